using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Raylib.Tests;
using Engine.Ui;
using Game.Scenes;
using Game.Tests.Run;
using static Raylib_cs.Raylib;

namespace Game.Tests.Ui;

/// <summary>
/// The Main scene in a real window, played by pointer events sent through the X server as a
/// mouse sends them; screenshots go to the test output folder.
/// </summary>
internal sealed class MenuWindow : IDisposable
{
    public const int WIDTH = 600;
    public const int HEIGHT = 1000;

    // A title of its own: other test processes open windows on the same display.
    private static readonly string _title = "menu test " + Environment.ProcessId;

    private readonly FakeXInput _fake;

    public MenuWindow(Action<EngineContext> save, int seed = 5)
    {
        Context = NullPlatform.CreateContext(seed);
        Host = new WindowHost(Context, new WindowOptions(_title, WIDTH, HEIGHT));
        _fake = FindWindow();
        string main = GameScenes.Register(Context);
        save(Context);
        Context.Scenes.LoadNow(Context.World, main);
        Frames(5);
    }

    // The window manager may take a few frames to show a new window.
    private FakeXInput FindWindow()
    {
        for (int attempt = 0; ; attempt++)
        {
            Frames(3);
            try
            {
                return new FakeXInput(_title);
            }
            catch (InvalidOperationException) when (attempt < 20)
            {
            }
        }
    }

    /// <summary>Where the screenshots of the menu tests are kept.</summary>
    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots", "menu");

    public EngineContext Context { get; }

    public WindowHost Host { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            BeginDrawing();
            Host.Host.Step(1f / 60f);
            EndDrawing();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, failing after <paramref name="seconds"/> of frames.</summary>
    public void Until(Func<bool> done, float seconds = 10f)
    {
        for (int i = 0; i < seconds * 60f && !done(); i++) Frames(1);
        Assert.True(done(), "timed out");
    }

    /// <summary>Draws one more frame and saves it as <paramref name="name"/>.png; answers the path.</summary>
    public string Shot(string name)
    {
        string path = Path.Combine(ShotFolder, name + ".png");
        BeginDrawing();
        Host.Host.Step(1f / 60f);
        Host.Window.SaveScreenshot(path);
        EndDrawing();
        return path;
    }

    /// <summary>
    /// Moves the mouse onto the middle of <paramref name="rect"/> and clicks there. Other test
    /// processes move the one pointer of the display too, so a click that <paramref name="took"/>
    /// says did not land is sent again.
    /// </summary>
    public void Click(UiRect rect, Func<bool>? took = null)
    {
        // A window another test process opens lands on top of this one until it is raised again.
        for (int attempt = 0; attempt < 20; attempt++)
        {
            Vector2 point = rect.LocalToScreenPoint(rect.Rect.Center);
            _fake.PointAt((int)point.X, (int)point.Y);
            Frames(2);
            _fake.ClickAt((int)point.X, (int)point.Y);
            Frames(2);
            for (int wait = 0; wait < 10 && took is not null && !took(); wait++) Frames(1);
            if (took is null || took()) return;
        }

        Assert.Fail($"the click on '{rect.Object.Name}' did not land");
    }

    public void Click(UiButton button, Func<bool>? took = null) => Click(button.GetComponent<UiRect>()!, took);

    public void Dispose()
    {
        _fake.Dispose();
        Host.Dispose();
    }
}
