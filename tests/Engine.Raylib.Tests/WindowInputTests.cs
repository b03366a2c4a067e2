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
    private const int WIDTH = 400;
    private const int HEIGHT = 700;

    [WindowFact]
    public void A_key_tapped_within_one_frame_is_pressed_and_released_once()
    {
        EngineContext context = TestContexts.Create();
        using var host = new WindowHost(context, new WindowOptions("key tap test", WIDTH, HEIGHT));
        using var fake = new FakeXInput();
        PointAtWindowCentre(host, fake);

        fake.TapKey(X_KEY_EQUAL);
        List<(bool Pressed, bool Released, bool Down)> frames = Frames(host, 10,
            () => (context.Input.IsKeyPressed(Key.Plus), context.Input.IsKeyReleased(Key.Plus), context.Input.IsKeyDown(Key.Plus)));

        Assert.Equal([(true, true, false)], frames.Where(f => f != default));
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
        Assert.DoesNotContain((true, true, false), frames);
        Assert.Equal(1, window.Clicks);
    }

    private static void PointAtWindowCentre(WindowHost host, FakeXInput fake)
    {
        Frames(host, 3, () => 0);
        Vector2 corner = GetWindowPosition();
        fake.MoveTo((int)corner.X + WIDTH / 2, (int)corner.Y + HEIGHT / 2);
        Frames(host, 3, () => 0);
    }

    private static List<T> Frames<T>(WindowHost host, int count, Func<T> sample)
    {
        var samples = new List<T>(count);
        for (int i = 0; i < count; i++)
        {
            BeginDrawing();
            host.Host.Step(1f / 60f);
            samples.Add(sample());
            EndDrawing();
        }

        return samples;
    }

    /// <summary>A window with one big button in its middle and the pointer resting on it.</summary>
    private sealed class ButtonWindow : IDisposable
    {
        private readonly EngineContext _context = TestContexts.Create();
        private readonly WindowHost _host;

        public ButtonWindow()
        {
            _host = new WindowHost(_context, new WindowOptions("click test", WIDTH, HEIGHT));
            Canvas canvas = Canvas.Create(_context.World, "Hud", new Vector2(1080, 1920));
            SceneObject buttonObject = _context.World.CreateObject("Button", canvas.Rect.Object);
            UiRect rect = buttonObject.AddComponent<UiRect>();
            rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            rect.Size = new Vector2(600, 600);
            buttonObject.AddComponent<UiButton>().Clicked += () => Clicks++;
            PointAtWindowCentre(_host, Fake);
        }

        public FakeXInput Fake { get; } = new();

        public int Clicks { get; private set; }

        public List<(bool Pressed, bool Released, bool Down)> Frames(int count) =>
            WindowInputTests.Frames(_host, count, () => (_context.Input.PointerPressed, _context.Input.PointerReleased, _context.Input.PointerDown));

        public void Dispose()
        {
            Fake.Dispose();
            _host.Dispose();
        }
    }
}
