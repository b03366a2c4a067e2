/*
 * Checks the run clock: what a pause stops, which reason releases it, and how it follows the
 * engine's time scale. Tests pause and resume through a scene's own clock but read the step and
 * elapsed time from static members, which the newest scene resets. Those values change only as
 * frames run, so a Step comes between a pause or resume and the check of the time.
 */
using Game.Run;
using static Game.Run.TimeSystem.PauseReason;

namespace Game.Tests.Run;

[Collection(SceneSystemsCollection.NAME)]
public sealed class TimeSystemTests
{
    [Fact]
    public void Stopping_holds_elapsed_time_and_resuming_continues_without_a_jump()
    {
        var scene = new RunScene();
        scene.Step(30);
        float before = TimeSystem.ElapsedTime;
        Assert.Equal(30 * RunScene.STEP, before, 4);

        scene.Clock.Pause(TimeSystem.PauseReason.FloorFlow);
        scene.Step(20);
        Assert.Equal(0f, TimeSystem.DeltaTime);
        // The unscaled step is zero too while stopped, so code using it to ignore slow motion
        // still halts.
        Assert.Equal(0f, TimeSystem.UnscaledTime);
        // The comparison is exact because the 20 stopped frames must add nothing at all.
        Assert.Equal(before, TimeSystem.ElapsedTime);

        scene.Clock.Resume(TimeSystem.PauseReason.FloorFlow);
        scene.Step();
        Assert.Equal(RunScene.STEP, TimeSystem.DeltaTime, 6);
        // One resumed frame adds one step; the stopped frames are not made up for.
        Assert.Equal(before + RunScene.STEP, TimeSystem.ElapsedTime, 5);
    }

    [Theory]
    [InlineData(Draft, true)]
    [InlineData(PauseMenu, true)]
    [InlineData(SaveSlots, true)]
    [InlineData(FloorFlow, false)]
    [InlineData(Tutorial, false)]
    [InlineData(WindowInactive, false)]
    public void Texts_in_the_world_are_hidden_while_a_dark_overlay_covers_it(TimeSystem.PauseReason reason, bool hidden)
    {
        var scene = new RunScene();
        scene.Clock.Pause(reason);
        // No frame runs in between, so Pause and Resume have to switch the labels themselves.
        Assert.Equal(hidden, scene.Context.Rendering.LabelsHidden);
        scene.Clock.Resume(reason);
        Assert.False(scene.Context.Rendering.LabelsHidden);
    }

    [Fact]
    public void The_step_follows_the_engine_time_scale_while_the_unscaled_step_does_not()
    {
        var scene = new RunScene();
        scene.Context.Time.TimeScale = 0.5f;
        scene.Step(10);
        Assert.Equal(RunScene.STEP * 0.5f, TimeSystem.DeltaTime, 6);
        Assert.Equal(RunScene.STEP, TimeSystem.UnscaledTime, 6);
        // Ten frames at half speed add 10 / 60 × 0.5 = 0.083 s.
        Assert.Equal(10 * RunScene.STEP * 0.5f, TimeSystem.ElapsedTime, 4);
    }

    [Fact]
    public void A_new_clock_starts_from_zero()
    {
        var first = new RunScene();
        first.Step(50);
        // Elapsed time is static, so building a second scene is enough to clear the first one's 50
        // frames.
        _ = new RunScene();
        Assert.Equal(0f, TimeSystem.ElapsedTime);
    }

    [Fact]
    public void A_pause_reason_holds_the_run_whatever_the_run_flow_lets_go_and_resuming_keeps_its_freeze()
    {
        var scene = new RunScene();
        scene.Step(5);
        float before = TimeSystem.ElapsedTime;

        scene.Clock.Pause(TimeSystem.PauseReason.PauseMenu);
        scene.Clock.Pause(TimeSystem.PauseReason.FloorFlow);
        // Both reasons are held, and letting go of the run flow must leave the menu's hold in
        // place.
        scene.Clock.Resume(TimeSystem.PauseReason.FloorFlow);
        scene.Step(10);
        Assert.Equal((0f, 0f, before), (TimeSystem.DeltaTime, TimeSystem.UnscaledTime, TimeSystem.ElapsedTime));
        Assert.True(scene.Clock.IsStopped);

        // The same in reverse order: the menu lets go while the floor flow still holds. IsPaused
        // is then false although time stands still, so it cannot be used to ask whether the clock
        // runs; IsStopped covers the other case above.
        scene.Clock.Pause(TimeSystem.PauseReason.FloorFlow);
        scene.Clock.Resume(TimeSystem.PauseReason.PauseMenu);
        scene.Step(3);
        Assert.Equal(before, TimeSystem.ElapsedTime);
        Assert.False(scene.Clock.IsPaused);

        scene.Clock.Resume(TimeSystem.PauseReason.FloorFlow);
        scene.Step();
        Assert.Equal(before + RunScene.STEP, TimeSystem.ElapsedTime, 5);
    }

    [Fact]
    public void Each_pause_reason_is_released_only_by_its_own_resume()
    {
        var scene = new RunScene();
        scene.Clock.Pause(TimeSystem.PauseReason.PauseMenu);
        // Pausing twice for one reason is not counted, so the single Resume below releases it.
        scene.Clock.Pause(TimeSystem.PauseReason.PauseMenu);
        // Notifying the world of an application pause is what holds the clock for WindowInactive.
        scene.Context.World.NotifyApplicationPause(true);

        scene.Clock.Resume(TimeSystem.PauseReason.PauseMenu);
        Assert.True(scene.Clock.IsPausedFor(TimeSystem.PauseReason.WindowInactive));
        Assert.False(scene.Clock.IsPausedFor(TimeSystem.PauseReason.PauseMenu));
        scene.Step();
        Assert.Equal(0f, TimeSystem.DeltaTime);

        scene.Context.World.NotifyApplicationPause(false);
        scene.Step();
        Assert.Equal(RunScene.STEP, TimeSystem.DeltaTime, 6);
        // Each call takes exactly one reason: two combined, or none, are refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Clock.Pause(TimeSystem.PauseReason.PauseMenu | TimeSystem.PauseReason.WindowInactive));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Clock.Resume(0));
    }

    /// <summary>Reasons held, then reasons let go, and whether the run's own flow and the desktop still hold the clock.</summary>
    public static TheoryData<TimeSystem.PauseReason[], TimeSystem.PauseReason[], bool, bool> Holds => new()
    {
        // The tutorial letting go does not resume the open draft.
        { [Draft, Tutorial], [Tutorial], true, false },
        // Leaving the pause overlay keeps the menu's freeze; a pick under a lost focus keeps the run paused.
        { [FloorFlow, PauseMenu], [PauseMenu], true, false },
        { [Draft, WindowInactive], [Draft], false, true },
        // Letting go of a reason not held, or twice, changes nothing else.
        { [FloorFlow], [Draft, Tutorial], true, false },
        { [Tutorial, SaveSlots], [Tutorial, Tutorial], false, true },
        { [FloorFlow, Draft, Tutorial, PauseMenu], [Tutorial, FloorFlow, PauseMenu, Draft], false, false },
    };

    /// <summary>
    /// Every row applies its pauses in order, then its resumes, and only then runs a frame. What is
    /// still held decides the two flags: stopTime for reasons such as Draft and FloorFlow, IsPaused
    /// for ones such as SaveSlots and WindowInactive.
    /// </summary>
    [Theory]
    [MemberData(nameof(Holds))]
    public void Each_owner_lets_go_only_of_its_own_hold(TimeSystem.PauseReason[] held, TimeSystem.PauseReason[] released, bool flowHolds, bool desktopHolds)
    {
        var scene = new RunScene();
        foreach (TimeSystem.PauseReason reason in held) scene.Clock.Pause(reason);
        foreach (TimeSystem.PauseReason reason in released) scene.Clock.Resume(reason);
        scene.Step();

        Assert.Equal((flowHolds, desktopHolds), (scene.Clock.stopTime, scene.Clock.IsPaused));
        // Either kind of hold is enough to make the step zero.
        Assert.Equal(flowHolds || desktopHolds ? 0f : RunScene.STEP, TimeSystem.DeltaTime, 6);
    }
}
