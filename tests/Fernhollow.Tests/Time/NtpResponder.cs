using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Fernhollow.Tests.Time;

/// <summary>A tiny NTP server on a loopback address and a port of its own, answering as told.</summary>
internal sealed class NtpResponder : IDisposable
{
    private readonly UdpClient _udp;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public NtpResponder(IPAddress? address = null, int port = 0)
    {
        _udp = new UdpClient(new IPEndPoint(address ?? IPAddress.Loopback, port));
        EndPoint = (IPEndPoint)_udp.Client.LocalEndPoint!;
        _loop = Task.Run(ServeAsync);
    }

    public IPEndPoint EndPoint { get; }

    public int Port => EndPoint.Port;

    /// <summary>The datagram to send back for a request; none keeps silent.</summary>
    public Func<byte[], byte[]?> Answer { get; set; } = _ => null;

    public ConcurrentQueue<byte[]> Requests { get; } = new();

    /// <summary>
    /// An answer whose transmit timestamp is <paramref name="seconds"/> and <paramref name="fraction"/>;
    /// by default a synchronised stratum-1 server's (leap indicator 0, version 3, mode 4).
    /// </summary>
    public static byte[] Packet(uint seconds, uint fraction, byte header = 0x1C, byte stratum = 1)
    {
        byte[] packet = new byte[48];
        packet[0] = header;
        packet[1] = stratum;
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(44), fraction);
        return packet;
    }

    /// <summary>Seconds since 1900 of a UTC time, as a server would send them.</summary>
    public static uint SecondsOf(DateTime utc) => (uint)((utc.Ticks - 599266080000000000L) / TimeSpan.TicksPerSecond);

    public void Dispose()
    {
        _stop.Cancel();
        _udp.Dispose();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The loop ends by the socket being closed under it.
        }

        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            UdpReceiveResult request;
            try
            {
                request = await _udp.ReceiveAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            Requests.Enqueue(request.Buffer);
            if (Answer(request.Buffer) is { } answer) await _udp.SendAsync(answer, request.RemoteEndPoint);
        }
    }
}
