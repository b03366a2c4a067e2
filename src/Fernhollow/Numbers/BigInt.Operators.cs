/*
 * Gives BigInt its comparison and arithmetic operators. Comparisons go through the Compare
 * overloads and leave both operands alone. Arithmetic goes through Apply, which overwrites the
 * left operand's _value and returns that same instance, so after c = a + b the names a and c refer
 * to one object. Null operands are stopped by Require with an ArgumentNullException, except in ==
 * and != between two BigInt references, where null is a legal operand.
 */
using System.Numerics;

namespace Fernhollow;

public sealed partial class BigInt
{
    /// <summary>
    /// Two nulls are equal and a null never equals an instance; otherwise the numbers decide, not
    /// the references.
    /// </summary>
    public static bool operator ==(BigInt? a, BigInt? b) => a is null ? b is null : b is not null && a._value == b._value;

    public static bool operator !=(BigInt? a, BigInt? b) => !(a == b);

    public static bool operator <(BigInt a, BigInt b) => Compare(a, b) < 0;

    public static bool operator <=(BigInt a, BigInt b) => Compare(a, b) <= 0;

    public static bool operator >(BigInt a, BigInt b) => Compare(a, b) > 0;

    public static bool operator >=(BigInt a, BigInt b) => Compare(a, b) >= 0;

    /// <summary>
    /// Unlike the comparison of two BigInt references, a null operand throws here.
    /// </summary>
    public static bool operator ==(BigInt a, long b) => Compare(a, b) == 0;

    public static bool operator !=(BigInt a, long b) => Compare(a, b) != 0;

    public static bool operator <(BigInt a, long b) => Compare(a, b) < 0;

    public static bool operator <=(BigInt a, long b) => Compare(a, b) <= 0;

    public static bool operator >(BigInt a, long b) => Compare(a, b) > 0;

    public static bool operator >=(BigInt a, long b) => Compare(a, b) >= 0;

    public static bool operator ==(long a, BigInt b) => Compare(b, a) == 0;

    public static bool operator !=(long a, BigInt b) => Compare(b, a) != 0;

    /// <summary>
    /// With the number on the left, Compare still takes the BigInt first, so the test is mirrored:
    /// for 3 &lt; b with b = 5, Compare(b, 3) is positive and the result is true.
    /// </summary>
    public static bool operator <(long a, BigInt b) => Compare(b, a) > 0;

    public static bool operator <=(long a, BigInt b) => Compare(b, a) >= 0;

    public static bool operator >(long a, BigInt b) => Compare(b, a) < 0;

    public static bool operator >=(long a, BigInt b) => Compare(b, a) <= 0;

    public static bool operator ==(BigInt a, ulong b) => Compare(a, b) == 0;

    public static bool operator !=(BigInt a, ulong b) => Compare(a, b) != 0;

    public static bool operator <(BigInt a, ulong b) => Compare(a, b) < 0;

    public static bool operator <=(BigInt a, ulong b) => Compare(a, b) <= 0;

    public static bool operator >(BigInt a, ulong b) => Compare(a, b) > 0;

    public static bool operator >=(BigInt a, ulong b) => Compare(a, b) >= 0;

    public static bool operator ==(ulong a, BigInt b) => Compare(b, a) == 0;

    public static bool operator !=(ulong a, BigInt b) => Compare(b, a) != 0;

    public static bool operator <(ulong a, BigInt b) => Compare(b, a) > 0;

    public static bool operator <=(ulong a, BigInt b) => Compare(b, a) >= 0;

    public static bool operator >(ulong a, BigInt b) => Compare(b, a) < 0;

    public static bool operator >=(ulong a, BigInt b) => Compare(b, a) <= 0;

    /// <summary>
    /// The right operand's number is read before Apply writes, so a + a doubles a correctly even
    /// though both sides are one object.
    /// </summary>
    public static BigInt operator +(BigInt a, BigInt b) => Require(a).Apply(Require(b)._value, Operation.Add);

    public static BigInt operator +(BigInt a, int b) => Require(a).Apply(b, Operation.Add);

    public static BigInt operator +(BigInt a, uint b) => Require(a).Apply(b, Operation.Add);

    public static BigInt operator +(BigInt a, long b) => Require(a).Apply(b, Operation.Add);

    public static BigInt operator +(BigInt a, ulong b) => Require(a).Apply(b, Operation.Add);

    /// <summary>
    /// Subtracting an instance from itself leaves that instance at zero.
    /// </summary>
    public static BigInt operator -(BigInt a, BigInt b) => Require(a).Apply(Require(b)._value, Operation.Subtract);

    public static BigInt operator -(BigInt a, int b) => Require(a).Apply(b, Operation.Subtract);

    public static BigInt operator -(BigInt a, uint b) => Require(a).Apply(b, Operation.Subtract);

    public static BigInt operator -(BigInt a, long b) => Require(a).Apply(b, Operation.Subtract);

    public static BigInt operator -(BigInt a, ulong b) => Require(a).Apply(b, Operation.Subtract);

    public static BigInt operator *(BigInt a, BigInt b) => Require(a).Apply(Require(b)._value, Operation.Multiply);

    public static BigInt operator *(BigInt a, int b) => Require(a).Apply(b, Operation.Multiply);

    public static BigInt operator *(BigInt a, uint b) => Require(a).Apply(b, Operation.Multiply);

    public static BigInt operator *(BigInt a, long b) => Require(a).Apply(b, Operation.Multiply);

    public static BigInt operator *(BigInt a, ulong b) => Require(a).Apply(b, Operation.Multiply);

    /// <summary>Integer division truncating toward zero; a zero divisor throws <see cref="DivideByZeroException"/>.</summary>
    public static BigInt operator /(BigInt a, BigInt b) => Require(a).Apply(Require(b)._value, Operation.Divide);

    /// <summary>
    /// With a at -7 and b at 2, a becomes -3 and the remainder is lost.
    /// </summary>
    public static BigInt operator /(BigInt a, int b) => Require(a).Apply(b, Operation.Divide);

    public static BigInt operator /(BigInt a, uint b) => Require(a).Apply(b, Operation.Divide);

    public static BigInt operator /(BigInt a, long b) => Require(a).Apply(b, Operation.Divide);

    public static BigInt operator /(BigInt a, ulong b) => Require(a).Apply(b, Operation.Divide);

    /// <summary>Raises <paramref name="me"/> to the given power in place and returns it.</summary>
    public static BigInt Pow(BigInt me, int other)
    {
        // Require runs before the right-hand side reads me._value, so null gives its exception. A
        // negative power makes BigInteger.Pow throw before the assignment, leaving me unchanged;
        // power 0 gives 1.
        Require(me)._value = BigInteger.Pow(me._value, other);
        return me;
    }

    /// <summary>
    /// Apply names the first three members and sends whatever remains to division, so a new member
    /// needs its own arm there.
    /// </summary>
    private enum Operation
    {
        Add,
        Subtract,
        Multiply,
        Divide,
    }

    /// <summary>
    /// Computes the new number completely before storing it, so a division by zero throws with
    /// _value still intact. As GetHashCode is derived from _value, an instance used as a dictionary
    /// or set key must not go through arithmetic while it is stored there.
    /// </summary>
    private BigInt Apply(BigInteger operand, Operation operation)
    {
        _value = operation switch
        {
            Operation.Add => _value + operand,
            Operation.Subtract => _value - operand,
            Operation.Multiply => _value * operand,
            _ => BigInteger.Divide(_value, operand),
        };
        return this;
    }

    /// <summary>
    /// CompareTo would rank null below every instance; requiring b first makes the ordering
    /// operators throw instead.
    /// </summary>
    private static int Compare(BigInt a, BigInt b) => Require(a).CompareTo(Require(b));

    /// <summary>
    /// Compares with the primitive directly, so no temporary BigInt is created.
    /// </summary>
    private static int Compare(BigInt a, long b) => Require(a)._value.CompareTo(b);

    private static int Compare(BigInt a, ulong b) => Require(a)._value.CompareTo(b);

    /// <summary>
    /// The compiler fills name with the text of the caller's argument, such as "a", which the
    /// exception then reports as the parameter name.
    /// </summary>
    private static BigInt Require(BigInt? value, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(value))] string? name = null) =>
        value ?? throw new ArgumentNullException(name);
}
