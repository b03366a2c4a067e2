using System.Globalization;

namespace Fernhollow;

/// <summary>Names of large powers of ten and the short display notations built on them.</summary>
public static partial class Exponent
{
    public const string CATEGORY = "Exponent";

    /// <summary>Powers of ten from this one on have no name.</summary>
    public const int ExponentMax = 309;

    private const int LETTER_COUNT = 26;
    private const int LAST_TWO_LETTER_INDEX = LETTER_COUNT * LETTER_COUNT + LETTER_COUNT - 1;

    private static readonly ExponentName[] _exponents = BuildTable();

    /// <summary>Entry k names 10^(3k).</summary>
    public static IReadOnlyList<ExponentName> Exponents => _exponents;

    /// <summary>Returned for powers beyond the table.</summary>
    public static readonly ExponentName Infinity = new(999, ".INF", "Infinity");

    public static ExponentName GetExponent(int exponent)
    {
        if (exponent < 1) return _exponents[0];
        return exponent < ExponentMax ? _exponents[exponent / 3] : Infinity;
    }

    /// <summary>Letter name of an index: a … z, then aa … zz.</summary>
    public static string GetEasyExponent(int i)
    {
        if (i < 0 || i > LAST_TWO_LETTER_INDEX)
        {
            throw new ArgumentOutOfRangeException(nameof(i), i, $"Letter names exist for indices 0 to {LAST_TWO_LETTER_INDEX}.");
        }

        if (i < LETTER_COUNT) return GetBase26Letter(i).ToString();
        return string.Create(2, i, static (span, index) =>
        {
            span[0] = (char)('a' - 1 + index / LETTER_COUNT);
            span[1] = GetBase26Letter(index % LETTER_COUNT);
        });
    }

    public static char GetBase26Letter(int i) => (char)('a' + i);

    /// <summary>Number of decimal digits of the value's magnitude (1 for 0).</summary>
    public static int GetDigitCount(long value)
    {
        ulong magnitude = value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;
        int digits = 1;
        while (magnitude >= 10)
        {
            magnitude /= 10;
            digits++;
        }

        return digits;
    }

    /// <summary>Mantissa and power of ten as a short text with K, M, B, T or a letter suffix beyond.</summary>
    public static string To_aa_Notation(double value, int exponential, string format, IFormatProvider? formatProvider = null)
    {
        IFormatProvider provider = formatProvider ?? CultureInfo.InvariantCulture;
        int group = 0;
        if (exponential < 3)
        {
            value *= MathF.Pow(10f, exponential);
        }
        else
        {
            group = exponential / 3;
            int rest = exponential % 3;
            if (rest != 0) value *= Math.Pow(10, rest);
        }

        value = Math.Truncate(value * 1000) / 1000;
        return Compose(value.ToString("0.####", provider), group, format, provider);
    }

    /// <inheritdoc cref="To_aa_Notation(double, int, string, IFormatProvider?)"/>
    public static string To_aa_Notation(decimal value, int exponential, string format, IFormatProvider? formatProvider = null)
    {
        IFormatProvider provider = formatProvider ?? CultureInfo.InvariantCulture;
        int group = 0;
        if (exponential < 3)
        {
            value *= (decimal)MathF.Pow(10f, exponential);
        }
        else
        {
            group = exponential / 3;
            int rest = exponential % 3;
            if (rest != 0) value *= (decimal)MathF.Pow(10f, rest);
        }

        value = decimal.Truncate(value * 1000) / 1000;
        return Compose(value.ToString("0.####", provider), group, format, provider);
    }

    /// <summary>Whole numbers below <paramref name="simpleBelowXdigits"/> digits in full, larger ones with a suffix.</summary>
    public static string GetExponentShort(int aValue, int simpleBelowXdigits) => GetExponentShort((long)aValue, simpleBelowXdigits);

    /// <inheritdoc cref="GetExponentShort(int, int)"/>
    public static string GetExponentShort(long aValue, int simpleBelowXdigits)
    {
        if (aValue == 0) return "0";
        int digits = GetDigitCount(aValue);
        if (digits < simpleBelowXdigits) return aValue.ToString("#,#", CultureInfo.InvariantCulture);
        int exponent = digits - 1;
        float mantissa = (float)(aValue / Math.Pow(10, exponent));
        return GetExponentShort(mantissa, exponent, "{0,6:#.#} {1}", CultureInfo.InvariantCulture);
    }

    /// <summary>A mantissa times 10^exponent; below 10^4 the whole value without a suffix.</summary>
    public static string GetExponentShort(float value, int exponent, string format, IFormatProvider? formatProvider = null)
    {
        IFormatProvider provider = formatProvider ?? CultureInfo.InvariantCulture;
        if (exponent < 4)
        {
            // The mantissa alone would misstate the value by its power of ten.
            return (value * MathF.Pow(10f, exponent)).ToString("#.###", provider);
        }

        int rest = exponent % 3;
        if (rest != 0) value *= MathF.Pow(10f, rest);
        int group = exponent / 3;
        string suffix = group <= 4 ? ShortSuffix(group) : GetEasyExponent(group - 4);
        return string.Format(provider, format, value.ToString("#.###", provider), suffix);
    }

    private static string Compose(string number, int group, string format, IFormatProvider provider)
    {
        if (number.Length > 5) number = number[..5];
        if (group == 0) return number;
        string suffix = group <= 4 ? ShortSuffix(group) : GetEasyExponent(group - 5);
        return string.Format(provider, format, number, suffix);
    }

    private static string ShortSuffix(int group) => group switch
    {
        1 => "K",
        2 => "M",
        3 => "B",
        _ => "T",
    };
}
