using Engine.Input;

namespace Engine.Replays;

/// <summary>
/// Records what each frame read while a recording is on: the host hands it the frame's step, the
/// window's pause and focus and the polled input source, right after the input state took them.
/// </summary>
public sealed class InputRecorder
{
    private readonly float[] _values = new float[InputChannels.Count];
    private InputTapeWriter? _tape;

    public bool IsRecording => _tape is not null;

    /// <summary>Frames recorded since <see cref="Start"/>.</summary>
    public int Frames => _tape?.Frames ?? 0;

    /// <summary>Starts a new recording, dropping any not taken.</summary>
    public void Start() => _tape = new InputTapeWriter();

    /// <summary>The tape so far; the recording goes on.</summary>
    public byte[] Peek() => _tape?.ToArray() ?? throw new InvalidOperationException("Nothing is being recorded.");

    /// <summary>Ends the recording and answers its tape.</summary>
    public byte[] Stop()
    {
        byte[] tape = Peek();
        _tape = null;
        return tape;
    }

    internal void Capture(float step, bool paused, bool focused, IInputSource source)
    {
        if (_tape is null) return;
        _values[InputChannels.STEP] = step;
        _values[InputChannels.PAUSED] = paused ? 1f : 0f;
        _values[InputChannels.FOCUSED] = focused ? 1f : 0f;
        InputChannels.Read(source, _values);
        _tape.Append(_values, source.TypedCharacters);
    }
}
