using Fernhollow;
using Performance;

namespace FernHollow.Analytics;

/// <summary>
/// Adds up play time and, once per played minute, reports the minute and the average frame rate.
/// Its reports go straight to the dispatcher: consent routing applies, the tracking switch does not.
/// </summary>
internal sealed class PlayTimeTracker
{
    private readonly AnalyticsHandler _handler;
    private readonly StandardProperties _properties;
    private readonly FPSCounter _fpsCounter;

    internal PlayTimeTracker(AnalyticsHandler handler, StandardProperties properties, TimeProvider clock)
    {
        _handler = handler;
        _properties = properties;
        _fpsCounter = new FPSCounter(FPSCounter.DEFAULT_SAMPLE_GROUP_SIZE, clock);
    }

    public void Update(float deltaTime)
    {
        _fpsCounter.Update();
        _properties.SecondsPlayed += deltaTime;
        int minute = (int)_properties.SecondsPlayed / 60;
        if (minute < _properties.NextLoggedMinute) return;

        _properties.NextLoggedMinute = minute + 1;
        SetFirstSessionMinutes(minute);
        SetGameTime(minute);
        SendMinutesPlayed(minute);
    }

    /// <summary>1…10 every minute, then every 5th to 30, every 10th to 60, every 20th to 120, then none.</summary>
    internal static bool ShouldTrackMinutesPlayed(int minute) => minute switch
    {
        <= 0 => false,
        <= 10 => true,
        <= 30 => minute % 5 == 0,
        <= 60 => minute % 10 == 0,
        <= 120 => minute % 20 == 0,
        _ => false,
    };

    private void SetFirstSessionMinutes(int minute)
    {
        if (!StandardProperties.IsFirstSession || minute > _handler.Settings.FirstSessionMinutesMax) return;
        _handler.SetProperty(AnalyticsConstants.FIRST_SESSION_MINUTES, minute, AnalyticsConstants.TARGET_FIRST_SESSION_MINUTES);
    }

    private void SetGameTime(int minute) =>
        _handler.SetProperty(AnalyticsConstants.USER_PROPERTY_GAME_TIME, minute, AnalyticsConstants.TARGET_GAME_TIME);

    private void SendMinutesPlayed(int minute)
    {
        if (!ShouldTrackMinutesPlayed(minute))
        {
            DevLog.Log(AnalyticsService.LOG_CATEGORY, "Minute '{0}' is not logged for MinutesPlayed user event.", minute);
            return;
        }

        var data = new Dictionary<string, object>
        {
            [AnalyticsConstants.PROPERTY_MINUTES_PLAYED_MINUTES] = minute,
            [AnalyticsConstants.PROPERTY_MINUTES_PLAYED_FPS] = _fpsCounter.FrameRate,
        };
        _handler.SendEvent(AnalyticsConstants.EVENT_MINUTES_PLAYED, data, AnalyticsConstants.TARGET_MINUTES_PLAYED);
    }
}
