/*
 * Fires projectiles through the scene's Projectiles system and checks flight, landing, damage,
 * knockback, chaining, clearing and reuse. A test sets up a projectile, usually with Shot, gives
 * it an aim point and perhaps a target, and hands it to RegisterProjectile; from then on each
 * scene step moves it. Arcs fly for timeToReachTarget, linear shots at speed 10. On landing the
 * system damages the units in damageAoe and drops the shot from its list, unless chains keep it
 * alive. The constructor registers the marker templates first, since registering an arc creates
 * its marker.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Combat.Projectiles;
using Game.Combat.Units;
using Game.Run;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class ProjectileTests
{
    private const string MARKER = "test-marker";
    private const string PLAYER_MARKER = "test-hero-marker";
    /// <summary>
    /// A power of two, so 1/64 is exact in a float and steps add up without rounding: 32 of them
    /// are exactly 0.5 seconds. Tests that expect a landing in a certain frame depend on this.
    /// </summary>
    private const float STEP = 1f / 64f;

    private readonly CombatScene _scene = new();

    public ProjectileTests()
    {
        RegisterMarker(MARKER, "marker");
        RegisterMarker(PLAYER_MARKER, "hero marker");
        _scene.Projectiles.aimTemplate = MARKER;
        _scene.Projectiles.playerAimTemplate = PLAYER_MARKER;
    }

    /// <summary>
    /// Registers a factory that builds a marker with a child node as its fill. The object name lets
    /// a test tell which of the two templates a marker came from.
    /// </summary>
    private void RegisterMarker(string template, string name) =>
        _scene.World.Context.Templates.Register(template, w =>
        {
            SceneObject o = w.CreateObject(name);
            SceneObject fill = w.CreateObject("fill", o);
            o.AddComponent(new ProjectileCircle { fill = fill.Node });
            return o;
        });

    /// <summary>Off the floor: destroyed, or switched off and kept for reuse.</summary>
    private static bool Gone(SceneComponent c) => c.IsMissing() || !c.Object.ActiveSelf;

    private Unit Target(Vector3 at, int health = 1000)
    {
        UnitData data = CombatScene.EnemyData(health: health);
        data.canAttack = false;
        return _scene.Enemy(data, at);
    }

    /// <summary>
    /// Builds a shot by hand instead of spawning it from a template, so the hit buffer has to be
    /// allocated here. The time matters only for arcs and the speed only for linear shots; radius
    /// is the shot's own reach, while aoe is the area damaged on landing. Only the enemy layer
    /// takes damage, so targets are made as enemies.
    /// </summary>
    private Projectile Shot(Vector3 from, bool linear, float time = 0f, int damage = 10, float radius = 0.5f, float aoe = 1f)
    {
        var p = _scene.World.Create("shot").AddComponent<Projectile>();
        p.Node.Position = from;
        p.col = new Engine.Physics.Collider[Projectile.HIT_BUFFER_SIZE];
        p.isLinear = linear;
        p.timeToReachTarget = time;
        p.damage = damage;
        p.radius = radius;
        p.damageAoe = aoe;
        p.speed = 10f;
        p.damageLayer = CombatScene.ENEMIES;
        p.obstacleLayer = CombatScene.WALLS;
        p.ownerId = UnitID.MAGICIAN;
        return p;
    }

    [Fact]
    public void An_arc_peaks_six_up_at_half_time_and_lands_on_its_aim_point_with_its_marker_full()
    {
        Projectile p = Shot(Vector3.Zero, linear: false, time: 1f);
        p.targetPos = new Vector3(4f, 0f, 8f);
        _scene.Projectiles.RegisterProjectile(p, isEnemy: true);
        ProjectileCircle marker = p.aimCircle!;
        Assert.Equal(new Vector3(4f, 0f, 8f), marker.Node.Position);
        // The marker is sized by the damage area, which is 1 here. Its fill grows with the flight
        // and stands at 0.5 at half time.
        Assert.Equal(new Vector3(1f), marker.Node.LocalScale);

        _scene.Run(0.5f, STEP);
        Assert.Equal(6f, p.Node.Position.Y, 3);
        Assert.Equal(2f, p.Node.Position.X, 3);
        Assert.Equal(new Vector3(0.5f), marker.fill!.LocalScale);

        // Placed only now, half a unit from the aim point and so inside the damage area of 1. The
        // recorded damage source is the landing point, not the place the shot was fired from.
        Unit hit = Target(new Vector3(4.5f, 0f, 8f));
        _scene.Run(0.5f, STEP);
        Assert.Equal(1f, p.travelTime, 4);
        Assert.Equal(990, hit.health);
        Assert.Equal(UnitID.MAGICIAN, hit.lastKnownDamageUnit);
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 8f), hit.lastDamageSource) < 1e-3f);
        Assert.Empty(_scene.Projectiles.Projectiles);
        // The shot leaves the list in the frame it lands, but its object and marker are checked as
        // gone only after one more step.
        _scene.Step(STEP);
        Assert.True(Gone(p));
        Assert.True(Gone(marker));
    }

    [Theory]
    [InlineData(true, "marker")]
    [InlineData(false, "hero marker")]
    public void Enemy_and_hero_arcs_are_marked_with_their_own_templates(bool isEnemy, string marker)
    {
        Projectile p = Shot(Vector3.Zero, linear: false, time: 1f);
        p.targetPos = new Vector3(4f, 0f, 8f);

        _scene.Projectiles.RegisterProjectile(p, isEnemy);

        Assert.Equal(marker, p.aimCircle!.Object.Name);
    }

    [Fact]
    public void A_homing_shot_follows_a_walking_target_and_lands_within_its_radius()
    {
        Unit walker = Target(new Vector3(0f, 0f, 6f));
        walker.velocity = new Vector3(3f, 0f, 0f);
        Projectile p = Shot(Vector3.Zero, linear: true);
        p.target = walker;
        p.targetPos = walker.Node.Position;
        _scene.Projectiles.RegisterProjectile(p, isEnemy: false);

        float landedAtX = float.NaN;
        // NaN means no hit yet. The pattern test is needed because == is false for NaN even
        // against itself. The bound of 120 steps, 1.875 seconds, ends the loop if the shot never
        // lands.
        for (int i = 0; i < 120 && landedAtX is float.NaN; i++)
        {
            _scene.Step(STEP);
            if (walker.health < 1000) landedAtX = walker.Node.Position.X;
        }

        Assert.Equal(990, walker.health);
        // The first aim point is at x 0 and the damage area is 1, so a hit on a walker beyond x 1
        // indicates that the shot followed it.
        Assert.True(landedAtX > 1f, $"landed with the walker at x {landedAtX}");
        Assert.Empty(_scene.Projectiles.Projectiles);
        Assert.True(walker.pushVelocity == Vector3.Zero, "no knockback force, no push");
    }

    [Fact]
    public void A_straight_shot_crossing_a_wall_lands_where_that_frame_took_it()
    {
        _scene.Wall(new Vector3(0f, 0f, 3f), new Vector3(4f, 2f, 0.2f));
        Unit behind = Target(new Vector3(0f, 0f, 4.5f));
        Projectile p = Shot(Vector3.Zero, linear: true, aoe: 0.2f);
        p.targetPos = new Vector3(0f, 0f, 20f);
        _scene.Projectiles.RegisterProjectile(p, isEnemy: false);

        Vector3 before = p.Node.Position;
        // Keeps the position from before each step, so that after the loop it holds the start of
        // the landing frame.
        while (_scene.Projectiles.Projectiles.Count > 0)
        {
            before = p.Node.Position;
            _scene.Step(STEP);
        }

        // The wall's near face is at 3 - 0.1 = 2.9, so the last frame began in front of it. The
        // shot ends one full step further, 10 / 64 = 0.15625, and is not pulled back to the face.
        Assert.True(before.Z < 2.9f);
        Assert.Equal(before.Z + 10f * STEP, p.Node.Position.Z, 3);
        Assert.Equal(1000, behind.health);
    }

    [Fact]
    public void A_fixed_heading_shot_ignores_its_aim_and_stops_on_the_first_body_in_its_way()
    {
        Unit first = Target(new Vector3(0f, 0f, 4f));
        Projectile p = Shot(Vector3.Zero, linear: true, aoe: 0.6f);
        p.fixedDirection = true;
        p.headingDir = Vector3.UnitZ;
        // An aim off to the side: if it were used, x would not stay at 0.
        p.targetPos = new Vector3(8f, 0f, 8f);
        _scene.Projectiles.RegisterProjectile(p, isEnemy: true);

        _scene.Run(1f, STEP);

        Assert.Equal(990, first.health);
        Assert.Equal(0f, p.Node.Position.X, 4);
        // At speed 10 the second would carry the shot to z 10, so ending short of 4 shows that the
        // body stopped it.
        Assert.InRange(p.Node.Position.Z, 3f, 3.6f);
    }

    [Fact]
    public void Landing_pushes_every_unit_in_the_area_away_and_replaces_any_earlier_push()
    {
        Unit left = Target(new Vector3(-1f, 0f, 0f));
        Unit right = Target(new Vector3(1f, 0f, 0f));
        Projectile p = Shot(new Vector3(0f, 0f, 0f), linear: false, time: 0.25f, aoe: 2f);
        p.knockbackForce = 4f;
        p.targetPos = Vector3.Zero;
        _scene.Projectiles.RegisterProjectile(p, isEnemy: false);
        // Fifteen of the sixteen frames, which leaves the landing to the next step. The earlier
        // push is set at this point so that it is still in force when the shot lands.
        _scene.Run(0.25f - STEP, STEP);
        left.initialKnockbackVelocity = left.pushVelocity = new Vector3(0f, 0f, 9f);

        _scene.Run(2 * STEP, STEP);

        Assert.Equal(990, left.health);
        Assert.Equal(990, right.health);
        Assert.Equal(4f, left.initialKnockbackVelocity.Length(), 3);
        // The earlier push can move the unit up to 9 / 64, about 0.14, along z before the landing.
        // That turns the direction away from the origin slightly, to a dot product near 0.99, so
        // the check allows for it.
        Assert.True(Vector3.Dot(Vector3.Normalize(left.initialKnockbackVelocity), -Vector3.UnitX) > 0.98f);
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 0f), right.initialKnockbackVelocity) < 1e-3f);
    }

    [Fact]
    public void A_landing_damages_every_unit_of_a_crowd_larger_than_any_buffer()
    {
        var crowd = new List<Unit>();
        for (int i = 0; i < 40; i++)
        {
            float angle = i * MathF.Tau / 40f;
            // Spreads the units 9 degrees apart over three rings of radius 0.5, 1 and 1.5, all
            // inside the damage area of 2.5.
            crowd.Add(Target(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (0.5f + i % 3 * 0.5f)));
        }

        Projectile p = Shot(Vector3.Zero, linear: false, time: 0.25f, aoe: 2.5f);
        p.targetPos = Vector3.Zero;
        _scene.Projectiles.RegisterProjectile(p, isEnemy: false);

        _scene.Run(0.25f + STEP, STEP);

        Assert.All(crowd, u => Assert.Equal(990, u.health));
    }

    [Fact]
    public void Two_landings_on_one_immune_unit_in_a_frame_damage_once_and_the_later_push_wins()
    {
        Unit unit = Target(new Vector3(0f, 0f, 0f));
        // Immunity starts with the first hit and outlasts the frame, so the second landing does no
        // damage. It does not hold back the push.
        unit.immuneDuration = 0.5f;
        Projectile a = Shot(new Vector3(-0.5f, 0f, 0f), linear: false, time: 0.25f, aoe: 2f);
        Projectile b = Shot(new Vector3(0.5f, 0f, 0f), linear: false, time: 0.25f, aoe: 2f);
        a.knockbackForce = b.knockbackForce = 2f;
        a.targetPos = new Vector3(-0.5f, 0f, 0f);
        b.targetPos = new Vector3(0.5f, 0f, 0f);
        _scene.Projectiles.RegisterProjectile(a, isEnemy: false);
        _scene.Projectiles.RegisterProjectile(b, isEnemy: false);

        _scene.Run(0.25f + STEP, STEP);

        Assert.Equal(990, unit.health);
        // The list is walked from the last entry: b lands first, a last.
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), unit.initialKnockbackVelocity) < 1e-3f);
    }

    [Fact]
    public void Chains_keep_a_shot_flying_to_the_target_its_landing_callback_gives_it()
    {
        Unit first = Target(new Vector3(0f, 0f, 2f));
        Unit second = Target(new Vector3(3f, 0f, 2f));
        Projectile p = Shot(Vector3.Zero, linear: true, aoe: 0.3f);
        p.chains = 2;
        p.target = first;
        p.targetPos = first.Node.Position;
        int landings = 0;
        // The first landing lowers chains from 2 to 1 and sends the shot on to the second unit.
        // The next lowers it to 0 and returns early, which lets the system remove the shot.
        // Clearing reached is what makes it fly again instead of landing on the spot.
        p.onProjectileLand = shot =>
        {
            landings++;
            shot.chains--;
            if (shot.chains <= 0) return;
            shot.reached = false;
            shot.target = second;
            shot.targetPos = second.Node.Position;
        };
        _scene.Projectiles.RegisterProjectile(p, isEnemy: false);

        _scene.Run(1f, STEP);

        Assert.Equal(2, landings);
        Assert.Equal(990, first.health);
        Assert.Equal(990, second.health);
        Assert.Empty(_scene.Projectiles.Projectiles);
    }

    [Fact]
    public void A_landing_callback_that_leaves_the_shot_reached_lands_it_again_next_frame()
    {
        Unit unit = Target(new Vector3(0f, 0f, 0.2f));
        Projectile p = Shot(Vector3.Zero, linear: true, aoe: 1f);
        p.chains = 3;
        p.targetPos = unit.Node.Position;
        // Only chains changes and reached stays set, so the shot lands once per frame without
        // moving on: three landings of 10 take the unit from 1000 to 970.
        p.onProjectileLand = shot => shot.chains--;
        _scene.Projectiles.RegisterProjectile(p, isEnemy: false);

        for (int i = 0; i < 3; i++) _scene.Step(STEP);

        Assert.Equal(970, unit.health);
        Assert.Empty(_scene.Projectiles.Projectiles);
    }

    [Fact]
    public void Shots_leaving_the_world_bounds_vanish_without_landing()
    {
        Unit unit = Target(new Vector3(0f, 0f, 150f));
        // Starts just inside the bounds. Half a second covers at most 5 units, to z 104.9, so the
        // shot is dropped long before its aim point at 150.
        Projectile p = Shot(new Vector3(0f, 0f, 99.9f), linear: true, aoe: 5f);
        p.targetPos = unit.Node.Position;
        _scene.Projectiles.RegisterProjectile(p, isEnemy: false);

        _scene.Run(0.5f, STEP);

        Assert.Empty(_scene.Projectiles.Projectiles);
        Assert.True(Gone(p));
        Assert.Equal(1000, unit.health);
    }

    [Fact]
    public void Clearing_around_a_point_takes_only_that_owner_class_within_the_radius()
    {
        // Flights of 5 seconds keep the shots close to their starting points while clearing is
        // checked. The far one fails the radius of 2, and mine, though nearest, keeps the owner
        // class set by Shot.
        Projectile near = Shot(new Vector3(1f, 0f, 0f), linear: false, time: 5f);
        Projectile far = Shot(new Vector3(6f, 0f, 0f), linear: false, time: 5f);
        Projectile mine = Shot(new Vector3(0.5f, 0f, 0f), linear: false, time: 5f);
        near.ownerId = far.ownerId = UnitID.ENEMY;
        foreach (Projectile p in new[] { near, far, mine })
        {
            p.targetPos = p.Node.Position + new Vector3(0f, 0f, 5f);
            _scene.Projectiles.RegisterProjectile(p, isEnemy: p.ownerId == UnitID.ENEMY);
        }

        // Taken before clearing, because the marker has to be checked after its shot is gone.
        ProjectileCircle marker = near.aimCircle!;
        _scene.Projectiles.ClearProjectilesBelongingToAround(Vector3.Zero, 2f, UnitID.ENEMY);
        _scene.Step(STEP);

        // Sorting by x and reversing gives a fixed order, far at 6 and then mine at 0.5, so the
        // check does not depend on the order of the system's list.
        Assert.Equal(new[] { far, mine }, _scene.Projectiles.Projectiles.OrderBy(p => p.Node.Position.X).Reverse());
        Assert.True(Gone(near) && Gone(marker));

        _scene.Projectiles.CleanAllProjectiles();
        _scene.Step(STEP);
        Assert.Empty(_scene.Projectiles.Projectiles);
        Assert.True(Gone(far) && Gone(mine));
    }

    [Fact]
    public void Shots_hang_in_the_air_while_the_run_clock_is_stopped()
    {
        Projectile p = Shot(Vector3.Zero, linear: false, time: 1f);
        p.targetPos = new Vector3(0f, 0f, 8f);
        _scene.Projectiles.RegisterProjectile(p, isEnemy: false);
        _scene.Run(0.25f, STEP);
        Vector3 at = p.Node.Position;

        _scene.Time.Pause(TimeSystem.PauseReason.FloorFlow);
        // Longer than the 0.75 seconds of flight left, so a shot on frame time would have landed.
        _scene.Run(2f, STEP);

        Assert.Equal(at, p.Node.Position);
        Assert.Single(_scene.Projectiles.Projectiles);
    }

    [Fact]
    public void Spent_shots_and_markers_are_reused_fresh_for_later_shots()
    {
        _scene.World.Context.Templates.Register("test-pooled", static w =>
        {
            SceneObject o = w.CreateObject("pooled");
            o.AddComponent<Projectile>();
            return o;
        });
        // Spawned through the system and not through Shot, since reuse works on objects that come
        // from a template.
        Projectile first = _scene.Projectiles.SpawnProjectile("test-pooled", Vector3.Zero);
        first.isLinear = false;
        first.timeToReachTarget = 0.1f;
        first.col = new Engine.Physics.Collider[Projectile.HIT_BUFFER_SIZE];
        first.targetPos = new Vector3(1f, 0f, 0f);
        _scene.Projectiles.RegisterProjectile(first, isEnemy: true);
        ProjectileCircle marker = first.aimCircle!;
        // Covers the flight of 0.1 seconds and the frames after it, in which the shot is switched
        // off and becomes free for reuse.
        _scene.Run(0.2f, STEP);
        Assert.False(first.Object.ActiveSelf);

        Projectile second = _scene.Projectiles.SpawnProjectile("test-pooled", new Vector3(5f, 0f, 5f));
        // The same object comes back, so travel time, the reached flag and the marker link must
        // have been reset; otherwise the new shot would start as already landed.
        Assert.Same(first, second);
        Assert.True(second.Object.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 5f), second.Node.Position);
        Assert.Equal(0f, second.travelTime);
        Assert.False(second.reached);
        Assert.Null(second.aimCircle);

        second.isLinear = false;
        second.timeToReachTarget = 1f;
        second.targetPos = new Vector3(6f, 0f, 5f);
        _scene.Projectiles.RegisterProjectile(second, isEnemy: true);
        Assert.Same(marker, second.aimCircle);
        // The reused marker was filled by the first flight, so its fill has to start again from
        // zero.
        Assert.Equal(Vector3.Zero, marker.fill!.LocalScale);
    }
}
