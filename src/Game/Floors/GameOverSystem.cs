using Engine.Platform;
using Engine.Scenes;
using Fernhollow;
using Game.Analytics;
using Game.Floors.Tutorial;

namespace Game.Floors;

/// <summary>
/// Ends the run when the line is empty: shows the results, records the highest floor and saves.
/// Without a floor system (the practice sandbox) there is no run to record, so only the screen is shown.
/// </summary>
public sealed class GameOverSystem : SceneComponent
{
    public static GameOverSystem instance { get; private set; } = null!;

    public IGameOverScreen? gameOverUI;
    public LevelSystem? levelSystem;
    public FTUESystem? ftueSystem;
    public AnalyticsSystem? analyticsSystem;

    /// <summary>How often the run was ended in this scene (by the empty line or by quitting); more than once is a fault of the caller.</summary>
    public int ShownCount { get; private set; }

    public bool IsGameOver => ShownCount > 0;

    /// <summary>The line is empty: the run ends and the results are shown.</summary>
    public void ShowGameOver() => EndRun(showResults: true);

    /// <summary>
    /// The player left the run for the menu: it ends as a game over does (best floor, the run's
    /// events, the save), only without the results. Outside a started run, or after it ended, nothing happens.
    /// </summary>
    public void QuitRun()
    {
        if (IsGameOver || levelSystem.IsMissing() || !levelSystem!.RunStarted) return;
        EndRun(showResults: false);
    }

    private void EndRun(bool showResults)
    {
        ShownCount++;
        if (ShownCount > 1)
        {
            Context.Log.Log(LogLevel.Warning, "Game over was asked for again; the run has already ended.");
            return;
        }

        Context.Log.Log(LogLevel.Info, showResults ? "Game over: the hero line is empty." : "The run was left for the menu.");
        // A run that ends on a tutorial floor takes the tutorial with it, with the freeze it holds; the
        // player stays a first-time player, so the next run starts on the first tutorial floor again.
        if (ftueSystem is { Ended: false } tutorial && !tutorial.IsMissing()) tutorial.StopFTUE();
        if (showResults && gameOverUI is { IsDestroyed: false })
        {
            gameOverUI.InitGameOver();
            gameOverUI.Object.SetActive(true);
            gameOverUI.ShowGameOverScreen();
        }

        if (levelSystem.IsMissing()) return;
        levelSystem!.UpdateNewHighscore();
        analyticsSystem?.SendRunEnd(levelSystem.runsPlayed.Value);
        if (Core.Instance is { IsInitialized: true } core) core.save.SaveGame();
    }

    protected override void OnCreate() => instance = this;
}
