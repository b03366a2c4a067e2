/*
 * Checks the easing curves as plain functions of time: their ends, single points worked out from
 * the formulas, and the mirror symmetry of the in-out kinds. Comparisons round to four or five
 * decimals because the curves are computed in single precision.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class EasesTests
{
    /// <summary>
    /// Takes the values from the enum itself, so an ease added later is tested without touching
    /// this class.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
        // Time outside 0 to 1 is held at the nearer end, so a frame that overshoots cannot push a
        // value past its target.
        Assert.Equal(1f, Eases.Evaluate(ease, 3f), 5);
        Assert.Equal(0f, Eases.Evaluate(ease, -1f), 5);
    }

    /// <summary>
    /// Examples: OutQuad at 0.5 is 1 - 0.5² = 0.75, InOutCubic at 0.25 is 4 · 0.25³ = 0.0625, and
    /// OutExpo at 0.5 is 1 - 2⁻⁵ = 0.96875. OutBack goes above 1 and InBack below 0, so results
    /// must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    // The eases the screens name get a second point, on another piece of their curve.
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutExpo, 0.25f, 0.8232233f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.OutBounce, 0.85f, 0.94515625f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.98453125f)]
    [InlineData(Ease.OutBack, 0.25f, 0.8174097f)]
    [InlineData(Ease.OutBack, 0.8f, 1.0464506f)]
    public void Known_values(Ease ease, float t, float expected) => Assert.Equal(expected, Eases.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    public void In_out_eases_are_symmetric_about_the_midpoint(Ease ease)
    {
        for (float t = 0f; t <= 0.5f; t += 0.05f)
        {
            // For InOutQuad, 0.25 gives 0.125 and 0.75 gives 0.875, which is 1 - 0.125.
            Assert.Equal(1f - Eases.Evaluate(ease, t), Eases.Evaluate(ease, 1f - t), 4);
        }
    }
}
