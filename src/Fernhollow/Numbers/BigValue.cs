namespace Fernhollow;

/// <summary>
/// A decimal mantissa times a power of ten kept at a multiple of 3, for values that outgrow
/// machine numbers. Normal form: exponent ≥ 0 and, for values of at least 1, 1 ≤ mantissa &lt; 1000.
/// Main thread only: the step counter is shared by all values.
/// </summary>
public partial struct BigValue : IEquatable<BigValue>, IComparable<BigValue>
{
    /// <summary>Every normalising loop stops once the shared step counter reaches this.</summary>
    internal const int SAFETY_LIMIT = 100;

    private const string LOG_CATEGORY = "BigValue";
    private const string SAFETY_MESSAGE = "BigValue Safety triggered!";

    public double coreValue;
    public int coreExponent;

    /// <summary>Set by <see cref="MakeSafe"/>; takes part in no arithmetic, comparison or formatting.</summary>
    public double offset;

    private static int _safety;

    public double CoreValue
    {
        readonly get => coreValue;
        set => coreValue = value;
    }

    public int CoreExponent
    {
        readonly get => coreExponent;
        set => coreExponent = value;
    }

    /// <summary>Reads the mantissa after <see cref="Regenerate"/>; writing normalises from the current exponent.</summary>
    public double Value
    {
        get
        {
            Regenerate();
            return coreValue;
        }
        set => SetMantissa(value);
    }

    /// <inheritdoc cref="Value"/>
    public double value
    {
        get => Value;
        set => Value = value;
    }

    /// <summary>Shared step counter of the normalising loops; reaching the limit logs a warning.</summary>
    public static int safety
    {
        get => _safety;
        set
        {
            _safety = value;
            if (value >= SAFETY_LIMIT) DevLog.LogWarning(LOG_CATEGORY, SAFETY_MESSAGE);
        }
    }

    public static implicit operator BigValue(double value)
    {
        var result = default(BigValue);
        result.SetMantissa(value);
        return result;
    }

    public static BigValue MaxValue() => new() { coreValue = 1, coreExponent = int.MaxValue };

    /// <summary>Brings the exponent down to a multiple of 3, scaling the mantissa up.</summary>
    public void Regenerate()
    {
        safety = 0;
        while (coreExponent % 3 != 0 && _safety < SAFETY_LIMIT)
        {
            coreExponent--;
            coreValue *= 10;
            safety = _safety + 1;
        }
    }

    public void MakeSafe()
    {
        Regenerate();
        while (Math.Abs(offset) < 100) offset = Engine.RandomSource.Shared.Range(1000, 1338);
        SetMantissa(coreValue);
    }

    /// <summary>Sets the mantissa and brings the value into normal form, starting from the current exponent.</summary>
    private void SetMantissa(double mantissa)
    {
        coreValue = mantissa;
        safety = 0;
        while (coreValue >= 1000 && _safety < SAFETY_LIMIT)
        {
            coreValue /= 1000;
            coreExponent += 3;
            safety = _safety + 1;
        }

        if (coreValue < 1)
        {
            while (coreExponent >= 3 && _safety < SAFETY_LIMIT)
            {
                coreValue *= 1000;
                coreExponent -= 3;
                safety = _safety + 1;
                if (coreValue >= 1) break;
            }
        }

        while (coreExponent % 3 != 0 && _safety < SAFETY_LIMIT)
        {
            coreValue *= 10;
            coreExponent--;
            safety = _safety + 1;
        }

        while (coreExponent < 0 && _safety < SAFETY_LIMIT)
        {
            coreValue /= 10;
            coreExponent++;
            safety = _safety + 1;
        }
    }

    public override readonly string ToString() => FormattableString.Invariant($"{coreValue}E{coreExponent}");
}
