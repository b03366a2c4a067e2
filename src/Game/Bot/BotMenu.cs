using Engine.Scenes;
using Game.Ui.Menu;

namespace Game.Bot;

/// <summary>
/// Plays the main menu as a player would: unveils every hero waiting for it, rolls while a roll
/// is affordable (skipping each roll's highlight to its winner), waits for the card, then presses Battle.
/// </summary>
public sealed class BotMenu : SceneComponent
{
    /// <summary>Rolls bought in this scene.</summary>
    public int Rolls { get; private set; }

    protected override void OnUpdate()
    {
        MainMenuUI menu = MainMenuUI.instance;
        if (menu.IsMissing() || !menu.Object.ActiveInHierarchy || !menu.IsReady) return;
        CharacterUnveilUI unveil = menu.unveilUI;
        if (unveil.IsShown)
        {
            if (!unveil.performingUnlockSequence) unveil.Tap();
            return;
        }

        if (menu.IsRolling)
        {
            menu.skipButton.Click();
            return;
        }

        if (menu.upgradeScreen.ActiveSelf) return;
        foreach (UpgradePanelIcon icon in menu.icons)
        {
            if (!icon.reveal) continue;
            icon.button.Click();
            return;
        }

        if (menu.rollButton.Object.ActiveSelf && menu.rollButton.Interactable)
        {
            menu.rollButton.Click();
            if (menu.IsRolling) Rolls++;
            return;
        }

        menu.battleButton.Click();
    }
}
