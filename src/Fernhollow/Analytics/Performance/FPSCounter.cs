namespace Performance;

/// <summary>
/// Frames per second, measured between calls of <see cref="Update"/> (one per frame) on the
/// monotonic clock, optionally averaged over a ring of samples. Each sample is rounded to a whole
/// number of frames (halves to even) and the average is cut to a whole number.
/// </summary>
public sealed class FPSCounter
{
    public const int DEFAULT_SAMPLE_GROUP_SIZE = 20;

    private const float INITIAL_SAMPLE = 0.001f;

    private readonly TimeProvider _clock;
    private int _sampleCountSize;
    private bool _groupSampling;
    private bool _useSystemTick;
    private long _sysLastSysTick;
    private int _sysLastFrameRate;
    private int _sysFrameRate;
    private int _sampleIndex;
    private float[] _fpsSamples = [];
    private long _lastFrameTimestamp;

    public FPSCounter()
        : this(DEFAULT_SAMPLE_GROUP_SIZE)
    {
    }

    public FPSCounter(int samplesCount)
        : this(samplesCount, TimeProvider.System)
    {
    }

    internal FPSCounter(int samplesCount, TimeProvider clock)
    {
        _clock = clock;
        _sampleCountSize = samplesCount;
        _groupSampling = samplesCount > 0;
        Build();
    }

    public float FrameRate { get; private set; }

    public bool GroupSampling
    {
        get => _groupSampling;
        set { _groupSampling = value; Build(); }
    }

    public int SampleCountSize
    {
        get => _sampleCountSize;
        set { _sampleCountSize = value; Build(); }
    }

    public bool UseSystemTick
    {
        get => _useSystemTick;
        set { _useSystemTick = value; Build(); }
    }

    /// <summary>Call once per frame.</summary>
    public void Update()
    {
        float tick = MathF.Round(_useSystemTick ? SystemTick() : FrameTimeTick(), MidpointRounding.ToEven);
        if (!_groupSampling)
        {
            FrameRate = tick;
            return;
        }

        _fpsSamples[_sampleIndex] = tick;
        _sampleIndex = (_sampleIndex + 1) % _fpsSamples.Length;
        float sum = 0f;
        for (int i = 0; i < _fpsSamples.Length; i++) sum += _fpsSamples[i];
        float mean = sum / _fpsSamples.Length;
        FrameRate = MathF.Truncate(mean);
    }

    private void Build()
    {
        if (_groupSampling && _sampleCountSize > 0)
        {
            _fpsSamples = new float[_sampleCountSize];
            Array.Fill(_fpsSamples, INITIAL_SAMPLE);
        }
        else
        {
            _groupSampling = false;
            _fpsSamples = [];
        }

        _sampleIndex = 0;
        _lastFrameTimestamp = _clock.GetTimestamp();
        _sysLastSysTick = _lastFrameTimestamp;
        _sysLastFrameRate = 0;
        _sysFrameRate = 0;
    }

    /// <summary>1 ÷ the frame time, straight from the timestamps so that no rounding creeps in.</summary>
    private float FrameTimeTick()
    {
        long now = _clock.GetTimestamp();
        long elapsed = now - _lastFrameTimestamp;
        _lastFrameTimestamp = now;
        return elapsed > 0 ? (float)((double)_clock.TimestampFrequency / elapsed) : 0f;
    }

    private float SystemTick()
    {
        long now = _clock.GetTimestamp();
        // A second or more since the last mark.
        if (now - _sysLastSysTick >= _clock.TimestampFrequency)
        {
            _sysLastFrameRate = _sysFrameRate;
            _sysFrameRate = 0;
            _sysLastSysTick = now;
        }

        _sysFrameRate++;
        return _sysLastFrameRate;
    }
}
