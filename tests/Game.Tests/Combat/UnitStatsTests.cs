/*
 * Checks how authored unit data becomes the live stats of a unit. SetData copies values, draws
 * ranges and clears skill state, while RegisterPlayerUnit brings in level and merge scaling, spawn
 * protection and membership of line and squad. The shared multiplier, level and protection time
 * must be in place before registration, so the tests replace them first.
 */
using System.Numerics;
using Engine.Data;
using Fernhollow;
using Game.Combat.Units;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class UnitStatsTests
{
    /// <summary>
    /// Each level multiplies and drops the fraction before the next: 25 goes to 27, 29, then 31,
    /// where compounding first would give 33. The result is then multiplied by merge + 1, so 29 at
    /// merge 1 gives 58. Levels of 0 or below take no step.
    /// </summary>
    [Theory]
    [InlineData(2, 1.1f, 1, 25, 58)]
    [InlineData(3, 1.1f, 0, 25, 31)]
    [InlineData(1, 1.1f, 0, 25, 27)]
    [InlineData(0, 1.1f, 0, 25, 25)]
    [InlineData(-2, 1.1f, 0, 25, 25)]
    [InlineData(0, 1.1f, 2, 25, 75)]
    [InlineData(2, 1.5f, 1, 101, 452)]
    public void Hero_stats_scale_by_level_step_by_step_then_by_merge(int level, float multiplier, int merge, int authored, int expected)
    {
        var scene = new CombatScene();
        scene.Units.levelMultiplier = new SharedFloat("test", multiplier);
        UnitData data = CombatScene.HeroData(health: authored, damage: authored);
        data.collisionDamage = authored;
        data.level = new SharedInt("test", level);

        Unit hero = scene.Body("hero", CombatScene.HERO_LAYER, Vector3.Zero);
        scene.Units.RegisterPlayerUnit(data, hero, merge);

        Assert.Equal(expected, hero.damage);
        Assert.Equal(expected, hero.health);
        Assert.Equal(expected, hero.collisionDamage);
        Assert.Equal(merge, hero.mergeLevel);
        Assert.Equal(expected, hero.healthComponent!.initialValue);
        // Scaling must not write back into the data, or the next hero made from it would be scaled
        // twice.
        Assert.Equal(authored, data.damage.min);
    }

    [Fact]
    public void SetData_draws_every_range_anew_within_its_bounds()
    {
        var scene = new CombatScene();
        UnitData data = CombatScene.EnemyData();
        // The upper end is left out for integers, so this gives 20 values, 90 to 109; equal ends,
        // as in 3 to 3, still give that value.
        data.health = new MinMaxInt(90, 110);
        data.expReward = new MinMaxInt(3, 3);
        data.attackSpeed = new MinMaxFloat(0.5f, 1.5f);
        Unit unit = scene.Enemy(data, Vector3.Zero);

        var healths = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            unit.SetData(data);
            Assert.InRange(unit.health, 90, 109);
            Assert.Equal(3, unit.expRewards);
            Assert.InRange(unit.attackSpeed, 0.5f, 1.5f);
            healths.Add(unit.health);
        }

        // Over 2000 draws, missing one of 20 evenly drawn values is next to impossible.
        Assert.Equal(20, healths.Count);
    }

    [Fact]
    public void SetData_copies_the_authored_values_and_resets_skill_state()
    {
        var scene = new CombatScene();
        UnitData data = CombatScene.EnemyData();
        data.isRange = true;
        data.baseRange = 11f;
        data.projectileTemplate = "shot";
        data.projectileTimeToReach = 1.2f;
        data.maxSpeed = 3f;
        data.collisionDamageReductionPct = 0.25f;
        data.randomOffsets = new Vector3(1f, 0f, 2f);
        Unit unit = scene.Enemy(data, Vector3.Zero);
        // Set after Enemy has given the unit its data, so the call below is what brings back 0 and
        // 1.
        unit.projectileChains = 4;
        unit.projectilesPerAttack = 3;

        unit.SetData(data);

        Assert.True(unit.isRange);
        Assert.Equal(11f, unit.attackRange);
        Assert.Equal("shot", unit.projectileTemplate);
        Assert.Equal(1.2f, unit.projectileTime);
        Assert.Equal(3f, unit.maxMoveSpeed);
        Assert.Equal(0.25f, unit.collisionReduction);
        Assert.Equal(new Vector3(1f, 0f, 2f), unit.randomOffset);
        Assert.Equal(0, unit.projectileChains);
        Assert.Equal(1, unit.projectilesPerAttack);
        Assert.Equal(UnitID.ENEMY, unit.id);
    }

    [Fact]
    public void Registration_arms_spawn_protection_scales_the_ring_and_joins_line_and_squad()
    {
        var scene = new CombatScene();
        scene.Units.invulnerabilityDuration = new SharedFloat("test", 1.5f);
        // Moves the clock to 1 s, so a protection end stored as a point in time (2.5) can be told
        // from a bare duration (1.5).
        scene.Run(1f);
        UnitData data = CombatScene.HeroData();
        data.baseRange = 3f;
        Unit fresh = scene.Body("hero", CombatScene.HERO_LAYER, Vector3.Zero);
        fresh.attackRing = scene.World.Create("ring", fresh.Object).Node;
        Unit merged = scene.Body("hero", CombatScene.HERO_LAYER, Vector3.Zero);

        scene.Units.RegisterPlayerUnit(data, fresh, 0);
        scene.Units.RegisterPlayerUnit(data, merged, 1);

        Assert.Equal(1f + 1.5f, fresh.immuneTimer, 3);
        // The ring is scaled to a diameter, twice the range of 3.
        Assert.Equal(new Vector3(6f), fresh.attackRing.LocalScale);
        // Two registrations count as one here: the hero with merge level 1 joins the squad but not
        // the line.
        Assert.Equal(1, scene.Line.unitCount);
        Assert.Equal(fresh.Node, scene.Line.mainHead);
        Assert.Equal(new[] { fresh, merged }, scene.Squad.unitsInSquad);
        Assert.Equal(Unit.TARGET_BUFFER_SIZE, fresh.targetCols.Length);
    }
}
