/*
 * Pins down BigValue, a number held as CoreValue times ten to the power CoreExponent. Assigning a
 * value brings it to a normal form, in which a large positive number has a mantissa from 1 up to
 * 1000 and an exponent divisible by three. AddValue, SubtractValue, MultiplyValue and DivideValue
 * change the value they are called on, while the operators leave their operands alone. The scaling
 * loops are bounded through the static counter safety, which two tests read straight after the
 * call that sets it.
 */
namespace Fernhollow.Tests.Numbers;

public sealed class BigValueTests
{
    /// <summary>
    /// 1,500,000 is divided by 1000 twice, giving 1.5 and exponent 6. Fractions stay at exponent 0,
    /// and so does -2500.
    /// </summary>
    [Theory]
    [InlineData(1_500_000d, 1.5, 6)]
    [InlineData(0.5, 0.5, 0)]
    [InlineData(999.5, 999.5, 0)]
    [InlineData(1000d, 1, 3)]
    [InlineData(0d, 0, 0)]
    [InlineData(-2500d, -2500, 0)]
    public void Setting_a_value_gives_the_normal_form(double value, double mantissa, int exponent)
    {
        BigValue v = value;

        Assert.Equal(mantissa, v.CoreValue, 9);
        Assert.Equal(exponent, v.CoreExponent);
    }

    [Fact]
    public void Writing_the_mantissa_starts_from_the_current_exponent()
    {
        var v = new BigValue { CoreValue = 1, CoreExponent = 6 };

        // The number written is taken at the current exponent: 0.002 times 10^6 is 2000, which
        // becomes 2 with exponent 3.
        v.Value = 0.002;

        Assert.Equal(2, v.CoreValue, 9);
        Assert.Equal(3, v.CoreExponent);
    }

    [Fact]
    public void Small_values_keep_exponent_zero_when_scaled_down()
    {
        var v = new BigValue { CoreValue = 1, CoreExponent = 3 };

        // 0.0000005 times 10^3 is 0.0005. The exponent stops at 0 and does not go negative.
        v.Value = 0.0000005;

        Assert.Equal(0, v.CoreExponent);
        Assert.Equal(0.0005, v.CoreValue, 12);
    }

    [Fact]
    public void Regenerate_brings_the_exponent_to_a_multiple_of_three()
    {
        var v = new BigValue { CoreValue = 1.5, CoreExponent = 5 };

        // Setting the two fields directly does not normalise them, so 1.5 times 10^5 stays as
        // written until this call turns it into 150 times 10^3.
        v.Regenerate();

        Assert.Equal(150, v.CoreValue, 9);
        Assert.Equal(3, v.CoreExponent);
    }

    [Fact]
    public void Adding_a_small_value_to_a_large_one_keeps_the_small_part()
    {
        BigValue v = 1_500_000d;

        // At exponent 6 the added 1 counts as 0.000001.
        v.AddValue(1d);

        Assert.Equal(1.500001, v.CoreValue, 9);
        Assert.Equal(6, v.CoreExponent);
    }

    [Fact]
    public void Adding_values_far_apart_stops_scaling_at_the_safety_limit()
    {
        var high = new BigValue { CoreValue = 1, CoreExponent = 201 };
        BigValue low = 1d;

        low.AddValue(high);

        // The result is 10 times 10^99, far below the 10^201 that was added, because the scaling
        // stopped early. The counter is below its limit again by then, so it does not reveal this
        // case.
        Assert.True(BigValue.safety < BigValue.SAFETY_LIMIT);
        Assert.Equal(99, low.CoreExponent);
        Assert.Equal(10, low.CoreValue, 9);
    }

    [Fact]
    public void A_normalisation_that_needs_more_steps_stops_at_the_limit()
    {
        BigValue v = default;

        v.Value = 1e303;

        // Bringing 1e303 down to 1 takes 101 divisions by 1000. The loop ends after 100, which
        // leaves 1000 times 10^300: the right amount, but not in normal form.
        Assert.Equal(BigValue.SAFETY_LIMIT, BigValue.safety);
        Assert.Equal(300, v.CoreExponent);
        Assert.Equal(1000, v.CoreValue, 6);
    }

    /// <summary>
    /// In the last row the left value has the smaller exponent and the result falls below zero.
    /// </summary>
    [Theory]
    [InlineData(5d, 3d, 2d)]
    [InlineData(2_000_000d, 1_000d, 1_999_000d)]
    [InlineData(1_000d, 2_000_000d, -1_999_000d)]
    public void Subtract_aligns_exponents(double a, double b, double expected)
    {
        BigValue v = a;

        v.SubtractValue(b);

        Assert.Equal(expected, v.ToDouble(), 6);
    }

    [Theory]
    [InlineData(2_000d, 3_000_000d, 6e9)]
    [InlineData(1.5, 4d, 6d)]
    public void Multiply_adds_exponents(double a, double b, double expected)
    {
        BigValue v = a;

        v.MultiplyValue(b);

        Assert.Equal(expected, v.ToDouble(), 3);
        // 2 times 10^3 by 3 times 10^6 gives 6 times 10^9; the exponent has to stay divisible by
        // three.
        Assert.Equal(0, v.CoreExponent % 3);
    }

    [Fact]
    public void Divide_scales_and_a_zero_divisor_leaves_the_value()
    {
        BigValue v = 6e9;
        v.DivideValue(3_000d);
        Assert.Equal(2e6, v.ToDouble(), 3);

        BigValue unchanged = 1_500_000d;
        // A zero divisor neither throws nor gives infinity; mantissa and exponent stay as they
        // were.
        unchanged.DivideValue(0d);
        Assert.Equal(1.5, unchanged.CoreValue, 9);
        Assert.Equal(6, unchanged.CoreExponent);
    }

    [Fact]
    public void Operators_work_on_copies()
    {
        BigValue a = 1_000d;
        BigValue b = 2_000d;

        BigValue sum = a + b;
        BigValue quotient = b / a;

        Assert.Equal(3_000d, sum.ToDouble(), 6);
        Assert.Equal(2d, quotient.ToDouble(), 9);
        // The operand still holds 1000 after the sum and the quotient, unlike a BigInt, whose
        // operators change the left side.
        Assert.Equal(1_000d, a.ToDouble(), 9);
        Assert.Equal(6e6, (a * b * 3d).ToDouble(), 3);
        Assert.Equal(-1_000d, (a - b).ToDouble(), 6);
    }

    /// <summary>
    /// Mantissas alone would mislead: 2000 is held as 2 with exponent 3, and 999 as 999 with
    /// exponent 0.
    /// </summary>
    [Theory]
    [InlineData(5d, 3d)]
    [InlineData(1_000_000d, 999_999d)]
    [InlineData(2_000d, 999d)]
    [InlineData(1e30, 1e12)]
    [InlineData(1d, -5d)]
    [InlineData(0.5, 0.25)]
    public void Comparisons_order_values(double larger, double smaller)
    {
        BigValue big = larger;
        BigValue small = smaller;

        Assert.True(big > small);
        Assert.False(small > big);
        Assert.True(small < big);
        Assert.True(small <= big && big >= small);
        Assert.False(big <= small);
        Assert.Equal(-1, small.CompareTo(big));
        Assert.Equal(1, big.CompareTo(small));
        Assert.Equal(small, BigValue.Min(big, small));
        Assert.Equal(big, BigValue.Max(big, small));
    }

    [Fact]
    public void Equality_compares_the_raw_fields()
    {
        BigValue a = 1_000d;
        var raw = new BigValue { CoreValue = 1000, CoreExponent = 0 };

        Assert.True(a == (BigValue)1_000d);
        Assert.Equal(0, a.CompareTo(1_000d));
        // Both stand for 1000, but a holds 1 with exponent 3, so the field-by-field comparison
        // calls them different.
        Assert.False(a == raw);
        Assert.True(a != raw);
        Assert.False(a.Equals("1000"));
        Assert.Equal(a.GetHashCode(), ((BigValue)1_000d).GetHashCode());
    }

    /// <summary>
    /// A power of zero gives 1, and a negative power gives the reciprocal: 10 to the -2 is 0.01.
    /// </summary>
    [Theory]
    [InlineData(10d, 3, 1_000d)]
    [InlineData(1_000d, 3, 1e9)]
    [InlineData(2d, 0, 1d)]
    [InlineData(2d, 1, 2d)]
    [InlineData(10d, -2, 0.01)]
    public void Pow_repeats_multiplication(double f, int p, double expected)
    {
        Assert.Equal(expected, BigValue.Pow(f, p).ToDouble(), 9);
    }

    [Theory]
    [InlineData(-0.5f, 10d)]
    [InlineData(0f, 10d)]
    [InlineData(0.5f, 15d)]
    [InlineData(1f, 20d)]
    [InlineData(3f, 20d)]
    public void Lerp_clamps_its_fraction(float t, double expected)
    {
        Assert.Equal(expected, BigValue.Lerp(10d, 20d, t).ToDouble(), 9);
    }

    [Fact]
    public void Conversions_and_rounding()
    {
        BigValue v = 12.5;

        Assert.Equal(13d, v.Ceiled().ToDouble());
        Assert.Equal(12d, v.Floored().ToDouble());
        Assert.Equal(12.5, v.ToDouble());
        Assert.Equal(12, v.ToInt());
        Assert.Equal(12L, v.ToLong());
        Assert.Equal(12.5f, v.ToFloat());
        BigValue big = 1_234_567d;
        // Rounding up leaves this value as it is; applied to its mantissa 1.234567, it would have
        // given two million.
        Assert.Equal(big, big.Ceiled());
        Assert.Equal(1, BigValue.MaxValue().CoreValue);
        // Such a number is far beyond the range of a double, so the fields are checked directly.
        Assert.Equal(int.MaxValue, BigValue.MaxValue().CoreExponent);
    }

    [Fact]
    public void MakeSafe_sets_an_offset_outside_the_arithmetic()
    {
        BigValue v = 1_500_000d;

        v.MakeSafe();

        // The offset is a whole number from 1000 to 1337, both ends included, and equality ignores
        // it.
        Assert.InRange(v.offset, 1000, 1337);
        Assert.Equal(v.offset, Math.Floor(v.offset));
        Assert.True(v == (BigValue)1_500_000d);
    }

    [Theory]
    [InlineData(999d, "999")]
    [InlineData(1_234_567d, "1.234 M")]
    [InlineData(1e15, "1 a")]
    [InlineData(2.5e18, "2.5 b")]
    public void GetSimpleExponent_uses_letters_beyond_trillions(double value, string expected)
    {
        BigValue v = value;

        Assert.Equal(expected, v.GetSimpleExponent());
    }

    /// <summary>
    /// Plain strings round small values to whole numbers (99.5 gives 100), while ValueStringDecimal
    /// keeps two decimals. With the argument 9, 1,234,567 is written out in full, but 1.5e12 is
    /// still shortened.
    /// </summary>
    [Theory]
    [InlineData(999d, "999", "999", "999")]
    [InlineData(99.5, "100", "100", "99.50")]
    [InlineData(12.345, "12", "12", "12.35")]
    [InlineData(1_234_567d, "1.23M", "1,234,567", "1.23M")]
    [InlineData(1.5e12, "1.50T", "1.50T", "1.50T")]
    public void Value_strings(double value, string valueString, string nonTruncated, string withDecimals)
    {
        BigValue v = value;

        Assert.Equal(valueString, v.ValueString);
        Assert.Equal(nonTruncated, v.ValueStringNonTruncated(9));
        Assert.Equal(withDecimals, v.ValueStringDecimal);
    }
}
