/*
 * Shapes a tween's linear progress into the eased share that is applied to its target.
 * `TweenRunner.Step` calls `Evaluate` with elapsed time over duration, or one minus that on a
 * backward yoyo loop. `Evaluate` clamps the input, then picks a formula; the longer curves sit in
 * private helpers that rely on that clamp. Nothing is stored between calls.
 */
namespace Engine.Tweens;

/// <summary>The easing functions (Penner's equations): 0 maps to 0 and 1 to 1 for every ease.</summary>
public static class Eases
{
    private const float BACK = 1.70158f;
    /// <summary>
    /// The larger factor offsets the halving in `InOutBack`, so its dip stays near 0.1, as deep as
    /// that of `InBack`.
    /// </summary>
    private const float BACK_IN_OUT = BACK * 1.525f;
    private const float BOUNCE_N = 7.5625f;
    private const float BOUNCE_D = 2.75f;

    /// <summary>The eased value at progress <paramref name="t"/>, which is clamped to [0, 1].</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Clamping first also lets the expo cases test for exactly 0 and 1.
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InBack => (BACK + 1f) * t * t * t - BACK * t * t,
            Ease.OutBack => 1f + (BACK + 1f) * Cube(t - 1f) + BACK * Square(t - 1f),
            Ease.InOutBack => InOutBack(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float InOutExpo(float t)
    {
        // The powers never reach the ends: at 0 the formula would give 2^-10 / 2, about 0.0005.
        if (t == 0f || t == 1f) return t;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    /// <summary>
    /// Both halves give 0.5 at t = 0.5, so the curve has no jump there.
    /// </summary>
    private static float InOutBack(float t) => t < 0.5f
        ? Square(2f * t) * ((BACK_IN_OUT + 1f) * 2f * t - BACK_IN_OUT) / 2f
        : (Square(2f * t - 2f) * ((BACK_IN_OUT + 1f) * (t * 2f - 2f) + BACK_IN_OUT) + 2f) / 2f;

    /// <summary>
    /// Four parabolas that meet at 1, since `BOUNCE_N` is `BOUNCE_D` squared.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 1f / BOUNCE_D) return BOUNCE_N * t * t;
        if (t < 2f / BOUNCE_D)
        {
            // Centres t on this arc: its edges lie 0.5 / 2.75 away, giving 0.25 + 0.75 = 1.
            t -= 1.5f / BOUNCE_D;
            return BOUNCE_N * t * t + 0.75f;
        }

        if (t < 2.5f / BOUNCE_D)
        {
            t -= 2.25f / BOUNCE_D;
            return BOUNCE_N * t * t + 0.9375f;
        }

        t -= 2.625f / BOUNCE_D;
        return BOUNCE_N * t * t + 0.984375f;
    }
}
