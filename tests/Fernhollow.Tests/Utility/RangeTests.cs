/*
 * Checks the int and float ranges and the percentage type: random draws, interpolation, clamping,
 * bounds and JSON form. Draws are random, so those tests repeat them DRAWS times, enough for each
 * value of a small range to turn up with near certainty.
 */
using System.Text.Json;

namespace Fernhollow.Tests.Utility;

public sealed class RangeTests
{
    private const int DRAWS = 2000;

    [Fact]
    public void Int_range_excludes_its_top_and_the_inclusive_draw_reaches_it()
    {
        var range = new MinMaxInt(1, 3);
        var seen = new HashSet<int>();
        var seenInclusive = new HashSet<int>();

        for (int i = 0; i < DRAWS; i++)
        {
            seen.Add(range.GetRandom());
            seenInclusive.Add(range.GetRandomInclusive());
        }

        Assert.Equal([1, 2], seen.Order());
        Assert.Equal([1, 2, 3], seenInclusive.Order());
        // When both ends coincide the result is that end, although an exclusive top would leave
        // nothing to draw.
        Assert.Equal(1, (int)new MinMaxInt(1, 1));
        Assert.Equal(1, new MinMaxInt(1, 1).GetRandomInclusive());
    }

    /// <summary>
    /// On 0 to 10, 0.25 gives 2.5 and rounds to the even 2, while 0.75 gives 7.5 and rounds to the
    /// even 8. Fractions outside 0 to 1 end at the nearer limit.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2)]
    [InlineData(0.75f, 8)]
    [InlineData(0.375f, 4)]
    [InlineData(2f, 10)]
    [InlineData(-1f, 0)]
    public void Int_lerp_rounds_half_to_even_then_limits(float t, int expected)
    {
        Assert.Equal(expected, new MinMaxInt(0, 10).Lerp(t));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(5, 5)]
    [InlineData(15, 10)]
    public void Int_clamp_and_bounds(int v, int clamped)
    {
        var range = new MinMaxInt(0, 10);

        Assert.Equal(clamped, range.Clamp(v));
        // A value is in bounds exactly when clamping leaves it unchanged.
        Assert.Equal(clamped == v, range.CheckBounds(v));
    }

    [Fact]
    public void Float_range_draws_within_both_ends()
    {
        var range = new MinMaxFloat(2f, 3f);

        for (int i = 0; i < DRAWS; i++) Assert.InRange((float)range, 2f, 3f);
        Assert.Equal(4f, new MinMaxFloat(4f, 4f).GetRandom());
    }

    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(9f, 4f)]
    public void Float_lerp_limits_its_fraction(float t, float expected)
    {
        Assert.Equal(expected, new MinMaxFloat(2f, 4f).Lerp(t), 5);
    }

    /// <summary>
    /// For 2.5 the fraction is (2.5 - 2) / (4 - 2) = 0.25. For 9 it would be 3.5 but is limited to
    /// 1. The top end counts as in bounds.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0f, false)]
    [InlineData(2.5f, 2.5f, 0.25f, true)]
    [InlineData(4f, 4f, 1f, true)]
    [InlineData(9f, 4f, 1f, false)]
    public void Float_clamp_inverse_lerp_and_bounds(float v, float clamped, float inverse, bool inBounds)
    {
        var range = new MinMaxFloat(2f, 4f);

        Assert.Equal(clamped, range.Clamp(v), 5);
        Assert.Equal(inverse, range.InverseLerp(v), 5);
        Assert.Equal(inBounds, range.CheckBounds(v));
    }

    [Fact]
    public void Float_inverse_lerp_of_an_empty_range_is_zero()
    {
        // The plain formula would divide zero by zero here and give NaN.
        Assert.Equal(0f, new MinMaxFloat(3f, 3f).InverseLerp(3f));
    }

    [Fact]
    public void Ranges_serialise_as_plain_fields()
    {
        // System.Text.Json skips public fields unless told otherwise. The exact string below also
        // shows that no computed property is written.
        var options = new JsonSerializerOptions { IncludeFields = true };

        string json = JsonSerializer.Serialize(new MinMaxInt(3, 7), options);
        MinMaxFloat f = JsonSerializer.Deserialize<MinMaxFloat>("{\"min\":1.5,\"max\":2.5}", options)!;

        Assert.Equal("{\"min\":3,\"max\":7}", json);
        Assert.Equal((1.5f, 2.5f), (f.min, f.max));
    }

    [Fact]
    public void Percentage_reads_and_rolls()
    {
        var thirty = new Percentage(30);

        Assert.Equal(30, thirty.Percent);
        // The limit is inclusive: a roll equal to the chance is accepted, which is also why 0
        // percent accepts a roll of exactly 0.
        Assert.True(thirty.Accepts(0.3f));
        Assert.False(thirty.Accepts(0.31f));
        Assert.Equal(0.5f, new Percentage().chance);
        Assert.Equal(100, Percentage.MaxPercentage);
        Assert.True(new Percentage(0).Accepts(0f));

        thirty.Percent = 75;
        Assert.Equal(0.75f, thirty.chance);

        var certain = new Percentage(100);
        for (int i = 0; i < DRAWS; i++) Assert.True(certain.Roll());
    }
}
