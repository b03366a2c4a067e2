namespace Engine.Tests.Support;

/// <summary>Counts what the test's own thread allocates while steady code runs.</summary>
internal static class Allocations
{
    private const int ATTEMPTS = 5;

    /// <summary>
    /// The fewest bytes this thread allocated in a pass of <paramref name="pass"/>, run until one
    /// pass allocates nothing or a few have run; <paramref name="passes"/> tells how many ran.
    /// When the runtime stops every thread mid-pass (a collection other tests started, the JIT
    /// swapping code) it retires this thread's allocation buffer and the unused rest counts as
    /// allocated, so one pass can read a few kilobytes that steady code never asked for.
    /// Code that really allocates does so in every pass.
    /// </summary>
    public static long OfSteadyPass(Action pass, out int passes)
    {
        long fewest = long.MaxValue;
        passes = 0;
        while (passes < ATTEMPTS && fewest > 0)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            pass();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            passes++;
        }

        return fewest;
    }

    /// <inheritdoc cref="OfSteadyPass(Action, out int)"/>
    public static long OfSteadyPass(Action pass) => OfSteadyPass(pass, out _);
}
