using FH.Time;

namespace Fernhollow;

public sealed partial class Core
{
    /// <summary>The network clock's authored settings; a core asset without them runs no clock.</summary>
    public UnbiasedTimeSettings? networkTime;

    private UnbiasedTime? _unbiasedTime;

    /// <summary>The network clock's time, UTC.</summary>
    public static DateTime CurrentTime => RunningClock.UtcNow;

    public static DateTime CurrentTimeUtc => RunningClock.UtcNow;

    public static DateTime CurrentTimeLocal => RunningClock.Now;

    /// <summary>The time rests on a network answer.</summary>
    public static bool TimeConfidenceHigh => RunningClock.ConfidenceIsHigh;

    private static UnbiasedTime RunningClock => Instance?._unbiasedTime
        ?? throw new InvalidOperationException(
            "No network clock runs: the core is not running, or was started without a scene world or without networkTime settings.");

    /// <summary>Starts the network clock in the platform's world; without a world or settings the core has no clock.</summary>
    private void StartClock(FernPlatform platform)
    {
        if (platform.World is { } world && networkTime is not null) _unbiasedTime = UnbiasedTime.GetOrCreate(world, networkTime);
    }
}
