using Engine.Scenes;
using Engine.Ui;
using Game.Ui.Menu;

namespace Game.Bot;

/// <summary>
/// Goes through the main menu as a player would: spends the gold on rolls while it can, closes
/// the upgrade card, then presses Battle. It waits a moment before each press, as a person does.
/// </summary>
public sealed class BotMenu : SceneComponent
{
    private const float PAUSE = 0.8f;

    private float _wait = PAUSE;

    protected override void OnUpdate()
    {
        if (MainMenuUI.instance is not { } menu || menu.IsMissing() || !menu.Object.ActiveInHierarchy || menu.IsRolling) return;
        _wait -= Context.Time.UnscaledDeltaTime;
        if (_wait > 0f) return;
        _wait = PAUSE;
        if (menu.IsCardSkippable) menu.statScreenButton.Click();
        else if (Live(menu.rollButton)) menu.rollButton.Click();
        else if (Live(menu.battleButton)) menu.battleButton.Click();
    }

    private static bool Live(UiButton button) => button.Object.ActiveInHierarchy && button.Interactable;
}
