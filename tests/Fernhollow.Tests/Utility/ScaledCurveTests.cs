/*
 * Checks that a curve returns its key values times the scale, eases between flat keys, and holds
 * its last value after the end time.
 */
using Engine.Data;

namespace Fernhollow.Tests.Utility;

public sealed class ScaledCurveTests
{
    /// <summary>
    /// The default line falls from 1 to 0 over one second, so time 0.5 gives 0.5 * 2 = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void The_default_line_is_scaled(float time, float expected)
    {
        var curve = new ScaledCurve { scale = 2f };

        Assert.Equal(expected, curve.Evaluate(time), 5);
        Assert.Equal(1f, curve.EndTime);
    }

    [Fact]
    public void Two_flat_keys_ease_between_their_values()
    {
        var curve = new ScaledCurve(4f, 2f, 8f);

        Assert.Equal(1f, curve.scale);
        Assert.Equal(2f, curve.EndTime);
        Assert.Equal(4f, curve.Evaluate(0f), 5);
        Assert.Equal(6f, curve.Evaluate(1f), 5);
        Assert.Equal(8f, curve.Evaluate(2f), 5);
        // A straight line would give exactly 4.2 here; easing starts slower.
        Assert.True(curve.Evaluate(0.1f) < 4.2f);
    }

    [Fact]
    public void A_curve_from_keys_ends_at_its_last_key()
    {
        // The keys are passed out of order, so the end time must come from the latest key.
        var curve = new ScaledCurve([new Keyframe(3f, 1f), new Keyframe(0f, 0f)]);

        Assert.Equal(3f, curve.EndTime);
        Assert.Equal(1f, curve.Evaluate(5f));
    }
}
