using Engine.Data;
using Engine.Platform;
using Engine.Scenes;
using Fernhollow;
using Game.Ui.Analytics;
using Game.Ui.Hud;
using Game.Ui.Tutorial;

namespace Game.Floors;

/// <summary>
/// Ends the run when the line is empty: shows the results, records the highest floor and saves.
/// Without a floor system (the practice sandbox) there is no run to record, so only the screen is shown.
/// </summary>
public sealed class GameOverSystem : SceneComponent
{
    public static GameOverSystem instance { get; private set; } = null!;

    public GameOverUI? gameOverUI;
    public SharedBool? firstTimePlayer;
    public LevelSystem? levelSystem;

    /// <summary>How often the run was ended in this scene; more than once is a fault of the caller.</summary>
    public int ShownCount { get; private set; }

    public bool IsGameOver => ShownCount > 0;

    public void ShowGameOver()
    {
        ShownCount++;
        if (ShownCount > 1)
        {
            Context.Log.Log(LogLevel.Warning, "Game over was asked for again; the run has already ended.");
            return;
        }

        Context.Log.Log(LogLevel.Info, "Game over: the hero line is empty.");
        // A run that ends on a tutorial floor takes the tutorial with it, with the freeze it holds.
        if (FTUESystem.instance is { } tutorial && !tutorial.IsMissing()) tutorial.StopFTUE();
        if (firstTimePlayer is not null) firstTimePlayer.Value = false;
        if (!gameOverUI.IsMissing())
        {
            gameOverUI!.InitGameOver();
            gameOverUI.Object.SetActive(true);
            gameOverUI.ShowGameOverScreen();
        }

        if (levelSystem.IsMissing()) return;
        levelSystem!.UpdateNewHighscore();
        AnalyticsSystem.instance?.SendRunEnd(levelSystem.runsPlayed.Value);
        if (Core.Instance is { IsInitialized: true } core) core.save.SaveGame();
    }

    protected override void OnCreate() => instance = this;
}
