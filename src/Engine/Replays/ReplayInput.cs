using System.Numerics;
using Engine.Input;

namespace Engine.Replays;

/// <summary>
/// An input source that gives back a recording: <see cref="Advance"/> reads the next frame (its
/// step, pause and focus are for the driver to hand to the host), and the host's poll then sees
/// exactly what the recorded frame's source answered.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    private readonly InputTapeReader _tape;

    public ReplayInput(InputTapeReader tape) => _tape = tape ?? throw new ArgumentNullException(nameof(tape));

    /// <summary>The step of the frame read last, in seconds.</summary>
    public float Step => Value(InputChannels.STEP);

    public bool Paused => Value(InputChannels.PAUSED) != 0f;

    public bool Focused => Value(InputChannels.FOCUSED) != 0f;

    /// <summary>Frames read so far.</summary>
    public int Frame => _tape.Frame;

    public bool PointerDown => Value(InputChannels.POINTER_DOWN) != 0f;

    public bool PointerWentDown => Value(InputChannels.POINTER_WENT_DOWN) != 0f;

    public bool PointerWentUp => Value(InputChannels.POINTER_WENT_UP) != 0f;

    public Vector2 PointerPosition => new(Value(InputChannels.POINTER_X), Value(InputChannels.POINTER_Y));

    public Vector2 ScreenSize => new(Value(InputChannels.SCREEN_X), Value(InputChannels.SCREEN_Y));

    public ReadOnlySpan<char> TypedCharacters => _tape.Typed;

    public bool IsKeyDown(Key key) => Value(InputChannels.KeyDown(key)) != 0f;

    public bool KeyWentDown(Key key) => Value(InputChannels.KeyWentDown(key)) != 0f;

    public bool KeyWentUp(Key key) => Value(InputChannels.KeyWentUp(key)) != 0f;

    /// <summary>Reads the next recorded frame; false once the recording is over.</summary>
    public bool Advance() => _tape.Next();

    /// <summary>The frame was read by <see cref="Advance"/>, before the host began it.</summary>
    public void Poll()
    {
    }

    private float Value(int channel) => _tape.Values[channel];
}
