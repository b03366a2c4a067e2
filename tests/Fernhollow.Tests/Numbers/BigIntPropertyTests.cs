/*
 * Compares BigInt arithmetic and ordering with BigInteger on 2000 random operand pairs, drawn from
 * a fixed seed so that a failure can be repeated.
 */
using System.Numerics;

namespace Fernhollow.Tests.Numbers;

public sealed class BigIntPropertyTests
{
    [Fact]
    public void Arithmetic_agrees_with_the_platform_big_integer_on_random_operands()
    {
        var random = new Random(20240611);
        for (int i = 0; i < 2000; i++)
        {
            BigInteger left = RandomOperand(random);
            BigInteger right = RandomOperand(random);
            long small = random.NextInt64(long.MinValue, long.MaxValue);

            // BigInt operators write into their left operand, so each check wraps the values
            // afresh.
            Assert.Equal(left + right, (new BigInt(left) + new BigInt(right)).Value);
            Assert.Equal(left - right, (new BigInt(left) - new BigInt(right)).Value);
            Assert.Equal(left * right, (new BigInt(left) * new BigInt(right)).Value);
            Assert.Equal(left * small, (new BigInt(left) * small).Value);
            // A random operand can be zero, for example from a single zero byte.
            if (!right.IsZero) Assert.Equal(BigInteger.Divide(left, right), (new BigInt(left) / new BigInt(right)).Value);
            Assert.Equal(left.CompareTo(right), new BigInt(left).CompareTo(new BigInt(right)));
            Assert.Equal(left < small, new BigInt(left) < small);
        }
    }

    private static BigInteger RandomOperand(Random random)
    {
        // One to 39 bytes, read as two's complement, give both signs and sizes well beyond 64
        // bits.
        byte[] bytes = new byte[random.Next(1, 40)];
        random.NextBytes(bytes);
        return new BigInteger(bytes);
    }
}
