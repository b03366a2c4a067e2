/*
 * Sends real key, mouse and focus events through FakeXInput and checks what the engine's input,
 * buttons and pause callbacks make of them. A test opens a host under a unique title, and
 * PointAtWindowCentre shows the window and puts the pointer on it. The test then sends its events
 * and steps frames through Frames, which records the input state once per frame. ButtonWindow
 * bundles these steps for the click tests, while the focus test uses Run with a PauseProbe that
 * acts at chosen updates.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Ui;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>Taps shorter than a frame, sent through the X server as a device sends them.</summary>
[Collection(WindowCollection.NAME)]
public sealed class WindowInputTests
{
    private const ulong X_KEY_EQUAL = 0x3d;
    private const ulong X_KEY_RETURN = 0xff0d;
    private const int WIDTH = 400;
    private const int HEIGHT = 700;

    [WindowFact]
    public void A_key_tapped_within_one_frame_is_pressed_and_released_once()
    {
        EngineContext context = TestContexts.Create();
        string title = UniqueTitle("key tap test");
        using var host = new WindowHost(context, new WindowOptions(title, WIDTH, HEIGHT));
        using FakeXInput fake = PointAtWindowCentre(host, title);

        // The key is tapped without Shift, so the engine has to report the plain equals key as
        // Key.Plus.
        fake.TapKey(X_KEY_EQUAL);
        List<(bool Pressed, bool Released, bool Down)> frames = Frames(host, 10,
            () => (context.Input.IsKeyPressed(Key.Plus), context.Input.IsKeyReleased(Key.Plus), context.Input.IsKeyDown(Key.Plus)));

        // Frames in which nothing happened equal the default tuple and are dropped. What remains
        // must be a single frame with press and release together and the key no longer down,
        // whichever of the ten frames the event arrived in.
        Assert.Equal([(true, true, false)], frames.Where(f => f != default));
    }

    [WindowFact]
    public void Without_a_gamepad_the_window_reads_none_and_the_keys_stay_the_keyboard_s()
    {
        EngineContext context = TestContexts.Create();
        string title = UniqueTitle("pad test");
        using var host = new WindowHost(context, new WindowOptions(title, WIDTH, HEIGHT));
        using FakeXInput fake = PointAtWindowCentre(host, title);

        fake.TapKey(X_KEY_RETURN);
        InputState input = context.Input;
        List<(bool Connected, Vector2 Stick, PadButtons Buttons, bool UsedLast, bool Enter)> frames = Frames(host, 10,
            () => (input.PadConnected, input.PadStick, input.PadButtonsDown, input.PadUsedLast, input.IsKeyPressed(Key.Enter)));

        Assert.All(frames, f => Assert.Equal((false, Vector2.Zero, PadButtons.None, false), (f.Connected, f.Stick, f.Buttons, f.UsedLast)));
        // The tap must be seen exactly once, as a key, while the pad values above stay empty in
        // every frame.
        Assert.Equal(1, frames.Count(f => f.Enter));
    }

    [WindowFact]
    public void A_click_within_one_frame_clicks_the_button_under_it_once()
    {
        using var window = new ButtonWindow();

        window.Fake.Click();
        List<(bool Pressed, bool Released, bool Down)> frames = window.Frames(10);

        Assert.Equal([(true, true, false)], frames.Where(f => f != default));
        Assert.Equal(1, window.Clicks);
    }

    [WindowFact]
    public void A_click_held_over_frames_is_one_press_one_release_and_one_click()
    {
        using var window = new ButtonWindow();

        window.Fake.Button(true);
        List<(bool Pressed, bool Released, bool Down)> frames = window.Frames(4);
        window.Fake.Button(false);
        frames.AddRange(window.Frames(6));

        Assert.Equal(1, frames.Count(f => f.Pressed));
        Assert.Equal(1, frames.Count(f => f.Released));
        // Four frames pass between press and release, so the two must not fall into the same frame
        // as they do for a quick click.
        Assert.DoesNotContain((true, true, false), frames);
        Assert.Equal(1, window.Clicks);
    }

    [WindowFact]
    public void Losing_the_focus_pauses_the_game_and_getting_it_back_resumes_it()
    {
        EngineContext context = TestContexts.Create();
        string title = UniqueTitle("focus test");
        using var host = new WindowHost(context, new WindowOptions(title, WIDTH, HEIGHT));
        using FakeXInput fake = PointAtWindowCentre(host, title);
        var probe = context.World.CreateObject("probe").AddComponent<PauseProbe>();
        // The focus is taken at count 5 and given back at 20, which leaves each change about
        // fifteen frames to arrive before the next step or the end of the run.
        probe.AtFrame[5] = fake.TakeFocus;
        probe.AtFrame[20] = fake.GiveFocus;

        host.Run(frames: 35);

        // Windows of other test processes may take the focus meanwhile too; the run ends focused.
        Assert.True(probe.Pauses.Count >= 2 && probe.Pauses[0], string.Join(", ", probe.Pauses));
        Assert.False(probe.Pauses[^1], string.Join(", ", probe.Pauses));
    }

    /// <summary>Other test processes open windows on the same display: each test finds its own by a title of its own.</summary>
    private static string UniqueTitle(string name) => name + " " + Guid.NewGuid().ToString("N")[..8];

    /// <summary>Shows a few frames, so the window is mapped, then rests the pointer on its centre.</summary>
    private static FakeXInput PointAtWindowCentre(WindowHost host, string title)
    {
        Frames(host, 3, () => 0);
        var fake = new FakeXInput(title);
        fake.PointAtCentre();
        // These frames take in the focus and pointer events just caused, so they don't show up in
        // the frames a test records.
        Frames(host, 3, () => 0);
        return fake;
    }

    private static List<T> Frames<T>(WindowHost host, int count, Func<T> sample)
    {
        var samples = new List<T>(count);
        for (int i = 0; i < count; i++)
        {
            BeginDrawing();
            host.Host.Step(1f / 60f);
            // The sample is taken after the step that used the input and before EndDrawing, where
            // raylib by default polls for the next events.
            samples.Add(sample());
            EndDrawing();
        }

        return samples;
    }

    private sealed class ButtonWindow : IDisposable
    {
        private readonly EngineContext _context = TestContexts.Create();
        private readonly WindowHost _host;

        public ButtonWindow()
        {
            string title = UniqueTitle("click test");
            _host = new WindowHost(_context, new WindowOptions(title, WIDTH, HEIGHT));
            Canvas canvas = Canvas.Create(_context.World, "Hud", new Vector2(1080, 1920));
            SceneObject buttonObject = _context.World.CreateObject("Button", canvas.Rect.Object);
            UiRect rect = buttonObject.AddComponent<UiRect>();
            rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            // The 400 by 700 window scales the canvas by about 0.37, so the button is roughly 220
            // pixels wide and the window's centre lies well inside it.
            rect.Size = new Vector2(600, 600);
            buttonObject.AddComponent<UiButton>().Clicked += () => Clicks++;
            // This comes last because it steps frames: the button has to exist by then to be laid
            // out before the pointer rests on it.
            Fake = PointAtWindowCentre(_host, title);
        }

        public FakeXInput Fake { get; }

        public int Clicks { get; private set; }

        /// <summary>
        /// The class name is needed because this method hides the outer one of the same name.
        /// </summary>
        public List<(bool Pressed, bool Released, bool Down)> Frames(int count) =>
            WindowInputTests.Frames(_host, count, () => (_context.Input.PointerPressed, _context.Input.PointerReleased, _context.Input.PointerDown));

        public void Dispose()
        {
            // The X connection is closed first, while the window it refers to still exists.
            Fake.Dispose();
            _host.Dispose();
        }
    }

    private sealed class PauseProbe : SceneComponent
    {
        private int _frame;

        public Dictionary<int, Action> AtFrame { get; } = [];

        public List<bool> Pauses { get; } = [];

        protected override void OnUpdate()
        {
            // The count rises after the lookup, so key 0 is the first update and key 5 the sixth.
            // It moves only when OnUpdate is called, so updates must go on during a pause for the
            // action at 20 to return the focus.
            if (AtFrame.TryGetValue(_frame++, out Action? action)) action();
        }

        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }
}
