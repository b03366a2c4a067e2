/*
 * Plays a run to its end and checks the game-over screen: its counting labels and its retry
 * button. EndRun brings each test to the point where the screen is coming up, and further frames
 * let its animations finish.
 */
using Engine.Ui;
using Game.Combat.Units;
using Game.Enemies;
using Game.Floors;
using Game.Tests.Floors;
using Game.Tests.Run;
using Game.Ui.Hud;

namespace Game.Tests.Ui;

[Collection(SceneSystemsCollection.NAME)]
public sealed class GameOverTests
{
    /// <summary>
    /// The first-time-user flag is turned off before the run begins.
    /// </summary>
    private readonly MainRun _run = new(seed: 6, static c => c.Assets.GetBool("floors.firstTimeUser").Value = false);

    /// <summary>
    /// Kills one enemy, then all heroes, by setting health to zero and running frames so that the
    /// game notices. The three frames between let the kill be counted before the run ends.
    /// </summary>
    private GameOverUI EndRun()
    {
        _run.Run(10);
        _run.LivingEnemies().First().health = 0;
        _run.Run(3);
        // Copied to a list first, since the heroes stop counting as living while the loop runs.
        foreach (Unit hero in _run.LivingHeroes().ToList()) hero.health = 0;
        _run.Run(20);
        return GameOverSystem.instance.gameOverUI!;
    }

    [Fact]
    public void The_labels_count_up_in_their_own_formats_each_time_the_screen_is_shown()
    {
        GameOverUI screen = EndRun();
        _run.Run(120);
        Assert.Equal("Enemies killed: 1", screen.enemiesKilledText.Text);
        Assert.Equal("Floor reached: 1", screen.floorsClearedText.Text);
        Assert.Equal(1f, screen.canvasGroup.Alpha);

        EnemyTrackerSystem.instance.enemyDeadThisRun.Value = 12;
        screen.InitGameOver();
        screen.ShowGameOverScreen();
        _run.Run(120);

        Assert.Equal("Enemies killed: 12", screen.enemiesKilledText.Text);
        Assert.StartsWith("Gold gained: ", screen.experienceGainedText.Text);
    }

    [Fact]
    public void A_double_clicked_retry_fades_once_and_loads_the_scene_once()
    {
        GameOverUI screen = EndRun();
        var loads = 0;
        _run.Context.Scenes.SceneLoaded += _ => loads++;
        var retry = screen.retryButton.GetComponent<UiRect>()!.ScreenBounds.Center;
        int frame = _run.Runner.Input.Frame;
        // Both taps fall within the four frames run next, the second while the fade is under way.
        _run.Runner.Input.TapAt(frame + 1, retry).TapAt(frame + 3, retry);

        _run.Run(4);
        Assert.False(screen.retryButton.Interactable);
        _run.Run(90);

        // A fresh scene: the menu is up again and waits for Battle.
        Assert.Equal(1, loads);
        Assert.False(LevelSystem.instance.RunStarted);
        Assert.True(Game.Ui.Menu.MainMenuUI.instance.Object.ActiveInHierarchy);
        Assert.False(GameOverSystem.instance.IsGameOver);
    }
}
