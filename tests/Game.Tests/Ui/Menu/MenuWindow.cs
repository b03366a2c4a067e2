using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Raylib;
using Engine.Ui;
using Game.Scenes;
using Game.Tests.Run;
using static Raylib_cs.Raylib;

namespace Game.Tests.Ui.Menu;

/// <summary>
/// The Main scene in a real window, played with the pointer through the window's own frame loop:
/// a press on a spot of the screen, the release on the next frame, found by the UI's hit test as a
/// mouse click is. Screenshots go to the test output folder.
/// </summary>
internal sealed class MenuWindow : IDisposable
{
    public const int WIDTH = 600;
    public const int HEIGHT = 1000;

    private readonly ScriptedInput _input = new(new Vector2(WIDTH, HEIGHT));

    public MenuWindow(Action<EngineContext> save, int seed = 5)
    {
        Context = NullPlatform.CreateContext(seed);
        Host = new WindowHost(Context, new WindowOptions("menu test", WIDTH, HEIGHT, Hidden: true), _input);
        string main = GameScenes.Register(Context);
        save(Context);
        Context.Scenes.LoadNow(Context.World, main);
        Frames(5);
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

    /// <summary>Rests the pointer on the middle of <paramref name="rect"/>, presses and releases it there; <paramref name="took"/> must then hold.</summary>
    public void Click(UiRect rect, Func<bool>? took = null)
    {
        Vector2 point = rect.LocalToScreenPoint(rect.Rect.Center);
        _input.SetPointer(false, point);
        Frames(2);
        _input.SetPointer(true, point);
        Frames(1);
        _input.SetPointer(false, point);
        Frames(2);
        if (took is not null) Assert.True(took(), $"the click on '{rect.Object.Name}' at {point} did nothing");
    }

    /// <summary>Plugs the pad in if it is not yet, then presses and releases <paramref name="button"/> over two frames.</summary>
    public void TapPad(PadButtons button)
    {
        if (!_input.PadConnected) _input.SetPad(true, Vector2.Zero, PadButtons.None);
        _input.SetPad(true, Vector2.Zero, button);
        Frames(1);
        _input.SetPad(true, Vector2.Zero, PadButtons.None);
        Frames(1);
    }

    public void Click(UiButton button, Func<bool>? took = null) => Click(button.GetComponent<UiRect>()!, took);

    public void Dispose() => Host.Dispose();
}
