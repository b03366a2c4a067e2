/*
 * Builds the data of the standard events and passes it to the analytics service, which drops it
 * unless tracking is on. The static builders only create a dictionary, new on each call, and send
 * nothing themselves.
 */
namespace FernHollow.Analytics;

/// <summary>The framework's standard events, sent through the analytics service.</summary>
public sealed class StandardEvents
{
    private readonly AnalyticsService _service;

    internal StandardEvents(AnalyticsService service) => _service = service;

    /// <summary>The "startVersion" event with the application's version.</summary>
    public void SendFirstVersion()
    {
        // The version is read at the time of the call and is empty until the service is
        // initialised. StartTracking gets here only after that, and after switching tracking on,
        // so the event is not dropped.
        var data = new Dictionary<string, object> { [AnalyticsConstants.APPLICATION_VERSION_PROPERTY] = _service.ApplicationVersion };
        _service.SendEvent(AnalyticsConstants.START_VERSION_EVENT, data, AnalyticsConstants.START_VERSION_TARGET);
    }

    public void SendTutorialStepStartedEvent(int tutorialVersion, string tutorialStep) =>
        _service.SendEvent(AnalyticsConstants.TUTORIAL_EVENT_BEGIN, CreateTutorialEventData(tutorialVersion, tutorialStep),
            AnalyticsConstants.TUTORIAL_EVENT_BEGIN_TARGET);

    public void SendTutorialStepCompletedEvent(int tutorialVersion, string tutorialStep) =>
        _service.SendEvent(AnalyticsConstants.TUTORIAL_EVENT_COMPLETE, CreateTutorialEventData(tutorialVersion, tutorialStep),
            AnalyticsConstants.TUTORIAL_EVENT_COMPLETE_TARGET);

    public static Dictionary<string, object> CreatePlacementEventData(string placementId) =>
        new() { [AnalyticsConstants.PLACEMENT_PROPERTY] = placementId };

    /// <summary>
    /// Both tutorial events share this builder, so started and completed steps carry the same two
    /// keys.
    /// </summary>
    public static Dictionary<string, object> CreateTutorialEventData(int tutorialVersion, string tutorialStep) => new()
    {
        [AnalyticsConstants.TUTORIAL_PROPERTY_VERSION] = tutorialVersion,
        [AnalyticsConstants.TUTORIAL_PROPERTY_STEP] = tutorialStep,
    };
}
