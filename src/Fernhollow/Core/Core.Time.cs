using FH.Time;

namespace Fernhollow;

public sealed partial class Core
{
    /// <summary>The network clock's authored settings; a core asset without them runs no clock and reads the device's.</summary>
    public UnbiasedTimeSettings? networkTime;

    private UnbiasedTime? _unbiasedTime;

    /// <summary>The network clock's time, UTC; the device clock's when the running core has no network clock.</summary>
    public static DateTime CurrentTime => CurrentTimeUtc;

    public static DateTime CurrentTimeUtc => RunningClock?.UtcNow ?? TimeProvider.System.GetUtcNow().UtcDateTime;

    public static DateTime CurrentTimeLocal => RunningClock?.Now ?? TimeProvider.System.GetUtcNow().LocalDateTime;

    /// <summary>The time rests on a network answer.</summary>
    public static bool TimeConfidenceHigh => RunningClock?.ConfidenceIsHigh ?? false;

    private static UnbiasedTime? RunningClock => (Instance ?? throw new InvalidOperationException("The core's time needs a running core."))._unbiasedTime;

    /// <summary>Starts the network clock in the platform's world; without a world or settings the core has no clock.</summary>
    private void StartClock(FernPlatform platform)
    {
        if (platform.World is { } world && networkTime is not null) _unbiasedTime = UnbiasedTime.GetOrCreate(world, networkTime);
    }
}
