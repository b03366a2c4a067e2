/*
 * Covers the forms of DamageUnit: a plain amount with or without a named source, a melee attacker
 * and a projectile. Target supplies an enemy that cannot strike back and Shot a projectile that
 * never has to fly, so each hit is delivered by calling the damage system directly. The tests then
 * compare health, the recorded attacker and position, the watcher's log and the hit effect. Time
 * moves only where a test steps the scene, which decides whether a hit falls inside the target's
 * immunity window.
 */
using System.Numerics;
using Engine.Tests.Support;
using Game.Bot;
using Game.Combat.Damage;
using Game.Combat.Projectiles;
using Game.Combat.Units;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class DamageTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no unit, watcher or elapsed time carries
    /// over.
    /// </summary>
    private readonly CombatScene _scene = new();

    private Unit Target(float immuneDuration = 0f, Vector3? at = null)
    {
        Unit unit = _scene.Enemy(CombatScene.EnemyData(health: 100), at ?? new Vector3(3f, 0f, 4f));
        // A target that attacked could change health or the watcher's log while the scene runs, so
        // only the calls made by the test deal damage.
        unit.canAttack = false;
        unit.immuneDuration = immuneDuration;
        return unit;
    }

    /// <summary>
    /// Sets just the fields that the damage system is tested on: position as the source of the hit,
    /// owner as the attacker, and the amount.
    /// </summary>
    private Projectile Shot(UnitID owner, int damage, Vector3 at)
    {
        var p = _scene.World.Create("shot").AddComponent<Projectile>();
        p.Node.Position = at;
        p.ownerId = owner;
        p.damage = damage;
        return p;
    }

    /// <summary>
    /// The window is 0.5 s. A second hit after 0.4 s is swallowed and leaves 90; after 0.6 s it
    /// counts and leaves 80.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(0.6f, 2)]
    public void Invulnerability_window_swallows_hits_inside_it(float gap, int expectedHits)
    {
        Unit target = Target(immuneDuration: 0.5f);
        _scene.Step();
        _scene.Damage.DamageUnit(target, 10);
        _scene.Run(gap);
        _scene.Damage.DamageUnit(target, 10);

        Assert.Equal(100 - 10 * expectedHits, target.health);
        // The health component holds its own copy of the value for display, which has to follow
        // the unit's health.
        Assert.Equal(target.health, target.healthComponent!.value);
    }

    [Fact]
    public void Zero_immunity_lets_every_hit_count_and_health_goes_below_zero()
    {
        Unit target = Target();
        // Three hits of 40 in the same frame give 100 - 120 = -20. Health is not clamped, and no
        // step runs in between that could remove the unit.
        for (int i = 0; i < 3; i++) _scene.Damage.DamageUnit(target, 40);
        Assert.Equal(-20, target.health);
    }

    [Fact]
    public void Each_form_records_its_source()
    {
        Unit target = Target();
        Unit ranger = _scene.Hero(CombatScene.HeroData(damage: 7), new Vector3(9f, 0f, 9f));
        ranger.id = UnitID.RANGER;
        Unit barbarian = _scene.Hero(CombatScene.HeroData(damage: 11), Vector3.Zero);
        barbarian.id = UnitID.BARBARIAN;
        // Set on the unit itself because melee damage is read from there, and the sum at the end
        // counts on exactly 11.
        barbarian.damage = 11;

        _scene.Damage.DamageUnit(Shot(UnitID.GUNNER, 5, new Vector3(1f, 2f, 3f)), target);
        Assert.Equal(UnitID.GUNNER, target.lastKnownDamageUnit);
        Assert.Equal(new Vector3(1f, 2f, 3f), target.lastDamageSource);

        // A plain amount names no attacker, so the gunner stays on record, but the source position
        // moves to the target's own place.
        _scene.Damage.DamageUnit(target, 3);
        Assert.Equal(UnitID.GUNNER, target.lastKnownDamageUnit);
        Assert.Equal(target.Node.Position, target.lastDamageSource);

        // Melee replaces the attacker yet also records the target's position, not the attacker's.
        // Only the projectile form reports where the hit came from.
        _scene.Damage.DamageUnit(barbarian, target);
        Assert.Equal(UnitID.BARBARIAN, target.lastKnownDamageUnit);
        Assert.Equal(target.Node.Position, target.lastDamageSource);
        Assert.Equal(100 - 5 - 3 - 11, target.health);
    }

    [Fact]
    public void The_watcher_is_told_each_hit_that_gets_through_with_what_dealt_it()
    {
        var watcher = new RecordingWatcher();
        _scene.Damage.watcher = watcher;
        Unit target = Target(immuneDuration: 0.5f);
        Unit grunt = Target(at: new Vector3(6f, 0f, 4f));
        grunt.Object.Name = "grunt";
        Projectile bolt = Shot(UnitID.ENEMY, 6, Vector3.Zero);
        bolt.ownerKind = "archer";
        _scene.Step();

        _scene.Damage.DamageUnit(grunt, target);
        // Arrives in the same frame as the grunt's blow and so inside the 0.5 s window. It must be
        // missing from the log, while the waits of 0.6 s let the next two through.
        _scene.Damage.DamageUnit(target, 4, DamageSource.Lava);
        _scene.Run(0.6f);
        _scene.Damage.DamageUnit(bolt, target);
        _scene.Run(0.6f);
        _scene.Damage.DamageUnit(target, 200, DamageSource.Spinner);

        // The second number is health before the hit: 100, then 100 less the grunt's damage, then
        // another 6 less, written as 94 - grunt.damage. Melee is labelled with the attacker's
        // object name, a projectile with its ownerKind.
        Assert.Equal(
            [
                (grunt.damage, 100, new DamageSource(DamageKind.Melee, UnitID.ENEMY, "grunt")),
                (6, 100 - grunt.damage, new DamageSource(DamageKind.Projectile, UnitID.ENEMY, "archer")),
                (200, 94 - grunt.damage, DamageSource.Spinner),
            ],
            watcher.Hits.Select(static h => (h.amount, h.before, h.source)));
        Assert.All(watcher.Hits, h => Assert.Same(target, h.target));
    }

    [Fact]
    public void Telling_the_ledger_of_a_hit_allocates_nothing()
    {
        var ledger = new RunLedger(new float[HeroClasses.COUNT]);
        _scene.Damage.watcher = ledger;
        Unit target = Target();
        Unit knight = _scene.Hero(CombatScene.HeroData(damage: 1), Vector3.Zero);
        Projectile arrow = Shot(UnitID.RANGER, 1, Vector3.Zero);
        // The ledger gets one frame before measuring, so that it is in use as during a run when
        // the hits arrive.
        ledger.Frame(1, 0.1f, []);

        // The target has no immunity, so all 300 hits of a pass get through and reach the ledger.
        // Swallowed hits would leave the reporting path unmeasured.
        long bytes = Allocations.OfSteadyPass(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                _scene.Damage.DamageUnit(knight, target);
                _scene.Damage.DamageUnit(arrow, target);
                _scene.Damage.DamageUnit(target, 1, DamageSource.Lava);
            }
        });

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Keeps the hits in order of arrival. It allocates as its list grows, which is why the
    /// allocation test uses the real ledger instead.
    /// </summary>
    private sealed class RecordingWatcher : IDamageWatcher
    {
        public List<(Unit target, int amount, int before, DamageSource source)> Hits { get; } = [];

        public void Damaged(Unit target, int amount, int healthBefore, in DamageSource source) => Hits.Add((target, amount, healthBefore, source));
    }

    [Fact]
    public void Hits_inside_the_window_change_nothing_in_any_form()
    {
        Unit target = Target(immuneDuration: 1f);
        Unit knight = _scene.Hero(CombatScene.HeroData(damage: 7), Vector3.Zero);
        // Opens the window with one point of damage. No time passes afterwards, so the following
        // 7, 9 and 4 are all swallowed and health stays at 99.
        _scene.Damage.DamageUnit(target, 1);
        Vector3 source = target.lastDamageSource;

        _scene.Damage.DamageUnit(knight, target);
        _scene.Damage.DamageUnit(Shot(UnitID.ROGUE, 9, new Vector3(5f, 0f, 5f)), target);
        _scene.Damage.DamageUnit(target, 4);

        Assert.Equal(99, target.health);
        Assert.Equal(UnitID.KNIGHT, target.lastKnownDamageUnit);
        Assert.Equal(source, target.lastDamageSource);
    }

    [Fact]
    public void Damage_to_a_destroyed_unit_or_from_a_destroyed_attacker_is_ignored()
    {
        Unit target = Target();
        Unit attacker = _scene.Hero(CombatScene.HeroData(damage: 7), Vector3.Zero);
        Unit gone = Target();
        // Destroyed at once, while the C# references stay usable. That is how gone.health can
        // still be read below and be shown untouched.
        _scene.World.World.DestroyImmediate(gone.Object);
        _scene.World.World.DestroyImmediate(attacker.Object);

        _scene.Damage.DamageUnit(gone, 10);
        _scene.Damage.DamageUnit(attacker, target);
        // A null target has to be ignored without an exception, just like a destroyed one.
        _scene.Damage.DamageUnit(null, 10);

        Assert.Equal(100, target.health);
        Assert.Equal(100, gone.health);
    }

    [Fact]
    public void A_melee_hit_plays_the_hit_effect_even_inside_the_window_and_the_other_forms_do_not()
    {
        Unit target = Target(immuneDuration: 5f);
        Unit knight = _scene.Hero(CombatScene.HeroData(damage: 7), Vector3.Zero);
        (var player, CountingStep hits) = CountingStep.On(target.Object);
        target.onHitFeedback = player;

        _scene.Damage.DamageUnit(target, 1);
        Assert.Equal(1, hits.Plays);
        _scene.Damage.DamageUnit(target, 1);
        _scene.Damage.DamageUnit(Shot(UnitID.RANGER, 1, Vector3.Zero), target);
        Assert.Equal(1, hits.Plays);
        // The window of 5 s is still open, so health stays at 99, yet the melee blow plays the
        // effect. The count therefore goes 1, 1, 2.
        _scene.Damage.DamageUnit(knight, target);
        Assert.Equal(2, hits.Plays);
        Assert.Equal(99, target.health);
    }
}
