namespace FernHollow.Analytics;

/// <summary>The per-user record of sessions and play time.</summary>
public sealed class PropertiesSaveData
{
    public int SessionCount;

    public DateTime SessionStart;

    public DateTime FirstSeen;

    public DateTime LastSeen;

    /// <summary>Seconds.</summary>
    public double SecondsPlayed;

    public int NextLoggedMinute;

    public uint RvCount;

    /// <summary>Stored times are UTC whatever kind the reader gave them.</summary>
    internal void NormalizeToUtc()
    {
        SessionStart = AsUtc(SessionStart);
        FirstSeen = AsUtc(FirstSeen);
        LastSeen = AsUtc(LastSeen);
    }

    private static DateTime AsUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Local => time.ToUniversalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Utc),
        _ => time,
    };
}
