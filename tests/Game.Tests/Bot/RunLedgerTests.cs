/*
 * Feeds a RunLedger by hand, without a scene, and checks its totals by floor and by class. Frame
 * comes first, giving the floor, the seconds passed and the heroes in the line; Hit then reports
 * damage against that floor. Close comes before the floors are read.
 */
using Game.Bot;
using Game.Combat.Damage;
using Game.Combat.Units;

namespace Game.Tests.Bot;

public sealed class RunLedgerTests
{
    private static readonly DamageSource _byKnight = new(DamageKind.Melee, UnitID.KNIGHT, "heroes/knight-0");
    private static readonly DamageSource _byGrunt = new(DamageKind.Melee, UnitID.ENEMY, "grunt");

    /// <summary>A hit as the damage system tells it: health is lowered first.</summary>
    private static void Hit(RunLedger ledger, Unit target, int amount, in DamageSource source)
    {
        // The health before the hit is passed along because target.health is already lowered and
        // may be below zero, and the ledger needs it to leave out overkill.
        int before = target.health;
        target.health -= amount;
        ledger.Damaged(target, amount, before, source);
    }

    private static Unit Unit(UnitID id, int health) => new() { id = id, health = health };

    [Fact]
    public void A_hit_counts_for_the_heros_class_on_the_floor_no_more_than_the_health_it_met()
    {
        // One own reduction per hero class, all zero here.
        var ledger = new RunLedger(new float[HeroClasses.COUNT]);
        Unit enemy = Unit(UnitID.ENEMY, 30);
        ledger.Frame(1, 0.5f, []);
        Hit(ledger, enemy, 20, _byKnight);
        Hit(ledger, enemy, 20, _byKnight);
        // The enemy had 30 health, so the three hits of 20 count as 20, 10 and 0.
        Hit(ledger, enemy, 20, _byKnight);
        Hit(ledger, Unit(UnitID.ENEMY, 50), 15, new DamageSource(DamageKind.Zone, UnitID.MAGICIAN, ""));
        // Lava belongs to no hero class, so its 15 must appear under no key.
        Hit(ledger, Unit(UnitID.ENEMY, 50), 15, DamageSource.Lava);
        ledger.Frame(2, 0.5f, []);
        Hit(ledger, Unit(UnitID.ENEMY, 50), 5, _byKnight);
        ledger.Close();

        Assert.Equal([30L, 15L], ledger.Floors[0].damage.Values);
        Assert.Equal(["knight", "magician"], ledger.Floors[0].damage.Keys);
        Assert.Equal(5, ledger.Floors[1].damage["knight"]);
        // The class total spans both floors: 30 on the first and 5 on the second.
        Assert.Equal(35, ledger.DamageByClass[(int)UnitID.KNIGHT]);
    }

    [Fact]
    public void A_hero_is_lost_once_to_the_hit_that_takes_its_last_health_and_its_killer_is_named()
    {
        var ledger = new RunLedger(new float[HeroClasses.COUNT]);
        Unit ranger = Unit(UnitID.RANGER, 25);
        ledger.Frame(3, 0.5f, [ranger]);
        Hit(ledger, ranger, 10, _byGrunt);
        Hit(ledger, ranger, 20, DamageSource.Spinner);
        // The ranger is already at -5, so this hit adds no damage and no second death. Damage
        // taken is 10 + 15 = 25, and the spinner keeps the kill.
        Hit(ledger, ranger, 20, _byGrunt);
        ledger.Close();

        FloorRecord floor = Assert.Single(ledger.Floors);
        Assert.Equal(25, floor.damageTaken);
        Assert.Equal(new Dictionary<string, int> { ["spinner"] = 1 }, floor.deaths);
        Assert.Equal(1, ledger.LostByClass[(int)UnitID.RANGER]);
    }

    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(0.2f, 0f, 1)] // a linked hero
    [InlineData(0.25f, 0.25f, 0)] // a defender's own toughness is no link
    [InlineData(0.45f, 0.25f, 1)]
    public void A_touch_counts_for_the_defenders_shield_when_the_hero_is_shielded_past_its_own_reduction(float reduction, float own, int shielded)
    {
        // Only the ranger gets an own reduction; a touch counts as shielded when
        // collisionReduction exceeds it, as 0.45 does 0.25, while 0.25 against 0.25 does not.
        var owns = new float[HeroClasses.COUNT];
        owns[(int)UnitID.RANGER] = own;
        var ledger = new RunLedger(owns);
        Unit ranger = Unit(UnitID.RANGER, 100);
        ranger.collisionReduction = reduction;
        ledger.Frame(1, 0.1f, [ranger]);

        Hit(ledger, ranger, 5, new DamageSource(DamageKind.Contact, UnitID.ENEMY, "grunt"));
        // A melee hit on the same shielded hero must not count, so the total never passes 1.
        Hit(ledger, ranger, 5, _byGrunt);

        Assert.Equal(shielded, ledger.ShieldedTouches);
    }

    /// <summary>
    /// Hits by an enemy join its name to a word for the kind, and a projectile becomes "shot"; the
    /// other kinds here stand alone, with no name before them.
    /// </summary>
    [Theory]
    [InlineData(DamageKind.Melee, "grunt", "grunt melee")]
    [InlineData(DamageKind.Contact, "worm", "worm contact")]
    [InlineData(DamageKind.Projectile, "archer", "archer shot")]
    [InlineData(DamageKind.Lava, "", "lava")]
    [InlineData(DamageKind.Spinner, "", "spinner")]
    [InlineData(DamageKind.OutOfBounds, "", "out of bounds")]
    [InlineData(DamageKind.Unnamed, "", "unnamed")]
    public void A_killer_is_named_by_its_kind_and_how_it_hit(DamageKind kind, string enemy, string cause)
    {
        Assert.Equal(cause, RunLedger.Cause(new DamageSource(kind, UnitID.ENEMY, enemy)));
    }

    [Fact]
    public void Each_floor_keeps_its_seconds_and_each_class_its_seconds_in_the_line()
    {
        var ledger = new RunLedger(new float[HeroClasses.COUNT]);
        Unit knight = Unit(UnitID.KNIGHT, 10), ranger = Unit(UnitID.RANGER, 10);
        // Class seconds add up per hero, so two knights for 0.25 seconds give 0.5, while the floor
        // itself gains only 0.25.
        ledger.Frame(1, 0.25f, [knight, ranger, Unit(UnitID.KNIGHT, 10)]);
        // A frame of no time adds nothing and opens no second entry for floor 1.
        ledger.Frame(1, 0f, [knight]);
        ledger.Frame(2, 0.5f, [ranger]);
        ledger.Close();

        Assert.Equal([1, 2], ledger.Floors.Select(static f => f.floor));
        Assert.Equal([0.25, 0.5], ledger.Floors.Select(static f => f.seconds));
        Assert.Equal(new Dictionary<string, double> { ["knight"] = 0.5, ["ranger"] = 0.25 }, ledger.Floors[0].lineSeconds);
        // 0.25 on the first floor and 0.5 on the second.
        Assert.Equal(0.75, ledger.LineSecondsByClass[(int)UnitID.RANGER]);
    }
}
