using System.Globalization;

namespace FH.Time;

/// <summary>
/// Short display text for a duration. The format strings see, in order: whole days, the hours
/// component, total hours, the minutes component, total minutes and the seconds component.
/// </summary>
public sealed class TimeFormatter
{
    public string formatDays = "{0:0} days";

    public string formatHours = "{2:0} hours";

    public string formatSeconds = "{3:0}:{5:00}";

    public string Format(TimeSpan duration)
    {
        string format = Math.Abs(duration.Days) > 0 ? formatDays
            : Math.Abs(duration.Hours) > 0 ? formatHours
            : formatSeconds;
        return string.Format(CultureInfo.CurrentCulture, format,
            duration.Days, duration.Hours, duration.TotalHours, duration.Minutes, duration.TotalMinutes, duration.Seconds);
    }
}
