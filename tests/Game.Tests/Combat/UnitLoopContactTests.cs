/*
 * Checks what the unit loop does to units that touch, get pushed or walk, with attacks switched
 * off so that health changes come from contact. A unit's motion has two parts kept apart:
 * velocity, which a walker builds up towards the leader, and pushVelocity, which a touch sets. A
 * movement stun holds the first and leaves the second, while a wall stops both. Several tests
 * write these fields directly before running frames, with a hero in place as the leader.
 */
using System.Numerics;
using Game.Combat.Units;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class UnitLoopContactTests
{
    private readonly CombatScene _scene = new();

    /// <summary>
    /// The reduction is a fraction of the touch damage taken: 0.25 turns 10 into 7.5, which costs 8
    /// health.
    /// </summary>
    private Unit QuietHero(Vector3 at, float reduction = 0f)
    {
        UnitData data = CombatScene.HeroData();
        data.canAttack = false;
        data.collisionDamage = 6;
        data.collisionDamageReductionPct = reduction;
        return _scene.Hero(data, at);
    }

    /// <summary>
    /// A collisionSize of 0 switches contact off for this enemy, in both directions.
    /// </summary>
    private Unit Toucher(Vector3 at, float collisionSize, float immune = 0f)
    {
        UnitData data = CombatScene.EnemyData(health: 100, damage: 10);
        data.canAttack = false;
        data.collisionSize = collisionSize;
        data.immuneDuration = immune;
        return _scene.Enemy(data, at);
    }

    /// <summary>
    /// Both heroes hit for 6. With 0.5 s of immunity the first touch blocks the second, leaving 94;
    /// without it both count and leave 88. The push is the same in both rows, so immunity does not
    /// hold it back.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 94)]
    [InlineData(0f, 88)]
    public void Two_heroes_touching_one_enemy_trade_damage_and_sum_their_pushes(float enemyImmunity, int enemyHealth)
    {
        Unit a = QuietHero(new Vector3(-0.6f, 0f, 0f));
        Unit b = QuietHero(new Vector3(0f, 0f, -0.6f), reduction: 0.25f);
        Unit enemy = Toucher(Vector3.Zero, collisionSize: 0.5f, immune: enemyImmunity);

        _scene.Step();

        Assert.Equal(90, a.health);
        Assert.Equal(92, b.health);
        Assert.Equal(enemyHealth, enemy.health);
        // One hero pushes along +x and the other along +z; the sum is scaled to length 8, about
        // 5.657 on each axis.
        Vector3 expected = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 8f;
        Assert.Equal(expected.X, enemy.pushVelocity.X, 3);
        Assert.Equal(expected.Z, enemy.pushVelocity.Z, 3);
        Assert.Equal(1f, enemy.knockBackRecovery);
    }

    [Fact]
    public void Touching_renews_the_push_every_frame_and_it_fades_once_apart()
    {
        QuietHero(new Vector3(-0.6f, 0f, 0f));
        Unit enemy = Toucher(Vector3.Zero, collisionSize: 0.5f);
        _scene.Step();
        Assert.True(enemy.Node.Position.X > 0f);
        Vector3 push = enemy.pushVelocity;
        Assert.True(push.X > 0f);

        // Held in contact, every frame sets the push afresh instead of letting it decay.
        for (int frame = 0; frame < 5; frame++)
        {
            // Undoes the last frame's shift, so the contact has the same geometry and must give
            // exactly the same push.
            enemy.Node.Position = Vector3.Zero;
            _scene.Step();
            Assert.Equal(push, enemy.pushVelocity);
            Assert.Equal(1f, enemy.knockBackRecovery);
        }

        // Pushed clear of the hero, the push decays over the recovery time and stops.
        _scene.Run(0.5f);
        Assert.Equal(Vector3.Zero, enemy.pushVelocity);
        float x = enemy.Node.Position.X;
        _scene.Run(0.2f);
        Assert.Equal(x, enemy.Node.Position.X);
    }

    [Fact]
    public void Enemy_without_a_contact_size_ignores_touch_and_keeps_its_push_at_full_speed()
    {
        Unit hero = QuietHero(Vector3.Zero);
        Unit enemy = Toucher(Vector3.Zero, collisionSize: 0f);
        enemy.initialKnockbackVelocity = enemy.pushVelocity = new Vector3(2f, 0f, 0f);
        enemy.knockBackRecovery = 1f;

        _scene.Run(1f);

        Assert.Equal(100, hero.health);
        Assert.Equal(100, enemy.health);
        // Undiminished, a push of 2 covers 2 units in 60 frames; fading would leave it short, even
        // with knockBackRecovery set to 1.
        Assert.Equal(2f, enemy.Node.Position.X, 2);
        Assert.Equal(new Vector3(2f, 0f, 0f), enemy.pushVelocity);
    }

    [Fact]
    public void Walking_enemies_steer_to_the_leader_and_apart_from_each_other()
    {
        QuietHero(new Vector3(0f, 0f, 20f));
        UnitData walker = CombatScene.EnemyData();
        walker.canAttack = false;
        walker.canMove = true;
        walker.moveSpeed = 0.1f;
        walker.maxSpeed = 3f;
        Unit left = _scene.Enemy(walker, new Vector3(-0.5f, 0f, 0f));
        Unit right = _scene.Enemy(walker, new Vector3(0.5f, 0f, 0f));
        // Level with the leader on z and 30 units from the others, this one shows steering alone:
        // straight along -x, with no separation.
        Unit alone = _scene.Enemy(walker, new Vector3(30f, 0f, 20f));

        _scene.Step();

        Assert.True(left.velocity.X < 0f && left.velocity.Z > 0f);
        Assert.True(right.velocity.X > 0f && right.velocity.Z > 0f);
        // moveSpeed is gained per frame, not per second: one frame gives 0.1, and 30 frames in a
        // line would reach maxSpeed 3.
        Assert.Equal(0.1f, left.velocity.Length(), 4);
        Assert.Equal(new Vector3(-0.1f, 0f, 0f), alone.velocity);
        Assert.Equal(0f, alone.Node.Forward.Z, 3);

        _scene.Run(3f);
        Assert.Equal(3f, left.velocity.Length(), 3);
    }

    [Fact]
    public void Snake_parts_stay_put_but_face_the_leader_and_a_missing_leader_node_keeps_the_last_one()
    {
        Unit hero = QuietHero(new Vector3(10f, 0f, 0f));
        UnitData walker = CombatScene.EnemyData();
        walker.canAttack = false;
        walker.canMove = true;
        walker.moveSpeed = 0.5f;
        walker.maxSpeed = 3f;
        Unit part = _scene.Enemy(walker, Vector3.Zero, snakePart: true);

        // A null leader must be ignored, leaving the hero as the one to face.
        _scene.Units.SetNewFirstUnit(null);
        _scene.Step();

        Assert.Same(hero, _scene.Units.playerFirstUnit);
        Assert.Equal(Vector3.Zero, part.Node.Position);
        Assert.Equal(1f, part.Node.Forward.X, 3);
    }

    [Fact]
    public void A_wall_stops_a_walking_enemy_and_its_push()
    {
        QuietHero(new Vector3(0f, 0f, 10f));
        // The 0.2 thick wall centred at z = 2 has its near face at 1.9, so the enemy must stop
        // short of that.
        _scene.Wall(new Vector3(0f, 0f, 2f), new Vector3(6f, 2f, 0.2f));
        UnitData walker = CombatScene.EnemyData();
        walker.canAttack = false;
        walker.canMove = true;
        walker.moveSpeed = 0.2f;
        walker.maxSpeed = 4f;
        Unit enemy = _scene.Enemy(walker, Vector3.Zero);
        enemy.initialKnockbackVelocity = enemy.pushVelocity = new Vector3(0f, 0f, 1f);

        _scene.Run(2f);

        Assert.InRange(enemy.Node.Position.Z, 1.5f, 1.9f);
        Assert.Equal(Vector3.Zero, enemy.pushVelocity);
        // Walking speed stays within one frame's gain of 0.2, far below maxSpeed 4, because it
        // does not build up against the wall.
        Assert.True(enemy.velocity.Length() <= 0.2f + 1e-4f);
    }

    [Fact]
    public void A_movement_stun_holds_the_walk_but_not_the_push()
    {
        QuietHero(new Vector3(0f, 0f, 10f));
        UnitData walker = CombatScene.EnemyData();
        walker.canAttack = false;
        walker.canMove = true;
        walker.moveSpeed = 0.5f;
        walker.maxSpeed = 3f;
        Unit enemy = _scene.Enemy(walker, Vector3.Zero);
        // Outlasts the 1 s run, so no walking can creep in at the end.
        enemy.movementStunTimer = 10f;
        enemy.initialKnockbackVelocity = enemy.pushVelocity = new Vector3(1f, 0f, 0f);

        _scene.Run(1f);

        Assert.Equal(Vector3.Zero, enemy.velocity);
        Assert.Equal(1f, enemy.Node.Position.X, 2);
        Assert.Equal(0f, enemy.Node.Position.Z, 3);
    }

    [Fact]
    public void Every_unit_is_flattened_onto_the_ground()
    {
        Unit hero = QuietHero(new Vector3(0f, 0f, 10f));
        Unit enemy = Toucher(new Vector3(5f, 2f, 0f), collisionSize: 0f);
        // Height is planted in position, velocity and push alike; clearing the position alone
        // would let the other two lift the unit again.
        enemy.velocity = new Vector3(0f, 5f, 0f);
        enemy.pushVelocity = new Vector3(0f, 3f, 0f);
        hero.Node.Position = new Vector3(0f, 1f, 10f);

        _scene.Step();

        Assert.Equal(0f, enemy.Node.Position.Y);
        Assert.Equal(0f, enemy.velocity.Y);
        Assert.Equal(0f, enemy.pushVelocity.Y);
        Assert.Equal(0f, hero.Node.Position.Y);
    }
}
