/*
 * Runs AnalyticsService together with the real consent service inside a started core and checks
 * what reaches the adapters over the service's life. Start builds both services and fetches them
 * from the core, a test then changes consent or tracking, and SendAll fires one call of each kind.
 * Recording adapters write to _journal, which is usually cleared just before the step under test.
 * Events get through only while tracking runs and GDPR consent is accepted, whereas the tracking
 * state is also passed on outside those conditions.
 */
using FernHollow.Analytics;
using Fernhollow.Tests.Consent;
using Fernhollow.Tests.Core.Support;
using FernHollow.UserConsent;
using static FernHollow.UserConsent.UserConsentService;

namespace Fernhollow.Tests.Analytics;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly RunningCore _device = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Both service fields are null until Start has run, and a second Start points them at the
    /// services of the new run.
    /// </summary>
    private AnalyticsService _analytics = null!;
    private UserConsentService _consent = null!;

    /// <summary>
    /// Ends the running core after each test, since the services are looked up through the static
    /// Core.
    /// </summary>
    public void Dispose() => _device.Dispose();

    [Fact]
    public void NothingIsDispatchedBeforeTrackingStarts()
    {
        Start();
        // Consent is given first so that only the missing StartTracking can hold the calls back.
        _consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        _journal.Clear();

        SendAll();

        Assert.Empty(_journal);
    }

    [Theory]
    [InlineData(ConsentStatus.Undefined)]
    [InlineData(ConsentStatus.Denied)]
    public void WithoutGdprConsentEventsAreDroppedUntilItIsGiven(ConsentStatus before)
    {
        Start();
        _consent.SetConsentStatus(ConsentTypes.GDPR, before);
        _journal.Clear();
        _analytics.StartTracking();
        SendAll();
        // StartTracking initialises the adapter and passes on the refusal; the three calls of
        // SendAll leave no line. An undefined status counts the same as a denied one.
        Assert.Equal(["DeltaDNA init", "DeltaDNA tracking False"], _journal);
        _journal.Clear();

        _consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        SendAll();

        // Each kind of call appears once, so the calls made before consent were dropped and not
        // queued. The version event of the first session is not made up for either.
        Assert.Equal(["DeltaDNA tracking True", "DeltaDNA event runStarted runStarted=1", "DeltaDNA property gameTime=2", "DeltaDNA purchase gems.small"], _journal);
    }

    [Fact]
    public void TheAgeRestrictedConsentChangesNoTrackingState()
    {
        Start();
        _analytics.StartTracking();
        _journal.Clear();

        _consent.SetConsentStatus(ConsentTypes.AgeRestricted, ConsentStatus.Accepted);
        _consent.SetConsentStatus(ConsentTypes.AgeRestricted, ConsentStatus.Denied);

        Assert.Empty(_journal);
    }

    [Fact]
    public void AfterStopTrackingTheAdaptersKeepFollowingConsentButGetNothing()
    {
        Start();
        _consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        _analytics.StartTracking();
        _journal.Clear();

        _analytics.StopTracking();
        SendAll();
        _consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Denied);

        // The first line is written while consent is still accepted, the second by its denial.
        // None of the three calls in between leaves a line.
        Assert.Equal(["DeltaDNA tracking True", "DeltaDNA tracking False"], _journal);
    }

    [Fact]
    public void StoppedPlatformsGetNoEventsButStillTheirTrackingState()
    {
        Start(new RecordingPlatform(Platform.Firebase, _journal));
        _consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        _analytics.StartTracking();
        _journal.Clear();

        // While DeltaDNA is stopped, the event for all platforms reaches Firebase alone and the
        // one aimed at DeltaDNA reaches nobody, but the tracking state still arrives. The last
        // event names no platform, so lifting the stop does not help it.
        _analytics.SetStoppedPlatforms(Platform.DeltaDNA);
        _analytics.SendEvent("levelUp", new Dictionary<string, object>(), (Platform)(-1));
        _analytics.SendEvent("levelUp", new Dictionary<string, object>(), Platform.DeltaDNA);
        _analytics.SetTrackingState(false, Platform.DeltaDNA);
        _analytics.SetStoppedPlatforms(Platform.None);
        _analytics.SendEvent("levelUp", new Dictionary<string, object>(), Platform.None);

        Assert.Equal(["Firebase event levelUp", "DeltaDNA tracking False"], _journal);
    }

    [Fact]
    public void AFirstSessionReportsTheVersionWhenTrackingStarts()
    {
        Start();
        _consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        _journal.Clear();

        _analytics.StartTracking();

        Assert.True(StandardProperties.IsFirstSession);
        // The tracking state has to precede the version event, because an adapter gets events only
        // once consent is known.
        Assert.Equal(["DeltaDNA init", "DeltaDNA tracking True", "DeltaDNA event startVersion version=1.2.3"], _journal);
    }

    [Fact]
    public void ALaterRunReportsNoVersion()
    {
        Start();
        // The second run uses the same device. The static first-session flag is cleared by hand
        // between the two runs, before new services are built.
        _device.Quit();
        StandardProperties.IsFirstSession = false;
        _journal.Clear();

        Start();
        _consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        _analytics.StartTracking();

        Assert.DoesNotContain(_journal, line => line.Contains("startVersion", StringComparison.Ordinal));
    }

    [Fact]
    public void AShutDownServiceNoLongerTracksOrListens()
    {
        Start();
        _analytics.StartTracking();
        _device.Quit();
        // Lines written during shutdown are discarded. The calls below go to the old service
        // objects, which the fields still hold after the core has quit.
        _journal.Clear();

        _analytics.StartTracking();
        _consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        SendAll();

        Assert.False(_analytics.IsInitialized);
        Assert.Empty(_journal);
    }

    [Fact]
    public void TutorialEventsAreBuiltButRoutedToNoPlatform()
    {
        Start();
        _consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        _analytics.StartTracking();
        _journal.Clear();

        _analytics.StandardEvents.SendTutorialStepStartedEvent(2, "steer");
        _analytics.StandardEvents.SendTutorialStepCompletedEvent(2, "steer");

        // Consent and tracking are both on, so the empty journal comes from the routing alone. The
        // contents are therefore checked through the static methods that build the event data.
        Assert.Empty(_journal);
        Assert.Equal(new Dictionary<string, object> { ["tutorialVersion"] = 2, ["tutorialStep"] = "steer" },
            StandardEvents.CreateTutorialEventData(2, "steer"));
        Assert.Equal(new Dictionary<string, object> { ["placement"] = "shop" }, StandardEvents.CreatePlacementEventData("shop"));
    }

    [Fact]
    public void SettingsAreRequired()
    {
        // A null settings object is refused on construction, even with an empty list of platforms.
        var error = Assert.Throws<ArgumentNullException>(() => new AnalyticsService(null!, []));
        Assert.Equal("settings", error.ParamName);
#pragma warning disable CS0618 // the old constructor stays for callers that have not moved yet
        Assert.NotNull(new AnalyticsService([]).StandardProperties);
#pragma warning restore CS0618
    }

    private void Start(params IAnalyticsPlatform[] others)
    {
        // DeltaDNA comes last, so adapters passed in by a test are served, and journalled, before
        // it.
        IAnalyticsPlatform[] platforms = [.. others, new RecordingPlatform(Platform.DeltaDNA, _journal)];
        _device.Start(new UserConsentServiceCreator { settings = new UserConsentSettings() }, new AnalyticsCreator(new AnalyticsSettings(), platforms));
        _analytics = Core.GetService<AnalyticsService>()!;
        _consent = Core.GetService<UserConsentService>()!;
    }

    /// <summary>
    /// Sends one event, one property and one purchase. The purchase names no platform and relies on
    /// the service's default, which reaches DeltaDNA.
    /// </summary>
    private void SendAll()
    {
        _analytics.SendEvent("runStarted", new Dictionary<string, object> { ["runStarted"] = 1 }, Platform.DeltaDNA);
        _analytics.SetProperty("gameTime", 2, Platform.DeltaDNA);
        _analytics.SendPurchaseEvent(AnalyticsHandlerTests.ValidPurchase());
    }
}
