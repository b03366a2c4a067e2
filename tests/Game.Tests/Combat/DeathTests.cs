/*
 * Follows units out of the fight, from health at or below zero to the body left behind. Most tests
 * lower health by hand and call Step once, since the unit loop notices the death on its turn and
 * passes it on to the line, squad, experience, tracker and ragdoll systems. The local Hero and
 * Enemy helpers switch attacks off so that nothing else changes health. CountingStep players stand
 * in for the effects and show which of them ran.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Combat.Units;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class DeathTests
{
    private readonly CombatScene _scene = new();

    private Unit Hero(Vector3 at)
    {
        UnitData data = CombatScene.HeroData();
        data.canAttack = false;
        return _scene.Hero(data, at);
    }

    private Unit Enemy(Vector3 at)
    {
        UnitData data = CombatScene.EnemyData();
        data.canAttack = false;
        // A fixed range of 4 to 4 makes the dropped experience exact.
        data.expReward = new Fernhollow.MinMaxInt(4, 4);
        Unit enemy = _scene.Enemy(data, at);
        // Registering a unit does not count it as alive for these tests, so the helper adds one by
        // hand. A death then brings the counter back to zero.
        _scene.Tracker.IncreaseEnemyCounter(1);
        return enemy;
    }

    [Fact]
    public void A_fallen_hero_leaves_line_and_squad_with_effects_a_text_and_its_body()
    {
        // Registers the death text template that is named on the next line, so it has to come
        // first.
        _scene.WithUi();
        _scene.Deaths.textTemplate = Game.Combat.Prefabs.CombatUiTemplates.DEATH_TEXT;
        _scene.Deaths.deathText = ["Avenge me"];
        _scene.Deaths.reportText = ["Reporting for duty"];
        Unit hero = Hero(new Vector3(2f, 0f, 3f));
        (var player, CountingStep death) = CountingStep.On(hero.Object);
        hero.onDeathFeedback = player;
        // Writing health directly skips the damage system, so no hit effect or attacker is
        // involved and the death alone is tested.
        hero.health = 0;

        _scene.Step();

        Assert.Equal(1, death.Plays);
        Engine.Rendering.WorldLabel text = Assert.Single(_scene.Deaths.Texts).text;
        Assert.Equal("Avenge me", text.Text);
        Assert.Equal((2f, 3f), (text.Node.Position.X, text.Node.Position.Z));
        Assert.Empty(_scene.Squad.unitsInSquad);
        // This was the only hero, so no one is left to take over as head of the line.
        Assert.Null(_scene.Line.mainHead);
        Assert.DoesNotContain(_scene.Units.Units, e => e.unit == hero);
        Assert.Equal(new[] { hero.Object }, _scene.Ragdolls.Ragdolls);
        // The object lives on as a ragdoll, while the capsule it fought with is removed. Code that
        // keeps a reference to a fallen unit can therefore still find it present.
        Assert.False(hero.IsMissing());
        Assert.True(hero.capsuleCollider.IsMissing());
    }

    [Fact]
    public void A_fallen_hero_takes_its_range_ring_and_health_bar_with_it()
    {
        _scene.WithUi();
        // Made from the real template, because units from Body have no attack ring.
        Unit hero = _scene.World.Context.Templates.Instantiate(_scene.World.World, "heroes/ranger-0", Vector3.Zero, Quaternion.Identity).GetComponent<Unit>()!;
        _scene.Units.RegisterPlayerUnit(CombatScene.HeroData(), hero, 0);
        _scene.Step();
        Assert.True(hero.attackRing!.Object.ActiveInHierarchy);
        Assert.Contains(_scene.Health.Targets, t => t.t == hero.Node);

        hero.health = 0;
        _scene.Step();

        Assert.False(hero.IsMissing());
        Assert.False(hero.attackRing.Object.ActiveInHierarchy);
        Assert.DoesNotContain(_scene.Health.Targets, t => t.t == hero.Node);
        // The bar must leave the canvas as well as the target list, otherwise it would stay on
        // screen without an owner.
        Assert.Equal(0, _scene.Health.healthCanvas.Node.ChildCount);
    }

    [Fact]
    public void A_hero_consumed_by_a_merge_vanishes_silently()
    {
        Unit hero = Hero(Vector3.Zero);
        (var player, CountingStep death) = CountingStep.On(hero.Object);
        hero.onDeathFeedback = player;
        // Unlike a death through lost health, this route gives no effect and no ragdoll, and the
        // object itself is gone after the next step.
        _scene.Units.ForceRemoveUnitFromSystem(hero);

        _scene.Step();

        Assert.Equal(0, death.Plays);
        Assert.True(hero.IsMissing());
        Assert.Empty(_scene.Ragdolls.Ragdolls);
        Assert.Empty(_scene.Squad.unitsInSquad);
        Assert.Empty(_scene.Units.Units);
    }

    [Fact]
    public void A_fallen_enemy_drops_its_reward_is_counted_and_bursts_in_its_killer_colour()
    {
        Unit enemy = Enemy(Vector3.Zero);
        var knight = CountingStep.On(enemy.Object);
        var ranger = CountingStep.On(enemy.Object);
        var laterRanger = CountingStep.On(enemy.Object);
        // Two entries match the ranger. The later one wins and only that one plays, giving the
        // counts 0, 0 and 1.
        enemy.onKillByFeedback =
        [
            new Unit.UnitTypeFeedback { id = UnitID.KNIGHT, onKillByFeedback = knight.Player },
            new Unit.UnitTypeFeedback { id = UnitID.RANGER, onKillByFeedback = ranger.Player },
            new Unit.UnitTypeFeedback { id = UnitID.RANGER, onKillByFeedback = laterRanger.Player },
        ];
        enemy.lastKnownDamageUnit = UnitID.RANGER;
        enemy.health = -5;

        _scene.Step();

        Assert.Equal(4, Assert.Single(_scene.Exp.pickUpList).expAmount);
        Assert.Equal(0, _scene.Tracker.EnemiesAlive);
        Assert.Equal((0, 0, 1), (knight.Step.Plays, ranger.Step.Plays, laterRanger.Step.Plays));
        Assert.Equal(new[] { enemy.Object }, _scene.Ragdolls.Ragdolls);
    }

    [Fact]
    public void The_last_matching_kill_entry_ends_the_search_even_without_a_player()
    {
        Unit enemy = Enemy(Vector3.Zero);
        var earlier = CountingStep.On(enemy.Object);
        // The last entry matches but holds no player, so nothing plays. A search that skipped it
        // for being null would go on to the earlier entry and raise its count.
        enemy.onKillByFeedback =
        [
            new Unit.UnitTypeFeedback { id = UnitID.KNIGHT, onKillByFeedback = earlier.Player },
            new Unit.UnitTypeFeedback { id = UnitID.KNIGHT, onKillByFeedback = null },
        ];
        enemy.health = 0;

        _scene.Step();

        Assert.Equal(0, earlier.Step.Plays);
    }

    [Fact]
    public void A_unit_killed_after_its_turn_dies_in_the_next_frame_and_damage_to_it_still_counts()
    {
        Unit enemy = Enemy(Vector3.Zero);
        _scene.Step();
        // The loop has already run this frame, so 100 - 150 = -50 is stored at once, but the unit
        // stays listed until the loop reaches it in the next step.
        _scene.Damage.DamageUnit(enemy, 150);
        Assert.Contains(_scene.Units.Units, e => e.unit == enemy);
        Assert.Equal(-50, enemy.health);

        _scene.Step();
        Assert.DoesNotContain(_scene.Units.Units, e => e.unit == enemy);
        Assert.Single(_scene.Ragdolls.Ragdolls);
    }

    [Fact]
    public void Cleaning_up_destroys_every_body_and_empties_the_list()
    {
        // With no bodies yet, cleaning up has to be harmless.
        _scene.Ragdolls.CleanUpRagDolls();
        Unit a = Enemy(Vector3.Zero);
        Unit b = Enemy(new Vector3(5f, 0f, 0f));
        a.health = b.health = 0;
        _scene.Step();
        Assert.Equal(2, _scene.Ragdolls.Ragdolls.Count);

        _scene.Ragdolls.CleanUpRagDolls();
        // The bodies get one more frame before they are checked, so destruction need not be
        // complete when the clean-up call returns.
        _scene.Step();

        Assert.Empty(_scene.Ragdolls.Ragdolls);
        Assert.True(a.IsMissing() && b.IsMissing());
    }
}
