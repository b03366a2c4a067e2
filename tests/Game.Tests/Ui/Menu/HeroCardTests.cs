/*
 * Checks the numbers on the hero card at two levels: the stat arithmetic on made-up heroes, then
 * the card in the headless Main scene. The scene tests drive MenuScene by taps and keys and run
 * game time between asserts, so each check depends on the seconds run before it. One card object
 * serves both the upgrade after a roll, which closes by itself, and the stat card of a tapped
 * hero, which the player closes. The last test covers the moment when one use overlaps the other.
 */
using Engine.Input;
using Fernhollow;
using Game.Combat.Units;
using Game.Tests.Run;
using Game.Ui.Menu;

namespace Game.Tests.Ui.Menu;

/// <summary>The upgrade card that counts a hero's stats up after a roll, and the stat card of a tapped hero.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class HeroCardTests
{
    [Theory]
    [InlineData(0, 25)]
    [InlineData(1, 27)]
    [InlineData(2, 29)]
    [InlineData(3, 31)]
    public void Card_stats_multiply_once_per_level_truncating_each_time(int level, int damage)
    {
        // Damage and attack speed are given as ranges, and the expected values come from the lower
        // ends: 25, not 40, and 2 attacks a second, not 3.
        var data = new UnitData { id = UnitID.KNIGHT, damage = new MinMaxInt(25, 40), health = new MinMaxInt(100, 120), baseRange = 5f, attackSpeed = new MinMaxFloat(2f, 3f) };

        // Damage is cut to a whole number after every level: 25 × 1.1 = 27.5 gives 27, then 29.7
        // gives 29, then 31.9 gives 31. Multiplying by 1.1³ and cutting once would give 33 at
        // level 3.
        CardStats stats = CardStats.At(data, 1.1f, level);

        Assert.Equal(damage, stats.Damage);
        Assert.Equal(2f * damage, stats.DamagePerSecond);
    }

    [Theory]
    [InlineData(1, 25, 27)]
    [InlineData(0, 25, 27)]
    [InlineData(3, 29, 31)]
    public void The_upgrade_card_counts_from_the_level_before_to_the_level_now(int level, int from, int to)
    {
        // Level 3 must count from the stats at 2 to those at 3, so 29 to 31. Level 0 has no level
        // before it and gives the same pair as level 1.
        var data = new UnitData { id = UnitID.KNIGHT, damage = new MinMaxInt(25, 25), health = new MinMaxInt(100, 100), baseRange = 5f, attackSpeed = new MinMaxFloat(1f, 1f) };

        (CardStats old, CardStats now) = CardStats.Upgrade(data, 1.1f, level);

        Assert.Equal((from, to), (old.Damage, now.Damage));
    }

    [Fact]
    public void After_the_first_roll_the_card_counts_the_ranger_up_from_level_one_to_two()
    {
        // The ranger: health 85, damage 11, 1.4 attacks a second; ×1.11 gives 94 and 12.
        var scene = new MenuScene(gold: 30);
        // The 30 gold pays for exactly one roll, since MenuScene sets the first price to 30.
        scene.RollAndSkip();
        MainMenuUI menu = scene.Menu;

        Assert.True(menu.upgradeScreen.ActiveSelf);
        Assert.False(menu.IsCardSkippable);
        Assert.Equal("RANGER", menu.heroNameText.Text);
        Assert.Equal("Level 1", menu.heroLevelText.Text);
        Assert.Equal(["85 + 9", "11 + 1", "1.4", "15.4"], menu.statsText.Select(t => t.Text));

        // One second in, the level text has already changed while health is still between 85 and
        // 94, so the range below excludes both ends.
        scene.Run(0.5f + 0.5f);
        Assert.Equal("Level 2", menu.heroLevelText.Text);
        int shownHealth = int.Parse(menu.statsText[0].Text.Split(' ')[0]);
        Assert.InRange(shownHealth, 86, 93);

        scene.Run(0.6f);
        Assert.Equal(["94", "12", "1.4", "16.8"], menu.statsText.Select(t => t.Text));

        // A tap must not close the upgrade card; it goes only after its own delay and fade.
        scene.Tap(menu.statScreenButton);
        Assert.True(menu.upgradeScreen.ActiveSelf);
        scene.Run(menu.delayBeforeUpgradeScreenOff + 0.5f);
        Assert.False(menu.upgradeScreen.ActiveSelf);
    }

    [Fact]
    public void A_stat_card_shows_the_hero_at_its_level_and_a_tap_or_escape_closes_it()
    {
        // The stored level counts from zero, so 2 is shown as "Level 3" and multiplies the base
        // stats twice.
        var scene = new MenuScene(upgrades: 1, authored: s => s.Roster.GetData(UnitID.KNIGHT).levelValue.Value = 2);
        MainMenuUI menu = scene.Menu;

        scene.Tap(scene.Icon(UnitID.KNIGHT).rectTransform);
        Assert.True(menu.IsCardSkippable);
        Assert.Equal("Level 3", menu.heroLevelText.Text);
        Assert.Equal("KNIGHT", menu.heroNameText.Text);
        UnitData knight = scene.Roster.GetData(UnitID.KNIGHT).heroData;
        Assert.Equal(((int)((int)(knight.health.min * 1.11f) * 1.11f)).ToString(), menu.statsText[0].Text);

        scene.Tap(menu.statScreenButton);
        scene.Run(0.3f);
        Assert.False(menu.upgradeScreen.ActiveSelf);

        scene.Tap(scene.Icon(UnitID.MAGICIAN).rectTransform);
        Assert.Equal("MAGICIAN", menu.heroNameText.Text);
        scene.Press(Key.Escape);
        scene.Run(0.3f);
        Assert.False(menu.upgradeScreen.ActiveSelf);
    }

    [Fact]
    public void A_stat_card_opened_while_the_upgrade_card_fades_out_stays_open()
    {
        var scene = new MenuScene(gold: 30);
        MainMenuUI menu = scene.Menu;
        scene.RollAndSkip();
        // Count-up, then the wait before the card goes: its fade-out has begun.
        scene.Run(0.5f + menu.upgradeShine.Duration + menu.delayBeforeUpgradeScreenOff + 0.1f);
        // Guards the setup: if the fade had not begun, the asserts below would pass without
        // testing the overlap.
        Assert.True(menu.upgradeCanvas.Alpha < 1f, "the upgrade card is not fading out yet");

        // The fading card still covers the grid, so the card is opened as an icon's tap would.
        menu.ShowStatScreen(UnitID.KNIGHT);
        // Gives a fade-out left running time to hide or shrink the card, which the asserts on
        // alpha and scale would then catch.
        scene.Run(0.5f);

        Assert.True(menu.upgradeScreen.ActiveSelf);
        Assert.Equal(1f, menu.upgradeCanvas.Alpha);
        Assert.Equal(1f, menu.upgradeCard.Node.LocalScale.X);
        Assert.Equal("KNIGHT", menu.heroNameText.Text);
    }
}
