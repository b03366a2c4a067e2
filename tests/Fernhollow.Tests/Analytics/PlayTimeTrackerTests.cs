/*
 * Checks which play-time reports reach an analytics adapter as the seconds add up. Start brings up
 * a core with a recording adapter and, unless told otherwise, gives consent and starts tracking.
 * Play then adds seconds to the service, and Take returns and empties the journal, so each
 * assertion sees only what happened since the previous one. Play needs Start first, because the
 * service is fetched there.
 */
using FernHollow.Analytics;
using Fernhollow.Tests.Consent;
using Fernhollow.Tests.Core.Support;
using FernHollow.UserConsent;
using static FernHollow.UserConsent.UserConsentService;

namespace Fernhollow.Tests.Analytics;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class PlayTimeTrackerTests : IDisposable
{
    private readonly RunningCore _device = new();
    private readonly List<string> _journal = [];
    private AnalyticsService _analytics = null!;

    public void Dispose() => _device.Dispose();

    [Fact]
    public void MinutesPlayedIsReportedOnAThinningSchedule()
    {
        int[] tracked = [.. Enumerable.Range(-1, 200).Where(PlayTimeTracker.ShouldTrackMinutesPlayed)];

        // Each minute up to 10, then steps of 5 to 30, of 10 to 60 and of 20 to 120, and nothing
        // more up to 198, the last minute tried. Minutes -1 and 0 are not reported either.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 15, 20, 25, 30, 40, 50, 60, 80, 100, 120], tracked);
    }

    [Fact]
    public void AFirstSessionReportsEachMinuteAsItIsReached()
    {
        Start();

        Play(0.5f);
        Assert.Equal(["DeltaDNA property firstSessionMinutes=0", "DeltaDNA property gameTime=0"], Take());

        // The total is now 599 seconds, minute 9. The jump over minutes 1 to 8 gives a single
        // report for the minute reached, with no catching up.
        Play(598.5f);
        Assert.Equal(["DeltaDNA property firstSessionMinutes=9", "DeltaDNA property gameTime=9", "DeltaDNA event minutesPlayed minutesPassed=9"], Take());
        // 599.5 seconds are still minute 9, so nothing is sent again; the next half second makes
        // 600 and minute 10.
        Play(0.5f);
        Assert.Empty(Take());

        Play(0.5f);
        Assert.Equal(["DeltaDNA property firstSessionMinutes=10", "DeltaDNA property gameTime=10", "DeltaDNA event minutesPlayed minutesPassed=10"], Take());

        // After minute 10 the first-session property stops, and these minutes are not on the event
        // schedule, so only gameTime is left.
        for (int minute = 11; minute <= 14; minute++)
        {
            Play(60f);
            Assert.Equal(["DeltaDNA property gameTime=" + minute], Take());
        }

        Play(60f);
        Assert.Equal(["DeltaDNA property gameTime=15", "DeltaDNA event minutesPlayed minutesPassed=15"], Take());
    }

    [Fact]
    public void PlayTimeCarriesOverAndALaterRunSetsNoFirstSessionMinutes()
    {
        Start();
        Play(90f);
        _device.Quit();
        // The flag is static and outlives Quit, so it is cleared by hand to let the second start
        // count as a later run.
        StandardProperties.IsFirstSession = false;
        _journal.Clear();

        Start();
        Play(30f);

        Assert.Equal(120.0, _analytics.StandardProperties.SecondsPlayed, 3);
        // The 90 seconds of the first run plus 30 make 120, so minute 2 is reported and minute 1
        // is not repeated.
        Assert.Equal(["DeltaDNA property gameTime=2", "DeltaDNA event minutesPlayed minutesPassed=2"], Take());
    }

    [Fact]
    public void ReportsNeedConsentButNotTheTrackingSwitch()
    {
        Start(consent: false);

        Play(60f);
        Assert.Empty(Take());

        Core.GetService<UserConsentService>()!.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        _journal.Clear();
        Play(60f);
        // The minute played without consent was not reported but was still counted, hence 2 and
        // not 1. StartTracking was never called here, so consent alone lets the reports through.
        Assert.Equal(["DeltaDNA property firstSessionMinutes=2", "DeltaDNA property gameTime=2", "DeltaDNA event minutesPlayed minutesPassed=2"], Take());
    }

    private void Start(bool consent = true)
    {
        _device.Start(new UserConsentServiceCreator { settings = new UserConsentSettings() },
            new AnalyticsCreator(new AnalyticsSettings(), new RecordingPlatform(Platform.DeltaDNA, _journal)));
        _analytics = Core.GetService<AnalyticsService>()!;
        if (consent)
        {
            Core.GetService<UserConsentService>()!.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
            _analytics.StartTracking();
        }

        // Consent and the start of tracking may write to the journal themselves; clearing it last
        // leaves only play-time reports for the tests.
        _journal.Clear();
    }

    private void Play(float seconds) => _analytics.UpdatePlayTime(seconds);

    /// <summary>What reached the adapter since the last look, without the frame rate, which depends on real time.</summary>
    private List<string> Take()
    {
        // Cuts off the frame rate and whatever follows it, which works because minutesPassed is
        // written before it.
        var lines = _journal.Select(line => line.Split(" averageFPS=")[0]).ToList();
        _journal.Clear();
        return lines;
    }
}
