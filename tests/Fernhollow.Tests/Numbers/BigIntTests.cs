/*
 * Pins down BigInt: arithmetic, comparison, hashing, digit count, display text and the XML and
 * JSON round trips. The arithmetic operators and Pow store their result in the left operand and
 * return that same object, so tests that apply several operators build a new BigInt for each call.
 * The Apply overloads differ only in the type of the right operand, which lets one table of cases
 * run against each operand type.
 */
using System.Numerics;
using System.Text.Json;
using System.Xml.Serialization;

namespace Fernhollow.Tests.Numbers;

public sealed class BigIntTests
{
    [Fact]
    public void Arithmetic_changes_the_left_operand_and_returns_it()
    {
        var a = new BigInt(10);
        var b = new BigInt(3);

        BigInt sum = a + b;

        // The sum is the left object itself, so a no longer holds 10 afterwards, while b keeps its
        // 3.
        Assert.Same(a, sum);
        Assert.Equal(new BigInteger(13), a.Value);
        Assert.Equal(new BigInteger(3), b.Value);
    }

    /// <summary>
    /// Division cuts towards zero: -7 / 2 gives -3, where rounding down would give -4.
    /// </summary>
    [Theory]
    [InlineData(7, '+', 5, 12)]
    [InlineData(7, '-', 10, -3)]
    [InlineData(7, '*', -6, -42)]
    [InlineData(7, '/', 2, 3)]
    [InlineData(-7, '/', 2, -3)]
    [InlineData(7, '/', -2, -3)]
    public void Operators_with_every_right_operand_type_agree(long left, char op, int right, long expected)
    {
        BigInt[] results =
        [
            Apply(new BigInt(left), op, new BigInt(right)),
            Apply(new BigInt(left), op, right),
            Apply(new BigInt(left), op, (long)right),
        ];
        foreach (BigInt result in results) Assert.Equal(new BigInteger(expected), result.Value);

        // A negative int has no unsigned counterpart, so the row with -6 runs only with the signed
        // types and BigInt.
        if (right > 0)
        {
            Assert.Equal(new BigInteger(expected), Apply(new BigInt(left), op, (uint)right).Value);
            Assert.Equal(new BigInteger(expected), Apply(new BigInt(left), op, (ulong)right).Value);
        }
    }

    [Fact]
    public void Division_by_zero_throws()
    {
        Assert.Throws<DivideByZeroException>(() => new BigInt(5) / 0);
    }

    [Fact]
    public void Pow_raises_in_place()
    {
        var me = new BigInt(10);

        BigInt result = BigInt.Pow(me, 20);

        // The base is overwritten too: me ends up holding 10 to the 20th, which is more than a
        // ulong can hold.
        Assert.Same(me, result);
        Assert.Equal(BigInteger.Pow(10, 20), me.Value);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(4, 5)]
    [InlineData(6, 5)]
    [InlineData(-1, 0)]
    public void Comparisons_with_64_bit_integers_hold_on_either_side(long big, long other)
    {
        var a = new BigInt(big);
        // The sign gives the expected answer for each operator: 4 against 5 gives -1, so a < other
        // must hold and other < a must not.
        int sign = Math.Sign(big.CompareTo(other));

        Assert.Equal(sign == 0, a == other);
        Assert.Equal(sign == 0, other == a);
        Assert.Equal(sign != 0, a != other);
        Assert.Equal(sign < 0, a < other);
        Assert.Equal(sign > 0, other < a);
        Assert.Equal(sign <= 0, a <= other);
        Assert.Equal(sign > 0, a > other);
        Assert.Equal(sign < 0, other > a);
        Assert.Equal(sign >= 0, a >= other);
        Assert.Equal(sign <= 0, other >= a);
        // Only a non-negative number can be cast to ulong without changing its value. The row -1
        // against 0 checks that a negative BigInt still sorts below an unsigned zero.
        if (other >= 0)
        {
            ulong u = (ulong)other;
            Assert.Equal(sign == 0, a == u);
            Assert.Equal(sign == 0, u == a);
            Assert.Equal(sign < 0, a < u);
            Assert.Equal(sign > 0, u < a);
            Assert.Equal(sign >= 0, a >= u);
        }
    }

    [Fact]
    public void Comparisons_between_big_integers_and_equality()
    {
        var five = new BigInt(5);
        var otherFive = new BigInt(5L);
        var six = new BigInt(6u);

        Assert.True(five == otherFive);
        Assert.True(five.Equals(otherFive));
        Assert.Equal(five.GetHashCode(), otherFive.GetHashCode());
        // Equals takes the boxed int as another type and returns false, although == accepts plain
        // numbers.
        Assert.False(five.Equals(5));
        Assert.True(five < six && six > five && five <= otherFive && five >= otherFive);
        Assert.Equal(-1, five.CompareTo(six));
        Assert.Equal(1, six.CompareTo(five));
        Assert.Equal(0, five.CompareTo(otherFive));
        // Comparing with null gives false and does not throw.
        Assert.False(five == null);
    }

    [Fact]
    public void Hash_is_the_value_hash_offset_with_wrap_around()
    {
        var value = new BigInt(ulong.MaxValue);

        // The sum may leave the int range, so it has to wrap round in the same way as the hash
        // under test.
        Assert.Equal(unchecked(new BigInteger(ulong.MaxValue).GetHashCode() + -1584136870), value.GetHashCode());
    }

    /// <summary>
    /// The rows sit on both sides of powers of ten, where a count based on floating-point
    /// logarithms could be one off: 32 nines must give 32, and the next number 33.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("999", 3)]
    [InlineData("1000", 4)]
    [InlineData("99999999999999999999999999999999", 32)]
    [InlineData("100000000000000000000000000000000", 33)]
    public void DigitCount_counts_decimal_digits(string text, int expected)
    {
        Assert.Equal(expected, new BigInt(BigInteger.Parse(text)).DigitCount());
    }

    /// <summary>
    /// Digits are cut, not rounded: 999999 gives 999.99K and does not move up to 1.00M. The
    /// negative row gets thousands separators and no suffix.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("-12345", "-12,345")]
    [InlineData("1000", "1.00K")]
    [InlineData("999999", "999.99K")]
    [InlineData("1000000", "1.00M")]
    [InlineData("1234567", "1.23M")]
    [InlineData("987654321987", "987.65B")]
    public void ToFormattedString_cuts_to_two_decimals_with_a_suffix(string text, string expected)
    {
        Assert.Equal(expected, new BigInt(BigInteger.Parse(text)).ToFormattedString());
    }

    /// <summary>
    /// The mantissa is cut to three decimals, and letters start at 10 to the 15th with "a". Without
    /// a suffix the space from the format is gone as well.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1234567", "1.234 M")]
    [InlineData("1000000000000000", "1 a")]
    public void GetSimpleExponent_uses_letter_notation(string text, string expected)
    {
        Assert.Equal(expected, new BigInt(BigInteger.Parse(text)).GetSimpleExponent("{0} {1}", null));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-42")]
    [InlineData("123456789012345678901234567890")]
    public void Xml_round_trip_keeps_the_value(string text)
    {
        var original = new BigInt(BigInteger.Parse(text));
        var serializer = new XmlSerializer(typeof(BigInt));
        using var writer = new StringWriter();

        serializer.Serialize(writer, original);
        using var reader = new StringReader(writer.ToString());
        var restored = (BigInt)serializer.Deserialize(reader)!;

        // Deserialising builds another object, so the values are compared, not the references.
        Assert.True(restored == original);
    }

    [Fact]
    public void Json_round_trip_goes_through_the_save_string()
    {
        var original = new BigInt(BigInteger.Pow(7, 60));

        string json = JsonSerializer.Serialize(original);
        BigInt restored = JsonSerializer.Deserialize<BigInt>(json)!;

        // The save string is the full decimal text, and the JSON has to contain it. The value has
        // 51 digits, far more than a double could keep.
        Assert.Equal(original.ToString(), original.saveString);
        Assert.Contains(original.ToString(), json, StringComparison.Ordinal);
        Assert.True(restored == original);
    }

    /// <summary>
    /// Any character other than '+', '-' and '*' counts as division, here and in the other
    /// overloads.
    /// </summary>
    private static BigInt Apply(BigInt a, char op, BigInt b) => op switch { '+' => a + b, '-' => a - b, '*' => a * b, _ => a / b };

    private static BigInt Apply(BigInt a, char op, int b) => op switch { '+' => a + b, '-' => a - b, '*' => a * b, _ => a / b };

    private static BigInt Apply(BigInt a, char op, long b) => op switch { '+' => a + b, '-' => a - b, '*' => a * b, _ => a / b };

    private static BigInt Apply(BigInt a, char op, uint b) => op switch { '+' => a + b, '-' => a - b, '*' => a * b, _ => a / b };

    private static BigInt Apply(BigInt a, char op, ulong b) => op switch { '+' => a + b, '-' => a - b, '*' => a * b, _ => a / b };
}
