/*
 * Runs the UnbiasedTime component in a TestEngine world against a loopback NtpResponder and a
 * settable device clock. The request works in the background and its outcome is applied by a later
 * frame, so a test first waits for Request and then steps a frame, which Settle does in one call.
 * Start creates the clock and records its onTimeReceive events in _received. Instance and Status
 * are static, so the class joins a collection whose tests do not run in parallel with each other.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Engine.Scenes;
using FH.Time;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Time;

[Collection(FernStatics.NAME)]
public sealed class UnbiasedTimeTests : IDisposable
{
    /// <summary>
    /// A whole second, because SecondsOf drops fractions and the answers carry a fraction of zero.
    /// </summary>
    private static readonly DateTime ServerTime = new(2024, 6, 1, 8, 30, 0, DateTimeKind.Utc);

    private readonly TestEngine _engine = new();
    private readonly FakeDeviceClock _device = new();
    private readonly NtpResponder _server = new();
    /// <summary>
    /// The onTimeReceive events in order of arrival, added by OnTimeReceive for clocks made through
    /// Start.
    /// </summary>
    private readonly List<(bool Success, DateTime Now)> _received = [];

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task AnAnswerIsAppliedTheFrameAfterItArrives()
    {
        _server.Answer = _ => NtpResponder.Packet(NtpResponder.SecondsOf(ServerTime), 0);
        UnbiasedTime clock = Start(Settings());

        // The exchange is finished here, yet until a frame runs the status stays Updating and the
        // clock shows device time.
        await clock.Request!.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(TimeStatus.Updating, UnbiasedTime.Status);
        Assert.False(clock.ConfidenceIsHigh);
        Assert.Equal(_device.Utc.UtcDateTime, clock.UtcNow);

        // The frame takes longer than the one second allowed below, so the range check would fail
        // if its 2.5 s were added to the fresh answer.
        _engine.Frame(2.5f);

        Assert.Equal(TimeStatus.Success, UnbiasedTime.Status);
        Assert.True(clock.ConfidenceIsHigh);
        Assert.InRange(clock.UtcNow, ServerTime, ServerTime.AddSeconds(1));
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(clock.UtcNow, clock.Now);
        Assert.Equal([(true, clock.Now)], _received);
    }

    /// <summary>
    /// The rows are a client-mode packet, a kiss-of-death packet with leap indicator 3 and stratum
    /// 0, and a packet with stratum 16.
    /// </summary>
    [Theory]
    [InlineData(0x1B, 1)]
    [InlineData(0xDC, 0)]
    [InlineData(0x1C, 16)]
    public async Task AnswersThatAreNotAServersTimeAreFailedAttempts(byte header, byte stratum)
    {
        // A year ahead of the good answer, so a wrongly accepted packet lands far outside the
        // expected range.
        uint aYearAhead = NtpResponder.SecondsOf(ServerTime.AddYears(1));
        int answers = 0;
        // The first two attempts get a bad packet and the third a good one, which is still within
        // the three attempts. The counter is interlocked because the responder calls this on its
        // own loop.
        _server.Answer = _ => Interlocked.Increment(ref answers) < 3
            ? NtpResponder.Packet(aYearAhead, 0, header, stratum)
            : NtpResponder.Packet(NtpResponder.SecondsOf(ServerTime), 0);

        UnbiasedTime clock = await StartAndSettle(Settings());
        Assert.Equal(TimeStatus.Success, UnbiasedTime.Status);
        Assert.InRange(clock.UtcNow, ServerTime, ServerTime.AddSeconds(1));

        // Now every attempt gets a bad packet, so the limit is used up and the new clock falls
        // back to device time.
        _server.Answer = _ => NtpResponder.Packet(aYearAhead, 0, header, stratum);
        clock = await StartAndSettle(Settings());
        Assert.Equal(TimeStatus.Failed, UnbiasedTime.Status);
        Assert.False(clock.ConfidenceIsHigh);
        Assert.Equal(_device.Utc.UtcDateTime, clock.UtcNow);
    }

    [Fact]
    public async Task AClockCreatedMidRunShowsTheDeviceTimeUntilItsFirstAnswer()
    {
        // The engine has 125.5 s behind it before the clock exists, and none of that may be added
        // to the device time.
        _engine.Frame(100f);
        _engine.Frame(25.5f);

        UnbiasedTime clock = Start(Settings());

        Assert.Equal(_device.Utc.UtcDateTime, clock.UtcNow);
        // The responder keeps silent here, so this settles a failed request, and the displayed
        // time must not jump then either.
        await Settle(clock);
        Assert.Equal(_device.Utc.UtcDateTime, clock.UtcNow);
    }

    [Fact]
    public async Task TheClockRunsOnInWholeSecondsAndIgnoresTheDeviceClock()
    {
        _server.Answer = _ => NtpResponder.Packet(NtpResponder.SecondsOf(ServerTime), 0);
        UnbiasedTime clock = await StartAndSettle(Settings());
        DateTime settled = clock.UtcNow;

        // Once an answer is applied, the time moves on with engine frames alone, so this jump of
        // three years must not show.
        _device.Utc = _device.Utc.AddYears(3);
        _engine.Frame(0.6f);
        DateTime afterPartialSecond = clock.UtcNow;
        // The frames add up to about 1.2 s, of which one whole second counts; 0.6 s alone changed
        // nothing.
        _engine.Frame(0.6f);

        Assert.Equal(settled, afterPartialSecond);
        Assert.Equal(settled.AddSeconds(1), clock.UtcNow);
    }

    [Fact]
    public async Task AFailedRefreshAfterASuccessKeepsCountingFromTheCurrentValue()
    {
        _server.Answer = _ => NtpResponder.Packet(NtpResponder.SecondsOf(ServerTime), 0);
        UnbiasedTime clock = await StartAndSettle(Settings());
        DateTime settled = clock.UtcNow;
        _server.Answer = _ => null;

        // Long enough to make a refresh due, which starts within this frame and then meets a
        // silent server.
        _engine.Frame(65f);
        Assert.Equal(TimeStatus.Updating, UnbiasedTime.Status);
        await Settle(clock);
        _engine.Frame(1f);

        Assert.Equal(TimeStatus.Failed, UnbiasedTime.Status);
        Assert.False(clock.ConfidenceIsHigh);
        // The 65 s and 1 s frames both count, and the short frame in Settle adds too little for
        // another second. The failure neither resets the value nor returns to device time.
        Assert.Equal(settled.AddSeconds(66), clock.UtcNow);
        // The one event is from the first success; a failed refresh after it raises none.
        Assert.Single(_received);
    }

    [Fact]
    public async Task TheIntervalRestartsFromTheLastAppliedResult()
    {
        _server.Answer = _ => NtpResponder.Packet(NtpResponder.SecondsOf(ServerTime), 0);
        UnbiasedTime clock = await StartAndSettle(Settings());
        int asked = _server.Requests.Count;

        // After 63 s no refresh has begun, and after 65 s one has, so the interval ends between
        // the two, counted from the applied result.
        _engine.Frame(63f);
        Assert.Equal(TimeStatus.Success, UnbiasedTime.Status);
        _engine.Frame(2f);

        Assert.Equal(TimeStatus.Updating, UnbiasedTime.Status);
        await Settle(clock);
        // The refresh is answered at its first attempt, so it costs exactly one request.
        Assert.Equal(asked + 1, _server.Requests.Count);
    }

    /// <summary>
    /// The first row resolves normally and meets a silent responder. The others fail earlier: no
    /// IPv4 address, a socket error from the lookup, or an unexpected exception, which must also
    /// end as a failed request and not escape through Request.
    /// </summary>
    public static TheoryData<string, Func<string, Task<IPAddress[]>>> UnreachableServers => new()
    {
        { "no answer", Dns.GetHostAddressesAsync },
        { "IPv6 only", _ => Task.FromResult(new[] { IPAddress.IPv6Loopback }) },
        { "does not resolve", _ => Task.FromException<IPAddress[]>(new SocketException((int)SocketError.HostNotFound)) },
        { "lookup breaks", _ => Task.FromException<IPAddress[]>(new InvalidOperationException("resolver broke")) },
    };

    [Theory]
    [MemberData(nameof(UnreachableServers))]
    public async Task WithoutAnAnswerTheDeviceClockStandsInWithLowConfidence(string what, Func<string, Task<IPAddress[]>> resolve)
    {
        UnbiasedTime clock = await StartAndSettle(Settings(), resolve);

        Assert.True(UnbiasedTime.Status == TimeStatus.Failed, what);
        Assert.False(clock.ConfidenceIsHigh);
        Assert.Equal(_device.Utc.UtcDateTime, clock.UtcNow);
        // Without an earlier success a failure does raise the event, carrying the device time and
        // false.
        Assert.Equal([(false, clock.Now)], _received);
    }

    [Fact]
    public async Task LookupsAndAttemptsAreRetriedUpToTheLimit()
    {
        int lookups = 0;
        // An empty address list counts as a failed lookup and is tried again, up to three times.
        await StartAndSettle(Settings(), _ =>
        {
            Interlocked.Increment(ref lookups);
            return Task.FromResult(Array.Empty<IPAddress>());
        });
        Assert.Equal(3, lookups);

        // This lookup succeeds, so the limit now applies to requests sent to the silent server.
        // StartAndSettle removes the previous clock first.
        await StartAndSettle(Settings());
        Assert.Equal(3, _server.Requests.Count);
    }

    [Fact]
    public async Task AttemptsTakeTheResolvedAddressesInTurn()
    {
        var second = new IPAddress([127, 0, 0, 2]);
        // The settings hold a single port, so the second responder has to listen on the same port
        // at another loopback address.
        using var other = new NtpResponder(second, _server.Port);
        // Two responder loops add to this from their own threads, so it has to be a concurrent
        // queue.
        var asked = new ConcurrentQueue<string>();
        _server.Answer = _ => { asked.Enqueue("first"); return null; };
        other.Answer = _ => { asked.Enqueue("second"); return null; };

        await StartAndSettle(Settings(), _ => Task.FromResult(new[] { IPAddress.Loopback, second }));

        // Three attempts over two addresses wrap around to the first one.
        Assert.Equal(["first", "second", "first"], asked);
    }

    [Fact]
    public async Task RegainingFocusRefreshes()
    {
        _server.Answer = _ => NtpResponder.Packet(NtpResponder.SecondsOf(ServerTime), 0);
        UnbiasedTime clock = await StartAndSettle(Settings());

        // Neither the end of a pause nor the loss of focus starts a refresh; only the focus gained
        // below does.
        _engine.World.NotifyApplicationPause(false);
        _engine.World.NotifyApplicationFocus(false);
        Assert.Equal(TimeStatus.Success, UnbiasedTime.Status);
        _engine.World.NotifyApplicationFocus(true);

        Assert.Equal(TimeStatus.Updating, UnbiasedTime.Status);
        await Settle(clock);
        Assert.Equal(2, _server.Requests.Count);
    }

    [Fact]
    public async Task ComponentsStartedBeforeTheClockReadTheTimeOfTheirOwnFrame()
    {
        _server.Answer = _ => NtpResponder.Packet(NtpResponder.SecondsOf(ServerTime), 0);
        // The reader is added before the clock, so it would see the previous second if the clock's
        // time depended on the order in which components update.
        TimeReader reader = _engine.World.CreateObject("reader").AddComponent(new TimeReader());
        UnbiasedTime clock = Start(Settings());
        await Settle(clock);

        // A full second makes the time change in this frame, so a stale reading would differ from
        // the value read afterwards.
        _engine.Frame(1f);

        Assert.Equal(clock.UtcNow, reader.Seen);
    }

    [Fact]
    public void OneClockPerWorldSurvivingSceneLoads()
    {
        UnbiasedTime clock = Start(Settings());

        Assert.Same(clock, UnbiasedTime.Instance);
        // The second call passes new settings and still gets the existing clock.
        Assert.Same(clock, UnbiasedTime.GetOrCreate(_engine.World, Settings()));
        Assert.Equal("UnbiasedTimeManager", clock.Object.Name);
        Assert.True(clock.Object.SurvivesSceneLoad);
    }

    /// <summary>
    /// Each row spoils one value, in the order host, port, retry limit and timeout. Subclasses of
    /// ArgumentException are accepted as well.
    /// </summary>
    [Theory]
    [InlineData("", 123, 3, 1f)]
    [InlineData("pool", 0, 3, 1f)]
    [InlineData("pool", 123, 0, 1f)]
    [InlineData("pool", 123, 3, 0f)]
    public void UnusableSettingsAreRefused(string host, int port, int retries, float timeout)
    {
        var settings = new UnbiasedTimeSettings { ntpServer = host, ntpPort = port, maxRetry = retries, receiveTimeout = timeout };

        Assert.ThrowsAny<ArgumentException>(() => UnbiasedTime.GetOrCreate(_engine.World, settings));
    }

    /// <summary>
    /// The short delay and timeout let three silent attempts finish well within the limit in
    /// Settle. The retry limit is left at its default, which the tests take to be three.
    /// </summary>
    private UnbiasedTimeSettings Settings() => new()
    {
        ntpServer = "127.0.0.1",
        ntpPort = _server.Port,
        attemptDelay = 10,
        receiveTimeout = 0.2f,
    };

    private UnbiasedTime Start(UnbiasedTimeSettings settings, Func<string, Task<IPAddress[]>>? resolve = null)
    {
        UnbiasedTime clock = UnbiasedTime.GetOrCreate(_engine.World, settings, _device, resolve ?? Dns.GetHostAddressesAsync);
        // Subscribing after creation misses nothing, because a result is applied only when the
        // test steps a frame.
        clock.onTimeReceive += OnTimeReceive;
        return clock;
    }

    private async Task<UnbiasedTime> StartAndSettle(UnbiasedTimeSettings settings, Func<string, Task<IPAddress[]>>? resolve = null)
    {
        // GetOrCreate would return the existing clock and ignore the new settings and resolver, so
        // the old one has to go first.
        if (UnbiasedTime.Instance is { } previous) _engine.World.DestroyImmediate(previous.Object);
        UnbiasedTime clock = Start(settings, resolve);
        await Settle(clock);
        return clock;
    }

    /// <summary>
    /// Waits for the background request, then steps one frame of 1/60 s to apply its outcome, too
    /// short to add a whole second. The limit turns a hanging request into a test failure.
    /// </summary>
    private async Task Settle(UnbiasedTime clock)
    {
        await clock.Request!.WaitAsync(TimeSpan.FromSeconds(10));
        _engine.Frame();
    }

    private void OnTimeReceive(bool success, DateTime now) => _received.Add((success, now));

    private sealed class TimeReader : SceneComponent
    {
        public DateTime Seen { get; private set; }

        /// <summary>
        /// Needs an existing clock, so a test must create one before it steps a frame with this
        /// component in the world.
        /// </summary>
        protected override void OnUpdate() => Seen = UnbiasedTime.Instance!.UtcNow;
    }
}
