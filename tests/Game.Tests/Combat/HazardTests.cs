/*
 * Drives damage zones, lava traps and spinners through a CombatScene and checks the health,
 * listings and rotation they leave behind. A test builds its hazard and victims with the helpers,
 * advances the scene with Step for one frame or Run for a stretch of seconds, then asserts.
 * Victims start at 1000 health and have attacking switched off, so a loss of health can be read as
 * a number of hazard ticks. Two tests pause the run clock to show that hazards stand still with
 * it.
 */
using System.Numerics;
using Engine.Data;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat.Hazards;
using Game.Combat.Units;
using Game.Run;
using Game.Tests.Run;

namespace Game.Tests.Combat;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because the run
/// clock is read through static state, TimeSystem.ElapsedTime, which parallel scenes would share.
/// </summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class HazardTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no units or clock pauses
    /// carry over from one test's scene to the next.
    /// </summary>
    private readonly CombatScene _scene = new();

    private Unit Victim(Vector3 at, bool hero = false)
    {
        if (hero)
        {
            UnitData data = CombatScene.HeroData(health: 1000);
            data.canAttack = false;
            return _scene.Hero(data, at);
        }

        UnitData enemy = CombatScene.EnemyData(health: 1000);
        enemy.canAttack = false;
        return _scene.Enemy(enemy, at);
    }

    /// <summary>
    /// The expiry is an absolute time on the run clock, current time plus expiresIn, so a zone's
    /// life starts counting when this is called. Only the enemy layer is given as a target, which
    /// is why heroes in range stay unhurt.
    /// </summary>
    private AOEDamage Zone(float expiresIn, float tick = 0.5f, float radius = 2f)
    {
        SceneObject obj = _scene.World.Create("zone");
        return obj.AddComponent(new AOEDamage
        {
            damagePerTick = 7,
            tickInterval = tick,
            radius = radius,
            expireTime = Game.Run.TimeSystem.ElapsedTime + expiresIn,
            enemyLayer = CombatScene.ENEMIES,
        });
    }

    private LavaTrap Lava(Vector3 at, Vector3 size, float interval = 1f, int damage = 5)
    {
        SceneObject obj = _scene.World.Create("lava");
        obj.Node.Position = at;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return obj.AddComponent(new LavaTrap
        {
            checkInterval = new SharedFloat("test.lavaInterval", interval),
            damagePerTick = new SharedInt("test.lavaDamage", damage),
        });
    }

    [Fact]
    public void A_zone_ticks_in_its_first_frame_then_every_interval_until_it_expires()
    {
        Unit inside = Victim(new Vector3(1f, 0f, 0f));
        Unit outside = Victim(new Vector3(5f, 0f, 0f));
        Unit hero = Victim(new Vector3(-1f, 0f, 0f), hero: true);
        AOEDamage zone = Zone(expiresIn: 1.2f);

        _scene.Step();
        Assert.Equal(993, inside.health);

        // With ticks at about 0, 0.5 and 1.0 seconds and expiry at 1.2, the tick due at 1.5 never
        // comes: three ticks of 7 leave 979. The hero stands within the radius and is spared by
        // its layer, the outsider by its distance of 5.
        _scene.Run(1.4f);
        Assert.Equal(1000 - 3 * 7, inside.health);
        Assert.Equal(1000, outside.health);
        Assert.Equal(1000, hero.health);
        Assert.True(zone.IsMissing());
    }

    [Fact]
    public void A_zone_hurts_every_unit_of_a_crowd()
    {
        var crowd = new List<Unit>();
        // Eight columns by five rows, 0.4 apart and centred on the origin. The corners lie about
        // 1.61 away, well inside the radius of 2.5.
        for (int i = 0; i < 40; i++) crowd.Add(Victim(new Vector3(i % 8 * 0.4f - 1.4f, 0f, i / 8 * 0.4f - 0.8f)));
        Zone(expiresIn: 1f, radius: 2.5f);

        _scene.Step();

        Assert.All(crowd, u => Assert.Equal(993, u.health));
    }

    [Fact]
    public void A_zone_neither_ticks_nor_expires_while_the_run_clock_is_stopped()
    {
        Unit inside = Victim(Vector3.Zero);
        AOEDamage zone = Zone(expiresIn: 0.2f);
        _scene.Step();
        _scene.Time.Pause(TimeSystem.PauseReason.FloorFlow);
        // Three seconds would cover both the expiry at 0.2 and several ticks of 0.5 if the zone
        // counted frame time instead of run time.
        _scene.Run(3f);
        Assert.Equal(993, inside.health);
        Assert.False(zone.IsMissing());
    }

    [Fact]
    public void Lava_hurts_heroes_and_enemies_standing_in_it_at_once_and_then_each_interval()
    {
        LavaTrap lava = Lava(Vector3.Zero, new Vector3(4f, 2f, 4f));
        Unit enemy = Victim(new Vector3(1f, 0f, 0f));
        Unit hero = Victim(new Vector3(-1f, 0f, 0f), hero: true);
        Unit away = Victim(new Vector3(8f, 0f, 0f));

        // A frame as long as the physics step, so its contacts are found in the trap's first frame.
        _scene.Step(1f / 50f);
        Assert.Equal(995, enemy.health);
        Assert.Equal(995, hero.health);
        Assert.Equal(1000, away.health);

        // Two more intervals of one second pass, so three ticks of 5 in all take the enemy from
        // 1000 to 985.
        _scene.Run(2.05f);
        Assert.Equal(985, enemy.health);
        Assert.Equal(2, lava.UnitsInside.Count);
    }

    [Fact]
    public void Lava_lists_a_unit_once_per_entering_collider_and_drops_one_listing_per_exit()
    {
        // The interval outlasts the test, so the list changes through units entering and leaving,
        // not through a later tick.
        LavaTrap lava = Lava(Vector3.Zero, new Vector3(3f, 2f, 3f), interval: 100f);
        Unit unit = Victim(new Vector3(0f, 0f, 8f));
        var second = unit.Object.AddComponent(new SphereCollider { Radius = 0.3f });
        // The rock has a collider but no Unit, so it must not show up in the list.
        SceneObject rock = _scene.World.Create("rock");
        rock.AddComponent<SphereCollider>();

        _scene.Run(0.1f);
        Assert.Empty(lava.UnitsInside);

        unit.Node.Position = Vector3.Zero;
        _scene.Run(0.1f);
        Assert.Equal(new[] { unit, unit }, lava.UnitsInside);

        // Switching a collider off counts as its exit, even though the unit itself has not moved.
        second.Enabled = false;
        _scene.Run(0.1f);
        Assert.Equal(new[] { unit }, lava.UnitsInside);

        unit.Node.Position = new Vector3(0f, 0f, 8f);
        _scene.Run(0.1f);
        Assert.Empty(lava.UnitsInside);
    }

    [Fact]
    public void Lava_forgets_dead_units_at_its_next_tick()
    {
        LavaTrap lava = Lava(Vector3.Zero, new Vector3(3f, 2f, 3f), interval: 0.2f);
        Unit unit = Victim(Vector3.Zero);
        unit.immuneDuration = 10f;
        _scene.Run(0.1f);
        Assert.Single(lava.UnitsInside);

        // The unit stays inside the box, so no exit can remove it. The 0.3 seconds that follow are
        // longer than one interval of 0.2 and therefore contain a tick.
        unit.health = 0;
        _scene.Run(0.3f);

        Assert.Empty(lava.UnitsInside);
    }

    [Fact]
    public void A_spinner_turns_ninety_degrees_a_second_on_the_run_clock()
    {
        var spinner = _scene.World.Create("spinner").AddComponent(new Spinner { speed = 90f });
        _scene.Run(1f);
        Assert.Equal(90f, spinner.Node.EulerAngles.Y, 0);
        _scene.Time.Pause(TimeSystem.PauseReason.FloorFlow);
        // A spinner on frame time would reach 180 degrees here.
        _scene.Run(1f);
        Assert.Equal(90f, spinner.Node.EulerAngles.Y, 0);
    }
}
