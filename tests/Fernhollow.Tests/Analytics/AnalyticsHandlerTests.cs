/*
 * Tests AnalyticsHandler directly, without a running core: which platform adapters a call reaches,
 * what happens when one of them fails, and which purchases are let through. RecordingPlatform
 * adapters write each call they get as a line into the shared _journal, so the order of lines is
 * the order of delivery. Tests clear the journal after their setup calls, because
 * SetTrackingStates writes lines too.
 */
using FernHollow.Analytics;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Analytics;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the constructor
/// attaches this test's log to the static DevLog.
/// </summary>
[Collection(FernStatics.NAME)]
public sealed class AnalyticsHandlerTests
{
    /// <summary>
    /// Minus one has every bit set, so this value includes each platform flag.
    /// </summary>
    private const Platform ALL = (Platform)(-1);

    private readonly List<string> _journal = [];
    private readonly RecordingLog _log = new();

    public AnalyticsHandlerTests() => DevLog.Attach(_log, TestPlatform.IDENTIFIER);

    [Theory]
    [InlineData(true, Platform.DeltaDNA, Platform.None, true)]
    [InlineData(true, ALL, Platform.None, true)]
    [InlineData(true, Platform.DeltaDNA | Platform.Firebase, Platform.None, true)]
    [InlineData(true, Platform.None, Platform.None, false)]
    [InlineData(true, Platform.Firebase, Platform.None, false)]
    [InlineData(false, Platform.DeltaDNA, Platform.None, false)]
    [InlineData(true, Platform.DeltaDNA, Platform.DeltaDNA, false)]
    [InlineData(true, ALL, Platform.DeltaDNA, false)]
    [InlineData(true, ALL, Platform.Firebase, true)]
    public void EventsAndPropertiesFollowTheRoutingRule(bool consent, Platform targets, Platform blocked, bool reaches)
    {
        // Only a DeltaDNA adapter exists. It is reached when consent is given, its flag is among
        // the targets and it is not blocked: all platforms with Firebase blocked still reaches it,
        // all with DeltaDNA blocked does not.
        var handler = Handler(new RecordingPlatform(Platform.DeltaDNA, _journal));
        handler.SetTrackingStates(consent, ALL);
        handler.SetStoppedPlatforms(blocked);
        _journal.Clear();

        handler.SendEvent("runStarted", new Dictionary<string, object>(), targets);
        handler.SetProperty("gameTime", 3, targets);

        Assert.Equal(reaches ? ["DeltaDNA event runStarted", "DeltaDNA property gameTime=3"] : [], _journal);
    }

    [Fact]
    public void TrackingStatesIgnoreConsentAndTheBlockedSet()
    {
        var handler = Handler(new RecordingPlatform(Platform.Firebase, _journal), new RecordingPlatform(Platform.DeltaDNA, _journal));
        handler.SetStoppedPlatforms(Platform.DeltaDNA);

        handler.SetTrackingStates(true, Platform.DeltaDNA);
        handler.SetTrackingStates(false, ALL);

        // DeltaDNA is blocked yet still receives both states, and the refusal of consent is itself
        // delivered. Adapters are told in the order they were handed in.
        Assert.Equal(["DeltaDNA tracking True", "Firebase tracking False", "DeltaDNA tracking False"], _journal);
    }

    [Fact]
    public void ABrokenAdapterIsLoggedAndTheNextOneStillServed()
    {
        var broken = new RecordingPlatform(Platform.Firebase, _journal);
        var handler = Handler(broken, new RecordingPlatform(Platform.DeltaDNA, _journal));
        handler.SetTrackingStates(true, ALL);
        // The adapter breaks only after tracking was switched on, so the setup itself succeeds and
        // events pass the consent check.
        broken.Broken = true;
        _journal.Clear();

        handler.InitializePlatforms();
        handler.SendEvent("e", new Dictionary<string, object>(), ALL);
        handler.SetProperty("p", 1, ALL);
        handler.SetTrackingStates(true, ALL);
        handler.SendPurchaseEvent(ValidPurchase(), ALL);

        Assert.Equal([
            "Firebase init", "DeltaDNA init", "Firebase event e", "DeltaDNA event e", "Firebase property p=1", "DeltaDNA property p=1",
            "Firebase tracking True", "DeltaDNA tracking True", "Firebase purchase gems.small", "DeltaDNA purchase gems.small"], _journal);
        // Firebase fails in all five calls. Init, tracking and purchase leave a message entry,
        // while the event and the property leave none and the log counts two exceptions.
        Assert.Equal(2, _log.Exceptions.Count);
        Assert.Equal([
            "[MYGAME][Analytics]: Firebase broke on init",
            "[MYGAME][Analytics]: Firebase broke on tracking True",
            "[MYGAME][Analytics]: Firebase broke on purchase gems.small"], _log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void PurchasesNeedDataThatPassedValidation()
    {
        var handler = Handler(new RecordingPlatform(Platform.DeltaDNA, _journal));
        handler.SetTrackingStates(true, ALL);
        _journal.Clear();
        var invalid = new PurchaseEventData(-1, "gems.small", 1, "iap", "EUR", null);
        // Entries are cleared after the invalid data is built, so only what the handler logs is
        // counted. It drops the invalid purchase silently but reports a null one.
        _log.Entries.Clear();

        handler.SendPurchaseEvent(invalid, Platform.DeltaDNA);
        Assert.Empty(_log.Entries);
        handler.SendPurchaseEvent(null, Platform.DeltaDNA);

        Assert.Empty(_journal);
        Assert.Equal("[MYGAME][Analytics]: Purchase event data is null, won't send event.", Assert.Single(_log.Entries).Message);
    }

    /// <summary>
    /// A purchase with a positive price and a store receipt, also used by AnalyticsServiceTests.
    /// </summary>
    internal static PurchaseEventData ValidPurchase() =>
        new(1.99, "gems.small", 1, "iap", "EUR", PurchaseReceipts.GooglePlay("GPA.1", "{\"orderId\":\"GPA.1\"}", "c2ln"));

    private AnalyticsHandler Handler(params IAnalyticsPlatform[] platforms) => new(new AnalyticsSettings(), platforms);
}
