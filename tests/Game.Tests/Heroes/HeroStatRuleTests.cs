/*
 * Pins the integer arithmetic of HeroStatRule: raising a value by levels, clamping a stored level
 * and multiplying by a merge factor. Out-of-range results must stop at the integer limits and not
 * wrap.
 */
using Game.Combat.Units;

namespace Game.Tests.Heroes;

public sealed class HeroStatRuleTests
{
    /// <summary>
    /// The fraction is dropped after each level: 25 goes to 27, 29, then 31, whereas 25 times 1.1
    /// cubed would give 33. Zero and negative levels leave the value alone.
    /// </summary>
    [Theory]
    [InlineData(25, 1.1f, 0, 25)]
    [InlineData(25, 1.1f, -3, 25)]
    [InlineData(25, 1.1f, 1, 27)]
    [InlineData(25, 1.1f, 2, 29)]
    [InlineData(25, 1.1f, 3, 31)]
    [InlineData(101, 1.5f, 1, 151)]
    [InlineData(101, 1.5f, 2, 226)]
    [InlineData(100, 2f, 40, int.MaxValue)]
    [InlineData(100, 1.1f, int.MaxValue, int.MaxValue)]
    [InlineData(-100, 2f, 40, int.MinValue)]
    public void A_level_raises_a_value_step_by_step_truncating_and_saturating(int value, float multiplier, int level, int expected)
    {
        Assert.Equal(expected, HeroStatRule.ApplyLevel(value, multiplier, level));
    }

    [Theory]
    [InlineData(int.MinValue, 0)]
    [InlineData(-1, 0)]
    [InlineData(500, 500)]
    [InlineData(int.MaxValue, HeroStatRule.MAX_LEVEL)]
    public void A_stored_level_is_clamped_where_it_is_read(int stored, int used)
    {
        Assert.Equal(used, HeroStatRule.ClampLevel(stored));
    }

    /// <summary>
    /// Three times 1,500,000,000 would wrap to 205,032,704 in 32 bits.
    /// </summary>
    [Theory]
    [InlineData(452, 2, 904)]
    [InlineData(1_500_000_000, 3, int.MaxValue)]
    [InlineData(-1_500_000_000, 3, int.MinValue)]
    public void A_merge_factor_saturates_at_the_integer_limits(int value, int factor, int expected)
    {
        Assert.Equal(expected, HeroStatRule.Multiply(value, factor));
    }
}
