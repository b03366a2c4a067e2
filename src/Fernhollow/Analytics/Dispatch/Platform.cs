namespace FernHollow.Analytics;

/// <summary>Analytics platforms as bits; -1 (all bits) means every platform, <see cref="None"/> reaches none.</summary>
[Flags]
public enum Platform
{
    None = 0,
    Firebase = 1,
    AppsFlyer = 2,
    DeltaDNA = 4,
}
