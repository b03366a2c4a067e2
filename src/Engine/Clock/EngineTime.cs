namespace Engine.Clock;

/// <summary>
/// The engine's own clock: the scaled frame step, the unscaled step, real time since start and
/// the target frame rate. Tweens, routines and menus run on it; gameplay has its own run clock.
/// </summary>
public sealed class EngineTime
{
    /// <summary>Longest step a single frame may take, so a stall does not fling the simulation.</summary>
    public const float MAXIMUM_DELTA_TIME = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>This frame's step in seconds, scaled by <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>This frame's real step in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Sum of the scaled steps.</summary>
    public float Time { get; private set; }

    /// <summary>Sum of the unscaled steps.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Seconds of real time since the engine started.</summary>
    public double RealTimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Frames per second the window host aims for; -1 leaves it to the display.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The fixed physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 50f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    /// <summary>Starts a new frame that took <paramref name="unscaledStep"/> seconds of real time.</summary>
    public void BeginFrame(float unscaledStep)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(unscaledStep);
        RealTimeSinceStartup += unscaledStep;
        UnscaledDeltaTime = Math.Min(unscaledStep, MAXIMUM_DELTA_TIME);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
