using System.Numerics;

namespace Engine.Input;

/// <summary>
/// This frame's input, read once at the start of each frame from an <see cref="IInputSource"/>: the
/// primary pointer (first touch or left mouse button), the keys, the typed characters, the first
/// connected gamepad and the screen size. "Pressed" and "released" are true only in the frame the
/// change was seen; a press released within one frame is both pressed and released in that frame,
/// and not down. The pad also holds the keys it stands in for (<see cref="PadKeys"/>), so screens
/// that answer keys need no pad code of their own.
/// </summary>
public sealed class InputState
{
    private static readonly int _keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keys = new bool[_keyCount];
    private readonly bool[] _pressedKeys = new bool[_keyCount];
    private readonly bool[] _releasedKeys = new bool[_keyCount];
    private readonly bool[] _padKeys = new bool[_keyCount];
    private PadButtons _stickArrows;
    private IPointerHitTest? _hitTest;
    private char[] _typed = new char[16];
    private int _typedCount;

    /// <summary>The pointer is down now.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up in this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Screen (window) size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>A gamepad is connected; while none is, its stick is centred and no button is held.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The pad's left stick, each axis -1 … 1, x to the right and y down (as screen pixels run).</summary>
    public Vector2 PadStick { get; private set; }

    /// <summary>The pad's buttons held now.</summary>
    public PadButtons PadButtonsDown { get; private set; }

    /// <summary>The pad's buttons that went down in this frame.</summary>
    public PadButtons PadButtonsPressed { get; private set; }

    /// <summary>
    /// The pad was used more lately than the keyboard and the pointer (a button or a push of the
    /// stick); false again once a key or the pointer goes down, or the pad is gone.
    /// </summary>
    public bool PadUsedLast { get; private set; }

    /// <summary>Characters typed in this frame, in order.</summary>
    public ReadOnlySpan<char> TypedCharacters => _typed.AsSpan(0, _typedCount);

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool IsKeyPressed(Key key) => _pressedKeys[(int)key];

    public bool IsKeyReleased(Key key) => _releasedKeys[(int)key];

    public bool IsPadButtonDown(PadButtons button) => (PadButtonsDown & button) != 0;

    public bool IsPadButtonPressed(PadButtons button) => (PadButtonsPressed & button) != 0;

    /// <summary>Whether the pointer is over a UI element that takes it; false while no hit test is registered.</summary>
    public bool IsPointerOverUi() => _hitTest?.IsOverUi(PointerPosition) ?? false;

    /// <summary>Registers the UI event system's hit test, replacing any other.</summary>
    public void RegisterPointerHitTest(IPointerHitTest hitTest) => _hitTest = hitTest ?? throw new ArgumentNullException(nameof(hitTest));

    /// <summary>Removes <paramref name="hitTest"/> if it is the registered one.</summary>
    public void UnregisterPointerHitTest(IPointerHitTest hitTest)
    {
        if (ReferenceEquals(_hitTest, hitTest)) _hitTest = null;
    }

    /// <summary>Forgets this frame's press of <paramref name="key"/>: a shortcut took it.</summary>
    internal void DropPress(Key key) => _pressedKeys[(int)key] = false;

    /// <summary>Polls the source and takes this frame's state from it; the host calls it at the start of every frame.</summary>
    public void Update(IInputSource source)
    {
        source.Poll();
        bool down = source.PointerDown;
        PointerPressed = source.PointerWentDown || (down && !PointerDown);
        PointerReleased = source.PointerWentUp || (!down && PointerDown);
        PointerDown = down;
        PointerPosition = source.PointerPosition;
        ScreenSize = source.ScreenSize;
        bool padUsed = UpdatePad(source);
        bool keyboardUsed = PointerPressed || source.TypedCharacters.Length > 0;
        for (int i = 0; i < _keyCount; i++)
        {
            var key = (Key)i;
            bool keyDown = source.IsKeyDown(key);
            bool wentDown = source.KeyWentDown(key);
            keyboardUsed |= wentDown || (keyDown && !_keys[i]);
            keyDown |= _padKeys[i];
            _pressedKeys[i] = wentDown || (keyDown && !_keys[i]);
            _releasedKeys[i] = source.KeyWentUp(key) || (!keyDown && _keys[i]);
            _keys[i] = keyDown;
        }

        if (!PadConnected) PadUsedLast = false;
        else if (padUsed) PadUsedLast = true;
        else if (keyboardUsed) PadUsedLast = false;

        ReadOnlySpan<char> typed = source.TypedCharacters;
        // Grows only for a burst longer than any before, so steady frames do not allocate.
        if (typed.Length > _typed.Length) _typed = new char[typed.Length];
        typed.CopyTo(_typed);
        _typedCount = typed.Length;
    }

    /// <summary>Takes the pad's state and the keys it holds; answers whether it was used in this frame.</summary>
    private bool UpdatePad(IInputSource source)
    {
        PadConnected = source.PadConnected;
        PadStick = PadConnected ? source.PadStick : Vector2.Zero;
        PadButtons down = PadConnected ? source.PadButtonsDown : PadButtons.None;
        PadButtonsPressed = down & ~PadButtonsDown;
        PadButtonsDown = down;
        PadButtons stickArrows = PadKeys.StickArrows(PadStick);
        bool stickPushed = (stickArrows & ~_stickArrows) != 0;
        _stickArrows = stickArrows;
        PadKeys.Fill(down | stickArrows, _padKeys);
        return PadButtonsPressed != PadButtons.None || stickPushed;
    }
}
