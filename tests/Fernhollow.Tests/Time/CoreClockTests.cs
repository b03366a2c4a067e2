/*
 * Checks where the core gets its time: from a time server through UnbiasedTime, or from the device
 * clock when it has no clock settings. StartCore points a core at a local responder, waits for the
 * request to end and runs a frame, after which the static Core properties can be read. The other
 * tests attach a core without these settings. Core and clock are reached through statics, so
 * Dispose quits the running core before the next test.
 */
using CoreInitialized;
using FH.Time;
using FernHollow.Analytics;
using Fernhollow.Tests.Analytics;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Time;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class CoreClockTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly NtpResponder _server = new();

    public void Dispose()
    {
        Core.Instance?.OnQuit();
        _server.Dispose();
    }

    [Fact]
    public async Task TheCoreStartsTheClockAndReadsItsTime()
    {
        var serverTime = new DateTime(2025, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        _server.Answer = _ => NtpResponder.Packet(NtpResponder.SecondsOf(serverTime), 0);

        UnbiasedTime clock = await StartCore();

        Assert.Equal(TimeStatus.Success, UnbiasedTime.Status);
        Assert.True(Core.TimeConfidenceHigh);
        // The extra second allows for the time that passes between the server's reply and this
        // reading.
        Assert.InRange(Core.CurrentTimeUtc, serverTime, serverTime.AddSeconds(1));
        Assert.Equal(Core.CurrentTimeUtc, Core.CurrentTime);
        Assert.Equal(clock.Now, Core.CurrentTimeLocal);
    }

    [Fact]
    public async Task WithoutAnAnswerTheCoreSettlesOnLowConfidence()
    {
        // The responder was given no answer, so the attempts run out and the time stays near the
        // device clock.
        await StartCore();

        Assert.Equal(TimeStatus.Failed, UnbiasedTime.Status);
        Assert.False(Core.TimeConfidenceHigh);
        Assert.InRange(Core.CurrentTimeUtc, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }

    [Fact]
    public void ACoreWithoutClockSettingsReadsTheDeviceClockAtLowConfidence()
    {
        Core core = TestPlatform.NewCore();
        _engine.World.CreateObject("Boot").AddComponent(new CoreBehaviour { core = core });

        Assert.True(core.IsInitialized);
        Assert.InRange(Core.CurrentTimeUtc, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
        Assert.Equal(DateTimeKind.Utc, Core.CurrentTime.Kind);
        Assert.Equal(DateTimeKind.Local, Core.CurrentTimeLocal.Kind);
        Assert.False(Core.TimeConfidenceHigh);
        core.OnQuit();
        // Once the core has quit, asking for the time throws instead of returning a stale value.
        Assert.Throws<InvalidOperationException>(() => Core.CurrentTimeUtc);
    }

    [Fact]
    public void ACoreWithoutClockSettingsStartsWithAnalyticsAndTheMigration()
    {
        Core core = TestPlatform.NewCore();
        core.serviceCreators.Add(new AnalyticsCreator(new AnalyticsSettings()));
        core.onInitialize.Add(new CoreSaveUpgrade_4_0_0());
        _engine.World.CreateObject("Boot").AddComponent(new CoreBehaviour { core = core });

        Assert.True(core.IsInitialized);
        // FirstSeen close to now shows that analytics had a usable time during start-up, even
        // without a network clock.
        Assert.InRange(Core.GetService<AnalyticsService>()!.StandardProperties.FirstSeen, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }

    private async Task<UnbiasedTime> StartCore()
    {
        Core core = TestPlatform.NewCore();
        core.networkTime = new UnbiasedTimeSettings
        {
            ntpServer = "127.0.0.1",
            ntpPort = _server.Port,
            maxRetry = 2,
            attemptDelay = 10,
            receiveTimeout = 0.2f,
        };
        _engine.World.CreateObject("Boot").AddComponent(new CoreBehaviour { core = core });
        UnbiasedTime clock = UnbiasedTime.Instance!;
        // The limit turns a request that never ends into a failed test instead of a hanging run.
        await ((Task)clock.Request!).WaitAsync(TimeSpan.FromSeconds(10));
        // Run after the request has ended, so that the engine has had a frame with the result
        // before a test reads the status.
        _engine.Frame();
        return clock;
    }
}
