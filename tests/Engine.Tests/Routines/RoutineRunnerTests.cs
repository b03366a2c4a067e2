/*
 * Pins down when routines start, wait, resume and stop. Tests start iterators through the context
 * or through an owning component, advance a headless runner by whole frames, and then check the
 * returned handle and the order of entries in a shared journal. Start itself runs an iterator up
 * to its first yield, so some entries exist before the first frame. Frame counts in the tests are
 * wait times divided by STEP, and the recording log shows what was reported for routines that
 * fail.
 */
using System.Collections;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tests.Platform;
using Engine.Tests.Support;

namespace Engine.Tests.Routines;

public sealed class RoutineRunnerTests
{
    /// <summary>
    /// Engine seconds per frame at normal time scale. The waits below are multiples of it, so 0.2 s
    /// means two frames.
    /// </summary>
    private const float STEP = 0.1f;

    private readonly RecordingLog _log = new();
    private readonly HeadlessRunner _runner;
    private readonly List<string> _journal = [];

    public RoutineRunnerTests() => _runner = new HeadlessRunner(TestEngine.CreateContext(_log), new(TestEngine.ScreenSize), STEP);

    private EngineContext Context => _runner.Host.Context;

    [Fact]
    public void Routine_runs_to_its_first_yield_at_once_and_resumes_each_frame_after_null()
    {
        RoutineHandle handle = Context.Routines.Start(Steps(3));
        Assert.Equal(["step 0"], _journal);
        Assert.True(handle.IsRunning);

        // Frames one and two log steps 1 and 2. The iterator finds its end only when resumed once
        // more, in the third frame, and is then dropped from the count.
        _runner.Run(2);
        Assert.Equal(["step 0", "step 1", "step 2"], _journal);
        _runner.Run(1);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, Context.Routines.Count);
    }

    /// <summary>
    /// At scale 0.5 a frame adds 0.05 s, so 0.3 s takes six frames instead of three. A zero wait
    /// still costs one frame, because the routine resumes in the next frame at the earliest.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, 3)]
    [InlineData(0.5f, 0.3f, 6)]
    [InlineData(1f, 0f, 1)]
    public void Scaled_wait_counts_engine_time(float timeScale, float seconds, int frames)
    {
        Context.Time.TimeScale = timeScale;
        RoutineHandle handle = Context.Routines.Start(WaitThenMark(new WaitForSeconds(seconds)));

        _runner.Run(frames - 1);
        Assert.True(handle.IsRunning);
        _runner.Run(1);
        Assert.Equal(["done"], _journal);
    }

    [Fact]
    public void Realtime_wait_ignores_the_time_scale()
    {
        Context.Time.TimeScale = 0f;
        var scaled = Context.Routines.Start(WaitThenMark(new WaitForSeconds(0.2f)));
        var real = Context.Routines.Start(WaitThenMark(new WaitForSecondsRealtime(0.2f)));

        _runner.Run(2);

        // Both routines would write the same "done" entry, so the handles are what tells them
        // apart.
        Assert.False(real.IsRunning);
        Assert.True(scaled.IsRunning);
    }

    [Fact]
    public void One_wait_object_serves_several_routines_and_yields()
    {
        // The wait object may hold the duration but no progress, since two routines use it at once
        // and one yields it twice. Progress kept in the object would make the second yield end
        // early or late.
        var wait = new WaitForSeconds(0.2f);
        RoutineHandle twice = Context.Routines.Start(Twice(wait));
        RoutineHandle once = Context.Routines.Start(WaitThenMark(wait));

        _runner.Run(2);
        Assert.False(once.IsRunning);
        Assert.True(twice.IsRunning);
        _runner.Run(2);
        Assert.False(twice.IsRunning);

        static IEnumerator Twice(WaitForSeconds wait)
        {
            yield return wait;
            yield return wait;
        }
    }

    [Fact]
    public void Wait_until_and_while_check_from_the_next_frame()
    {
        bool open = true;
        RoutineHandle until = Context.Routines.Start(WaitThenMark(new WaitUntil(() => open)));
        RoutineHandle whileOpen = Context.Routines.Start(WaitThenMark(new WaitWhile(() => open)));
        // The condition is already true here, yet the routine has not gone on: Start does not test
        // it.
        Assert.True(until.IsRunning);

        _runner.Run(3);
        Assert.False(until.IsRunning);
        Assert.True(whileOpen.IsRunning);
        open = false;
        _runner.Run(1);
        Assert.False(whileOpen.IsRunning);
    }

    [Fact]
    public void Yielding_a_handle_waits_for_that_routine_and_nested_iterators_run_inline()
    {
        RoutineHandle inner = Context.Routines.Start(Steps(2));
        Context.Routines.Start(Outer(inner));

        // Four frames leave no idle one. Frame 1 logs step 1; in frame 2 the inner routine ends,
        // the outer one resumes and the nested iterator logs its first step; frame 3 logs the
        // second; in frame 4 the nested iterator ends and the outer one finishes.
        _runner.Run(4);

        Assert.Equal(["step 0", "outer waits", "step 1", "outer resumed", "nested step 0", "nested step 1", "outer done"], _journal);

        IEnumerator Outer(RoutineHandle other)
        {
            _journal.Add("outer waits");
            yield return other;
            _journal.Add("outer resumed");
            yield return Steps(2, "nested ");
            _journal.Add("outer done");
        }
    }

    [Fact]
    public void Stopping_runs_finally_blocks_and_the_handle_reports_not_running()
    {
        RoutineHandle handle = Context.Routines.Start(Guarded());
        // Stop disposes the iterator, which is paused inside its try block, so the finally entry
        // is there before any frame runs.
        handle.Stop();

        Assert.False(handle.IsRunning);
        Assert.Equal(["enter", "finally"], _journal);
        _runner.Run(2);
        Assert.Equal(["enter", "finally"], _journal);
    }

    [Fact]
    public void Routine_can_stop_itself()
    {
        RoutineHandle self = default;
        self = Context.Routines.Start(StopsItself());
        _runner.Run(2);

        Assert.False(self.IsRunning);
        Assert.Equal(["before"], _journal);

        IEnumerator StopsItself()
        {
            // This yield lets Start return and fill in self. Without it, Stop would be called on
            // the default handle.
            yield return null;
            _journal.Add("before");
            self.Stop();
            yield return null;
            _journal.Add("after");
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_runs_its_finally_once_at_its_next_yield()
    {
        RoutineHandle self = default;
        self = Context.Routines.Start(StopsItselfInTry());
        _runner.Run(1);
        Assert.Equal(["stopping", "still running to the yield", "finally"], _journal);

        _runner.Run(3);
        Assert.Equal(["stopping", "still running to the yield", "finally"], _journal);
        Assert.False(self.IsRunning);

        IEnumerator StopsItselfInTry()
        {
            try
            {
                yield return null;
                _journal.Add("stopping");
                // An iterator cannot be disposed while its own code is executing, so Stop takes
                // effect when control comes back at the next yield. The finally block then runs,
                // in the same frame.
                self.Stop();
                _journal.Add("still running to the yield");
                yield return null;
                _journal.Add("after");
            }
            finally
            {
                _journal.Add("finally");
            }
        }
    }

    [Fact]
    public void Stale_handle_does_not_reach_a_pooled_routine_reused_by_another()
    {
        RoutineHandle first = Context.Routines.Start(Steps(1));
        // Steps(1) ends in the first of these frames, which frees its routine object for the next
        // Start. A handle must therefore identify one run and not merely the object behind it.
        _runner.Run(2);
        RoutineHandle second = Context.Routines.Start(Steps(5));

        first.Stop();

        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void Owned_routines_stop_with_destruction_or_deactivation_but_not_disabling()
    {
        SceneObject obj = Context.World.CreateObject("owner");
        var owner = obj.AddComponent<Owner>();
        // A hundred steps last far longer than the test, so a handle that stops running was
        // stopped from outside.
        RoutineHandle kept = owner.StartRoutine(Steps(100));
        owner.Enabled = false;
        _runner.Run(1);
        Assert.True(kept.IsRunning);

        obj.SetActive(false);
        Assert.False(kept.IsRunning);

        obj.SetActive(true);
        RoutineHandle destroyed = owner.StartRoutine(Steps(100));
        // Destruction is carried out at the end of a frame, so one must run first. Deactivation
        // above stops the routine at once.
        obj.Destroy();
        _runner.Run(1);
        Assert.False(destroyed.IsRunning);
    }

    [Fact]
    public void Stop_all_routines_of_a_component_leaves_others_running()
    {
        var owner = Context.World.CreateObject("owner").AddComponent<Owner>();
        RoutineHandle a = owner.StartRoutine(Steps(10));
        RoutineHandle b = owner.StartRoutine(Steps(10));
        RoutineHandle free = Context.Routines.Start(Steps(10));

        owner.StopAllRoutines();

        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.True(free.IsRunning);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_and_returns_a_stopped_handle()
    {
        SceneObject obj = Context.World.CreateObject("owner");
        var owner = obj.AddComponent<Owner>();
        obj.SetActive(false);

        RoutineHandle handle = owner.StartRoutine(Steps(3));

        Assert.False(handle.IsRunning);
        // The iterator is not entered at all, otherwise "step 0" would be here.
        Assert.Empty(_journal);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'owner'"));
    }

    [Fact]
    public void Throwing_or_unsupported_yields_stop_the_routine_and_are_logged()
    {
        RoutineHandle throwing = Context.Routines.Start(Throws());
        RoutineHandle odd = Context.Routines.Start(YieldsNumber());
        RoutineHandle healthy = Context.Routines.Start(Steps(10));

        // Throws passes its first yield in Start and fails on being resumed in this frame. The
        // healthy routine, started last, shows that neither failure reaches the others.
        _runner.Run(1);

        Assert.False(throwing.IsRunning);
        Assert.False(odd.IsRunning);
        Assert.True(healthy.IsRunning);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("broken"));
        // The yielded 5 is boxed, and the message names its runtime type.
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Int32"));

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }

        static IEnumerator YieldsNumber()
        {
            yield return 5;
        }
    }

    [Fact]
    public void Steady_frames_of_waiting_routines_allocate_nothing()
    {
        // At 0.1 s per frame this takes 10,000 frames, so no wait runs out while allocations are
        // measured. Sharing one object also keeps the iterators from creating any.
        var wait = new WaitForSeconds(1000f);
        for (int i = 0; i < 50; i++)
        {
            Context.Routines.Start(Forever(wait));
            Context.Routines.Start(FrameByFrame());
        }

        // Warm-up frames, so that first-use costs fall outside the measured pass.
        _runner.Run(10);
        long allocated = Allocations.OfSteadyPass(() => _runner.Run(100));

        Assert.Equal(0, allocated);

        static IEnumerator Forever(WaitForSeconds wait)
        {
            while (true) yield return wait;
        }

        static IEnumerator FrameByFrame()
        {
            while (true) yield return null;
        }
    }

    /// <summary>
    /// Logs before yielding: entry i appears i frames after Start, and the iterator ends in frame
    /// count.
    /// </summary>
    private IEnumerator Steps(int count, string prefix = "")
    {
        for (int i = 0; i < count; i++)
        {
            _journal.Add($"{prefix}step {i}");
            yield return null;
        }
    }

    private IEnumerator WaitThenMark(object wait)
    {
        yield return wait;
        _journal.Add("done");
    }

    private IEnumerator Guarded()
    {
        try
        {
            _journal.Add("enter");
            yield return null;
            _journal.Add("never");
        }
        finally
        {
            _journal.Add("finally");
        }
    }

    private sealed class Owner : SceneComponent;
}
