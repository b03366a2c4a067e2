using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace FH.Time;

/// <summary>The DNS lookup and the simple NTP client exchange behind the network clock.</summary>
public static class NetworkTimeUtility
{
    /// <summary>Ticks of 1900-01-01 00:00 UTC, the NTP epoch.</summary>
    internal const long NTP_EPOCH_TICKS = 599266080000000000;

    private const int PACKET_SIZE = 48;
    private const byte CLIENT_REQUEST = 0x1B;
    private const int SERVER_MODE = 4;
    private const int LEAP_ALARM = 3;
    private const int MAX_STRATUM = 15;
    private const int TRANSMIT_SECONDS_OFFSET = 40;
    private const int TRANSMIT_FRACTION_OFFSET = 44;

    /// <summary>
    /// Asks one NTP server for the time over IPv4 UDP. Answers the server's transmit time in
    /// UTC ticks, corrected by half the round trip, or none when the answer is not a synchronised
    /// server's time: shorter than a packet, not in server mode, a kiss-of-death or unsynchronised
    /// (stratum 0 or above 15, leap indicator 3), or with a zero transmit timestamp. Socket errors (time-out, unreachable
    /// server, an end point that is not IPv4) pass to the caller.
    /// </summary>
    public static long? GetNetworkTime(IPEndPoint ipEndPoint, float timeout = 5.0f) =>
        GetNetworkTime(ipEndPoint, timeout, TimeProvider.System);

    /// <summary>Resolves the server's addresses; none when the lookup fails with a socket error.</summary>
    public static Task<IPAddress[]?> GetHostIPsAsync(string ntpServer) => GetHostIPsAsync(ntpServer, Dns.GetHostAddressesAsync);

    internal static long? GetNetworkTime(IPEndPoint ipEndPoint, float timeout, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(ipEndPoint);
        if (!(timeout > 0f)) throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "The receive time-out must be a positive number of seconds.");

        byte[] buffer = new byte[PACKET_SIZE];
        buffer[0] = CLIENT_REQUEST;
        int received;
        long sentAt;
        long receivedAt;
        using (var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
        {
            socket.Blocking = true;
            socket.Connect(ipEndPoint);
            // A time-out of 0 means "wait for ever" to the socket, so very short time-outs round up.
            socket.ReceiveTimeout = Math.Max(1, (int)Math.Ceiling(timeout * 1000f));
            socket.Send(buffer);
            sentAt = clock.GetTimestamp();
            received = socket.Receive(buffer);
            receivedAt = clock.GetTimestamp();
        }

        if (received < PACKET_SIZE || !IsServerTime(buffer[0], buffer[1])) return null;
        uint seconds = BinaryPrimitives.ReadUInt32BigEndian(buffer.AsSpan(TRANSMIT_SECONDS_OFFSET));
        uint fraction = BinaryPrimitives.ReadUInt32BigEndian(buffer.AsSpan(TRANSMIT_FRACTION_OFFSET));
        // A server that has no time to give sends a zero timestamp; it is not 1900.
        if (seconds == 0 && fraction == 0) return null;
        return ToTicks(seconds, fraction, clock.GetElapsedTime(sentAt, receivedAt).Ticks);
    }

    private static bool IsServerTime(byte header, byte stratum) =>
        (header & 0x07) == SERVER_MODE && header >> 6 != LEAP_ALARM && stratum is >= 1 and <= MAX_STRATUM;

    internal static long ToTicks(uint seconds, uint fraction, long roundTripTicks) =>
        seconds * TimeSpan.TicksPerSecond + roundTripTicks / 2
        + (long)((fraction * (ulong)TimeSpan.TicksPerSecond) >> 32) + NTP_EPOCH_TICKS;

    internal static async Task<IPAddress[]?> GetHostIPsAsync(string ntpServer, Func<string, Task<IPAddress[]>> resolve)
    {
        try
        {
            return await resolve(ntpServer).ConfigureAwait(false);
        }
        catch (SocketException)
        {
            return null;
        }
    }
}
