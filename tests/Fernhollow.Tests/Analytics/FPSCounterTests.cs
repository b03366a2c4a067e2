/*
 * Feeds the frame counter from a clock that moves only when a test moves it, so the expected rates
 * are exact. Each simulated frame advances the timestamp, calls Update and reads FrameRate. The
 * tests cover the three ways of measuring: an average over a group of samples, single samples when
 * the group size is 0, and counting frames per second.
 */
using Performance;

namespace Fernhollow.Tests.Analytics;

public sealed class FPSCounterTests
{
    private readonly FrameClock _clock = new();

    [Fact]
    public void TwentySamplesStartNearZeroAndReachTheTrueRateAfterTwentyFrames()
    {
        _clock.Frequency = 60;
        var counter = new FPSCounter(20, _clock);
        var rates = new List<float>();

        for (int frame = 0; frame < 21; frame++)
        {
            _clock.Timestamp++;
            counter.Update();
            rates.Add(counter.FrameRate);
        }

        // One frame of 60 spread over 20 slots, 19 of them still zero, gives 60 / 20 = 3. After 19
        // frames the average is 57, and the twentieth fills the group.
        Assert.Equal(3f, rates[0]);
        Assert.True(rates[18] < 60f);
        Assert.Equal([60f, 60f], rates[19..]);
        Assert.True(counter.GroupSampling);
    }

    /// <summary>
    /// 119 / 2 = 59.5 goes up to 60 but 117 / 2 = 58.5 goes down to 58, the even neighbour each
    /// time; 60.5 likewise becomes 60.
    /// </summary>
    [Theory]
    [InlineData(119, 2, 60f)]
    [InlineData(117, 2, 58f)]
    [InlineData(121, 2, 60f)]
    [InlineData(60, 1, 60f)]
    public void EachSampleIsRoundedHalfToEven(long frequency, long frameUnits, float expected)
    {
        _clock.Frequency = frequency;
        var counter = new FPSCounter(0, _clock);

        _clock.Timestamp += frameUnits;
        counter.Update();

        Assert.False(counter.GroupSampling);
        Assert.Equal(expected, counter.FrameRate);
    }

    [Fact]
    public void TheSystemTickCountsFramesPerSecond()
    {
        _clock.Frequency = 30;
        var counter = new FPSCounter(0, _clock) { UseSystemTick = true };
        var rates = new List<float>();

        for (int frame = 0; frame < 61; frame++)
        {
            _clock.Timestamp++;
            counter.Update();
            rates.Add(counter.FrameRate);
        }

        Assert.Equal(0f, rates[0]);
        // Index 29 is exactly one second after the start, and the first count is one frame short.
        // By index 60, past the second full second, it shows the true 30.
        Assert.Equal(29f, rates[29]);
        Assert.Equal(30f, rates[60]);
    }

    [Fact]
    public void ChangingASettingRebuildsTheCounter()
    {
        _clock.Frequency = 60;
        var counter = new FPSCounter(4, _clock);
        for (int i = 0; i < 4; i++)
        {
            _clock.Timestamp++;
            counter.Update();
        }

        Assert.Equal(60f, counter.FrameRate);

        counter.SampleCountSize = 2;
        _clock.Timestamp++;
        counter.Update();

        // The new size drops the old samples: one sample of 60 over two slots is 30. Had they been
        // kept, the rate would still be 60.
        Assert.Equal(30f, counter.FrameRate);
        Assert.Equal(FPSCounter.DEFAULT_SAMPLE_GROUP_SIZE, new FPSCounter().SampleCountSize);
    }

    /// <summary>
    /// A rate is Frequency divided by the units that passed, so a step of one unit per frame makes
    /// the rate equal to Frequency.
    /// </summary>
    private sealed class FrameClock : TimeProvider
    {
        public long Timestamp { get; set; } = 1000;

        public long Frequency { get; set; } = 60;

        public override long GetTimestamp() => Timestamp;

        public override long TimestampFrequency => Frequency;
    }
}
