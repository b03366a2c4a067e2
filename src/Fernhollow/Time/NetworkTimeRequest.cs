using System.Net;

namespace FH.Time;

/// <summary>
/// One request of the network clock, run on a worker thread: the DNS lookup with its retries,
/// then the NTP attempts over the resolved addresses in turn. It works on a copy of the settings
/// taken when it started and touches nothing of the clock.
/// </summary>
internal sealed class NetworkTimeRequest
{
    private readonly string _host;
    private readonly int _port;
    private readonly int _maxRetry;
    private readonly TimeSpan _attemptDelay;
    private readonly float _timeout;
    private readonly TimeProvider _clock;
    private readonly Func<string, Task<IPAddress[]>> _resolve;

    public NetworkTimeRequest(UnbiasedTimeSettings settings, TimeProvider clock, Func<string, Task<IPAddress[]>> resolve)
    {
        _host = settings.ntpServer;
        _port = settings.ntpPort;
        _maxRetry = settings.maxRetry;
        _attemptDelay = TimeSpan.FromMilliseconds(settings.attemptDelay);
        _timeout = settings.receiveTimeout;
        _clock = clock;
        _resolve = resolve;
    }

    /// <summary>A failed request: the device clock stands in only until a first time was applied.</summary>
    private static TimeData Failure(bool timeApplied, TimeProvider clock) =>
        new(TimeStatus.Failed, false, timeApplied ? null : clock.GetUtcNow().UtcTicks);

    public async Task<TimeData> RunAsync(bool timeApplied)
    {
        IPAddress[]? addresses;
        try
        {
            addresses = await LookUpAsync().ConfigureAwait(false);
        }
        catch (Exception)
        {
            // A lookup error other than a socket error cannot be cured by asking again: the request
            // ends here, so that the clock does not stay "Updating" for ever.
            addresses = null;
        }

        if (addresses is null) return Failure(timeApplied, _clock);

        for (int attempt = 0; attempt < _maxRetry; attempt++)
        {
            var endPoint = new IPEndPoint(addresses[attempt % addresses.Length], _port);
            try
            {
                if (NetworkTimeUtility.GetNetworkTime(endPoint, _timeout, _clock) is long ticks)
                {
                    return new TimeData(TimeStatus.Success, true, ticks);
                }
            }
            catch (Exception)
            {
                // Any failure of one exchange only moves on to the next attempt.
            }

            if (attempt + 1 < _maxRetry) await Task.Delay(_attemptDelay, _clock).ConfigureAwait(false);
        }

        return Failure(timeApplied, _clock);
    }

    private async Task<IPAddress[]?> LookUpAsync()
    {
        for (int lookup = 0; lookup < _maxRetry; lookup++)
        {
            IPAddress[]? addresses = await NetworkTimeUtility.GetHostIPsAsync(_host, _resolve).ConfigureAwait(false);
            if (addresses is { Length: > 0 }) return addresses;
            if (lookup + 1 < _maxRetry) await Task.Delay(_attemptDelay, _clock).ConfigureAwait(false);
        }

        return null;
    }
}
