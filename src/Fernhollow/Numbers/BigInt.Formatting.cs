/*
 * Turns the integer into short display text in two ways. ToFormattedString scales by integer
 * division and takes its suffix from the Exponent table, while GetSimpleExponent hands a decimal
 * mantissa and a power of ten to Exponent.To_aa_Notation. Both only read _value.
 */
using System.Globalization;
using System.Numerics;

namespace Fernhollow;

public sealed partial class BigInt
{
    private static readonly BigInteger _million = new(1_000_000);

    /// <summary>Below 1000 the whole number; above, three significant groups cut to two decimals and a suffix (1.23M).</summary>
    public string ToFormattedString()
    {
        // Negative numbers of every size leave here and print in full.
        if (_value < 1000) return _value.ToString("N0", CultureInfo.InvariantCulture);
        int exponent = 3;
        BigInteger working = _value;
        // Ends with working between 1000 and 999,999: 1,234,567 becomes 1234 with exponent 6,
        // which the cut below turns into 1.23.
        while (working >= _million)
        {
            working /= 1000;
            exponent += 3;
        }

        float leading = MathF.Truncate((float)working / 10f) / 100f;
        return leading.ToString("F2", CultureInfo.InvariantCulture) + Exponent.GetExponent(exponent).abbr;
    }

    /// <summary>The value in letter notation, filled into <paramref name="format"/> (mantissa, suffix).</summary>
    public string GetSimpleExponent(string format, IFormatProvider? formatProvider)
    {
        string scientific = _value.ToString("E4", CultureInfo.InvariantCulture);
        int exponent = 0;
        int plus = scientific.LastIndexOf('+');
        if (plus >= 0)
        {
            // Text such as 1.2346E+006 splits into exponent 6 and mantissa 1.2346.
            exponent = int.Parse(scientific.AsSpan(plus + 1), NumberStyles.None, CultureInfo.InvariantCulture);
            scientific = scientific[..scientific.IndexOf('E')];
        }

        decimal mantissa = decimal.TryParse(scientific, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal parsed) ? parsed : 0m;
        return Exponent.To_aa_Notation(mantissa, exponent, format, formatProvider);
    }
}
