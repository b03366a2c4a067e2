namespace FH.Time;

/// <summary>The result of one network time request.</summary>
/// <param name="TimeStatus">How the request ended.</param>
/// <param name="ConfidenceIsHigh">The ticks come from a network answer.</param>
/// <param name="NetworkTicks">UTC ticks since 0001-01-01, or none when the clock should keep its value.</param>
public readonly record struct TimeData(TimeStatus TimeStatus, bool ConfidenceIsHigh, long? NetworkTicks);
