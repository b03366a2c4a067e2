namespace FH.Time;

/// <summary>The network clock's authored settings; they live in the core asset.</summary>
public sealed class UnbiasedTimeSettings
{
    /// <summary>Host name (or address) of the NTP server to ask.</summary>
    public string ntpServer = "";

    public int ntpPort = UnbiasedTime.NTP_PORT;

    /// <summary>Attempts of the DNS lookup and, separately, of the NTP exchange.</summary>
    public int maxRetry = 3;

    /// <summary>Milliseconds in between attempts.</summary>
    public int attemptDelay = 3000;

    /// <summary>Refresh interval in ticks (64 s).</summary>
    public long intervalTicks = 640000000;

    /// <summary>Seconds to wait for one NTP answer.</summary>
    public float receiveTimeout = 5f;

    /// <summary>Throws when a value cannot work, naming the field.</summary>
    public void Validate()
    {
        if (string.IsNullOrWhiteSpace(ntpServer))
        {
            throw new ArgumentException("The network clock needs an NTP server host name (ntpServer).", nameof(ntpServer));
        }

        if (ntpPort is < 1 or > 65535) throw new ArgumentOutOfRangeException(nameof(ntpPort), ntpPort, "A UDP port lies in 1..65535.");
        ArgumentOutOfRangeException.ThrowIfLessThan(maxRetry, 1, nameof(maxRetry));
        ArgumentOutOfRangeException.ThrowIfNegative(attemptDelay, nameof(attemptDelay));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(intervalTicks, nameof(intervalTicks));
        if (!(receiveTimeout > 0f)) throw new ArgumentOutOfRangeException(nameof(receiveTimeout), receiveTimeout, "The receive time-out must be a positive number of seconds.");
    }
}
