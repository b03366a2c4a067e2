/*
 * Checks the polling waits of TaskUtility with conditions that count their own calls, flip on
 * demand or throw. Counters and flags go through Interlocked and Volatile because a poll may run
 * on another thread than the test.
 */
using FH.Time;

namespace Fernhollow.Tests.Time;

public sealed class TaskUtilityTests
{
    [Fact]
    public async Task WaitsEndWhenTheConditionChanges()
    {
        int polls = 0;
        await TaskUtility.WaitWhile(() => Interlocked.Increment(ref polls) < 3, frequency: 1, timeout: 10_000);
        // The polls see 1, 2 and 3, and 3 < 3 ends the wait, so the condition is not asked again
        // afterwards.
        Assert.Equal(3, polls);

        bool ready = false;
        Task waiting = TaskUtility.WaitUntil(() => Volatile.Read(ref ready), frequency: 1);
        Assert.False(waiting.IsCompleted);
        Volatile.Write(ref ready, true);
        await waiting.WaitAsync(TimeSpan.FromSeconds(10));
    }

    [Fact]
    public async Task AConditionThatNeverChangesTimesOutAndStopsPolling()
    {
        int polls = 0;
        await Assert.ThrowsAsync<TimeoutException>(() => TaskUtility.WaitWhile(() => Interlocked.Increment(ref polls) > 0, 1, 30));

        int afterTimeout = Volatile.Read(ref polls);
        await Task.Delay(50);
        // One more poll is allowed because it may already be under way when the timeout is thrown.
        Assert.InRange(Volatile.Read(ref polls), afterTimeout, afterTimeout + 1);
    }

    [Fact]
    public async Task AFailingConditionFailsTheWait()
    {
        await Assert.ThrowsAsync<InvalidOperationException>(() => TaskUtility.WaitUntil(() => throw new InvalidOperationException("broken")));
    }
}
