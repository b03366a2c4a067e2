using Engine.Scenes;
using Engine.Ui;

namespace Game.Run.StandIns;

/// <summary>
/// Stand-in for the game-over screen until it exists: counts the calls and shows the run's end
/// as plain text over the floor.
/// </summary>
public sealed class GameOverUIStandIn : SceneComponent
{
    public static GameOverUIStandIn? instance { get; private set; }

    /// <summary>Where the results are shown; nothing is drawn without it.</summary>
    public UiText? status;

    /// <summary>Fills the results when the screen is shown: floor reached and kills.</summary>
    public Func<string>? results;

    public int InitCount { get; private set; }

    public int ShownCount { get; private set; }

    public void InitGameOver() => InitCount++;

    public void ShowGameOverScreen()
    {
        ShownCount++;
        if (!status.IsMissing()) status!.Text = "GAME OVER    " + (results?.Invoke() ?? "");
    }

    protected override void OnCreate() => instance = this;
}
