using Engine.Input;

namespace Engine.Replays;

/// <summary>
/// Records what each frame read while a recording is on: the host hands it the frame's step, the
/// window's pause and focus and the polled input source, right after the input state took them.
/// A tape begins with the frame before its first (what the input state held when the recording
/// started), and the physics time the host owed then, so playback can start from the same place.
/// </summary>
public sealed class InputRecorder
{
    private readonly float[] _values = new float[InputChannels.Count];
    private InputTapeWriter? _tape;
    private bool _owedTaken;

    public bool IsRecording => _tape is not null;

    /// <summary>Frames recorded since <see cref="Start"/>.</summary>
    public int Frames => Math.Max(0, (_tape?.Frames ?? 0) - 1);

    /// <summary>Seconds of physics the host owed as the first recorded frame began.</summary>
    public double PhysicsTimeOwedAtStart { get; private set; }

    /// <summary>Starts a new recording (dropping any not taken) from the input of the frame just run.</summary>
    public void Start()
    {
        _tape = new InputTapeWriter();
        _tape.Append(_values, []);
        _owedTaken = false;
        PhysicsTimeOwedAtStart = 0;
    }

    /// <summary>The tape so far; the recording goes on.</summary>
    public byte[] Peek() => _tape?.ToArray() ?? throw new InvalidOperationException("Nothing is being recorded.");

    /// <summary>Ends the recording and answers its tape.</summary>
    public byte[] Stop()
    {
        byte[] tape = Peek();
        _tape = null;
        return tape;
    }

    internal void Capture(float step, bool paused, bool focused, double physicsTimeOwed, IInputSource source)
    {
        _values[InputChannels.STEP] = step;
        _values[InputChannels.PAUSED] = paused ? 1f : 0f;
        _values[InputChannels.FOCUSED] = focused ? 1f : 0f;
        InputChannels.Read(source, _values);
        if (_tape is null) return;
        if (!_owedTaken) PhysicsTimeOwedAtStart = physicsTimeOwed;
        _owedTaken = true;
        _tape.Append(_values, source.TypedCharacters);
    }
}
