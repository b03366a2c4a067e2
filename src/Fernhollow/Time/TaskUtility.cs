namespace FH.Time;

/// <summary>Polling waits that run on a worker thread.</summary>
public static class TaskUtility
{
    /// <summary>
    /// Ends when <paramref name="condition"/> turns false, checked every <paramref name="frequency"/> ms;
    /// fails with a <see cref="TimeoutException"/> after <paramref name="timeout"/> ms (-1: never).
    /// </summary>
    public static async Task WaitWhile(Func<bool> condition, int frequency = 25, int timeout = -1)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(frequency);
        ArgumentOutOfRangeException.ThrowIfLessThan(timeout, -1);

        using var stop = new CancellationTokenSource();
        Task polling = Task.Run(async () =>
        {
            while (condition()) await Task.Delay(frequency, stop.Token).ConfigureAwait(false);
        }, stop.Token);
        Task limit = Task.Delay(timeout, stop.Token);
        Task first = await Task.WhenAny(polling, limit).ConfigureAwait(false);
        // Whichever ends first, the other must not keep running behind the caller's back.
        await stop.CancelAsync().ConfigureAwait(false);
        if (first == limit) throw new TimeoutException($"The condition did not change within {timeout} ms.");
        await polling.ConfigureAwait(false);
    }

    /// <summary>Ends when <paramref name="condition"/> turns true; see <see cref="WaitWhile"/>.</summary>
    public static Task WaitUntil(Func<bool> condition, int frequency = 25, int timeout = -1)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return WaitWhile(() => !condition(), frequency, timeout);
    }
}
