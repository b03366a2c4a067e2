/*
 * Pins down the Exponent helpers: the table of names for powers of ten, the letter names, the
 * digit count and the formatters that turn a number and its exponent into short text. The boundary
 * rows matter most, since a shift by one index gives a wrong unit and not an error.
 */
namespace Fernhollow.Tests.Numbers;

public sealed class ExponentTests
{
    [Fact]
    public void The_table_names_every_third_power_up_to_309()
    {
        Assert.Equal(104, Exponent.Exponents.Count);
        // The entry at index k stands for ten to the power 3k, so the last of the 104 entries
        // stands for 309.
        for (int k = 0; k < Exponent.Exponents.Count; k++) Assert.Equal(3 * k, Exponent.Exponents[k].digits);
        Assert.Equal("", Exponent.Exponents[0].abbr);
        Assert.Equal("Duosexagintillio", Exponent.Exponents[63].name);
        Assert.Equal("Ducn", Exponent.Exponents[103].abbr);
    }

    /// <summary>
    /// An exponent between two entries takes the lower one, so 8 gives the name for 6. From 309 on
    /// the answer is Infinity, although the table has an entry for 309.
    /// </summary>
    [Theory]
    [InlineData(-5, "", "")]
    [InlineData(0, "", "")]
    [InlineData(1, "", "")]
    [InlineData(3, "K", "Thousand")]
    [InlineData(8, "M", "Million")]
    [InlineData(300, "Nvn", "Novennonagintillion")]
    [InlineData(308, "Uncn", "Uncentillion")]
    [InlineData(309, ".INF", "Infinity")]
    [InlineData(5000, ".INF", "Infinity")]
    public void GetExponent_boundaries(int exponent, string abbr, string name)
    {
        Exponent.ExponentName entry = Exponent.GetExponent(exponent);

        Assert.Equal(abbr, entry.abbr);
        Assert.Equal(name, entry.name);
    }

    /// <summary>
    /// There are 26 one-letter names and 676 two-letter ones, so the last index is 701. Index 52 is
    /// 26 places after "aa", hence "ba".
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(25, "z")]
    [InlineData(26, "aa")]
    [InlineData(27, "ab")]
    [InlineData(52, "ba")]
    [InlineData(701, "zz")]
    public void GetEasyExponent_names_letters(int index, string expected)
    {
        Assert.Equal(expected, Exponent.GetEasyExponent(index));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(702)]
    public void GetEasyExponent_fails_outside_the_letter_names(int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Exponent.GetEasyExponent(index));
    }

    /// <summary>
    /// The sign is not counted. long.MinValue is included because its absolute value does not fit
    /// in a long.
    /// </summary>
    [Theory]
    [InlineData(0L, 1)]
    [InlineData(9L, 1)]
    [InlineData(10L, 2)]
    [InlineData(99_999_999L, 8)]
    [InlineData(999_999_999L, 9)]
    [InlineData(-12_345L, 5)]
    [InlineData(long.MinValue, 19)]
    public void GetDigitCount_is_exact(long value, int expected)
    {
        Assert.Equal(expected, Exponent.GetDigitCount(value));
    }

    /// <summary>
    /// The number is cut to five characters, point included: 999.99999 gives 999.9. An exponent
    /// between units moves into the mantissa, so 1.5 at 7 gives 15M.
    /// </summary>
    [Theory]
    [InlineData(999.99999, 0, "999.9")]
    [InlineData(1.5, 2, "150")]
    [InlineData(1.2345678, 3, "1.234K")]
    [InlineData(1.5, 7, "15M")]
    [InlineData(1, 12, "1T")]
    [InlineData(1, 15, "1a")]
    [InlineData(123.456789, 18, "123.4b")]
    public void To_aa_Notation_cuts_to_five_characters(double value, int exponential, string expected)
    {
        Assert.Equal(expected, Exponent.To_aa_Notation(value, exponential, "{0}{1}"));
        Assert.Equal(expected, Exponent.To_aa_Notation((decimal)value, exponential, "{0}{1}"));
    }

    /// <summary>
    /// Shortened numbers are padded on the left to six characters. Here 2 times 10^15 takes the
    /// letter "b", whereas To_aa_Notation gives "a" at that power.
    /// </summary>
    [Theory]
    [InlineData(0L, 5, "0")]
    [InlineData(1_234L, 5, "1,234")]
    [InlineData(12_345L, 5, "12.345 K")]
    [InlineData(1_234L, 3, "1234")]
    [InlineData(1_500_000L, 5, "   1.5 M")]
    [InlineData(2_000_000_000_000_000L, 5, "     2 b")]
    public void GetExponentShort_of_whole_numbers(long value, int limit, string expected)
    {
        Assert.Equal(expected, Exponent.GetExponentShort(value, limit));
        // The int overload must agree wherever the value fits.
        if (value is >= int.MinValue and <= int.MaxValue) Assert.Equal(expected, Exponent.GetExponentShort((int)value, limit));
    }

    [Theory]
    [InlineData(1.5f, 0, "1.5")]
    [InlineData(1.5f, 4, "15 K")]
    [InlineData(2f, 15, "2 b")]
    public void GetExponentShort_of_a_mantissa(float value, int exponent, string expected)
    {
        Assert.Equal(expected, Exponent.GetExponentShort(value, exponent, "{0} {1}", null));
    }
}
