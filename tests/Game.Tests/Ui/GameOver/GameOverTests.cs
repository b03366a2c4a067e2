/*
 * Plays a run to its end and checks the results screen that follows: its counting labels, the
 * stored best floor, and retry by tap or key. The tests go through EndRun, which kills one enemy
 * and then the whole line, steps the frames the ending needs and returns the screen. Input is
 * scheduled against the runner's frame counter, so nothing happens until the run is stepped again.
 */
using Engine.Ui;
using Game.Combat.Units;
using Game.Enemies;
using Game.Floors;
using Game.Tests.Floors;
using Game.Tests.Run;
using Game.Ui.GameOver;

namespace Game.Tests.Ui.GameOver;

[Collection(SceneSystemsCollection.NAME)]
public sealed class GameOverTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one plays its own run from the same
    /// seed, with the first-time flag switched off.
    /// </summary>
    private readonly MainRun _run = new(seed: 6, static c => c.Assets.GetBool("floors.firstTimeUser").Value = false);

    /// <summary>
    /// Exactly one enemy dies here, which is where the first test's "Enemies killed: 1" comes from.
    /// The three frames let that death be counted before the line falls. The living heroes are
    /// copied to a list first, so that writing health can't disturb the sequence being walked.
    /// </summary>
    private GameOverUI EndRun()
    {
        _run.Run(10);
        _run.LivingEnemies().First().health = 0;
        _run.Run(3);
        foreach (Unit hero in _run.LivingHeroes().ToList()) hero.health = 0;
        _run.Run(20);
        return (GameOverUI)GameOverSystem.instance.gameOverUI!;
    }

    [Fact]
    public void The_labels_count_up_in_their_own_formats_each_time_the_screen_is_shown()
    {
        GameOverUI screen = EndRun();
        _run.Run(120);
        Assert.Equal("Enemies killed: 1", screen.enemiesKilledText.Text);
        Assert.Equal("Floor reached: 1", screen.floorsClearedText.Text);
        Assert.Equal(1f, screen.canvasGroup.Alpha);

        // The new totals are in place before InitGameOver and ShowGameOverScreen run, in that
        // order, so the second showing has to count from 0 again rather than carry on from the 1
        // it showed before.
        EnemyTrackerSystem.instance.enemyDeadThisRun.Value = 12;
        screen.expGained.Value = 40;
        screen.InitGameOver();
        screen.ShowGameOverScreen();
        // Each frame's numbers: from 0, never down, through steps between, to the run's values.
        var kills = new List<int>();
        var gold = new List<int>();
        for (int frame = 0; frame < 120; frame++)
        {
            // One frame per sample, so the first entry is the label one frame after showing, which
            // AssertCountsUp expects to be still 0.
            _run.Run(1);
            kills.Add(Number(screen.enemiesKilledText.Text, "Enemies killed: "));
            gold.Add(Number(screen.experienceGainedText.Text, "Gold gained: "));
        }

        Assert.Equal("Enemies killed: 12", screen.enemiesKilledText.Text);
        Assert.StartsWith("Gold gained: ", screen.experienceGainedText.Text);
        Assert.Equal("Gold gained: 40", screen.experienceGainedText.Text);
        AssertCountsUp(kills, 12);
        AssertCountsUp(gold, 40);
    }

    private static int Number(string text, string format)
    {
        Assert.StartsWith(format, text);
        return int.Parse(text[format.Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Needs a non-empty list. The distinct count must exceed half the target: for 12 at least 7
    /// different numbers, for 40 at least 21, so a label that jumps straight to its end value
    /// fails.
    /// </summary>
    private static void AssertCountsUp(List<int> shown, int target)
    {
        Assert.Equal(0, shown[0]);
        Assert.Equal(target, shown[^1]);
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1], $"the count fell from {shown[i - 1]} to {shown[i]}");
        // Most numbers on the way are shown, not only the ends.
        Assert.True(shown.Distinct().Count() > target / 2, $"the count showed only {string.Join(", ", shown.Distinct())}");
    }

    [Theory]
    // best floor before, floor the run ends on → best floor after
    [InlineData(7, 5, 7)]
    [InlineData(7, 7, 7)]
    [InlineData(7, 8, 8)]
    [InlineData(0, 1, 1)]
    public void A_game_over_raises_the_best_floor_only_when_the_run_went_past_it(int best, int floor, int bestAfter)
    {
        var highest = _run.Context.Assets.GetInt("run.highestFloor");
        highest.Value = best;
        // The level is set before the run ends, because the best floor is compared with it at game
        // over. A tie (7 and 7) leaves the stored value alone; 8 against 7 replaces it.
        LevelSystem.instance.level = floor;

        EndRun();

        Assert.True(GameOverSystem.instance.IsGameOver);
        Assert.Equal(bestAfter, highest.Value);
    }

    [Fact]
    public void A_double_clicked_retry_fades_once_and_loads_the_scene_once()
    {
        GameOverUI screen = EndRun();
        // Subscribed only after the run has ended, so the load that started the run is not
        // counted.
        var loads = 0;
        _run.Context.Scenes.SceneLoaded += _ => loads++;
        var retry = screen.retryButton.GetComponent<UiRect>()!.ScreenBounds.Center;
        int frame = _run.Runner.Input.Frame;
        // Both taps fall within the four frames stepped next. The first must disable the button,
        // so the second, two frames later, finds nothing to start; the 90 frames after that leave
        // room for the fade and the load.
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

    [Theory]
    [InlineData(Engine.Input.Key.Enter)]
    [InlineData(Engine.Input.Key.Space)]
    public void Enter_or_space_is_retry_on_the_game_over_screen(Engine.Input.Key key)
    {
        GameOverUI screen = EndRun();
        var loads = 0;
        _run.Context.Scenes.SceneLoaded += _ => loads++;

        _run.Runner.Input.TapKeyAt(_run.Runner.Input.Frame + 1, key);
        _run.Run(90);

        Assert.Equal(1, loads);
        Assert.False(GameOverSystem.instance.IsGameOver);
    }
}
