using Engine.Data;
using Fernhollow;

namespace Game.Ui.Menu;

/// <summary>
/// Where the roll highlight goes and how long it rests: timed steps that slow down along the
/// roll curve as the roll time runs out, then slow final steps until it lands on the winner.
/// </summary>
public static class RollSchedule
{
    /// <summary>Shortest rest of a timed step: a rest of 0 would never use up the roll time.</summary>
    public const float MIN_PAUSE = 0.02f;

    /// <summary>The rest of a timed step with <paramref name="remaining"/> of <paramref name="total"/> seconds left.</summary>
    public static float Pause(MinMaxFloat interval, Curve curve, float remaining, float total)
    {
        float share = total > 0f ? Math.Clamp(remaining / total, 0f, 1f) : 0f;
        return MathF.Max(MIN_PAUSE, interval.Lerp(curve.Evaluate(share)));
    }

    /// <summary>
    /// Every step after the highlight first shows at <paramref name="start"/>, over
    /// <paramref name="count"/> candidates, ending on <paramref name="winner"/>.
    /// </summary>
    public static IEnumerable<RollStep> Steps(RollTiming timing, float total, int count, int start, int winner)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(start, count);
        ArgumentOutOfRangeException.ThrowIfNegative(winner);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(winner, count);
        return Walk(timing, total, count, start, winner);
    }

    private static IEnumerable<RollStep> Walk(RollTiming timing, float total, int count, int index, int winner)
    {
        float remaining = total;
        float lastPause = 0f;
        while (remaining > 0f)
        {
            remaining -= lastPause;
            float pause = Pause(timing.Interval, timing.Curve, remaining, total);
            index = (index + 1) % count;
            yield return new RollStep(index, pause, false);
            lastPause = pause;
        }

        while (index != winner)
        {
            index = (index + 1) % count;
            bool won = index == winner;
            yield return new RollStep(index, won ? timing.EpicLastSlowDown : timing.FinalRollsDuration, true);
        }
    }
}
