namespace FernHollow.Analytics;

/// <summary>The analytics service's authored settings.</summary>
public sealed class AnalyticsSettings
{
    /// <summary>Automatically call StartTracking when the user has given GDPR consent.</summary>
    public bool autoStartTracking = true;

    /// <summary>Log analytics events (development only).</summary>
    public bool logAnalyticsEvents = true;

    /// <summary>
    /// Controls how many minutes are logged for the FIRST_SESSION_MINUTES event / property, after X
    /// minutes or in other sessions it no longer logs.
    /// </summary>
    public int maxFirstSessionMinutes = 10;

    public bool AutoStartTracking => autoStartTracking;

    public int FirstSessionMinutesMax => maxFirstSessionMinutes;

    /// <summary>Dispatched events are not logged in this build, whatever is authored.</summary>
    public bool LogAnalyticsEvents => false;
}
