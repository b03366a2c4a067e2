/*
 * Checks the sequence of steps RollSchedule.Steps makes for a roll, with no scene or window. Timed
 * steps come first and fill the roll time with their rests; final steps follow only if the last
 * timed one has not stopped on the winner. The cases cover slowing rests, a path that ends on the
 * winner by itself, rests of zero and arguments out of range.
 */
using Engine.Data;
using Fernhollow;
using Game.Ui.Menu;

namespace Game.Tests.Ui.Menu;

/// <summary>The highlight's path and rests over the candidates.</summary>
public sealed class RollScheduleTests
{
    private static readonly Curve _slowing = Curve.Linear(0f, 1f, 1f, 0f);

    [Fact]
    public void Timed_steps_slow_down_as_the_roll_time_runs_out_then_final_steps_reach_the_winner()
    {
        var timing = new RollTiming(new MinMaxFloat(0.05f, 0.5f), _slowing, 0.4f, 0.7f);
        List<RollStep> steps = RollSchedule.Steps(timing, total: 2f, count: 4, start: 0, winner: 2).ToList();

        List<RollStep> timed = steps.TakeWhile(s => !s.Final).ToList();
        Assert.Equal(0.05f, timed[0].Pause, 3);
        for (int i = 1; i < timed.Count; i++) Assert.True(timed[i].Pause >= timed[i - 1].Pause, $"step {i} sped up");
        // The time left is checked before the last rest is taken off, so the rests before the last step fill the roll time.
        Assert.InRange(2f, timed.SkipLast(2).Sum(s => s.Pause), timed.SkipLast(1).Sum(s => s.Pause));
        // The first step already leaves start: from 0 among 4 the path is 1, 2, 3, 0, 1 and so on,
        // with no jump where the final steps take over.
        for (int i = 0; i < steps.Count; i++) Assert.Equal((i + 1) % 4, steps[i].Index);
        Assert.Equal(2, steps[^1].Index);
        Assert.True(steps[^1].Final);
        Assert.Equal(timing.EpicLastSlowDown, steps[^1].Pause);
        Assert.All(steps.Where(s => s.Final).SkipLast(1), s => Assert.Equal(0.4f, s.Pause));
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(5, 4)]
    [InlineData(1, 0)]
    public void Timed_steps_ending_on_the_winner_take_no_final_step_and_no_last_slow_down(int count, int start)
    {
        // Equal ends make each rest 0.1 s whatever the curve says, so the number of steps can be
        // worked out by hand.
        var timing = new RollTiming(new MinMaxFloat(0.1f, 0.1f), _slowing, 0.4f, 0.7f);
        // Rests of 0.1 s over 0.45 s: six timed steps (0.45 s is left at the second), the last six places on.
        int winner = (start + 6) % count;

        List<RollStep> steps = RollSchedule.Steps(timing, 0.45f, count, start, winner).ToList();

        Assert.Equal(6, steps.Count);
        Assert.DoesNotContain(steps, s => s.Final);
        Assert.Equal(winner, steps[^1].Index);
    }

    [Fact]
    public void A_rest_of_zero_is_raised_so_the_roll_still_ends()
    {
        var timing = new RollTiming(new MinMaxFloat(0f, 0f), _slowing, 0f, 0f);

        // Rests left at zero would never use up the second, so Take keeps an endless sequence from
        // hanging the test.
        List<RollStep> steps = RollSchedule.Steps(timing, 1f, 3, 0, 1).Take(10_000).ToList();

        Assert.True(steps.Count < 10_000, "the roll never ends");
        Assert.All(steps.Where(s => !s.Final), s => Assert.Equal(RollSchedule.MIN_PAUSE, s.Pause));
        Assert.Equal(1, steps[^1].Index);
    }

    /// <summary>
    /// Nothing enumerates the result here, so Steps must check its arguments when it is called, not
    /// when the first step is taken.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(3, -1, 0)]
    public void Steps_need_a_candidate_and_a_start_and_winner_among_them(int count, int start, int winner) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => RollSchedule.Steps(new RollTiming(new MinMaxFloat(0.1f, 0.2f), _slowing, 0.3f, 0.5f), 1f, count, start, winner));
}
