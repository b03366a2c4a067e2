/*
 * Orders and compares values by mantissa and exponent, ignoring offset. Equality uses the raw
 * fields, while the ordering operators go through IsGreater, which rescales its own copies;
 * CompareTo, Min and Max build on these operators. Ordering resets the shared step counter, so it
 * must not run inside a loop that is still counting.
 */
namespace Fernhollow;

public partial struct BigValue
{
    /// <summary>Equal mantissas and exponents, without normalising first.</summary>
    public static bool operator ==(BigValue a, BigValue b) => a.coreValue == b.coreValue && a.coreExponent == b.coreExponent;

    public static bool operator !=(BigValue a, BigValue b) => !(a == b);

    public static bool operator >(BigValue a, BigValue b) => IsGreater(a, b);

    public static bool operator <(BigValue a, BigValue b) => IsGreater(b, a);

    public static bool operator <=(BigValue a, BigValue b) => a < b || a == b;

    public static bool operator >=(BigValue a, BigValue b) => a > b || a == b;

    /// <summary>
    /// On a tie the first argument is returned, which matters only for its offset.
    /// </summary>
    public static BigValue Min(BigValue a, BigValue b) => a <= b ? a : b;

    public static BigValue Max(BigValue a, BigValue b) => a >= b ? a : b;

    public readonly bool Equals(BigValue other) => this == other;

    public override readonly bool Equals(object? obj) => obj is BigValue other && this == other;

    /// <summary>-1 when smaller; 1 when the mantissas or exponents differ otherwise; 0 when identical.</summary>
    public readonly int CompareTo(BigValue other)
    {
        if (this < other) return -1;
        return coreValue != other.coreValue || coreExponent != other.coreExponent ? 1 : 0;
    }

    /// <summary>
    /// Uses the same two fields as ==, so equal values hash alike; changing either field while the
    /// value is a key would break lookup.
    /// </summary>
    public override readonly int GetHashCode() => unchecked(637 + 7 * coreValue.GetHashCode() + coreExponent.GetHashCode());

    private static bool IsGreater(BigValue a, BigValue b)
    {
        if (a.coreExponent == b.coreExponent) return a.coreValue > b.coreValue;
        // One reset covers both calls below, which share a single step budget.
        safety = 0;
        BringBelowTen(ref a);
        BringBelowTen(ref b);
        // Once mantissas are below ten, the exponents can decide: 200E0 becomes 2E2 and loses to
        // 5E3.
        if (a.coreExponent != b.coreExponent) return a.coreExponent > b.coreExponent;
        return a.coreValue > b.coreValue;
    }

    private static void BringBelowTen(ref BigValue v)
    {
        while (v.coreValue >= 10 && _safety < SAFETY_LIMIT)
        {
            v.coreValue /= 10;
            v.coreExponent++;
            safety = _safety + 1;
        }
    }
}
