/*
 * Plays one whole run in a real window, at a portrait and a landscape size, and checks the HUD at
 * every stage. PlayOneRun is a single long script: start, pause, kills, level clear, draft with a
 * merge, game over, retry. Each stage relies on the state the one before it left, so steps can't
 * be reordered or dropped freely. Frames are run between an action and its check, and the
 * screenshots taken on the way are listed at the end.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.Ui;
using Game.Bot;
using Game.Combat.Units;
using Game.Enemies;
using Game.Floors;
using Game.Heroes.Spawning;
using Game.Run;
using Game.Tests.Combat;
using Game.Tests.Run;
using Game.Ui.Draft;
using Game.Ui.GameOver;
using Game.Ui.Hud;
using Game.Ui.Menu;
using Game.Ui.Pause;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Hud;

[Collection(SceneSystemsCollection.NAME)]
public sealed class HudWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_run_shows_its_banner_kills_level_clear_draft_and_game_over_and_retry_starts_a_new_one()
    {
        foreach ((int w, int h) in new[] { (600, 1000), (1280, 720) }) PlayOneRun(w, h);
    }

    private void PlayOneRun(int width, int height)
    {
        using var run = new WindowRun($"run-{width}x{height}", width, height, beforeLoad: static c => c.Assets.GetBool("floors.firstTimeUser").Value = false);

        ClickBattle(run);
        Assert.True(run.FramesUntil(() => LevelSystem.instance.RunStarted, 60), "Battle did not start the run");
        run.Frames(25, "1-floor-banner");
        InGameUI hud = InGameUI.instance;
        Assert.True(hud.floorDisplayHolder.ActiveSelf);
        Assert.Equal("Floor 1", hud.floorText.Text);

        PauseOverlayUI pause = run.Context.World.FindFirst<PauseOverlayUI>()!;
        run.TapKey(Key.Escape);
        run.Frames(10, "1b-paused");
        Assert.True(pause.IsOpen && TimeSystem.instance.IsPaused);
        run.Click(pause.resumeButton.GetComponent<UiRect>()!);
        run.Frames(3);
        Assert.False(pause.IsOpen || TimeSystem.instance.IsPaused);

        // Nothing has died yet, so the counter's alive and spawned numbers are equal here.
        int spawned = EnemyTrackerSystem.instance.MaxAmount;
        Assert.Equal($"{spawned} / {spawned}", hud.enemyKillsDisplay.Text);
        // Zero health is only noticed when the game updates, so frames must run before the counter
        // drops by one.
        run.LivingEnemies().First().health = 0;
        run.Frames(20, "2-kill-counter");
        Assert.Equal($"{spawned - 1} / {spawned}", hud.enemyKillsDisplay.Text);

        // ToList takes a copy first, so the loop doesn't walk a sequence whose members are ceasing
        // to count as living.
        foreach (Unit enemy in run.LivingEnemies().ToList()) enemy.health = 0;
        run.Frames(30, "3-level-cleared");
        Assert.Equal(InGameUI.CLEARED_TEXT, hud.enemyKillsDisplay.Text);
        Assert.True(hud.levelClearUI.banner.ActiveSelf);
        Assert.True(hud.levelClearUI.confetti!.AliveCount > 20);

        // Two rangers in the line: a third one drafted completes a merge.
        HeroSpawnSystem.instance.SpawnHero(UnitID.RANGER, 0, false);
        HeroSpawnSystem.instance.SpawnHero(UnitID.RANGER, 0, false);
        run.Frames(10);
        // Putting the head on the level's first gate opens the draft without having to steer the
        // line there.
        run.Head.SetPositionAndRotation(LevelSystem.instance.CurrentLevel!.gates[0].Node.Position, System.Numerics.Quaternion.Identity);
        Assert.True(run.FramesUntil(() => hud.IsDraftOpen, 30), "the gate did not open the draft");
        run.Frames(24, "4a-cards-turning");
        // After these 24 frames at least one card must still be narrowed by its turn; 30 frames
        // later all must be back at full width.
        Assert.Contains(hud.draftPanels, static c => c.Node.LocalScale.X < 0.9f);
        run.Frames(30, "4b-draft");
        // Entries are per class and merge level: the two rangers share one, and the rest of the
        // party makes up the other.
        Assert.Equal(2, hud.PartyEntries.Count);
        Assert.All(hud.draftPanels, static c => Assert.Equal(1f, c.Node.LocalScale.X, 2));

        // The draft need not offer a ranger. In that case the third card is made into one, with 45
        // frames for it to settle, so that a merge is on offer either way.
        DraftPanel? ranger = hud.draftPanels.FirstOrDefault(static c => c.StoredId == UnitID.RANGER);
        if (ranger is null)
        {
            ranger = hud.draftPanels[2];
            ranger.SetUpDraftPanel(UnitID.RANGER);
            run.Frames(45);
        }

        Assert.True(hud.tutorialFocus!.IsVisible, "a card that completes a merge raises the merge hint");
        run.Frames(5, "4c-merge-hint");
        Assert.True(ranger.mergeParticle.ActiveSelf);
        int heroes = run.LivingHeroes().Count();
        run.Click(ranger.GetComponent<UiRect>()!);
        // The choice has fully played out only when time runs again, level 2 is reached and the
        // draft is closed, so all three are awaited together.
        Assert.True(run.FramesUntil(() => !TimeSystem.instance.stopTime && LevelSystem.instance.level == 2 && !hud.IsDraftOpen, 120));
        run.Frames(60, "4d-merged");
        Assert.True(hud.completedMergeTutorial.Value);
        Assert.True(hud.tutorialFocus.IsMissing());
        Assert.Contains(run.LivingHeroes(), static u => u.id == UnitID.RANGER && u.mergeLevel == 1);
        // The drafted ranger adds one hero, then three rangers become one: with three heroes
        // before, 3 + 1 - 3 + 1 = 2.
        Assert.Equal(heroes - 1, run.LivingHeroes().Count());

        foreach (Unit hero in run.LivingHeroes().ToList()) hero.health = 0;
        var gameOver = (GameOverUI)GameOverSystem.instance.gameOverUI!;
        Assert.True(run.FramesUntil(() => gameOver.Object.ActiveSelf, 60), "the game over screen did not show");
        run.Frames(20, "5-game-over-counting");
        int kills = EnemyTrackerSystem.instance.enemyDeadThisRun.Value;
        UiCountingText killCount = gameOver.enemiesKilledText.GetComponent<UiCountingText>()!;
        // Twenty frames in, the number must still be below its target; the 80 frames that follow
        // let it arrive before the final text is compared.
        Assert.True(killCount.IsCounting && killCount.Shown < kills, $"the kills should be counting up, shown {killCount.Shown} of {kills}");
        run.Frames(80, "6-game-over");
        Assert.Equal($"Enemies killed: {kills}", gameOver.enemiesKilledText.Text);
        Assert.Equal("Floor reached: 2", gameOver.floorsClearedText.Text);

        // Retry replaces the LevelSystem instance, so the old one is kept to tell the new run from
        // the finished one.
        LevelSystem before = LevelSystem.instance;
        run.Click(gameOver.retryButton.GetComponent<UiRect>()!);
        Assert.True(run.FramesUntil(() => LevelSystem.instance != before && !MainMenuUI.instance.IsMissing() && MainMenuUI.instance.IsReady, 240), "Retry did not bring the menu back");
        // The menu may ask for a roll before Battle now that there is gold: the menu's bot plays it.
        run.Context.World.CreateObject("Menu player").AddComponent<BotMenu>();
        Assert.True(run.FramesUntil(() => LevelSystem.instance.RunStarted, 900), "the menu did not start the new run");
        run.Frames(30, "7-new-run");
        Assert.Equal(1, LevelSystem.instance.level);

        foreach (string shot in run.Shots) output.WriteLine(shot);
    }

    /// <summary>Waits for the menu and clicks its Battle button where it is on screen.</summary>
    private static void ClickBattle(WindowRun run)
    {
        // The missing check comes first because the menu may not exist yet, and IsReady is only
        // asked of one that does.
        Assert.True(run.FramesUntil(() => !MainMenuUI.instance.IsMissing() && MainMenuUI.instance.IsReady, 120), "the menu did not come up");
        run.Click(MainMenuUI.instance.battleButton.GetComponent<UiRect>()!);
    }
}
