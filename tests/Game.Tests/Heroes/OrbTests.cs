/*
 * Checks the experience orbs from drop to payout: PlayerExpSystem spawns them and keeps the
 * totals, while each EXPPickUp flies to the head or is touched by a hero. Tests use a bare
 * CombatScene, place the head and orbs by hand, and step the scene to let flight and contact
 * happen. Being collectable, being pulled in and the run clock each decide whether an orb moves or
 * pays, so tests set them before stepping.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Units;
using Game.Heroes;
using Game.Heroes.Orbs;
using Game.Run;
using Game.Tests.Combat;
using Game.Tests.Run;

namespace Game.Tests.Heroes;

[Collection(SceneSystemsCollection.NAME)]
public sealed class OrbTests
{
    private readonly CombatScene _scene = new();

    private PlayerExpSystem Exp => _scene.Exp;

    /// <summary>
    /// A reward of 7 gives one orb worth 7, not seven orbs; zero and negative rewards drop nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 1)]
    public void A_reward_above_zero_drops_one_orb_worth_it(int reward, int orbs)
    {
        Exp.SpawnExpPickUp(new Vector3(2f, 0f, 2f), reward);

        Assert.Equal(orbs, Exp.pickUpList.Count);
        Assert.All(Exp.pickUpList, orb => Assert.Equal(reward, orb.expAmount));
    }

    [Fact]
    public void Collecting_adds_the_amount_to_gold_the_run_and_the_bar_which_never_shrinks()
    {
        _scene.Step();
        Exp.playerCurrency.Value = 100;

        Exp.GainEXP(10);
        Exp.GainEXP(60);

        Assert.Equal(170, Exp.playerCurrency.Value);
        Assert.Equal(70, Exp.expGainedThisRun.Value);
        // The bar reads 70 against a requirement of 50: the requirement is not subtracted when it
        // is passed.
        Assert.Equal(70, Exp.CurrentValue);
        Assert.Equal(50, Exp.CurrentRequirement);
    }

    [Fact]
    public void An_orb_within_range_flies_to_the_head_without_overshooting_and_pays_once()
    {
        _scene.Head.Position = Vector3.Zero;
        // At 2.9 units the orb is close enough for the first step to start the pull.
        EXPPickUp orb = Drop(new Vector3(0f, 0f, 2.9f), 5);

        _scene.Step();
        Assert.True(orb.pullingIn);
        float last = orb.Node.Position.Z;
        for (int i = 0; i < 60 && !orb.PickedUp; i++)
        {
            _scene.Step();
            // Z may only fall towards the head at 0. A negative value would mean the orb overshot,
            // a rise that it backed away.
            Assert.InRange(orb.Node.Position.Z, 0f, last);
            last = orb.Node.Position.Z;
        }

        Assert.True(orb.Object.IsDestroyed);
        Assert.Equal(5, Exp.expGainedThisRun.Value);
    }

    [Fact]
    public void A_hero_touching_an_orb_in_the_frame_its_flight_arrives_is_paid_once()
    {
        Unit hero = TaggedHero(Vector3.Zero);
        _scene.Head.Position = Vector3.Zero;
        // The orb starts in flight 0.1 from a hero standing on the head, so contact and arrival
        // can fall in one frame. Paying for both would give 18.
        EXPPickUp orb = Drop(new Vector3(0f, 0f, 0.1f), 9);
        orb.pullingIn = true;

        _scene.Run(0.5f);

        Assert.True(orb.Object.IsDestroyed);
        Assert.Equal(9, Exp.playerCurrency.Value);
        Assert.False(hero.IsMissing());
    }

    [Fact]
    public void Orbs_that_may_not_be_collected_wait_and_are_all_collected_after_the_floor_is_cleared()
    {
        // Puts the head far from both orbs, so that only the hero standing on the first one could
        // collect it early.
        _scene.Head.Position = new Vector3(0f, 0f, -20f);
        TaggedHero(new Vector3(5f, 0f, 5f));
        EXPPickUp inside = Drop(new Vector3(5f, 0f, 5f), 3, collectable: false);
        EXPPickUp far = Drop(new Vector3(-12f, 0f, 9f), 4, collectable: false);
        _scene.Run(1f);
        Assert.False(inside.Object.IsDestroyed);
        Assert.Equal(0, Exp.playerCurrency.Value);

        Exp.GatherAllPickUps();
        // The hero never left the first orb, so a check made only on entering would miss it; the
        // far orb gets three more seconds to fly in.
        _scene.Run(0.1f);
        Assert.True(inside.Object.IsDestroyed, "an orb already inside a hero is collected once it may be");
        _scene.Run(3f);

        Assert.True(far.Object.IsDestroyed);
        Assert.Equal(7, Exp.playerCurrency.Value);
        Assert.Empty(Exp.pickUpList);
    }

    [Fact]
    public void With_the_run_clock_stopped_orbs_neither_spin_nor_move()
    {
        _scene.Head.Position = Vector3.Zero;
        EXPPickUp orb = Drop(new Vector3(0f, 0f, 2f), 1);
        // Already in flight, the orb would move on the next step if the clock ran, so the
        // unchanged position shows the pause at work.
        orb.pullingIn = true;
        _scene.Time.Pause(TimeSystem.PauseReason.FloorFlow);
        var rotation = orb.Node.Rotation;

        _scene.Run(1f);

        Assert.Equal(new Vector3(0f, 0f, 2f), orb.Node.Position);
        Assert.Equal(rotation, orb.Node.Rotation);
    }

    /// <summary>
    /// Takes the newest orb from the list, so the reward must be above zero; otherwise nothing is
    /// added and the last entry is some other orb or missing.
    /// </summary>
    private EXPPickUp Drop(Vector3 at, int reward, bool collectable = true)
    {
        Exp.SpawnExpPickUp(at, reward);
        EXPPickUp orb = Exp.pickUpList[^1];
        orb.canBePickedUp = collectable;
        return orb;
    }

    /// <summary>
    /// Builds a hero without the spawner, so the player tag is set by hand, and attacking is off to
    /// leave only orb collection in play.
    /// </summary>
    private Unit TaggedHero(Vector3 at)
    {
        UnitData data = CombatScene.HeroData();
        data.canAttack = false;
        Unit hero = _scene.Hero(data, at);
        hero.Object.Tag = CombatLayers.PLAYER_TAG;
        return hero;
    }
}
