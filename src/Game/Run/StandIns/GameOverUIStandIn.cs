using Engine.Input;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Run.StandIns;

/// <summary>
/// Stand-in for the game-over screen until it exists: counts the calls and shows the run's end
/// as plain text over the floor; Enter, Space or a click plays again, reloading the scene as the
/// screen's retry does.
/// </summary>
public sealed class GameOverUIStandIn : SceneComponent
{
    public static GameOverUIStandIn? instance { get; private set; }

    /// <summary>Where the results are shown; nothing is drawn without it.</summary>
    public UiText? status;

    /// <summary>The panel behind the results, shown with them.</summary>
    public SceneObject? screen;

    /// <summary>Fills the results when the screen is shown: floor reached and kills.</summary>
    public Func<string>? results;

    /// <summary>The scene a retry loads.</summary>
    public string retryScene = "";

    private bool _retried;

    public int InitCount { get; private set; }

    public int ShownCount { get; private set; }

    public void InitGameOver() => InitCount++;

    public void ShowGameOverScreen()
    {
        ShownCount++;
        if (!screen.IsMissing()) screen!.SetActive(true);
        if (!status.IsMissing()) status!.Text = "GAME OVER\n" + (results?.Invoke() ?? "") + "\nEnter or click to play again";
    }

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate()
    {
        if (ShownCount == 0 || _retried || string.IsNullOrEmpty(retryScene)) return;
        InputState input = Context.Input;
        if (!(input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space) || input.PointerPressed)) return;
        _retried = true;
        Context.Scenes.Load(retryScene);
    }
}
