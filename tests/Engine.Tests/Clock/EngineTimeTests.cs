/*
 * Feeds frame lengths to EngineTime and checks the scaled, unscaled and real-time clocks against
 * each other. BeginFrame moves them all, and the time scale affects the scaled step and sum alone.
 */
using Engine.Clock;

namespace Engine.Tests.Clock;

public sealed class EngineTimeTests
{
    [Fact]
    public void Scaled_and_unscaled_steps_and_their_sums()
    {
        var time = new EngineTime { TimeScale = 0.5f };

        time.BeginFrame(0.1f);
        time.BeginFrame(0.1f);

        // Two frames of 0.1 s at half speed: each scaled step is 0.05, so Time reaches 0.1 while
        // UnscaledTime reaches 0.2.
        Assert.Equal(0.05f, time.DeltaTime, 6);
        Assert.Equal(0.1f, time.UnscaledDeltaTime, 6);
        Assert.Equal(0.1f, time.Time, 6);
        Assert.Equal(0.2f, time.UnscaledTime, 6);
        Assert.Equal(0.2, time.RealTimeSinceStartup, 6);
        Assert.Equal(2, time.FrameCount);
    }

    [Fact]
    public void A_stall_is_capped_for_the_steps_but_counted_in_real_time()
    {
        var time = new EngineTime();

        time.BeginFrame(5f);

        Assert.Equal(EngineTime.MAXIMUM_DELTA_TIME, time.UnscaledDeltaTime);
        // The time scale is still 1 here, so the scaled step equals the cap as well.
        Assert.Equal(EngineTime.MAXIMUM_DELTA_TIME, time.DeltaTime);
        Assert.Equal(5.0, time.RealTimeSinceStartup);
    }

    [Fact]
    public void Negative_steps_and_scales_are_refused()
    {
        var time = new EngineTime();

        Assert.Throws<ArgumentOutOfRangeException>(() => time.BeginFrame(-0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = -1f);
    }
}
