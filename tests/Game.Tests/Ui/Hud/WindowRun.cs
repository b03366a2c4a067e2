using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Raylib;
using Engine.Raylib.Tests;
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Units;
using Game.Run;
using Game.Scenes;
using Game.Tests.Run;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Game.Ui.Menu;

namespace Game.Tests.Ui.Hud;

/// <summary>
/// The Main scene in a window, one drawn frame at a time, with screenshots of chosen frames: fed
/// by scripted input that goes through the host's UI routing in a hidden window, or, with real
/// input, reading the window's own mouse and keys, which <see cref="Pointer"/> drives through the
/// X server.
/// </summary>
internal sealed class WindowRun : IDisposable
{
    /// <summary>Frames the game may take to read a press sent to the X server.</summary>
    private const int PRESS_FRAMES = 5;

    private const int PRESS_ATTEMPTS = 5;

    private readonly WindowHost _window;
    private readonly ScriptedInput? _input;
    private readonly FakeXInput? _pointer;

    public WindowRun(string name, int width, int height, int seed = 11, Action<EngineContext>? beforeLoad = null, bool realInput = false)
    {
        Context = NullPlatform.CreateContext(seed);
        if (realInput)
        {
            // Other test processes open windows on the same display: the pointer finds this one by a title of its own.
            string title = name + " " + Guid.NewGuid().ToString("N")[..8];
            _window = new WindowHost(Context, new WindowOptions(title, width, height));
            // The window library keeps the flags of the windows opened before in this process: one
            // opened after a hidden one opens hidden too, where no pointer reaches it.
            if (IsWindowHidden()) ClearWindowState(ConfigFlags.HiddenWindow);
            _pointer = new FakeXInput(title);
        }
        else
        {
            _input = new ScriptedInput(new Vector2(width, height));
            _window = new WindowHost(Context, new WindowOptions(name, width, height, Hidden: true), _input);
        }

        Folder = Path.Combine(HudScene.ShotFolder, name);
        Directory.CreateDirectory(Folder);
        GameScenes.Register(Context);
        beforeLoad?.Invoke(Context);
        Context.Scenes.LoadNow(Context.World, GameScenes.MAIN);
        // The run starts as a player starts it, with Battle once the menu is up.
        for (int i = 0; i < 10 && !MainMenuUI.instance.IsReady; i++) Frames(1);
        MainMenuUI.instance.battleButton.Click();
    }

    public EngineContext Context { get; }

    /// <summary>Sends real pointer events to the window; only a run with real input has one.</summary>
    public FakeXInput Pointer => _pointer ?? throw new InvalidOperationException("This run plays scripted input.");

    public string Folder { get; }

    public List<string> Shots { get; } = [];

    public SceneNode Head => PlayerControlSystem.instance.playerTransform!;

    public IEnumerable<Unit> LivingEnemies() => LivingUnits.Enemies();

    public IEnumerable<Unit> LivingHeroes() => LivingUnits.Heroes();

    /// <summary>Draws <paramref name="frames"/> frames of 1/60 s; with <paramref name="shot"/> the last one is saved.</summary>
    public void Frames(int frames, string? shot = null)
    {
        for (int i = 0; i < frames; i++)
        {
            BeginDrawing();
            _window.Host.Step(1f / 60f);
            if (shot is not null && i == frames - 1) Save(shot);
            EndDrawing();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>.</summary>
    public bool FramesUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Frames(1);
            if (condition()) return true;
        }

        return false;
    }

    /// <summary>A press in the next frame and a release in the one after, at the centre of the rectangle on screen.</summary>
    public void Click(UiRect rect) => Script.TapAt(Script.Frame + 1, rect.ScreenBounds.Center);

    public void TapKey(Key key) => Script.TapKeyAt(Script.Frame + 1, key);

    /// <summary>
    /// Presses the real pointer at <paramref name="at"/> and runs frames until the game reads it
    /// down. A window another test opens meanwhile may cover this one or take the focus, which
    /// lets go of the button: the press is then made again.
    /// </summary>
    public void Press(Vector2 at)
    {
        for (int attempt = 0; attempt < PRESS_ATTEMPTS; attempt++)
        {
            Pointer.PointAt(at);
            Pointer.Button(true);
            if (FramesUntil(() => Context.Input.PointerDown, PRESS_FRAMES)) return;
            Pointer.Button(false);
        }

        throw new InvalidOperationException($"The game did not read the pointer pressed at {at}.");
    }

    /// <summary>
    /// Presses the real pointer at <paramref name="from"/>, drags it to <paramref name="to"/> and
    /// holds it there until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>
    /// frames, then lets go. Should the game lose the press (another window took the focus), the
    /// drag starts over from the press.
    /// </summary>
    public bool DragUntil(Vector2 from, Vector2 to, Func<bool> done, int maxFrames)
    {
        bool reached = false;
        for (int frames = 0; !reached && frames < maxFrames;)
        {
            Press(from);
            Pointer.PointAt(to);
            while (!reached && frames < maxFrames && Context.Input.PointerDown)
            {
                Frames(1);
                frames++;
                reached = done();
            }

            Pointer.Button(false);
        }

        Frames(1);
        return reached;
    }

    public void Dispose()
    {
        _pointer?.Dispose();
        _window.Host.Quit();
        _window.Dispose();
    }

    private ScriptedInput Script => _input ?? throw new InvalidOperationException("This run reads the window's own input.");

    private void Save(string shot)
    {
        string path = Path.Combine(Folder, shot + ".png");
        _window.Window.SaveScreenshot(path);
        Shots.Add(path);
    }
}
