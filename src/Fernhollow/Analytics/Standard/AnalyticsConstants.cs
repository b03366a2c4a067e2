/*
 * Keeps in one place the names and target bits that the event, property and play-time classes pass
 * on to the dispatcher. A name is the text handed over for an event, a property or a data key, and
 * a target picks the adapters that get it. A report whose target is None is still built and passed
 * along, but reaches no adapter.
 */
namespace FernHollow.Analytics;

/// <summary>Names and targets of the framework's standard reports.</summary>
public static class AnalyticsConstants
{
    public const string EVENT_MINUTES_PLAYED = "minutesPlayed";
    public const string PROPERTY_MINUTES_PLAYED_MINUTES = "minutesPassed";
    public const string PROPERTY_MINUTES_PLAYED_FPS = "averageFPS";
    public const Platform TARGET_MINUTES_PLAYED = Platform.DeltaDNA;
    public const Platform PLAY_TIME_TARGET = Platform.DeltaDNA;

    public const string FIRST_SESSION_MINUTES = "firstSessionMinutes";
    /// <summary>
    /// PlayTimeTracker sets this property only in the first session and up to the configured
    /// minute, 10 by default.
    /// </summary>
    public const Platform TARGET_FIRST_SESSION_MINUTES = Platform.DeltaDNA;

    public const string USER_PROPERTY_GAME_TIME = "gameTime";
    public const Platform TARGET_GAME_TIME = Platform.DeltaDNA;

    public const string START_VERSION_EVENT = "startVersion";
    public const string APPLICATION_VERSION_PROPERTY = "version";
    public const Platform START_VERSION_TARGET = Platform.DeltaDNA;

    public const string PLACEMENT_PROPERTY = "placement";

    public const Platform PURCHASES_TARGET = Platform.DeltaDNA;

    public const string TUTORIAL_EVENT_BEGIN = "tutorialBegin";
    public const Platform TUTORIAL_EVENT_BEGIN_TARGET = Platform.None;
    public const Platform TUTORIAL_TARGET = Platform.None;
    public const string TUTORIAL_EVENT_COMPLETE = "tutorialComplete";
    public const Platform TUTORIAL_EVENT_COMPLETE_TARGET = Platform.None;
    public const string TUTORIAL_PROPERTY_VERSION = "tutorialVersion";
    public const string TUTORIAL_PROPERTY_STEP = "tutorialStep";

    /// <summary>
    /// Same text as START_VERSION_EVENT, but this one names a user property, so the two travel by
    /// different calls and targets.
    /// </summary>
    public const string START_APP_VERSION = "startVersion";
    public const Platform START_APP_VERSION_TARGET = Platform.None;
    public const string REWARDED_VIDEO_COUNT = "rvCount";
    public const Platform REWARDED_VIDEO_COUNT_TARGET = Platform.None;
    public const string REMOTE_CONFIG_USER_SEGMENT = "segment";
    public const Platform REMOTE_CONFIG_USER_SEGMENT_TARGET = Platform.None;
}
