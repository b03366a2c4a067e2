namespace FernHollow.Analytics;

/// <summary>How much the DeltaDNA SDK logs.</summary>
public enum DeltaDnaLogLevel
{
    DEBUG = 0,
    INFO = 1,
    WARNING = 2,
    ERROR = 3,
}
