/*
 * Checks the frame loop of Host: the order of its phases, fixed physics steps, full-screen keys,
 * short clicks, allocations and the headless runner. Tests feed input through a script or a
 * journal, call Step or Run, and then read the context or the host. Script frames count from zero
 * and continue over successive Run calls on one runner. The phase-order test shares one list among
 * the private probes at the end, so the order of its entries is the order of the calls.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Ui;

namespace Engine.Tests.Platform;

public sealed class HostTests
{
    [Fact]
    public void One_frame_runs_its_phases_in_order()
    {
        var journal = new List<string>();
        EngineContext context = TestEngine.CreateContext();
        // The fixed step equals the frame time, so exactly one physics step falls into the frame.
        context.Time.FixedDeltaTime = 1f / 60f;
        var renderer = new JournalRenderer(journal);
        var input = new JournalInput(journal);
        var host = new Host(context, input, renderer);
        context.Scenes.Register("Next", _ => journal.Add("scene built"));
        SceneObject obj = context.World.CreateObject("obj");
        obj.AddComponent(new PhaseProbe(journal));
        context.Routines.Start(RoutineStep(journal));
        context.Tweens.To(() => 0f, _ => journal.Add("tween"), 1f, 10f);
        // Drops whatever the setup wrote, leaving only the entries of the frame itself.
        journal.Clear();
        // Load is asked for before the frame, yet "scene built" comes after "destroy": the switch
        // waits until the end of the frame, just ahead of rendering.
        context.Scenes.Load("Next");

        host.Step(1f / 60f);

        Assert.Equal(
            [
                "input polled at frame 1", "start", "update", "physics step", "routine", "tween",
                "late update", "destroy", "scene built", "render",
            ],
            journal);

        static IEnumerator<object?> RoutineStep(List<string> journal)
        {
            while (true)
            {
                // The yield comes before the entry, so "routine" is written only when the routine
                // is resumed after a wait.
                yield return null;
                journal.Add("routine");
            }
        }
    }

    [Theory]
    [InlineData(Key.F11, null, true, 0)]
    [InlineData(Key.Enter, Key.LeftAlt, true, 0)]
    [InlineData(Key.Enter, Key.RightAlt, true, 0)]
    [InlineData(Key.Enter, null, false, 1)]
    public void F11_or_alt_enter_flips_full_screen_on_any_screen_and_the_enter_of_the_chord_presses_nothing(Key key, Key? held, bool fullscreen, int enterClicks)
    {
        HeadlessRunner runner = TestEngine.CreateRunner();
        EngineContext context = runner.Host.Context;
        Canvas canvas = Canvas.Create(context.World, "Canvas", new Vector2(1080, 1920));
        UiRect rect = context.World.CreateObject("Battle", canvas.Object).AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(200, 100);
        UiButton battle = rect.Object.AddComponent<UiButton>();
        battle.BindKey(Key.Enter);
        int clicks = 0;
        battle.Clicked += () => clicks++;
        // The modifier goes down a frame before the key and is never let go, so the tap at frame 6
        // is a chord again and turns full screen off.
        if (held is { } modifier) runner.Input.KeyDownAt(1, modifier);
        runner.Input.TapKeyAt(2, key);

        // Runs frames 0 to 3, which hold the first tap; the next Run covers frames 4 to 7 with the
        // second. Clicks are compared before that second tap.
        runner.Run(4);
        Assert.Equal(fullscreen, context.Display.Fullscreen);
        Assert.Equal(enterClicks, clicks);

        runner.Input.TapKeyAt(6, key);
        runner.Run(4);
        Assert.False(context.Display.Fullscreen);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_clicks_the_button_under_it_once()
    {
        var ui = new Engine.Tests.Ui.UiScene(TestEngine.ScreenSize);
        Engine.Ui.UiButton button = ui.AddButton("Button", size: new Vector2(400, 400));
        int clicks = 0;
        button.Clicked += () => clicks++;
        var input = new ScriptedInput(TestEngine.ScreenSize);
        // Press and release fall into the same frame, so a pointer that is only sampled once per
        // frame would look as if it had never been down.
        input.PressAt(1, TestEngine.ScreenSize / 2).ReleaseAt(1);
        var host = new Host(ui.Context, input);

        for (int i = 0; i < 4; i++) host.Step(1f / 60f);

        Assert.Equal(1, clicks);
        Assert.Null(ui.Context.Ui.PressedButton);
    }

    [Fact]
    public void Fixed_steps_follow_an_accumulator_of_scaled_time()
    {
        EngineContext context = TestEngine.CreateContext();
        context.Time.FixedDeltaTime = 1f / 50f;
        var host = new Host(context, new ScriptedInput(TestEngine.ScreenSize));
        var steps = new List<int>();

        for (int i = 0; i < 60; i++)
        {
            host.Step(1f / 60f);
            steps.Add(host.PhysicsStepsLastFrame);
        }

        // Frame 1 gathers 16.7 ms, less than the 20 ms step, so nothing runs. Frame 2 reaches 33.3
        // ms, runs one step and carries 13.3 ms over; after six frames, 100 ms have given five
        // steps. Sixty frames make one second, hence 50.
        Assert.Equal([0, 1, 1, 1, 1, 1], steps[..6]);
        Assert.Equal(50, steps.Sum());
        context.Time.TimeScale = 0f;
        host.Step(1f / 60f);
        Assert.Equal(0, host.PhysicsStepsLastFrame);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_cap_of_steps_and_drops_the_rest()
    {
        EngineContext context = TestEngine.CreateContext();
        context.Time.FixedDeltaTime = 1f / 100f;
        var host = new Host(context, new ScriptedInput(TestEngine.ScreenSize));

        // 0.3 s at 0.01 s a step would be 30 steps. If the time beyond the cap were carried over,
        // the next frame would run more than its single step.
        host.Step(0.3f);
        int capped = host.PhysicsStepsLastFrame;
        host.Step(1f / 100f);

        Assert.Equal(Host.MAXIMUM_PHYSICS_STEPS_PER_FRAME, capped);
        Assert.Equal(1, host.PhysicsStepsLastFrame);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        EngineContext context = TestEngine.CreateContext();
        var input = new ScriptedInput(TestEngine.ScreenSize);
        input.DragAt(0, 1000, new Vector2(0, 0), new Vector2(500, 500));
        var runner = new HeadlessRunner(context, input);
        for (int i = 0; i < 30; i++)
        {
            SceneObject obj = context.World.CreateObject("obj" + i);
            obj.AddComponent<Counter>();
        }

        // Ten warm-up frames keep one-time allocations out of the measurement.
        runner.Run(10);
        long allocated = Allocations.OfSteadyPass(() => runner.Run(200), out int passes);

        Assert.Equal(0, allocated);
        // OfSteadyPass may repeat the 200 frames and reports how often; three passes would give 10
        // + 600 frames. The count proves that the components really ran.
        Assert.Equal(10 + 200 * passes, context.World.FindFirst<Counter>()!.Frames);
    }

    [Fact]
    public void Headless_runner_runs_until_a_condition_holds_or_the_frames_run_out()
    {
        HeadlessRunner runner = TestEngine.CreateRunner();
        runner.Input.TapAt(5, Vector2.One);

        Assert.True(runner.RunUntil(() => runner.Host.Context.Input.PointerPressed, 100));
        // Script frame 5 is the sixth frame run, and the condition is seen to hold right after it.
        // The failed wait then adds its full three frames.
        Assert.Equal(6, runner.FramesRun);
        Assert.False(runner.RunUntil(() => false, 3));
        Assert.Equal(9, runner.FramesRun);
        Assert.Equal(9 / 60f, (float)runner.Host.Context.Time.RealTimeSinceStartup, 4);
    }

    private sealed class PhaseProbe(List<string> journal) : SceneComponent
    {
        protected internal override void OnStart() => journal.Add("start");

        protected internal override void OnUpdate()
        {
            journal.Add("update");
            // Destroyed during update, but its "destroy" entry is expected only after late update,
            // so destruction is deferred within the frame.
            Context.World.Destroy(Context.World.CreateObject("doomed").AddComponent(new Doomed(journal)).Object);
        }

        protected internal override void OnPhysicsStep() => journal.Add("physics step");

        protected internal override void OnLateUpdate() => journal.Add("late update");
    }

    private sealed class Counter : SceneComponent
    {
        public int Frames { get; private set; }

        public int Steps { get; private set; }

        protected internal override void OnUpdate() => Frames++;

        protected internal override void OnPhysicsStep() => Steps++;

        protected internal override void OnLateUpdate()
        {
            if (Context.Input.PointerDown) Steps--;
        }
    }

    private sealed class Doomed(List<string> journal) : SceneComponent
    {
        protected internal override void OnDestroy() => journal.Add("destroy");
    }

    private sealed class JournalRenderer(List<string> journal) : IRenderer
    {
        public void Render(SceneWorld world) => journal.Add("render");
    }

    private sealed class JournalInput(List<string> journal) : IInputSource
    {
        private int _polls;

        public bool PointerDown => false;

        public Vector2 PointerPosition => Vector2.Zero;

        public Vector2 ScreenSize => TestEngine.ScreenSize;

        public bool IsKeyDown(Key key) => false;

        /// <summary>
        /// The counter is raised before it is written, so the first poll reads "frame 1"; a second
        /// poll in one frame would show up as an extra entry.
        /// </summary>
        public void Poll() => journal.Add($"input polled at frame {++_polls}");
    }
}
