/*
 * Drives rolls in the Main scene through MenuScene, by key or tap, and reads back gold, upgrade
 * count, hero levels and buttons. A roll takes its price when it starts and gives the level when
 * it ends, so the tests look at the state both during the roll and after RunUntil sees it stop.
 * They also cover who may win, when the battle button is shown or usable, and a roll with no
 * candidates.
 */
using Engine.Input;
using Game.Combat.Units;
using Game.Tests.Run;

namespace Game.Tests.Ui.Menu;

/// <summary>Rolling in the menu of the real Main scene: price, purchase, the winner, and what may happen meanwhile.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class RollTests
{
    /// <summary>
    /// Rows sit on both sides of the price: 30 gold buys the first roll and 29 does not; with two
    /// upgrades it is 30 + 15 × 2 = 60. In the last row 30 + 15 × 143165574 = 2147483640 still fits
    /// an int, so 7 gold are left, while the next price is past it.
    /// </summary>
    [Theory]
    [InlineData(30, 0, true, 0, "<sprite=0>45")]
    [InlineData(29, 0, false, 29, "<sprite=0>30")]
    [InlineData(60, 2, true, 0, "<sprite=0>75")]
    [InlineData(59, 2, false, 59, "<sprite=0>60")]
    // Prices past the largest int (30 + 15 × count) are shown held at it and are never offered.
    [InlineData(int.MaxValue, 214748364, false, int.MaxValue, "<sprite=0>2147483647")]
    [InlineData(0, int.MaxValue, false, 0, "<sprite=0>2147483647")]
    [InlineData(int.MaxValue, 143165574, true, 7, "<sprite=0>2147483647")]
    public void A_roll_costs_base_plus_growth_per_upgrade_and_needs_all_of_it(int gold, int upgrades, bool rolls, int goldAfter, string costAfter)
    {
        var scene = new MenuScene(gold: gold, upgrades: upgrades);
        Assert.Equal(rolls, scene.Menu.rollButton.Interactable);

        scene.Press(Key.R);

        Assert.Equal(rolls, scene.Menu.IsRolling);
        Assert.Equal(goldAfter, scene.Gold.Value);
        Assert.Equal(upgrades + (rolls ? 1 : 0), scene.Upgrades.Value);
        Assert.Equal(costAfter, scene.Menu.costText.Text);
    }

    /// <summary>
    /// Several seeds are tried, since one alone could land on the ranger by chance; 30 gold pays
    /// only for a first roll.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    public void The_first_roll_always_lands_on_the_ranger_also_when_skipped(int seed, bool skip)
    {
        var scene = new MenuScene(gold: 30, seed: seed);
        scene.Tap(scene.Menu.rollButton);
        if (skip)
        {
            scene.RunUntil(() => scene.Menu.skipButton.Object.ActiveSelf);
            scene.Step(10);
            scene.Tap(scene.Menu.skipButton);
        }

        scene.RunUntil(() => !scene.Menu.IsRolling);

        Assert.Equal(1, scene.Level(UnitID.RANGER));
        Assert.Equal(0, scene.Level(UnitID.KNIGHT) + scene.Level(UnitID.MAGICIAN));
        Assert.Equal("2", scene.Icon(UnitID.RANGER).levelText.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Later_rolls_land_on_every_candidate_and_never_on_a_locked_hero(bool skip)
    {
        // One upgrade already bought puts the first roll's fixed winner out of play. The twelve
        // rolls cost 45 up to 210, 1530 in all, so gold never runs short.
        var scene = new MenuScene(gold: 100_000, upgrades: 1, seed: 11);
        var won = new HashSet<UnitID>();
        for (int roll = 0; roll < 12; roll++)
        {
            int[] before = Levels(scene);
            if (skip)
            {
                scene.RollAndSkip();
            }
            else
            {
                // The highlight runs its course and stops on the winner by itself.
                scene.Press(Key.R);
                scene.RunUntil(() => !scene.Menu.IsRolling);
            }

            int[] after = Levels(scene);
            int changed = Enumerable.Range(0, 7).Single(i => after[i] != before[i]);
            Assert.Equal(before[changed] + 1, after[changed]);
            won.Add((UnitID)changed);
            scene.Menu.upgradeScreen.SetActive(false);
        }

        // Order sorts by enum value, so the expected list must be in that order, whatever order
        // the heroes won in. The fixed seed makes the twelve rolls repeatable.
        Assert.Equal([UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN], won.Order());
    }

    [Fact]
    public void Battle_during_a_roll_waits_so_the_gold_spent_always_buys_a_level()
    {
        var scene = new MenuScene(gold: 30);
        scene.Tap(scene.Menu.rollButton);
        Assert.False(scene.Menu.battleButton.Interactable);

        // Both ways into battle are tried, and Enter again half a second into the roll: the gold
        // is already spent, and a run started now would leave before the level is given.
        scene.Tap(scene.Menu.battleButton);
        scene.Press(Key.Enter);
        scene.Run(0.5f);
        scene.Press(Key.Enter);

        Assert.False(scene.RunStarted);
        scene.RunUntil(() => !scene.Menu.IsRolling);
        Assert.Equal(1, scene.Level(UnitID.RANGER));
        Assert.Equal(0, scene.Gold.Value);
        Assert.True(scene.Menu.battleButton.Interactable);
    }

    /// <summary>
    /// With no upgrades, battle is hidden and the hand shown only if the 30 gold for a roll is
    /// there; at 29 battle must show, or the player could do neither.
    /// </summary>
    [Theory]
    [InlineData(30, 0, false, true)]
    [InlineData(29, 0, true, false)]
    [InlineData(0, 0, true, false)]
    [InlineData(100, 1, true, false)]
    public void A_returning_player_without_upgrades_is_made_to_roll_only_when_a_roll_is_affordable(int gold, int upgrades, bool battleShown, bool handShown)
    {
        var scene = new MenuScene(gold: gold, upgrades: upgrades);

        Assert.Equal(battleShown, scene.Menu.battleButton.Object.ActiveSelf);
        Assert.Equal(handShown, scene.Menu.handCursor.ActiveSelf);
        if (!handShown) return;
        scene.Press(Key.R);
        Assert.False(scene.Menu.handCursor.ActiveSelf);
        scene.RunUntil(() => !scene.Menu.IsRolling);
        Assert.True(scene.Menu.battleButton.Object.ActiveSelf);
    }

    [Fact]
    public void Without_a_candidate_the_roll_button_is_off_and_no_gold_is_taken()
    {
        var scene = new MenuScene(gold: 500, authored: s =>
        {
            foreach (var entry in s.Roster.heroImageDatas) entry.heroData.revealed = false;
        });

        Assert.Empty(scene.Menu.CollectCandidates());
        Assert.False(scene.Menu.rollButton.Interactable);
        scene.Press(Key.R);
        // Switching the button on by force shows that the roll itself refuses when there is no
        // candidate, not just the disabled button.
        scene.Menu.rollButton.Interactable = true;
        scene.Tap(scene.Menu.rollButton);

        Assert.False(scene.Menu.IsRolling);
        Assert.Equal(500, scene.Gold.Value);
    }

    [Fact]
    public void Battle_starts_the_run_and_hides_the_menu()
    {
        var scene = new MenuScene(gold: 0, upgrades: 1);
        scene.Tap(scene.Menu.battleButton);

        Assert.True(scene.RunStarted);
        Assert.False(scene.Menu.Object.ActiveSelf);
        Assert.False(Game.Run.TimeSystem.instance.stopTime);
    }

    private static int[] Levels(MenuScene scene) => Enumerable.Range(0, 7).Select(i => scene.Level((UnitID)i)).ToArray();
}
