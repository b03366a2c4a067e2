/*
 * Plays small fights in a CombatScene and checks what the attack step did to health, timers,
 * projectiles and the limiter. Each test builds unit data with the helpers, places the units,
 * steps or runs the scene, and then reads the result from the units or the scene's systems. The
 * constructor registers the shot template that the ranged units name, so it exists before anyone
 * fires. xUnit creates the class anew for each test, which gives each one its own scene, and the
 * shared collection keeps them from running side by side.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Combat.Projectiles;
using Game.Combat.Units;
using Game.Run;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class UnitLoopAttackTests
{
    private const string SHOT = "test-shot";

    private readonly CombatScene _scene = new();

    public UnitLoopAttackTests() =>
        _scene.World.Context.Templates.Register(SHOT, static w =>
        {
            SceneObject o = w.CreateObject("shot");
            o.AddComponent<Projectile>();
            return o;
        });

    /// <summary>
    /// A passive target: it cannot attack, so health lost elsewhere in the scene does not come from
    /// it, and its own loss can be read as an exact number of hits.
    /// </summary>
    private Unit Dummy(Vector3 at, int health = 1000)
    {
        UnitData data = CombatScene.EnemyData(health: health);
        data.canAttack = false;
        return _scene.Enemy(data, at);
    }

    /// <summary>
    /// Minimum and maximum attack speed are equal, which leaves nothing to chance in the cadence
    /// the tests count on.
    /// </summary>
    private static UnitData Knight(float attackSpeed = 1f, float knockback = 0f)
    {
        UnitData data = CombatScene.HeroData(damage: 25);
        data.attackSpeed = new Fernhollow.MinMaxFloat(attackSpeed, attackSpeed);
        data.knockbackForce = knockback;
        return data;
    }

    private static UnitData Archer(TargetPriority priority = TargetPriority.NEAREST)
    {
        UnitData data = CombatScene.HeroData(damage: 10);
        data.isRange = true;
        data.baseRange = 10f;
        data.projectileTemplate = SHOT;
        data.linearProjectile = true;
        data.projectileSpeed = 20f;
        data.projectileSize = 0.5f;
        data.targetPrio = priority;
        return data;
    }

    [Fact]
    public void Melee_hits_and_pushes_every_unit_in_range()
    {
        _scene.Hero(Knight(knockback: 6f), Vector3.Zero);
        Unit[] near = [Dummy(new Vector3(1.5f, 0f, 0f)), Dummy(new Vector3(0f, 0f, -1.5f)), Dummy(new Vector3(-1f, 0f, 1f))];
        Unit far = Dummy(new Vector3(5f, 0f, 0f));

        _scene.Step();

        foreach (Unit u in near)
        {
            Assert.Equal(975, u.health);
            Assert.Equal(UnitID.KNIGHT, u.lastKnownDamageUnit);
            // The hero stands at the origin, so a target's own flat position is the direction away
            // from it. The dummy at (1.5, 0, 0) must get a push of (6, 0, 0).
            Vector3 away = Vector3.Normalize(u.Node.Position with { Y = 0f }) * 6f;
            Assert.True(Vector3.Distance(away, u.pushVelocity) < 1e-3f, $"push {u.pushVelocity}");
        }

        Assert.Equal(1000, far.health);
    }

    [Fact]
    public void Attack_speed_two_attacks_at_most_every_half_second_and_never_while_stopped()
    {
        _scene.Hero(Knight(attackSpeed: 2f), Vector3.Zero);
        Unit dummy = Dummy(new Vector3(1f, 0f, 0f));

        // The first swing comes on the first frame, and two per second puts the next ones near 0.5
        // s and 1.0 s. That makes three hits of 25 within 1.2 s, leaving 925.
        _scene.Run(1.2f);
        Assert.Equal(1000 - 3 * 25, dummy.health);

        // Two more seconds would have room for about four further swings, so unchanged health
        // shows that the pause holds them back.
        _scene.Time.Pause(TimeSystem.PauseReason.FloorFlow);
        _scene.Run(2f);
        Assert.Equal(1000 - 3 * 25, dummy.health);
    }

    [Fact]
    public void An_attack_stun_holds_the_attack_and_leaves_the_cadence_as_it_was()
    {
        Unit knight = _scene.Hero(Knight(), Vector3.Zero);
        knight.attackStunTimer = 0.5f;
        Unit dummy = Dummy(new Vector3(1f, 0f, 0f));

        // 0.45 s ends just inside the 0.5 s stun. The attack timer still reads zero, so the stun
        // has not used up an attack, and the hit lands as soon as the next 0.1 s passes the end of
        // the stun.
        _scene.Run(0.45f);
        Assert.Equal(1000, dummy.health);
        Assert.Equal(0f, knight.attackTimer);

        _scene.Run(0.1f);
        Assert.Equal(975, dummy.health);
    }

    [Fact]
    public void The_skill_step_runs_each_frame_with_the_step_for_living_units_only()
    {
        Unit living = _scene.Hero(Knight(), new Vector3(-20f, 0f, 0f));
        Unit dying = _scene.Hero(Knight(), new Vector3(20f, 0f, 0f));
        var steps = new List<(Unit, float)>();
        living.onSkillUpdate = (u, dt) => steps.Add((u, dt));
        dying.onSkillUpdate = (u, dt) => steps.Add((u, dt));
        // Health is zeroed before the first step, so even one recorded call for this unit would
        // break the expected list.
        dying.health = 0;

        _scene.Step(0.02f);
        _scene.Step(0.03f);

        Assert.Equal([(living, 0.02f), (living, 0.03f)], steps);
    }

    [Fact]
    public void Melee_with_always_attack_swings_with_nothing_in_range_and_ranged_waits()
    {
        UnitData swinger = Knight();
        swinger.alwaysAttack = true;
        Unit knight = _scene.Hero(swinger, Vector3.Zero);
        UnitData archer = Archer();
        archer.alwaysAttack = true;
        Unit ranger = _scene.Hero(archer, new Vector3(50f, 0f, 0f));

        _scene.Step();

        // With nobody in range there is no health to compare, so a running attack timer is the
        // sign that the swing took place.
        Assert.True(knight.attackTimer > 0f);
        Assert.Equal(0f, ranger.attackTimer);
        Assert.Empty(_scene.Projectiles.Projectiles);
    }

    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 5, 2)]
    public void Ranged_hero_fires_one_shot_per_target_up_to_its_projectiles_per_attack(int perAttack, int enemies, int expectedShots)
    {
        Unit ranger = _scene.Hero(Archer(), Vector3.Zero);
        ranger.projectilesPerAttack = perAttack;
        // The dummies stand at x = 2 to 6 and z = 3. The farthest is about 6.7 from the hero,
        // inside the range of 10, so only the smaller of target count and projectiles per attack
        // limits the shots.
        for (int i = 0; i < enemies; i++) Dummy(new Vector3(2f + i, 0f, 3f));

        _scene.Step();

        Assert.Equal(expectedShots, _scene.Projectiles.Projectiles.Count);
        foreach (Projectile p in _scene.Projectiles.Projectiles)
        {
            Assert.NotNull(p.target);
            // The dummies stand still, so leading the target adds nothing and the aim point is
            // exactly the target's position.
            Assert.Equal(p.target!.Node.Position, p.targetPos);
            Assert.Equal(10, p.damage);
            Assert.Equal(UnitID.KNIGHT, p.ownerId);
        }
    }

    [Fact]
    public void Hero_leads_a_walking_target_by_the_arc_time()
    {
        UnitData data = Archer();
        data.linearProjectile = false;
        data.projectileTimeToReach = 0.8f;
        // Registered first, so the hero (walked earlier) aims before the walker moves this frame.
        Unit walker = Dummy(new Vector3(4f, 0f, 0f));
        walker.velocity = new Vector3(0f, 0f, 2f);
        _scene.Hero(data, Vector3.Zero);

        _scene.Step();

        Projectile p = Assert.Single(_scene.Projectiles.Projectiles);
        Assert.Equal(walker, p.target);
        Assert.Equal(4f, p.targetPos.X, 3);
        // The lead is the walker's velocity times the flight time: 2 × 0.8 = 1.6 along z, while x
        // stays at 4.
        Assert.Equal(1.6f, p.targetPos.Z, 3);
    }

    [Fact]
    public void Enemy_shooter_aims_at_the_leader_with_a_fixed_heading_and_a_bounded_spread()
    {
        UnitData leader = CombatScene.HeroData();
        // The leader must not shoot, or its projectile would be counted with the enemy's.
        leader.canAttack = false;
        Unit head = _scene.Hero(leader, new Vector3(0f, 0f, 6f));
        UnitData shooter = CombatScene.EnemyData(damage: 9);
        shooter.isRange = true;
        shooter.baseRange = 12f;
        shooter.linearProjectile = true;
        shooter.projectileTemplate = SHOT;
        shooter.projectileSpeed = 1f;
        shooter.randomOffsets = new Vector3(1f, 0f, 0.5f);
        Unit enemy = _scene.Enemy(shooter, Vector3.Zero);

        // Long enough for the limiter to let the first attack through, yet short enough that the
        // shot, at speed 1 with about 6 to cover, is still in the list.
        _scene.Run(0.6f);

        Projectile p = Assert.Single(_scene.Projectiles.Projectiles);
        Assert.True(p.fixedDirection);
        Assert.Equal(Vector3.UnitZ, p.headingDir);
        Assert.Null(p.target);
        Assert.InRange(p.targetPos.X, -1f, 1f);
        // The z offset of 0.5 around the leader's z of 6 gives 5.5 to 6.5. The spread moves only
        // the target point: the heading above is still exactly along z.
        Assert.InRange(p.targetPos.Z, 5.5f, 6.5f);
        Assert.Equal(1, _scene.Limiter.ActiveCombatValue);
        Assert.Equal(UnitID.ENEMY, p.ownerId);
        Assert.Equal(head.Node.Position, _scene.Units.playerFirstUnit!.Node.Position);
        Assert.True(enemy.attackTimer > 0f);
    }

    [Fact]
    public void Enemies_wait_for_the_limiter_and_heroes_never_do()
    {
        UnitData heroData = Knight();
        heroData.attackSpeed = new Fernhollow.MinMaxFloat(10f, 10f);
        Unit hero = _scene.Hero(heroData, Vector3.Zero);
        // At one damage per hit the health lost equals the number of enemy hits, and the large
        // pool keeps the hero alive throughout.
        hero.health = hero.healthComponent!.initialValue = 100_000;
        UnitData brawler = CombatScene.EnemyData(health: 100_000, damage: 1);
        brawler.attackSpeed = new Fernhollow.MinMaxFloat(10f, 10f);
        // The index serves as an angle in radians, which puts all six one unit from the hero at
        // different places. Their large health outlasts the hero's rapid swings, so the number of
        // brawlers does not drop.
        for (int i = 0; i < 6; i++) _scene.Enemy(brawler, new Vector3(MathF.Cos(i), 0f, MathF.Sin(i)));

        _scene.Run(2f);

        // Budget 3 held 2–3 s per attack, after a first gap of at least 0.25 s: exactly three enemy hits.
        Assert.Equal(100_000 - 3, hero.health);
        // Each slot is held for at least 2 s and none is taken before 0.25 s, so none has been
        // given back when the 2 s run ends.
        Assert.Equal(3, _scene.Limiter.ActiveCombatValue);
    }
}
