/*
 * Checks how enum values are split into their flags and how text becomes an enum member. The
 * nested enums supply the special cases: a combined member, a missing bit and a missing zero.
 */
namespace Fernhollow.Tests.Utility;

public sealed class EnumExtensionsTests
{
    [Flags]
    public enum Bits
    {
        None = 0,
        One = 1,
        Two = 2,
        Four = 4,
    }

    [Flags]
    public enum Combined
    {
        Zero = 0,
        A = 1,
        B = 2,
        AB = 3,
        C = 8,
    }

    public enum NoZero
    {
        First = 1,
        Second = 2,
    }

    public enum UnitKind
    {
        KNIGHT = 0,
        RANGER = 1,
    }

    /// <summary>
    /// Members must cover the value completely. Bit 8 has no member, so 9 gives nothing at all and
    /// not just One, while 0 gives the member whose value is zero.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { Bits.One, Bits.Four })]
    [InlineData(0, new[] { Bits.None })]
    [InlineData(7, new[] { Bits.One, Bits.Two, Bits.Four })]
    [InlineData(8, new Bits[0])]
    [InlineData(9, new Bits[0])]
    public void GetFlags_yields_the_members_that_make_up_the_value(int value, Bits[] expected)
    {
        Assert.Equal(expected, ((Bits)value).GetFlags().Cast<Bits>());
    }

    [Fact]
    public void GetFlags_prefers_combined_members_and_individual_flags_skip_them()
    {
        // 11 is 8 + 2 + 1: GetFlags takes AB for the 3, whereas GetIndividualFlags lists A and B
        // separately.
        Assert.Equal([Combined.AB, Combined.C], ((Combined)11).GetFlags().Cast<Combined>());
        Assert.Equal([Combined.A, Combined.B, Combined.C], ((Combined)11).GetIndividualFlags().Cast<Combined>());
        Assert.Empty(((Combined)0).GetIndividualFlags());
        // With no member for zero there is nothing to return, unlike Bits, which has None.
        Assert.Empty(((NoZero)0).GetFlags());
    }

    [Theory]
    [InlineData(11, "A, B, C")]
    [InlineData(8, "C")]
    [InlineData(0, "")]
    public void FlagsToString_names_the_single_bits(int value, string expected)
    {
        Assert.Equal(expected, ((Combined)value).FlagsToString());
    }

    /// <summary>
    /// Other casing, numbers and comma lists, which Enum.Parse can accept, give the fallback here.
    /// The fallback is RANGER and not the zero member, so it can't be mistaken for a default value.
    /// </summary>
    [Theory]
    [InlineData("KNIGHT", UnitKind.KNIGHT)]
    [InlineData("RANGER", UnitKind.RANGER)]
    [InlineData("Knight", UnitKind.RANGER)]
    [InlineData("knight", UnitKind.RANGER)]
    [InlineData("0", UnitKind.RANGER)]
    [InlineData("KNIGHT, RANGER", UnitKind.RANGER)]
    [InlineData("", UnitKind.RANGER)]
    [InlineData(null, UnitKind.RANGER)]
    public void ToEnum_takes_exact_member_names_only(string? text, UnitKind expected)
    {
        Assert.Equal(expected, text.ToEnum(UnitKind.RANGER));
    }
}
