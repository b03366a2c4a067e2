/*
 * Checks the NTP exchange of NetworkTimeUtility against an NtpResponder on a loopback port. The
 * exchange tests set the responder's answer, call the blocking GetNetworkTime on its end point and
 * look at the ticks that come back. A usable answer gives ticks, an unusable one gives null, and
 * silence or bad arguments throw. A FakeDeviceClock with a frozen timestamp makes the measured
 * round trip zero, so those results can be compared exactly.
 */
using System.Net;
using System.Net.Sockets;
using FH.Time;

namespace Fernhollow.Tests.Time;

public sealed class NetworkTimeUtilityTests
{
    /// <summary>
    /// Ticks at the start of 1900, where NTP seconds begin, plus the sample seconds at 10,000,000
    /// ticks each, plus half a second, because the fraction 0x80000000 is half of 2^32.
    /// </summary>
    private const long EXAMPLE_TICKS = 599266080000000000L + 0xE87A5C00L * 10_000_000L + 5_000_000L;

    [Fact]
    public void TransmitTimestampBecomesTicks()
    {
        Assert.Equal(EXAMPLE_TICKS, NetworkTimeUtility.ToTicks(0xE87A5C00, 0x80000000, 0));
        // Half of the round trip is added for the way back, so 2,000 ticks move the result by
        // 1,000.
        Assert.Equal(EXAMPLE_TICKS + 1_000, NetworkTimeUtility.ToTicks(0xE87A5C00, 0x80000000, 2_000));
    }

    /// <summary>
    /// The header packs leap indicator, version and mode into 2, 3 and 3 bits: 0x1C is 0/3/4, 0x24
    /// is 0/4/4 and 0x5C is 1/3/4. Version 4 and a pending leap second are therefore accepted, as
    /// is stratum 15.
    /// </summary>
    [Theory]
    [InlineData(0x1C, 1)]
    [InlineData(0x24, 2)]
    [InlineData(0x5C, 15)]
    public void AnswersOfSynchronisedServersAreRead(byte header, byte stratum)
    {
        using var server = new NtpResponder { Answer = _ => NtpResponder.Packet(0xE87A5C00, 0x80000000, header, stratum) };

        Assert.Equal(EXAMPLE_TICKS, NetworkTimeUtility.GetNetworkTime(server.EndPoint, 2f, new FakeDeviceClock { FrozenTimestamp = 1 }));
    }

    [Fact]
    public void AskingTheServerSendsAClientRequestAndReadsTheTransmitTime()
    {
        using var server = new NtpResponder { Answer = _ => NtpResponder.Packet(0xE87A5C00, 0x80000000) };
        var frozen = new FakeDeviceClock { FrozenTimestamp = 1 };

        long? ticks = NetworkTimeUtility.GetNetworkTime(server.EndPoint, 2f, frozen);

        Assert.Equal(EXAMPLE_TICKS, ticks);
        Assert.True(server.Requests.TryDequeue(out byte[]? request));
        Assert.Equal(48, request.Length);
        // 0x1B is leap indicator 0, version 3, mode 3, which marks a client request.
        Assert.Equal(0x1B, request[0]);
        Assert.All(request[1..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void RoundTripIsMeasuredOnTheMonotonicClock()
    {
        using var server = new NtpResponder { Answer = _ => NtpResponder.Packet(0xE87A5C00, 0x80000000) };
        long before = TimeProvider.System.GetTimestamp();

        long? ticks = NetworkTimeUtility.GetNetworkTime(server.EndPoint, 2f);

        // Taken around the whole call, this span is at least as long as the round trip inside it,
        // so half of it bounds the correction.
        long elapsed = TimeProvider.System.GetElapsedTime(before).Ticks;
        Assert.NotNull(ticks);
        Assert.InRange(ticks.Value, EXAMPLE_TICKS, EXAMPLE_TICKS + elapsed / 2);
    }

    /// <summary>
    /// Apart from the kiss-of-death row, which has both leap indicator 3 and stratum 0, each row
    /// spoils one property of a good packet. Cutting to 40 bytes removes the transmit timestamp,
    /// which fills bytes 40 to 47.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableAnswers => new()
    {
        { "zero transmit timestamp", NtpResponder.Packet(0, 0) },
        { "short answer", NtpResponder.Packet(0xE87A5C00, 0x80000000)[..40] },
        { "client mode", NtpResponder.Packet(0xE87A5C00, 0x80000000, header: 0x1B) },
        { "symmetric mode", NtpResponder.Packet(0xE87A5C00, 0x80000000, header: 0x19) },
        { "kiss-of-death", NtpResponder.Packet(0xE87A5C00, 0x80000000, header: 0xDC, stratum: 0) },
        { "stratum 0", NtpResponder.Packet(0xE87A5C00, 0x80000000, stratum: 0) },
        { "stratum 16", NtpResponder.Packet(0xE87A5C00, 0x80000000, stratum: 16) },
        { "leap indicator 3", NtpResponder.Packet(0xE87A5C00, 0x80000000, header: 0xDC) },
    };

    [Theory]
    [MemberData(nameof(UnusableAnswers))]
    public void UnusableAnswersGiveNoTime(string what, byte[] answer)
    {
        using var server = new NtpResponder { Answer = _ => answer };

        Assert.True(NetworkTimeUtility.GetNetworkTime(server.EndPoint, 2f) is null, what);
    }

    [Fact]
    public void NoAnswerTimesOut()
    {
        using var server = new NtpResponder();

        var error = Assert.Throws<SocketException>(() => NetworkTimeUtility.GetNetworkTime(server.EndPoint, 0.2f));

        Assert.Equal(SocketError.TimedOut, error.SocketErrorCode);
        // The request did arrive, so the error comes from the missing answer and not from a failed
        // send.
        Assert.Single(server.Requests);
    }

    [Fact]
    public void BadEndPointsAreRefused()
    {
        var missing = Assert.Throws<ArgumentNullException>(() => NetworkTimeUtility.GetNetworkTime(null!));
        Assert.Equal("ipEndPoint", missing.ParamName);
        Assert.ThrowsAny<Exception>(() => NetworkTimeUtility.GetNetworkTime(new IPEndPoint(IPAddress.IPv6Loopback, 123), 0.2f));
        Assert.Throws<ArgumentOutOfRangeException>(() => NetworkTimeUtility.GetNetworkTime(new IPEndPoint(IPAddress.Loopback, 123), 0f));
    }

    [Fact]
    public async Task LookupGivesAddressesOrNoneOnSocketErrors()
    {
        IPAddress[]? literal = await NetworkTimeUtility.GetHostIPsAsync("127.0.0.1");
        // A socket error from the resolver becomes null, while another exception type, as in the
        // last check, reaches the caller.
        IPAddress[]? unknown = await NetworkTimeUtility.GetHostIPsAsync("nowhere",
            _ => Task.FromException<IPAddress[]>(new SocketException((int)SocketError.HostNotFound)));

        Assert.Equal([IPAddress.Loopback], literal);
        Assert.Null(unknown);
        await Assert.ThrowsAsync<InvalidOperationException>(() => NetworkTimeUtility.GetHostIPsAsync("broken",
            _ => Task.FromException<IPAddress[]>(new InvalidOperationException("resolver broke"))));
    }
}
