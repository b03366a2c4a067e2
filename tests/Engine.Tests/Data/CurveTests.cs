/*
 * Checks Curve against values worked out by hand for cubic Hermite segments, where each key
 * carries a time, a value and an in and out tangent. The cases cover clamping outside the keys,
 * the shape between them, steps, and keys that are refused.
 */
using Engine.Data;

namespace Engine.Tests.Data;

public sealed class CurveTests
{
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void Linear_curve_is_a_straight_line_clamped_outside(float time, float expected) =>
        Assert.Equal(expected, Curve.Linear(0f, 1f, 1f, 0f).Evaluate(time), 5);

    [Fact]
    public void Flat_tangents_give_the_smoothstep_shape()
    {
        // The keys are passed in reverse, so the curve has to order them by time itself.
        var curve = new Curve(new Keyframe(2f, 10f), new Keyframe(0f, 0f));

        Assert.Equal(5f, curve.Evaluate(1f), 5);
        // A quarter of the way along, 3u² − 2u³ is 0.1875 − 0.03125 = 0.15625, times the rise of
        // 10.
        Assert.Equal(1.5625f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0f, curve.StartTime);
        Assert.Equal(2f, curve.EndTime);
    }

    [Fact]
    public void Tangents_shape_the_segment_between_keys()
    {
        // Slope 2 out of the first key, 0 into the second: h10 · dt · m0 adds 0.125 · 2 at the midpoint.
        var curve = new Curve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));

        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Infinite_tangent_makes_a_step_and_three_keys_find_their_segment()
    {
        var step = new Curve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        var three = new Curve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f), new Keyframe(3f, 5f, 2f, 2f));

        // An infinite out tangent holds the first key's value right up to the next key, which
        // takes over at its own time.
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
        Assert.Equal(0.5f, three.Evaluate(0.5f), 5);
        // Second segment (dt 2): 0.5 · 1 + 0.125 · 2 · 1 + 0.5 · 5 − 0.125 · 2 · 2.
        Assert.Equal(2.75f, three.Evaluate(2f), 5);
    }

    [Fact]
    public void Empty_curve_is_zero_and_bad_keys_are_refused()
    {
        Assert.Equal(0f, new Curve().Evaluate(3f));
        // Two keys at one time would leave a segment of zero length.
        Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(1f, 0f), new Keyframe(1f, 2f)));
        Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(float.NaN, 0f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Curve.Linear(1f, 0f, 1f, 1f));
    }
}
