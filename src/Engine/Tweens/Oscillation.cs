using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// The paths of punch and shake tweens: a series of offsets, visited in equal time slices with a
/// smooth swing between neighbours, starting from zero and ending exactly at zero.
/// </summary>
internal static class Oscillation
{
    /// <summary>Number of swings: <paramref name="vibrato"/> per second of <paramref name="duration"/>, at least two.</summary>
    public static int SegmentCount(int vibrato, float duration) => Math.Max(2, (int)(vibrato * duration));

    /// <summary>Out to <paramref name="punch"/>, back past zero by <paramref name="elasticity"/>, shrinking each swing.</summary>
    public static void BuildPunch(TweenState state, Vector3 punch, float elasticity)
    {
        int n = Prepare(state);
        for (int i = 0; i < n - 1; i++)
        {
            float strength = (float)(n - 1 - i) / (n - 1);
            state.Path[i] = i % 2 == 0 ? punch * strength : -punch * (strength * elasticity);
        }

        state.Path[n - 1] = Vector3.Zero;
    }

    /// <summary>
    /// Alternating swings of <paramref name="strength"/>, each turned by up to ±<paramref name="randomness"/>
    /// degrees of phase (180 makes every swing's direction and size random), shrinking when fading out.
    /// </summary>
    public static void BuildShake(TweenState state, Vector3 strength, float randomness, bool fadeOut, RandomSource random)
    {
        int n = Prepare(state);
        float spread = randomness * MathF.PI / 180f;
        for (int i = 0; i < n - 1; i++)
        {
            float size = fadeOut ? (float)(n - 1 - i) / (n - 1) : 1f;
            float phase = MathF.PI * i + random.Range(-spread, spread);
            state.Path[i] = strength * (size * MathF.Cos(phase));
        }

        state.Path[n - 1] = Vector3.Zero;
    }

    /// <summary>The offset at progress <paramref name="t"/> along the path (clamped to [0, 1]).</summary>
    public static Vector3 Sample(TweenState state, float t)
    {
        int n = state.PathLength;
        float position = Math.Clamp(t, 0f, 1f) * n;
        int i = Math.Min((int)position, n - 1);
        float u = position - i;
        float swing = (1f - MathF.Cos(MathF.PI * u)) / 2f;
        Vector3 from = i == 0 ? Vector3.Zero : state.Path[i - 1];
        return from * (1f - swing) + state.Path[i] * swing;
    }

    private static int Prepare(TweenState state)
    {
        int n = SegmentCount(state.Vibrato, state.Duration);
        if (state.Path.Length < n) state.Path = new Vector3[Math.Max(n, state.Path.Length * 2)];
        state.PathLength = n;
        return n;
    }
}
