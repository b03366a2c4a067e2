/*
 * Implements arithmetic, powers, interpolation, rounding and conversion on a mantissa and a power
 * of ten. The operators delegate to the in-place methods, which align or combine exponents and
 * then restore normal form through SetMantissa. The alignment loops and the normalising helpers
 * use the same static step counter, so each loop here finishes before a helper resets it.
 */
namespace Fernhollow;

public partial struct BigValue
{
    /// <summary>
    /// The struct parameter is a copy, so the caller's left operand stays unchanged; the result
    /// keeps the left operand's offset.
    /// </summary>
    public static BigValue operator +(BigValue a, BigValue b)
    {
        a.AddValue(b);
        return a;
    }

    public static BigValue operator -(BigValue a, BigValue b)
    {
        a.SubtractValue(b);
        return a;
    }

    public static BigValue operator *(BigValue a, BigValue b)
    {
        a.MultiplyValue(b);
        return a;
    }

    public static BigValue operator /(BigValue a, BigValue b)
    {
        a.DivideValue(b);
        return a;
    }

    /// <summary>
    /// Copies mantissa and exponent but not offset, which plain assignment would also replace.
    /// Regenerate only aligns the exponent, so a mantissa of 1000 or more stays as it is.
    /// </summary>
    public void SetValue(BigValue v)
    {
        coreValue = v.coreValue;
        coreExponent = v.coreExponent;
        Regenerate();
    }

    public void AddValue(BigValue v)
    {
        if (coreExponent == v.coreExponent)
        {
            SetMantissa(coreValue + v.coreValue);
            return;
        }

        bool thisIsHigher = coreExponent > v.coreExponent;
        double highMantissa = thisIsHigher ? coreValue : v.coreValue;
        int highExponent = thisIsHigher ? coreExponent : v.coreExponent;
        double lowMantissa = thisIsHigher ? v.coreValue : coreValue;
        int lowExponent = thisIsHigher ? v.coreExponent : coreExponent;

        // Expresses the higher operand at the lower exponent: 1.5E6 + 2E3 becomes 1500 + 2 at
        // exponent 3, and SetMantissa turns 1502E3 into 1.502E6. Steps are written through the
        // property because its setter logs when the limit is reached.
        safety = 0;
        for (int e = highExponent; e > lowExponent && _safety < SAFETY_LIMIT; e--)
        {
            highMantissa *= 10;
            safety = _safety + 1;
        }

        coreExponent = lowExponent;
        SetMantissa(lowMantissa + highMantissa);
    }

    public void SubtractValue(BigValue v)
    {
        double scaled = v.coreValue;
        int exponent = v.coreExponent;
        safety = 0;
        // Brings v to this value's exponent, in either direction: for 1.5E6 - 2E3, three steps
        // turn 2 into 0.002, leaving 1.498E6.
        while (exponent != coreExponent && _safety < SAFETY_LIMIT)
        {
            if (exponent < coreExponent)
            {
                scaled /= 10;
                exponent++;
            }
            else
            {
                scaled *= 10;
                exponent--;
            }

            safety = _safety + 1;
        }

        coreValue -= scaled;
        Regenerate();
        // A negative result is below 1, so it is scaled down to exponent 0: 2E3 - 5E3 ends as
        // -3000E0.
        SetMantissa(coreValue);
    }

    public void MultiplyValue(BigValue v)
    {
        // 200E3 times 50E6 gives 10000E9, which SetMantissa turns into 10E12.
        coreValue *= v.coreValue;
        coreExponent += v.coreExponent;
        Regenerate();
        SetMantissa(coreValue);
    }

    /// <summary>Divides in place; a zero divisor leaves the value unchanged.</summary>
    public void DivideValue(BigValue v)
    {
        if (v.coreValue != 0)
        {
            coreValue /= v.coreValue;
            coreExponent -= v.coreExponent;
        }

        Regenerate();
        // Also removes negative exponents: 1E3 / 4E6 is first 0.25E-3 and ends as 0.00025E0.
        SetMantissa(coreValue);
    }

    /// <summary>f raised to a whole power; negative powers give 1 divided by the positive one.</summary>
    public static BigValue Pow(BigValue f, int p)
    {
        if (p == 0) return 1d;
        BigValue result = f;
        // The result already holds one factor, so power 3 takes two multiplications; int.MinValue
        // makes Math.Abs throw.
        int steps = Math.Abs(p) - 1;
        for (int i = 0; i < steps; i++) result.MultiplyValue(f);

        return p < 0 ? (BigValue)1d / result : result;
    }

    public static BigValue Lerp(BigValue a, BigValue b, float t)
    {
        // Clamps t and returns the end values without rounding error.
        if (t <= 0) return a;
        if (t >= 1) return b;
        return a + (b - a) * t;
    }

    public readonly double ToDouble() => coreValue * Math.Pow(10, coreExponent);

    public readonly long ToLong() => (long)ToDouble();

    public readonly int ToInt() => (int)ToDouble();

    public readonly float ToFloat() => (float)coreValue * (float)Math.Pow(10, coreExponent);

    /// <summary>With exponent 0, a copy with the mantissa rounded up; otherwise an unchanged copy.</summary>
    public readonly BigValue Ceiled()
    {
        BigValue copy = this;
        copy.Ceil();
        return copy;
    }

    public readonly BigValue Floored()
    {
        BigValue copy = this;
        copy.Floor();
        return copy;
    }

    public void Ceil()
    {
        // SetMantissa is needed because rounding can leave the range: 999.5 becomes 1000 and then
        // 1E3.
        if (coreExponent == 0) SetMantissa(Math.Ceiling(coreValue));
    }

    public void Floor()
    {
        if (coreExponent == 0) SetMantissa(Math.Floor(coreValue));
    }
}
