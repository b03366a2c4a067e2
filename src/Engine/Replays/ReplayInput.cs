using System.Numerics;
using Engine.Input;

namespace Engine.Replays;

/// <summary>
/// An input source that gives back a recording. Until <see cref="Start"/> it answers an idle
/// pointer and keys on the recorded screen (the frames that lead up to the recorded run); then
/// <see cref="Advance"/> reads frame after frame (its step, pause and focus are for the driver to
/// hand to the host), and the host's poll sees exactly what the recorded frame's source answered.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    private readonly InputTapeReader _tape;
    private bool _started;

    /// <summary>Throws <see cref="InvalidDataException"/> for a tape without its leading frame.</summary>
    public ReplayInput(InputTapeReader tape)
    {
        _tape = tape ?? throw new ArgumentNullException(nameof(tape));
        if (!_tape.Next()) throw new InvalidDataException("its input is empty");
        Vector2 screen = ScreenSize;
        if (!(screen.X > 0f && screen.Y > 0f)) throw new InvalidDataException("its screen size is not a size");
    }

    /// <summary>The step of the frame read last, in seconds.</summary>
    public float Step => Value(InputChannels.STEP);

    public bool Paused => Value(InputChannels.PAUSED) != 0f;

    public bool Focused => Value(InputChannels.FOCUSED) != 0f;

    /// <summary>Recorded frames read so far.</summary>
    public int Frame => _tape.Frame - 1;

    public bool AtEnd => _tape.AtEnd;

    public bool PointerDown => Value(InputChannels.POINTER_DOWN) != 0f;

    public bool PointerWentDown => Value(InputChannels.POINTER_WENT_DOWN) != 0f;

    public bool PointerWentUp => Value(InputChannels.POINTER_WENT_UP) != 0f;

    public Vector2 PointerPosition => new(Value(InputChannels.POINTER_X), Value(InputChannels.POINTER_Y));

    public Vector2 ScreenSize => new(Value(InputChannels.SCREEN_X), Value(InputChannels.SCREEN_Y));

    public ReadOnlySpan<char> TypedCharacters => _tape.Typed;

    public bool PadConnected => Value(InputChannels.PAD_CONNECTED) != 0f;

    public Vector2 PadStick => new(Value(InputChannels.PAD_STICK_X), Value(InputChannels.PAD_STICK_Y));

    public PadButtons PadButtonsDown => (PadButtons)(int)Value(InputChannels.PAD_BUTTONS);

    public bool IsKeyDown(Key key) => Value(InputChannels.KeyDown(key)) != 0f;

    public bool KeyWentDown(Key key) => Value(InputChannels.KeyWentDown(key)) != 0f;

    public bool KeyWentUp(Key key) => Value(InputChannels.KeyWentUp(key)) != 0f;

    /// <summary>The recorded run begins: <paramref name="state"/> takes the input it held as the recording started.</summary>
    public void Start(InputState state)
    {
        _started = true;
        state.Update(this);
    }

    /// <summary>Reads the next recorded frame; false once the recording is over.</summary>
    public bool Advance()
    {
        if (!_started) throw new InvalidOperationException("The recorded run has not started.");
        return _tape.Next();
    }

    /// <summary>The frame was read by <see cref="Advance"/>, before the host began it.</summary>
    public void Poll()
    {
    }

    private float Value(int channel) => _started || channel is InputChannels.SCREEN_X or InputChannels.SCREEN_Y ? _tape.Values[channel] : 0f;
}
