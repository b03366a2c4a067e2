/*
 * Checks the line of heroes: joining, following, losing members, merging, capacity and damage
 * outside the bounds. RunScene.AddHero registers a unit, which takes the next free slot, while
 * CreateHero leaves it unregistered so a test can hand it to the line itself. Step then runs the
 * frames in which the line drops the dead, promotes a leader and moves followers. Most structural
 * tests end with AssertLinked, which requires occupied slots without gaps, each following the one
 * before, and a matching mainHead and unitCount.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Run;
using Game.Combat.Units;
using Game.Tests.Combat;

namespace Game.Tests.Run;

[Collection(SceneSystemsCollection.NAME)]
public sealed class PlayerLineSystemTests
{
    [Fact]
    public void Heroes_join_at_the_end_linked_to_the_one_before_and_stacked_on_the_leader()
    {
        var scene = new RunScene();
        scene.Head.Position = new Vector3(2f, 0f, 3f);
        scene.Step();
        Unit a = scene.AddHero("A");
        Unit b = scene.AddHero("B");
        Unit c = scene.AddHero("C");

        // No frame runs after the heroes are added, so slots, links and the stacked position must
        // all be set at the moment of joining.
        Assert.Equal([a.Node, b.Node, c.Node], scene.SlotNodes());
        scene.AssertLinked();
        Assert.Same(a, scene.Units.playerFirstUnit);
        Assert.Equal(a.Node.Position, c.Node.Position);
    }

    [Fact]
    public void The_leader_sits_on_the_head_and_a_follower_closes_its_gap_in_proportion()
    {
        var scene = new RunScene();
        scene.Head.SetPositionAndRotation(new Vector3(1f, 0f, 4f), QuaternionMath.Yaw(30f));
        Unit a = scene.AddHero("A");
        Unit b = scene.AddHero("B");
        b.Node.Position = new Vector3(1f, 0f, 1f);
        scene.Step();

        Assert.Equal(scene.Head.Position, a.Node.Position);
        Assert.Equal(scene.Head.Rotation, a.Node.Rotation);
        // The share of the gap closed in a frame is gap × step / minimum distance × speed: 3 / 60
        // / 1.4 × 6 = 0.214. The follower at Z 1 moves 0.643 towards the leader at Z 4.
        float t = 3f * RunScene.STEP / 1.4f * 6f;
        Assert.Equal(1f + 3f * t, b.Node.Position.Z, 4);
    }

    [Fact]
    public void A_far_follower_moves_at_most_half_its_gap_in_position_and_rotation()
    {
        var scene = new RunScene();
        scene.Head.SetPositionAndRotation(new Vector3(0f, 0f, 20f), QuaternionMath.Yaw(90f));
        scene.AddHero("A");
        Unit b = scene.AddHero("B");
        b.Node.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        scene.Step();

        // The gap of 20 would give a share of 1.43, which is held to 0.5. Half of 20 units is 10
        // and half of 90 degrees is 45, so both use the same share.
        Assert.Equal(10f, b.Node.Position.Z, 4);
        Assert.Equal(45f, b.Node.EulerAngles.Y, 2);
    }

    [Fact]
    public void With_the_clock_stopped_followers_hold_their_places()
    {
        var scene = new RunScene();
        scene.Head.Position = new Vector3(0f, 0f, 10f);
        scene.AddHero("A");
        Unit b = scene.AddHero("B");
        b.Node.Position = Vector3.Zero;
        // Running, the gap of 10 would already move the follower 5 units in the first frame.
        scene.Clock.Pause(TimeSystem.PauseReason.FloorFlow);
        scene.Step(30);
        Assert.Equal(Vector3.Zero, b.Node.Position);
    }

    [Fact]
    public void Losing_the_leader_of_four_promotes_the_second_in_the_same_frame()
    {
        var scene = new RunScene();
        scene.Head.Position = new Vector3(0f, 0f, 5f);
        Unit a = scene.AddHero("A");
        Unit b = scene.AddHero("B");
        Unit c = scene.AddHero("C");
        Unit d = scene.AddHero("D");
        scene.Step(60);
        // Moving the second hero off the head makes its position afterwards prove that promotion
        // put it there within the single step.
        b.Node.Position = new Vector3(0f, 0f, 3f);

        // Only the health changes, so the line has to find the dead leader itself during its next
        // frame.
        a.health = 0;
        scene.Step();

        Assert.Same(b.Node, scene.Line.mainHead);
        Assert.Equal(scene.Head.Position, b.Node.Position);
        Assert.Same(b, scene.Units.playerFirstUnit);
        Assert.Equal([b.Node, c.Node, d.Node], scene.SlotNodes());
        scene.AssertLinked();
        scene.Step(60);
        // The first hero adds nothing to the camera distance, so three heroes give 18 + 2 × 1.2 =
        // 20.4. Sixty frames let the distance settle there.
        Assert.Equal(RunScene.DEFAULT_DISTANCE + 2 * RunScene.INCREASE_PER_HERO, scene.Rig.FramingDistance, 4);
    }

    [Fact]
    public void A_dead_body_hero_is_dropped_and_its_follower_relinked_in_the_same_pass()
    {
        var scene = new RunScene();
        Unit a = scene.AddHero("A");
        Unit b = scene.AddHero("B");
        Unit c = scene.AddHero("C");
        Unit d = scene.AddHero("D");
        scene.Step();

        // The object is destroyed with its health untouched, so this covers a hero that disappears
        // without dying of damage.
        c.Object.Destroy();
        scene.Step(2);

        Assert.Equal([a.Node, b.Node, d.Node], scene.SlotNodes());
        scene.AssertLinked();
        // The last hero moves from slot 3 to slot 2 and must follow the second, because the node
        // it followed is gone.
        Assert.Same(b.Node, scene.Line.Slots[2]!.followTransform);
    }

    [Fact]
    public void The_last_hero_dying_ends_the_run_once()
    {
        var scene = new RunScene();
        Unit a = scene.AddHero("A");
        scene.Step();
        // Health below zero counts as dead just as zero does. The many frames afterwards show that
        // the game-over screen is not opened again on each of them.
        a.health = -5;
        scene.Step(30);

        Assert.True(scene.Line.isGameOver);
        Assert.Equal(0, scene.Line.unitCount);
        Assert.Null(scene.Line.mainHead);
        Assert.Equal(1, scene.GameOver.ShownCount);
    }

    [Fact]
    public void A_line_started_empty_ends_the_run_once_without_counting_below_zero()
    {
        var scene = new RunScene();
        // Clearing the flag by hand starts play with no hero, which AddHero would otherwise
        // prevent.
        scene.Line.isGameOver = false;
        scene.Step(5);

        Assert.True(scene.Line.isGameOver);
        Assert.Equal(0, scene.Line.unitCount);
        Assert.Equal(1, scene.GameOver.ShownCount);
        // AddHero also clears isGameOver, and the new hero must land in slot 0 despite the earlier
        // empty passes.
        Unit a = scene.AddHero("A");
        Assert.Equal([a.Node], scene.SlotNodes());
        scene.AssertLinked();
    }

    [Fact]
    public void While_game_over_the_line_does_not_move()
    {
        var scene = new RunScene();
        scene.Head.Position = new Vector3(0f, 0f, 8f);
        scene.AddHero("A");
        Unit b = scene.AddHero("B");
        b.Node.Position = Vector3.Zero;
        // The flag is set after the heroes are added because each AddHero call clears it.
        scene.Line.isGameOver = true;
        scene.Step(10);
        Assert.Equal(Vector3.Zero, b.Node.Position);
    }

    [Fact]
    public void A_merged_hero_takes_the_slot_of_the_first_merged_one()
    {
        var scene = new RunScene();
        Unit a = scene.AddHero("A");
        Unit m1 = scene.AddHero("M1");
        Unit m2 = scene.AddHero("M2");
        Unit b = scene.AddHero("B");
        Unit m3 = scene.AddHero("M3");
        Unit c = scene.AddHero("C");
        scene.Step();

        // The index must be read before the removals, since it names a slot of the line as it
        // stood with all six heroes.
        int index = scene.Line.GetIndexToOverride(m2.Node);
        Assert.Equal(2, index);
        foreach (Unit merged in new[] { m2, m1, m3 }) scene.Line.RemoveTransform(merged.Node, true);
        Assert.Equal(3, scene.Line.unitCount);
        Unit x = scene.CreateHero("X");
        scene.Line.RegisterUnit(x, index);

        // Slot 2 belonged to the old line. With the hero in slot 1 also gone, the new one ends up
        // in slot 1, between the first hero and B. Applied to the closed-up line of three, index 2
        // would have put it behind B.
        Assert.Equal([a.Node, x.Node, b.Node, c.Node], scene.SlotNodes());
        Assert.Equal(4, scene.Line.unitCount);
        scene.AssertLinked();
        Assert.Equal(a.Node.Position, x.Node.Position);
    }

    [Fact]
    public void A_merge_of_the_whole_line_makes_the_merged_hero_the_leader()
    {
        var scene = new RunScene();
        Unit[] merged = [scene.AddHero("M1"), scene.AddHero("M2"), scene.AddHero("M3")];
        scene.Step();
        int index = scene.Line.GetIndexToOverride(merged[0].Node);
        // No frame runs between emptying the line and registering the merged hero, so the run does
        // not end although the line is briefly empty.
        foreach (Unit m in merged) scene.Line.RemoveTransform(m.Node, true);
        Unit x = scene.CreateHero("X");
        scene.Line.RegisterUnit(x, index);
        scene.Step();

        Assert.Equal([x.Node], scene.SlotNodes());
        scene.AssertLinked();
        Assert.Equal(scene.Head.Position, x.Node.Position);
        Assert.False(scene.Line.isGameOver);
    }

    [Fact]
    public void A_full_line_ignores_more_heroes()
    {
        var scene = new RunScene(capacity: 3);
        scene.AddHero("A");
        scene.AddHero("B");
        scene.AddHero("C");
        // A full line refuses both ways in without an exception: joining at the end, and
        // registering for a slot that is valid but taken.
        Unit extra = scene.AddHero("D");
        Unit merged = scene.CreateHero("X");
        scene.Line.RegisterUnit(merged, 1);

        Assert.Equal(3, scene.Line.unitCount);
        Assert.Equal(-1, scene.Line.GetIndexToOverride(extra.Node));
        Assert.Equal(-1, scene.Line.GetIndexToOverride(merged.Node));
        scene.AssertLinked();
        scene.Step(60);
        // The refused heroes must not widen the camera: three heroes still give 20.4.
        Assert.Equal(RunScene.DEFAULT_DISTANCE + 2 * RunScene.INCREASE_PER_HERO, scene.Rig.FramingDistance, 4);
    }

    [Fact]
    public void A_hero_taken_into_the_line_plays_its_add_feedback_once_and_a_refused_one_none()
    {
        var scene = new RunScene(capacity: 2);
        var heroes = new Unit[4];
        var steps = new CountingStep[4];
        for (int i = 0; i < heroes.Length; i++)
        {
            // The heroes start unregistered so that the counting feedback is attached before any
            // of them can join.
            heroes[i] = scene.CreateHero($"H{i}");
            (heroes[i].onAddToLineFeedback, steps[i]) = CountingStep.On(heroes[i].Object);
        }

        // Each way into the line is used once while there is room and once when both slots are
        // full.
        scene.Line.AddHero(heroes[0]);
        scene.Line.RegisterUnit(heroes[1], 1);
        scene.Line.AddHero(heroes[2]);
        scene.Line.RegisterUnit(heroes[3], 0);

        Assert.Equal([1, 1, 0, 0], steps.Select(step => step.Plays));
    }

    /// <summary>
    /// With a capacity of 3 the valid slots are 0 to 2. The -1 row is also what GetIndexToOverride
    /// answers for a hero not in the line, so passing that on unchecked throws.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_merged_hero_for_a_slot_outside_the_line_is_refused(int index)
    {
        var scene = new RunScene(capacity: 3);
        scene.AddHero("A");
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Line.RegisterUnit(scene.CreateHero("X"), index));
        Assert.Equal(1, scene.Line.unitCount);
        scene.AssertLinked();
    }

    [Fact]
    public void Removing_a_hero_not_in_the_line_changes_nothing()
    {
        var scene = new RunScene();
        scene.AddHero("A");
        scene.Line.RemoveTransform(scene.CreateHero("Stranger").Node, true);
        scene.Line.RemoveTransform(null, false);
        Assert.Equal(1, scene.Line.unitCount);
        scene.AssertLinked();
    }

    [Fact]
    public void Adjusting_positions_stacks_every_hero_on_the_head()
    {
        var scene = new RunScene();
        Unit[] heroes = [scene.AddHero("A"), scene.AddHero("B"), scene.AddHero("C")];
        heroes[2].Node.Position = new Vector3(5f, 0f, 5f);
        scene.Head.Position = new Vector3(-3f, 0f, 9f);
        // The heroes are placed by the call itself, with no step and no gradual following.
        scene.Line.AdjustHeroesPositions();
        foreach (Unit hero in heroes) Assert.Equal(scene.Head.Position, hero.Node.Position);
    }

    [Fact]
    public void Heroes_outside_the_bounds_take_their_damage_three_or_four_times_in_three_and_a_half_intervals()
    {
        var scene = new RunScene(boundsHalfX: 5f, boundsHalfZ: 5f);
        Unit head = scene.AddHero("Head", health: 1000);
        Unit body = scene.AddHero("Body", health: 1000);
        Unit inside = scene.AddHero("Inside", health: 1000);
        scene.Line.isGameOver = true; // nobody moves; the check runs regardless
        head.Node.Position = new Vector3(8f, 0f, 0f);
        body.Node.Position = new Vector3(0f, 0f, -9f);
        // A hero exactly on the edge, at 5 and -5, still counts as inside.
        inside.Node.Position = new Vector3(5f, 0f, -5f);

        // Three and a half intervals of 0.5 s are 105 frames. Three or four checks fit, depending
        // on when the first one falls.
        scene.Step((int)MathF.Round(3.5f * 0.5f / RunScene.STEP));

        // The number of checks is recovered from the leader's loss at 15 each, then both totals
        // must match it exactly. Four checks leave the leader 940 and the body hero 960.
        int ticks = (1000 - head.health) / 15;
        Assert.Contains(ticks, new[] { 3, 4 });
        Assert.Equal(1000 - 15 * ticks, head.health);
        Assert.Equal(1000 - 10 * ticks, body.health);
        Assert.Equal(1000, inside.health);
    }

    [Fact]
    public void The_out_of_bounds_check_waits_while_the_clock_is_stopped()
    {
        var scene = new RunScene(boundsHalfX: 5f, boundsHalfZ: 5f);
        scene.Head.Position = new Vector3(0f, 0f, -9f);
        Unit hero = scene.AddHero("A", health: 1000);
        scene.Step(2);
        // Health is read after the first frames, so a check that already ran does not count
        // against the stopped clock. The 120 frames that follow span four intervals.
        int after = hero.health;
        scene.Clock.Pause(TimeSystem.PauseReason.FloorFlow);
        scene.Step(120);
        Assert.Equal(after, hero.health);
    }

    [Fact]
    public void A_capacity_below_one_is_refused()
    {
        // The refusal comes while the scene is being built, before any hero is added or frame run.
        Assert.Throws<InvalidOperationException>(() => new RunScene(capacity: 0));
    }
}
