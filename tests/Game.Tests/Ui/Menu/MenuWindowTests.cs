/*
 * Plays one long session of the menu in a real window, where each stage starts from the state the
 * one before it left: a roll, its upgrade card, a hero's stat card, an unveil, a run that ends in
 * game over, and the reloaded menu. MenuWindow runs the frames, sends the clicks and saves the
 * screenshots, while the test waits on the menu's own flags between them. The helpers at the end
 * read gold, hero levels and icons; gold and levels noted early are compared again at the last
 * asserts.
 */
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Units;
using Game.Floors;
using Game.Heroes;
using Game.Tests.Combat;
using Game.Tests.Run;
using Game.Ui.GameOver;
using Game.Ui.Menu;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Menu;

/// <summary>The menu in a real window, played with the mouse from a save with gold: roll, cards, unveil, a run and back.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class MenuWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_player_rolls_looks_at_a_hero_unveils_a_new_one_and_battles_back_to_the_menu()
    {
        using var window = new MenuWindow(context =>
        {
            // A returning player who reached floor 3 and kept 200 gold; one upgrade bought.
            context.Assets.GetInt("player.currency").Value = 200;
            // With base 30, growth 15 and one upgrade bought, the roll costs 30 + 15 × 1 = 45,
            // which leaves 200 - 45 = 155 gold after it.
            context.Assets.GetInt("economy.baseUpgradeCost").Value = 30;
            context.Assets.GetInt("economy.upgradeCostIncreasePerLevel").Value = 15;
            context.Assets.GetInt("run.highestFloor").Value = 3;
            context.Assets.GetInt("floors.upgradeCount").Value = 1;
            context.Assets.GetBool("floors.firstTimeUser").Value = false;
        });
        MainMenuUI menu = MainMenuUI.instance;
        window.Until(() => menu.IsReady);
        Keep(window.Shot("01-menu"));
        Assert.Equal("<sprite=0>45", menu.costText.Text);

        window.Click(menu.rollButton, () => menu.IsRolling);
        window.Frames(8);
        Assert.True(menu.FlyingCoins > 0);
        Keep(window.Shot("02-coin-burst"));

        window.Until(() => menu.skipButton.Object.ActiveSelf);
        window.Frames(20);
        Assert.Single(menu.icons, static i => i.outline.Enabled);
        Keep(window.Shot("03-highlight"));

        // Taken while the roll still runs: if the winner's level had already risen, WinnerOf would
        // find no difference and throw.
        int[] before = Levels(menu);
        window.Until(() => menu.upgradeScreen.ActiveSelf && menu.upgradeShine.IsPlaying, seconds: 15f);
        window.Frames(25);
        Keep(window.Shot("04-upgrade-card"));
        UnitID winner = WinnerOf(menu, before);
        Assert.Equal(winner.ToString(), menu.heroNameText.Text);
        Assert.Contains(" + ", menu.statsText[0].Text, StringComparison.Ordinal);

        window.Until(() => !menu.upgradeScreen.ActiveSelf, seconds: 8f);
        UpgradePanelIcon won = Icon(menu, winner);
        // Icons show the level plus one, so a win moves the text from before + 1 to before + 2; a
        // hero at level 0 goes from "1" to "2".
        Assert.Equal((before[(int)winner] + 2).ToString(), won.levelText.Text);
        Assert.Equal(155, Gold(window));
        Keep(window.Shot("05-level-risen"));

        UnitID other = winner == UnitID.KNIGHT ? UnitID.MAGICIAN : UnitID.KNIGHT;
        window.Click(Icon(menu, other).rectTransform, () => menu.upgradeScreen.ActiveSelf);
        window.Frames(15);
        Assert.True(menu.IsCardSkippable);
        Assert.Equal(other.ToString(), menu.heroNameText.Text);
        Keep(window.Shot("06-stat-card"));
        window.Click(menu.statScreenButton, () => !menu.IsCardSkippable);
        window.Until(() => !menu.upgradeScreen.ActiveSelf, seconds: 2f);

        UpgradePanelIcon barbarian = Icon(menu, UnitID.BARBARIAN);
        Assert.True(barbarian.reveal);
        Keep(window.Shot("07-badge"));
        CharacterUnveilUI unveil = menu.unveilUI;
        window.Click(barbarian.rectTransform, () => unveil.IsShown);
        window.Frames(10);
        Keep(window.Shot("08-unveil-waiting"));
        // The tap area does two jobs: the first tap starts the reveal, and once finishedUnlock is
        // set, the next one closes the overlay.
        window.Click(unveil.tapArea, () => unveil.performingUnlockSequence);
        window.Until(() => unveil.unveiled.ActiveSelf, seconds: 2f);
        window.Frames(45);
        Keep(window.Shot("09-unveil-smoke"));
        window.Until(() => unveil.finishedUnlock, seconds: 3f);
        Keep(window.Shot("10-unveiled"));
        window.Click(unveil.tapArea, () => !unveil.IsShown);
        Assert.True(barbarian.panel.ActiveSelf);

        window.Click(menu.battleButton, () => LevelSystem.instance.RunStarted);
        window.Frames(30);
        Keep(window.Shot("11-run"));

        // Clear the floor so its orbs fly in as gold, then let the line fall.
        foreach (UnitGameData e in UnitSystem.instance.Units.ToList())
        {
            if (e.isEnemy && !e.unit.IsMissing()) e.unit.health = 0;
        }

        window.Until(() => Gold(window) > 155, seconds: 6f);
        window.Frames(120);
        foreach (UnitGameData e in UnitSystem.instance.Units.ToList())
        {
            if (!e.isEnemy && !e.unit.IsMissing()) e.unit.health = 0;
        }

        window.Until(() => GameOverSystem.instance.IsGameOver, seconds: 3f);
        // The whole purse, not just the run's share: the 155 left after the roll plus what the run
        // brought in.
        int earned = Gold(window);
        Assert.True(earned > 155, $"the run earned no gold ({earned})");
        window.Frames(40);
        Keep(window.Shot("12-game-over"));

        var gameOver = (GameOverUI)GameOverSystem.instance.gameOverUI!;
        window.Click(gameOver.retryButton, () => gameOver.IsRetrying);
        // IsMissing comes first, so IsReady is read only from a live menu, and the comparison with
        // the old menu keeps the wait from ending before the reload.
        window.Until(() => !MainMenuUI.instance.IsMissing() && MainMenuUI.instance != menu && MainMenuUI.instance.IsReady, seconds: 5f);
        window.Frames(60);
        MainMenuUI again = MainMenuUI.instance;
        Assert.True(again.Object.ActiveInHierarchy);
        Assert.Equal(earned, Gold(window));
        Assert.Contains(earned.ToString(), again.Object.GetComponentInChildren<GoldLabel>()!.label.GetComponent<UiText>()!.Text, StringComparison.Ordinal);
        // GetHeroLevel gives the bare level, so one win is + 1 here where the icon's text needed +
        // 2.
        Assert.Equal(before[(int)winner] + 1, again.heroImageSystem.GetHeroLevel(winner));
        Keep(window.Shot("13-menu-after-run"));
    }

    private void Keep(string shot) => output.WriteLine(shot);

    private static int Gold(MenuWindow window) => window.Context.Assets.GetInt("player.currency").Value;

    /// <summary>
    /// Index i holds the level of the UnitID with value i, for the values 0 to 6, so a hero's level
    /// is found by casting its id.
    /// </summary>
    private static int[] Levels(MainMenuUI menu) => Enumerable.Range(0, 7).Select(i => menu.heroImageSystem.GetHeroLevel((UnitID)i)).ToArray();

    /// <summary>
    /// Single throws when no level or more than one has changed, so this also checks that a roll
    /// raises one hero.
    /// </summary>
    private static UnitID WinnerOf(MainMenuUI menu, int[] before) =>
        (UnitID)Enumerable.Range(0, 7).Single(i => menu.heroImageSystem.GetHeroLevel((UnitID)i) != before[i]);

    /// <summary>
    /// Icons with a positive constantLockIndex are passed over even when their id matches; First
    /// throws if none is left.
    /// </summary>
    private static UpgradePanelIcon Icon(MainMenuUI menu, UnitID id) => menu.icons.First(i => i.constantLockIndex <= 0 && i.id == id);
}
