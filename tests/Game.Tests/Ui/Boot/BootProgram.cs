using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Ui;
using Game.Scenes;
using Game.Ui.Boot;

namespace Game.Tests.Ui.Boot;

/// <summary>
/// The program from its boot scene, headless on a fixed step, over a data folder and a content
/// folder; the boot hands over to the scene <see cref="NEXT"/>, empty unless a builder is given,
/// or to one of the game's scenes.
/// </summary>
internal sealed class BootProgram : IDisposable
{
    public const string NEXT = "Next";
    public const float STEP = 0.05f;

    private readonly PlatformLog _log;
    private readonly string _nextScene;
    private bool _quit;

    public BootProgram(string dataFolder, string content, Action<Engine.Scenes.SceneWorld>? next = null, string nextScene = NEXT, Vector2? screen = null)
    {
        _log = new PlatformLog(dataFolder, TextWriter.Null);
        Context = new EngineContext(
            new ApplicationIdentity("com.fernhollow.gatebound", "1.4.2", RuntimePlatform.LinuxDesktop, dataFolder),
            new FilePreferences(dataFolder, _log), _log, Urls, seed: 3, content);
        Input = new ScriptedInput(screen ?? new Vector2(600f, 1000f));
        Runner = new HeadlessRunner(Context, Input, STEP);
        GameScenes.Register(Context);
        Context.Scenes.Register(NEXT, next ?? (_ => { }));
        Context.Scenes.LoadNow(Context.World, BootScene.Register(Context, nextScene));
        _nextScene = nextScene;
    }

    public EngineContext Context { get; }

    /// <summary>The URLs the program asked to open; none is opened.</summary>
    public RecordingUrls Urls { get; } = new();

    public ScriptedInput Input { get; }

    public HeadlessRunner Runner { get; }

    public GameLoader? Loader => Context.World.FindFirst<GameLoader>();

    public GDPRPopup? Popup => Context.World.FindFirst<GDPRPopup>(includeInactive: true);

    public bool PopupShown => Popup is { } popup && popup.Object.ActiveInHierarchy;

    public ScreenFadeUI? Fade => Context.World.FindFirst<ScreenFadeUI>();

    public string? Scene => Context.Scenes.ActiveSceneName;

    public float Seconds => Runner.FramesRun * STEP;

    /// <summary>Runs frames until <paramref name="seconds"/> of engine time have passed since the start.</summary>
    public void RunUntil(float seconds)
    {
        int frames = (int)MathF.Round(seconds / STEP) - (int)Runner.FramesRun;
        if (frames > 0) Runner.Run(frames);
    }

    /// <summary>Runs the boot to its end, accepting consent when asked.</summary>
    public void BootThrough()
    {
        RunUntil(Seconds + 1.5f);
        if (PopupShown) Click(Popup!.continueButton);
        RunUntil(Seconds + 4f);
        if (Scene != _nextScene) throw new InvalidOperationException($"The boot did not reach {_nextScene}; it is in {Scene}.");
    }

    /// <summary>Presses and releases the pointer over the middle of a button, as a player's click.</summary>
    public void Click(UiButton button)
    {
        Vector2 centre = button.GetComponent<UiRect>()!.ScreenBounds.Center;
        Input.SetPointer(true, centre);
        Runner.Run(1);
        Input.SetPointer(false, centre);
        Runner.Run(1);
    }

    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        Runner.Host.Quit();
    }

    public string LogText()
    {
        using var stream = new FileStream(Path.Combine(Context.Application.PersistentDataPath, PlatformLog.FILE_NAME), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose()
    {
        Quit();
        Context.Dispose();
        _log.Dispose();
    }
}

internal sealed class RecordingUrls : IUrlOpener
{
    public List<string> Opened { get; } = [];

    /// <summary>What <see cref="Open"/> answers: false plays a machine without a browser.</summary>
    public bool Opens { get; set; } = true;

    public bool Open(string url)
    {
        Opened.Add(url);
        return Opens;
    }
}
