/*
 * Holds the log levels; the adapter passes the release level to the SDK while initialising, before
 * starting it.
 */
namespace FernHollow.Analytics;

/// <summary>The DeltaDNA adapter's authored settings.</summary>
public sealed class DeltaDnaSettings
{
    public DeltaDnaLogLevel debugLogLevel = DeltaDnaLogLevel.DEBUG;

    public DeltaDnaLogLevel releaseLogLevel = DeltaDnaLogLevel.ERROR;

    public DeltaDnaLogLevel DebugLogLevel => debugLogLevel;

    public DeltaDnaLogLevel ReleaseLogLevel => releaseLogLevel;
}
