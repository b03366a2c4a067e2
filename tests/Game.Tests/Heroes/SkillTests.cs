/*
 * Checks what each class's skill does at different merge levels. SkillScene spawns a hero and
 * registers it with the skill system, which sets its callbacks and projectile counts. Some tests
 * then call onSkillUpdate or onProjectileLand directly, which isolates one effect without
 * advancing the fight, while others step the combat scene to see timers, attacks and damage work
 * together. Expected values come from the skill settings, and a few tests overwrite entry 0, the
 * one used at merge level 1.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Combat.Hazards;
using Game.Combat.Projectiles;
using Game.Combat.Units;
using Game.Heroes.Skills;
using Game.Run;
using Game.Tests.Run;

namespace Game.Tests.Heroes;

[Collection(SceneSystemsCollection.NAME)]
public sealed class SkillTests
{
    private readonly SkillScene _scene = new();

    private UnitSkillSystem Skills => _scene.Heroes.Skills;

    [Fact]
    public void Heroes_of_merge_level_0_get_no_skill()
    {
        foreach (UnitID id in new[] { UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN, UnitID.BARBARIAN, UnitID.ROGUE, UnitID.GUNNER })
        {
            Unit hero = _scene.Merged(id, 0, Vector3.Zero);
            Assert.Null(hero.onSkillUpdate);
            Assert.Null(hero.onProjectileLand);
            Assert.Equal(0, hero.projectileChains);
            Assert.Equal(1, hero.projectilesPerAttack);
        }
    }

    /// <summary>
    /// Merge level 4 expects the same values as level 2, so a level with no values of its own must
    /// still give a working skill.
    /// </summary>
    [Theory]
    [InlineData(1, 3f, 4f)]
    [InlineData(2, 2.5f, 5f)]
    [InlineData(4, 2.5f, 5f)]
    public void The_knight_clears_enemy_shots_within_its_table_radius_on_its_table_interval(int merge, float interval, float radius)
    {
        Unit knight = _scene.Merged(UnitID.KNIGHT, merge, Vector3.Zero);
        // The shots have radius 0.1, so these two lie wholly inside and wholly outside the circle
        // and the result does not hang on how its edge is treated.
        Projectile inside = _scene.EnemyShot(new Vector3(radius - 0.2f, 0f, 0f));
        Projectile outside = _scene.EnemyShot(new Vector3(radius + 0.3f, 0f, 0f));

        // One update stops 0.01 short of the interval and the next adds 0.02, so the clear falls
        // in the second and 0.01 stays on the timer.
        knight.onSkillUpdate!(knight, interval - 0.01f);
        Assert.Contains(inside, _scene.Combat.Projectiles.Projectiles);
        knight.onSkillUpdate(knight, 0.02f);

        Assert.DoesNotContain(inside, _scene.Combat.Projectiles.Projectiles);
        Assert.Contains(outside, _scene.Combat.Projectiles.Projectiles);
        Assert.Equal(0.01f, knight.skillTimer, 4);
    }

    /// <summary>
    /// In the first row 0.7 + 0.9 + 0.5 = 2.1 passes the 2 second interval and leaves 0.1. The next
    /// three frames add 2.0, so the timer reaches 2.1 again at 4.1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.7f, 0.9f, 0.5f, 0.3f, 1.1f, 0.6f, 0.8f, 1.2f }, new[] { 2.1f, 4.1f, 6.1f })]
    // A whole second of overshoot at 3.0: kept, it clears again at 4.0; dropped, not before 5.7.
    [InlineData(new[] { 1.5f, 1.5f, 1.0f, 0.5f, 1.2f, 0.4f }, new[] { 3.0f, 4.0f, 6.1f })]
    public void Knight_clears_keep_their_overshoot_so_uneven_frames_do_not_drift(float[] frames, float[] clears)
    {
        Unit knight = _scene.Merged(UnitID.KNIGHT, 1, Vector3.Zero);
        // Changed after the knight got its skill, so the skill has to see the new interval when it
        // updates.
        Skills.knightSkillSettings.knightSkillDatas[0].interval = 2f;
        var clearedAt = new List<float>();
        float t = 0f;
        foreach (float dt in frames)
        {
            // A fresh shot on the knight in each frame is the probe: if it is gone after the
            // update, that frame cleared. Shots left from earlier frames are not looked at.
            Projectile shot = _scene.EnemyShot(knight.Node.Position);
            t += dt;
            knight.onSkillUpdate!(knight, dt);
            if (!_scene.Combat.Projectiles.Projectiles.Contains(shot)) clearedAt.Add(t);
        }

        Assert.Equal(clears, clearedAt.Select(x => MathF.Round(x, 2)));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(6, 3)]
    public void A_ranger_arrow_leaps_on_to_the_nearest_other_living_enemy(int merge, int chains)
    {
        Unit ranger = _scene.Merged(UnitID.RANGER, merge, new Vector3(0f, 0f, -8f));
        Assert.Equal(chains, ranger.projectileChains);
        Unit first = _scene.Enemy(Vector3.Zero);
        // The dead enemy is closer than the living one at 2, so a search that ignored health would
        // pick it. The struck enemy at distance 0 must be passed over too.
        Unit dead = _scene.Enemy(new Vector3(0.5f, 0f, 0f));
        dead.health = 0;
        Unit near = _scene.Enemy(new Vector3(2f, 0f, 0f));
        _scene.Enemy(new Vector3(-3f, 0f, 0f));
        Projectile p = _scene.ShotOf(ranger, first);

        ranger.onProjectileLand!(p);

        Assert.Same(near, p.target);
        // The arrow has to stay unreached to fly on to its new target, and the leap costs one
        // chain.
        Assert.False(p.reached);
        Assert.Equal(chains - 1, p.chains);
    }

    [Fact]
    public void A_ranger_chain_ends_when_nothing_but_its_target_and_the_dead_remain()
    {
        Unit ranger = _scene.Merged(UnitID.RANGER, 1, new Vector3(0f, 0f, -8f));
        Unit alone = _scene.Enemy(Vector3.Zero);
        _scene.Enemy(new Vector3(1f, 0f, 0f)).health = 0;
        Projectile p = _scene.ShotOf(ranger, alone);

        ranger.onProjectileLand!(p);

        Assert.True(p.reached);
        // The arrow began with 2 chains, so a failed search drops all that remain instead of
        // taking off one.
        Assert.Equal(0, p.chains);
        Assert.Same(alone, p.target);
    }

    [Fact]
    public void In_the_fight_one_ranger_arrow_hits_at_most_its_chain_plus_one_enemies()
    {
        Unit ranger = _scene.Merged(UnitID.RANGER, 1, new Vector3(0f, 0f, -8f));
        // Slows the ranger's attacks so that the hits seen in the two seconds come from a single
        // arrow.
        ranger.attackSpeed = 0.01f;
        // Each gap is shorter than the last, so every leap goes on to the next enemy in the row.
        Unit[] enemies = [_scene.Enemy(Vector3.Zero), _scene.Enemy(new Vector3(3f, 0f, 0f)), _scene.Enemy(new Vector3(5f, 0f, 0f)), _scene.Enemy(new Vector3(6.5f, 0f, 0f))];

        _scene.Combat.Run(2f);

        // Starting with 2 chains, the arrow hurts the enemies at 0 and 3, and those at 5 and 6.5
        // keep their full 1000 health.
        Assert.Equal(new[] { true, true, false, false }, enemies.Select(e => e.health < 1000));
        Assert.Empty(_scene.Combat.Projectiles.Projectiles);
    }

    [Theory]
    [InlineData(1, 2.5f)]
    [InlineData(3, 3f)]
    public void A_magician_orb_leaves_a_pool_that_ticks_its_damage_until_it_expires(int merge, float radius)
    {
        Unit mage = _scene.Merged(UnitID.MAGICIAN, merge, new Vector3(0f, 0f, -8f));
        // Keeps the mage's own shots out of the fight, so the health lost below comes from the
        // pool alone.
        mage.canAttack = false;
        Unit enemy = _scene.Enemy(new Vector3(radius - 0.3f, 0f, 0f));
        Unit target = _scene.Enemy(Vector3.Zero);
        Projectile p = _scene.ShotOf(mage, target);
        // Must be set before the landing, because the pool takes its damage per tick from the
        // shot.
        p.damage = 10;

        mage.onProjectileLand!(p);
        AOEDamage zone = Assert.Single(_scene.Combat.World.World.Objects, o => o.GetComponent<AOEDamage>() is not null).GetComponent<AOEDamage>()!;
        Assert.Equal((10, 1f, radius), (zone.damagePerTick, zone.tickInterval, zone.radius));
        // The scale is the pool's diameter, twice the radius: 5 for a radius of 2.5.
        Assert.Equal(new Vector3(2f * radius), zone.Node.LocalScale);
        Assert.Equal(TimeSystem.ElapsedTime + 3f, zone.expireTime, 3);

        _scene.Combat.Run(4f);

        // A 3 second pool with a 1 second tick hits three times, or four if both ends of its life
        // count, so 10 damage a tick takes 30 to 40.
        Assert.InRange(1000 - enemy.health, 30, 40);
        Assert.False(zone.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1.2f, false)]
    [InlineData(2, 1.6f, true)]
    [InlineData(5, 1.6f, true)]
    public void A_barbarian_axe_stuns_walking_and_from_merge_level_2_attacking(int merge, float stun, bool attacks)
    {
        Unit barbarian = _scene.Merged(UnitID.BARBARIAN, merge, new Vector3(0f, 0f, -8f));
        Unit struck = _scene.Enemy(Vector3.Zero);
        // Stands 0.6 farther from the landing point than the axe's size, so the stun must not
        // reach it.
        Unit beyond = _scene.Enemy(new Vector3(barbarian.projectileSize + 0.6f, 0f, 0f));
        // Stun timers hold the clock time at which the stun ends, not the time left. No step runs
        // before the checks, so this reading stays valid.
        float now = TimeSystem.ElapsedTime;

        barbarian.onProjectileLand!(_scene.ShotOf(barbarian, struck));

        Assert.Equal(now + stun, struck.movementStunTimer, 4);
        Assert.Equal(attacks ? now + stun : 0f, struck.attackStunTimer, 4);
        Assert.Equal(0f, beyond.movementStunTimer);
    }

    /// <summary>
    /// The last row is the limited case: 3 daggers per attack but only 2 enemies gives 2 thrown.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5, 2)]
    [InlineData(2, 2, 5, 2)]
    [InlineData(3, 3, 5, 3)]
    [InlineData(7, 3, 2, 2)]
    public void A_rogue_throws_its_table_count_of_daggers_but_never_more_than_enemies_in_range(int merge, int perAttack, int enemies, int thrown)
    {
        Unit rogue = _scene.Merged(UnitID.ROGUE, merge, Vector3.Zero);
        Assert.Equal(perAttack, rogue.projectilesPerAttack);
        for (int i = 0; i < enemies; i++) _scene.Enemy(new Vector3(-4f + 2f * i, 0f, 5f));
        // A zero timer makes the attack due in the very next step.
        rogue.attackTimer = 0f;

        _scene.Combat.Step();

        Assert.Equal(thrown, _scene.Combat.Projectiles.Projectiles.Count(p => p.ownerId == UnitID.ROGUE));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(4, 5)]
    public void A_gunner_fires_its_table_count_of_shots_per_burst(int merge, int shots)
    {
        Unit gunner = _scene.Merged(UnitID.GUNNER, merge, Vector3.Zero);
        // The skill asks for a shot by setting attackTimer to 0. With attacks off nothing uses up
        // that zero, so the test can count it and put the timer back to 100 to notice the next
        // one.
        gunner.canAttack = false;
        gunner.attackTimer = 100f;
        int cleared = 0;
        // One burst: the next falls due a cooldown after its last shot.
        for (int i = 0; i < 60 * 4; i++)
        {
            _scene.Combat.Step();
            if (gunner.attackTimer != 0f) continue;
            cleared++;
            gunner.attackTimer = 100f;
        }

        Assert.Equal(shots, cleared);
    }

    [Fact]
    public void A_gunner_bursts_its_shots_after_each_cooldown_with_its_blaze_on_during_the_burst()
    {
        // Moves the clock past the 5 second cooldown before the merge, so a cooldown counted from
        // time zero instead of from the merge would fire too early.
        _scene.Combat.Run(10f);
        Skills.gunnerSkillSettings.gunnerSkillDatas[0] = new GunnerSkillData { cooldown = 5f, shots = 3, intervalBetweenShots = 0.2f };
        Unit gunner = _scene.Merged(UnitID.GUNNER, 1, Vector3.Zero);
        gunner.canAttack = false;
        // Finds the blaze as the last child right after the merge, so it depends on the skill
        // adding its effect last.
        SceneObject blaze = gunner.Object.Node.GetChild(gunner.Object.Node.ChildCount - 1).Object;
        float start = TimeSystem.ElapsedTime;
        var cleared = new List<float>();
        var blazing = new List<float>();
        gunner.attackTimer = 100f;
        // Twelve seconds hold two bursts, near 5.0, 5.2, 5.4 and 10.4, 10.6, 10.8. A third would
        // start near 15.8.
        for (int i = 0; i < 60 * 12; i++)
        {
            _scene.Combat.Step();
            float t = TimeSystem.ElapsedTime - start;
            if (gunner.attackTimer == 0f)
            {
                cleared.Add(t);
                gunner.attackTimer = 100f;
            }

            if (blaze.ActiveSelf) blazing.Add(t);
        }

        // Timers fall due on the first frame at or after their time, so each step may land a frame late.
        const float FRAME = 1f / 60f + 1e-4f;
        Assert.Equal(6, cleared.Count);
        Assert.InRange(cleared[0], 5f, 5f + FRAME);
        Assert.InRange(cleared[1] - cleared[0], 0.2f, 0.2f + FRAME);
        Assert.InRange(cleared[2] - cleared[1], 0.2f, 0.2f + FRAME);
        Assert.InRange(cleared[3] - cleared[2], 5f, 5f + FRAME);
        // Two gaps of 0.2 are measured together, so each may add its own late frame.
        Assert.InRange(cleared[5] - cleared[3], 0.4f, 0.4f + 2f * FRAME);
        Assert.InRange(blazing.Min(), cleared[0] - 1e-4f, cleared[0] + 1e-4f);
        // The cut at 8 seconds lies between the bursts and keeps the second one out. The blaze
        // must last past the second shot and be off after the third.
        Assert.InRange(blazing.Where(t => t < 8f).Max(), cleared[1], cleared[2]);
    }
}
