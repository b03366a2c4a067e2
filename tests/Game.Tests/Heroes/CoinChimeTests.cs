/*
 * Feeds each row of collection times to a fresh CoinChime in order and compares the pitch of each
 * ring with the expected one.
 */
using Game.Heroes.Orbs;

namespace Game.Tests.Heroes;

public sealed class CoinChimeTests
{
    /// <summary>
    /// Steps behave as semitones: 12 doubles the pitch, 24 quadruples it, and later rings stay on
    /// the last step. The silent orb at 0.05 does not restart the interval, so 0.1 still rings.
    /// </summary>
    private static readonly CoinChimeSettings _settings = new() { minInterval = 0.1f, streakSeconds = 0.5f, steps = [0f, 12f, 24f], volume = 1f };

    /// <summary>Orbs collected at these seconds, and the pitch each rings at (0: silent).</summary>
    public static TheoryData<float[], float[]> Runs => new()
    {
        { [0f, 0f, 0.05f], [1f, 0f, 0f] },
        { [0f, 0.1f, 0.2f, 0.3f], [1f, 2f, 4f, 4f] },
        { [0f, 0.1f, 0.65f, 0.75f], [1f, 2f, 1f, 2f] },
        { [0f, 0.05f, 0.1f], [1f, 0f, 2f] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Orbs_ring_at_most_once_per_interval_each_ring_in_a_streak_a_step_higher(float[] times, float[] pitches)
    {
        var chime = new CoinChime(_settings);

        float[] rung = times.Select(t => chime.TryRing(t, out float pitch) ? pitch : 0f).ToArray();

        Assert.Equal(pitches, rung, (a, b) => Math.Abs(a - b) < 1e-4f);
    }
}
