using Engine.Input;
using Engine.Platform;
using Engine.Replays;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The windowed frame loop: opens the window, the renderer and the sound player for a context,
/// then runs the engine's <see cref="Host"/> once per shown frame with the real frame time, at the
/// context's target frame rate, full screen and vsync as the context's display asks (applied before
/// each frame, the first included). Losing focus or being minimised reaches the game as a pause (the
/// frames go on, as a desktop game's do; a run played by a script ignores both), closing the
/// window as quit.
/// </summary>
public sealed partial class WindowHost : IDisposable
{
    private readonly RaylibFonts _fonts;
    private readonly RaylibSoundPlayer _sounds;
    private int _appliedFrameRate = int.MinValue;
    private readonly float? _fixedStep;
    private readonly bool _followsWindowState;
    private bool _disposed;

    /// <summary>Opens the window (throws <see cref="DisplayUnavailableException"/> without a display) and wires the context to it.</summary>
    /// <param name="input">Input to play instead of the window's mouse and keys (scripted screenshots).</param>
    public WindowHost(EngineContext context, WindowOptions? options = null, IInputSource? input = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        options ??= new WindowOptions();
        if (options.FixedStep is <= 0f) throw new ArgumentOutOfRangeException(nameof(options), options.FixedStep, "A fixed step must be positive.");
        _fixedStep = options.FixedStep;
        Window = new RaylibWindow(options);
        try
        {
            _fonts = new RaylibFonts();
            Renderer = new RaylibRenderer(context, _fonts);
            _sounds = new RaylibSoundPlayer(context.Log, context.Volumes, context.Assets);
        }
        catch
        {
            Renderer?.Dispose();
            _fonts?.Dispose();
            Window.Dispose();
            throw;
        }

        context.Sounds = _sounds;
        context.Display.Size = Window.ScreenSize;
        context.Display.Fullscreen = Window.IsFullscreen;
        Host = new Host(context, input ?? Window, Renderer);
        // A scripted run is played by its script, whatever window has the desktop's focus meanwhile.
        _followsWindowState = input is null;
    }

    public EngineContext Context { get; }

    public RaylibWindow Window { get; }

    public Host Host { get; }

    public RaylibRenderer Renderer { get; }

    /// <summary>Frames shown so far.</summary>
    public long FramesShown { get; private set; }

    /// <summary>Called after each frame is drawn and before it is shown, with the frame's number (from 1); a driver may read the game or save a screenshot there.</summary>
    public Action<long>? FrameDrawn { get; set; }

    /// <summary>
    /// Runs frames until the window closes, the game quits, or <paramref name="frames"/> frames
    /// have been shown. With <paramref name="screenshotPath"/> the last of those frames is saved
    /// as a PNG first. Ends by telling the game that it quits; a frame that throws does not, so
    /// nothing is saved over the progress saved before it.
    /// </summary>
    public void Run(int? frames = null, string? screenshotPath = null)
    {
        if (frames is <= 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "Run at least one frame.");
        if (screenshotPath is not null && frames is null) throw new ArgumentException("A screenshot needs a frame count.", nameof(screenshotPath));
        ObjectDisposedException.ThrowIf(_disposed, this);
        RunFrames(frames, screenshotPath);
        Host.Quit();
    }

    private void RunFrames(int? frames, string? screenshotPath)
    {
        while (!Host.HasQuit && !Window.CloseRequested)
        {
            ApplyDisplay();
            if (_followsWindowState)
            {
                bool focused = Window.IsFocused;
                Host.Focus(focused);
                // Losing focus counts as a pause, like a phone app sent to the background: the game saves and the run holds.
                Host.Pause(!focused || Window.IsMinimized);
            }

            // Whole microseconds: no player tells the difference, and a recording of the run keeps each in a byte or two.
            float dt = _fixedStep ?? (FramesShown == 0 ? HeadlessRunner.DEFAULT_STEP : TapeCodec.WholeMicroseconds(GetFrameTime()));
            BeginDrawing();
            Host.Step(dt);
            FramesShown++;
            FrameDrawn?.Invoke(FramesShown);
            // A game that quits before the count (a bot's last run over) still leaves its picture: the frame it quit in.
            bool last = (frames is { } limit && FramesShown >= limit) || Host.HasQuit;
            if (last && screenshotPath is not null) SaveScreenshot(screenshotPath);
            EndDrawing();
            if (last) break;
        }
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Window.SaveScreenshot(path);
        }
        catch (IOException)
        {
            // The game saves on quit, even when the screenshot could not be written.
            Host.Quit();
            throw;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _sounds.Dispose();
        Renderer.Dispose();
        _fonts.Dispose();
        Window.Dispose();
    }

    private void ApplyDisplay()
    {
        Window.SetFullscreen(Context.Display.Fullscreen);
        Window.SetVSync(Context.Display.VSync);
        int rate = Context.Time.TargetFrameRate;
        if (rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        SetTargetFPS(rate > 0 ? rate : 0);
    }
}
