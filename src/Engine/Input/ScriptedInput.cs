using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input for headless runs: a script of pointer, key, typing and gamepad changes by frame number,
/// plus live setters for bots. Frames are counted by <see cref="Poll"/>: the first poll is frame 0. Steps
/// of one frame apply in the order they were added; a drag then sets the pointer position. A
/// press and a release in one frame (or between two polls) are reported as a press shorter than
/// a frame, as a window's event queue reports a quick tap.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly int _keyCount = Enum.GetValues<Key>().Length;

    private readonly List<Step> _steps = [];
    private readonly bool[] _keys = new bool[_keyCount];
    private readonly bool[] _keysWentDown = new bool[_keyCount];
    private readonly bool[] _keysWentUp = new bool[_keyCount];
    private readonly bool[] _setterKeysWentDown = new bool[_keyCount];
    private readonly bool[] _setterKeysWentUp = new bool[_keyCount];
    private bool _setterPointerWentDown;
    private bool _setterPointerWentUp;
    private int _next;
    private char[] _typed = [];
    private int _typedCount;
    private Func<int, Vector2>? _drag;
    private int _dragLastFrame;
    private Vector2 _screenSize;

    public ScriptedInput(Vector2 screenSize)
    {
        ScreenSize = screenSize;
    }

    private enum StepKind { Press, Move, Release, KeyDown, KeyUp, Drag, Type, PadConnect, PadStick, PadButtonDown, PadButtonUp }

    /// <summary>The frame of the last poll; -1 before the first.</summary>
    public int Frame { get; private set; } = -1;

    public bool PointerDown { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The screen the script plays on; a script may follow a window that changed size (full screen).</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The screen size must be positive.");
            _screenSize = value;
        }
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
        Frame++;
        _typedCount = 0;
        // What the live setters did since the last poll belongs to this one.
        (PointerWentDown, PointerWentUp) = (_setterPointerWentDown, _setterPointerWentUp);
        (_setterPointerWentDown, _setterPointerWentUp) = (false, false);
        _setterKeysWentDown.CopyTo(_keysWentDown);
        _setterKeysWentUp.CopyTo(_keysWentUp);
        Array.Clear(_setterKeysWentDown);
        Array.Clear(_setterKeysWentUp);
        while (_next < _steps.Count && _steps[_next].Frame == Frame) Apply(_steps[_next++]);
        if (_drag is not null)
        {
            if (Frame <= _dragLastFrame) PointerPosition = _drag(Frame);
            else _drag = null;
        }
    }

    /// <summary>The pointer goes down at <paramref name="position"/> in frame <paramref name="frame"/>.</summary>
    public ScriptedInput PressAt(int frame, Vector2 position) => Add(new Step(frame, StepKind.Press, position));

    /// <summary>The pointer moves to <paramref name="position"/> in frame <paramref name="frame"/>, down or not.</summary>
    public ScriptedInput MoveAt(int frame, Vector2 position) => Add(new Step(frame, StepKind.Move, position));

    public ScriptedInput ReleaseAt(int frame) => Add(new Step(frame, StepKind.Release, default));

    /// <summary>Down in <paramref name="frame"/>, up in the next frame, at <paramref name="position"/>.</summary>
    public ScriptedInput TapAt(int frame, Vector2 position) => PressAt(frame, position).ReleaseAt(frame + 1);

    /// <summary>
    /// Down in <paramref name="firstFrame"/>, held through <paramref name="lastFrame"/> at <paramref name="path"/>(frame number)
    /// each frame, up in the frame after.
    /// </summary>
    public ScriptedInput DragAt(int firstFrame, int lastFrame, Func<int, Vector2> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (lastFrame < firstFrame) throw new ArgumentOutOfRangeException(nameof(lastFrame), lastFrame, "A drag ends on or after its first frame.");
        Add(new Step(firstFrame, StepKind.Drag, default, Drag: path, LastFrame: lastFrame));
        return ReleaseAt(lastFrame + 1);
    }

    /// <summary>A drag along the straight line from <paramref name="from"/> (first frame) to <paramref name="to"/> (last frame).</summary>
    public ScriptedInput DragAt(int firstFrame, int lastFrame, Vector2 from, Vector2 to)
    {
        int span = Math.Max(1, lastFrame - firstFrame);
        return DragAt(firstFrame, lastFrame, frame => Vector2.Lerp(from, to, (float)(frame - firstFrame) / span));
    }

    public ScriptedInput KeyDownAt(int frame, Key key) => Add(new Step(frame, StepKind.KeyDown, default, key));

    public ScriptedInput KeyUpAt(int frame, Key key) => Add(new Step(frame, StepKind.KeyUp, default, key));

    /// <summary>Key down in <paramref name="frame"/>, up in the next frame.</summary>
    public ScriptedInput TapKeyAt(int frame, Key key) => KeyDownAt(frame, key).KeyUpAt(frame + 1, key);

    /// <summary>The characters of <paramref name="text"/> are typed in frame <paramref name="frame"/>.</summary>
    public ScriptedInput TypeAt(int frame, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Add(new Step(frame, StepKind.Type, default, Text: text));
    }

    /// <summary>A gamepad is plugged in (or, with <paramref name="connected"/> false, pulled out) in frame <paramref name="frame"/>.</summary>
    public ScriptedInput ConnectPadAt(int frame, bool connected = true) => Add(new Step(frame, StepKind.PadConnect, default, Connected: connected));

    /// <summary>The pad's left stick rests at <paramref name="stick"/> (x to the right, y down) from frame <paramref name="frame"/> on.</summary>
    public ScriptedInput PadStickAt(int frame, Vector2 stick) => Add(new Step(frame, StepKind.PadStick, stick));

    public ScriptedInput PadButtonDownAt(int frame, PadButtons button) => Add(new Step(frame, StepKind.PadButtonDown, default, Button: button));

    public ScriptedInput PadButtonUpAt(int frame, PadButtons button) => Add(new Step(frame, StepKind.PadButtonUp, default, Button: button));

    /// <summary>Pad button down in <paramref name="frame"/>, up in the next frame.</summary>
    public ScriptedInput TapPadButtonAt(int frame, PadButtons button) => PadButtonDownAt(frame, button).PadButtonUpAt(frame + 1, button);

    /// <summary>Sets the pointer now; seen by the next poll (scripted steps of that frame still apply over it).</summary>
    public void SetPointer(bool down, Vector2 position)
    {
        if (down && !PointerDown) _setterPointerWentDown = true;
        if (!down && PointerDown) _setterPointerWentUp = true;
        PointerDown = down;
        PointerPosition = position;
    }

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (down && !_keys[i]) _setterKeysWentDown[i] = true;
        if (!down && _keys[i]) _setterKeysWentUp[i] = true;
        _keys[i] = down;
    }

    /// <summary>Sets the gamepad now; seen by the next poll.</summary>
    public void SetPad(bool connected, Vector2 stick, PadButtons buttonsDown)
    {
        PadConnected = connected;
        PadStick = stick;
        PadButtonsDown = buttonsDown;
    }

    private ScriptedInput Add(Step step)
    {
        if (step.Frame <= Frame) throw new ArgumentOutOfRangeException(nameof(step.Frame), step.Frame, $"Frame {Frame} has already been polled.");
        int index = _steps.Count;
        while (index > _next && _steps[index - 1].Frame > step.Frame) index--;
        _steps.Insert(index, step);
        return this;
    }

    private void Apply(Step step)
    {
        switch (step.Kind)
        {
            case StepKind.Press:
                PressPointer();
                PointerPosition = step.Position;
                break;
            case StepKind.Move:
                PointerPosition = step.Position;
                break;
            case StepKind.Release:
                PointerWentUp |= PointerDown;
                PointerDown = false;
                break;
            case StepKind.KeyDown:
                _keysWentDown[(int)step.Key] |= !_keys[(int)step.Key];
                _keys[(int)step.Key] = true;
                break;
            case StepKind.KeyUp:
                _keysWentUp[(int)step.Key] |= _keys[(int)step.Key];
                _keys[(int)step.Key] = false;
                break;
            case StepKind.Drag:
                PressPointer();
                _drag = step.Drag;
                _dragLastFrame = step.LastFrame;
                break;
            case StepKind.Type:
                if (_typedCount + step.Text!.Length > _typed.Length) Array.Resize(ref _typed, _typedCount + step.Text.Length);
                step.Text.CopyTo(_typed.AsSpan(_typedCount));
                _typedCount += step.Text.Length;
                break;
            case StepKind.PadConnect:
                PadConnected = step.Connected;
                break;
            case StepKind.PadStick:
                PadStick = step.Position;
                break;
            case StepKind.PadButtonDown:
                PadButtonsDown |= step.Button;
                break;
            case StepKind.PadButtonUp:
                PadButtonsDown &= ~step.Button;
                break;
        }
    }

    private void PressPointer()
    {
        PointerWentDown |= !PointerDown;
        PointerDown = true;
    }

    private readonly record struct Step(int Frame, StepKind Kind, Vector2 Position, Key Key = default, Func<int, Vector2>? Drag = null, int LastFrame = 0, string? Text = null, PadButtons Button = PadButtons.None, bool Connected = false);
}
