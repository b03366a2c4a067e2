using System.Numerics;
using System.Text;
using Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The native game window: resizable, portrait by default, full screen as a borderless window
/// over its monitor. It is the input source of the frame loop (left mouse button or first touch
/// as the pointer, keys, the first connected gamepad) and reports focus, minimising, closing and
/// where it stands outside full screen. Only one can be open at a time.
/// </summary>
public sealed class RaylibWindow : IInputSource, IDisposable
{
    private static bool _open;

    // The window library queues at most 16 characters a frame; two UTF-16 units each covers them.
    private const int TYPED_CAPACITY = 32;

    private static readonly int _keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keys = new bool[_keyCount];
    private readonly bool[] _keysWentDown = new bool[_keyCount];
    private readonly bool[] _keysWentUp = new bool[_keyCount];
    private readonly char[] _typed = new char[TYPED_CAPACITY];
    private int _typedCount;
    private readonly RawButtonPresses? _rawPresses;
    private int _unmatchedRawPresses;
    private (int X, int Y, int Width, int Height) _windowedPlacement;
    private bool _disposed;

    /// <summary>Opens the window; throws <see cref="DisplayUnavailableException"/> when there is no display to open it on, or no OpenGL 3.3 there.</summary>
    public RaylibWindow(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Width < WindowOptions.MINIMUM_SIDE || options.Height < WindowOptions.MINIMUM_SIDE)
        {
            throw new ArgumentOutOfRangeException(nameof(options), $"The window must be at least {WindowOptions.MINIMUM_SIDE} pixels on each side.");
        }

        DisplayCheck.Require();
        if (_open) throw new InvalidOperationException("A window is already open.");
        // Without an OpenGL 3.3 context the window library crashes the process rather than fail.
        if (GlCheck.FindProblem(Environment.GetEnvironmentVariable("DISPLAY")!) is { } glProblem) throw new DisplayUnavailableException(glProblem);
        GlLibraryPin.PinBeforeOpen();
        SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady()) throw new DisplayUnavailableException("The window could not be created (no usable OpenGL 3.3 context).");
        _open = true;
        GlLibraryPin.PinLoaded();
        SetWindowMinSize(WindowOptions.MINIMUM_SIDE, WindowOptions.MINIMUM_SIDE);
        if (options.IconFile is { } icon) SetIcon(icon);
        if (options.Position is { } position && IsOnAMonitor(position.X, position.Y, options.Width, options.Height)) SetWindowPosition(position.X, position.Y);
        // Escape belongs to the game, not to closing the window.
        SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
        {
            SetFullscreen(true);
            // The new size arrives with the window's events; no input is pending yet that this could take.
            PollInputEvents();
        }

        _rawPresses = RawButtonPresses.TryOpen();
    }

    public bool PointerDown { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The window's drawing area now, in pixels; at least one on each side.</summary>
    public Vector2 ScreenSize => new(MathF.Max(1, GetScreenWidth()), MathF.Max(1, GetScreenHeight()));

    /// <summary>The user asked to close the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    public bool IsFocused => IsWindowFocused();

    public bool IsMinimized => IsWindowMinimized();

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's top left and size outside full screen (in full screen, as it was before), pixels.</summary>
    public (int X, int Y, int Width, int Height) WindowedPlacement => IsFullscreen ? _windowedPlacement : Placement();

    /// <summary>Covers the monitor with the window, or gives it back its place and size.</summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        if (fullscreen) _windowedPlacement = Placement();
        ToggleBorderlessWindowed();
    }

    public void SetVSync(bool vsync)
    {
        if (vsync == IsWindowState(ConfigFlags.VSyncHint)) return;
        if (vsync) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool KeyWentDown(Key key) => _keysWentDown[(int)key];

    public bool KeyWentUp(Key key) => _keysWentUp[(int)key];

    public ReadOnlySpan<char> TypedCharacters => _typed.AsSpan(0, _typedCount);

    public bool PadConnected { get; private set; }

    public Vector2 PadStick { get; private set; }

    public PadButtons PadButtonsDown { get; private set; }

    public void Poll()
    {
        if (GetTouchPointCount() > 0)
        {
            PointerDown = true;
            PointerPosition = GetTouchPosition(0);
        }
        else
        {
            PointerDown = IsMouseButtonDown(MouseButton.Left);
            PointerPosition = GetMousePosition();
        }

        PointerWentDown = IsMouseButtonPressed(MouseButton.Left);
        PointerWentUp = IsMouseButtonReleased(MouseButton.Left);
        TakeClickShorterThanAFrame();
        for (int i = 0; i < _keys.Length; i++)
        {
            KeyboardKey key = KeyMap.Of((Key)i);
            _keys[i] = Raylib_cs.Raylib.IsKeyDown(key);
            _keysWentDown[i] = IsKeyPressed(key);
            _keysWentUp[i] = IsKeyReleased(key);
        }

        ReadPressedKeyQueue();
        ReadTypedCharacters();
        ReadPad();
    }

    /// <summary>
    /// Saves what has been drawn this frame as a PNG (call before the frame is shown). Creates
    /// the folder; throws <see cref="IOException"/> when the file cannot be written.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new ArgumentException("Screenshots are PNG files; the path must end in .png.", nameof(path));
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Image image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, full)) throw new IOException($"The screenshot could not be written to '{full}'.");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>An icon that cannot be read is only cosmetic: the window library warns, and the window keeps the desktop's default.</summary>
    private static void SetIcon(string file)
    {
        Image image = LoadImage(file);
        if (!IsImageValid(image)) return;
        try
        {
            // The window library takes icons as 8-bit RGBA only.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            SetWindowIcon(image);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static (int X, int Y, int Width, int Height) Placement()
    {
        Vector2 position = GetWindowPosition();
        return ((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight());
    }

    /// <summary>Whether a window at that place would show at least a corner of its title on some monitor (a kept place may name one unplugged since).</summary>
    private static bool IsOnAMonitor(int x, int y, int width, int height)
    {
        const int VISIBLE = 40;
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            Vector2 origin = GetMonitorPosition(i);
            int left = (int)origin.X;
            int top = (int)origin.Y;
            if (x + width >= left + VISIBLE && x <= left + GetMonitorWidth(i) - VISIBLE && y >= top && y <= top + GetMonitorHeight(i) - VISIBLE) return true;
        }

        return false;
    }

    /// <summary>
    /// The button state misses a click that went down and up between two frames; the raw presses
    /// over the window do not. A raw press may arrive a frame before the window library shows it,
    /// so one is taken as a lost click only when it is still unmatched a frame later. The balance
    /// may dip to -1: a press the window showed first, whose raw twin comes a frame late.
    /// </summary>
    private void TakeClickShorterThanAFrame()
    {
        if (_rawPresses is null) return;
        bool carried = _unmatchedRawPresses > 0;
        int presses = _rawPresses.TakePresses();
        if (IsCursorOnScreen()) _unmatchedRawPresses += presses;
        if (PointerWentDown)
        {
            _unmatchedRawPresses = Math.Max(-1, _unmatchedRawPresses - 1);
            return;
        }

        if (!carried || _unmatchedRawPresses == 0 || PointerDown || PointerWentUp) return;
        _unmatchedRawPresses--;
        PointerWentDown = true;
        PointerWentUp = true;
    }

    /// <summary>
    /// Drains the window's queue of keys pressed this frame: it keeps a tap that went down and up
    /// between two frames, which the key states no longer show.
    /// </summary>
    private void ReadPressedKeyQueue()
    {
        for (int pressed = GetKeyPressed(); pressed != 0; pressed = GetKeyPressed())
        {
            for (int i = 0; i < _keys.Length; i++)
            {
                if ((int)KeyMap.Of((Key)i) != pressed) continue;
                _keysWentDown[i] = true;
                if (!_keys[i]) _keysWentUp[i] = true;
            }
        }
    }

    /// <summary>Drains the window's character queue; characters past the buffer are dropped.</summary>
    private void ReadTypedCharacters()
    {
        _typedCount = 0;
        for (int codepoint = GetCharPressed(); codepoint != 0; codepoint = GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out Rune rune)) continue;
            if (rune.TryEncodeToUtf16(_typed.AsSpan(_typedCount), out int written)) _typedCount += written;
        }
    }

    private void ReadPad()
    {
        int slot = PadMap.FirstConnected();
        PadConnected = slot >= 0;
        PadStick = PadConnected ? new Vector2(GetGamepadAxisMovement(slot, GamepadAxis.LeftX), GetGamepadAxisMovement(slot, GamepadAxis.LeftY)) : Vector2.Zero;
        PadButtonsDown = PadConnected ? PadMap.ButtonsDown(slot) : PadButtons.None;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _rawPresses?.Dispose();
        CloseWindow();
        _open = false;
    }
}
