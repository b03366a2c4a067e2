/*
 * Checks the stored record of sessions and play time: how it is created, how a restart counts
 * sessions, and what happens when saved data is old or cannot be decoded. Start brings up a core,
 * gives consent, starts tracking and returns the record. For a restart, a test calls Quit, moves
 * the device clock and calls Start again. The first-session flag is static, so tests that need it
 * false set it themselves.
 */
using System.Text.Json;
using FernHollow.Analytics;
using Fernhollow.Serialization;
using Fernhollow.Tests.Consent;
using Fernhollow.Tests.Core.Support;
using FernHollow.UserConsent;

namespace Fernhollow.Tests.Analytics;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class StandardPropertiesTests : IDisposable
{
    private readonly RunningCore _device = new();
    /// <summary>
    /// Start builds a new adapter each time, but they all write into this one list.
    /// </summary>
    private readonly List<string> _journal = [];

    public void Dispose() => _device.Dispose();

    [Fact]
    public void AFirstStartCreatesTheRecordAtTheCurrentTime()
    {
        StandardProperties properties = Start();
        // The time is read after the start and still compared for equality, which works because
        // the device's clock moves only when a test sets it.
        DateTime now = _device.Device.Utc.UtcDateTime;

        Assert.True(StandardProperties.IsFirstSession);
        Assert.Equal((1, now, now, now, 0.0, 0, 0u),
            (properties.SessionCount, properties.SessionStart, properties.FirstSeen, properties.LastSeen,
                properties.SecondsPlayed, properties.NextLoggedMinute, properties.RvCount));
    }

    /// <summary>
    /// The limit itself counts: 2.99 minutes continue the session and 3.0 begin a new one. A longer
    /// gap still adds just one, and a clock set back by 10 minutes continues the old session.
    /// </summary>
    [Theory]
    [InlineData(2.0, 1)]
    [InlineData(2.99, 1)]
    [InlineData(3.0, 2)]
    [InlineData(10.0, 2)]
    [InlineData(60.0, 2)]
    [InlineData(0.0, 1)]
    [InlineData(-10.0, 1)]
    public void AStartCountsANewSessionAfterAGapOfThreeMinutes(double minutesApart, int sessions)
    {
        DateTime first = _device.Device.Utc.UtcDateTime;
        Start();
        _device.Quit();
        StandardProperties.IsFirstSession = false;

        _device.Device.Utc = _device.Device.Utc.AddMinutes(minutesApart);
        StandardProperties properties = Start();

        Assert.False(StandardProperties.IsFirstSession);
        Assert.Equal(sessions, properties.SessionCount);
        Assert.Equal(first, properties.FirstSeen);
        Assert.Equal(DateTimeKind.Utc, properties.FirstSeen.Kind);
        // A continued session keeps its old start time, while a new one takes the current time.
        // FirstSeen stays the same in both cases.
        Assert.Equal(sessions == 1 ? first : _device.Device.Utc.UtcDateTime, properties.SessionStart);
    }

    [Fact]
    public void TheRecordIsStoredAsUncompressedXmlAndOlderJsonRecordsStillLoad()
    {
        StandardProperties properties = Start();
        var handler = (ISaveDataHandler)properties;
        properties.SecondsPlayed = 75.5;
        string stored = handler.GetSaveData()!;
        var decoded = SerializationUtility.DeserializeFromBase64<PropertiesSaveData?>(stored, null, false, null);
        Assert.Equal((75.5, 3), (decoded!.SecondsPlayed, handler.SaveDataVersion));

        // The live record still has a count of 1, so the 7 proves that the loaded data was taken
        // over.
        decoded.SessionCount = 7;
        // System.Text.Json leaves out public fields by default, so they have to be asked for.
        string json = JsonSerializer.Serialize(decoded, new JsonSerializerOptions { IncludeFields = true });
        // The version selects the reader: 2 is read as JSON, whereas new records are saved as
        // version 3.
        handler.LoadSaveDataWrapper(new SaveDataWrapper { version = 2, data = json });

        Assert.Equal((7, 75.5), (properties.SessionCount, properties.SecondsPlayed));
    }

    /// <summary>
    /// Covers both formats, broken Base64 and empty text for version 3 and broken JSON for version
    /// 1. Loading must not throw in any of these cases.
    /// </summary>
    [Theory]
    [InlineData(3, "not base64")]
    [InlineData(1, "{broken")]
    [InlineData(3, "")]
    public void AnUndecodableRecordStartsAFreshFirstSession(int version, string data)
    {
        StandardProperties properties = Start();
        // Played time and flag are moved away from their starting values first, so that the checks
        // below can tell a reset from a load that did nothing.
        properties.SecondsPlayed = 500;
        StandardProperties.IsFirstSession = false;

        ((ISaveDataHandler)properties).LoadSaveDataWrapper(new SaveDataWrapper { version = version, data = data });

        Assert.True(StandardProperties.IsFirstSession);
        Assert.Equal((0.0, 1), (properties.SecondsPlayed, properties.SessionCount));
    }

    [Fact]
    public void UserPropertiesNeedAValueAndReachNoPlatform()
    {
        StandardProperties properties = Start();
        Core.GetService<AnalyticsService>()!.StartTracking();
        _journal.Clear();

        properties.SetStartAppVersion("");
        properties.SetSegment("");
        properties.SetStartAppVersion("1.2.3");
        properties.SetSegment("whales");
        properties.SetRVCount(4);

        // Empty values are refused with a warning, but the accepted ones do not reach the adapter
        // either, although consent is given and tracking is on.
        Assert.Empty(_journal);
        Assert.True(_device.Log.Contains("[MYGAME][Analytics]: No app version was given."));
        Assert.True(_device.Log.Contains("[MYGAME][Analytics]: No segment was given."));
    }

    /// <summary>
    /// After a restart, use the record returned by the latest call, since each start is followed by
    /// a fresh lookup of the service.
    /// </summary>
    private StandardProperties Start()
    {
        _device.Start(new UserConsentServiceCreator { settings = new UserConsentSettings() },
            new AnalyticsCreator(new AnalyticsSettings(), new RecordingPlatform(Platform.DeltaDNA, _journal)));
        Core.GetService<UserConsentService>()!.SetConsentStatus(UserConsentService.ConsentTypes.GDPR, UserConsentService.ConsentStatus.Accepted);
        // As the program does: tracking starts once the core is up.
        AnalyticsService analytics = Core.GetService<AnalyticsService>()!;
        analytics.StartTracking();
        return analytics.StandardProperties;
    }
}
