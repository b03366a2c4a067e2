/*
 * Checks the ulong extensions that write a number with a short or long unit name, or with all its
 * digits.
 */
namespace Fernhollow.Tests.Numbers;

public sealed class ExponentExtentionsTests
{
    /// <summary>
    /// Decimals are cut, not rounded: 123,456 gives 123.45 K.
    /// </summary>
    [Theory]
    [InlineData(1_234_567UL, "1.23 M", "1.23 Million")]
    [InlineData(123_456UL, "123.45 K", "123.45 Thousand")]
    [InlineData(999UL, "999", "999")]
    [InlineData(12UL, "12", "12")]
    [InlineData(1_000UL, "1.00 K", "1.00 Thousand")]
    [InlineData(ulong.MaxValue, "18.44 Qt", "18.44 Quintillion")]
    public void Short_and_long_names(ulong value, string shortName, string longName)
    {
        Assert.Equal(shortName, value.ToStringShortName());
        Assert.Equal(longName, value.ToStringLongName());
    }

    [Fact]
    public void Without_no_zero_lead_a_full_group_starts_with_zero()
    {
        // With the second flag false, 123,456 moves up to the next unit, as 0.123456 M cut to two
        // decimals.
        Assert.Equal("0.12 M", 123_456UL.GetExponent(true, false, 2));
    }

    [Fact]
    public void All_digits_and_bad_decimal_count()
    {
        Assert.Equal("18446744073709551615", ulong.MaxValue.ToStringAllDigits());
        Assert.Throws<ArgumentOutOfRangeException>(() => 5UL.GetExponent(true, true, -1));
    }
}
