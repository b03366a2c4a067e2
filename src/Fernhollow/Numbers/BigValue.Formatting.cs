using System.Globalization;

namespace Fernhollow;

public partial struct BigValue
{
    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    /// <summary>Whole number below 10^3; above, two decimals cut and the short suffix (1.23M).</summary>
    public readonly string ValueString
    {
        get
        {
            if (coreExponent <= 0) return coreValue.ToString("N0", Invariant);
            double cut = Math.Truncate(coreValue * 100) / 100;
            return cut.ToString("F2", Invariant) + Exponent.GetExponent(coreExponent).abbr;
        }
    }

    /// <summary>Small values with two decimals, the rest as <see cref="ValueString"/>.</summary>
    public readonly string ValueStringDecimal =>
        coreExponent == 0 && coreValue < 100 ? coreValue.ToString("F2", Invariant) : ValueString;

    /// <summary>Whole digits until the exponent reaches <paramref name="numbersBeforeTruncating"/>, then <see cref="ValueString"/>.</summary>
    public readonly string ValueStringNonTruncated(int numbersBeforeTruncating)
    {
        if (coreExponent <= 0) return coreValue.ToString("N0", Invariant);
        if (coreExponent >= numbersBeforeTruncating) return ValueString;
        return (coreValue * Math.Pow(10, coreExponent)).ToString("N0", Invariant);
    }

    /// <summary>Letter notation with a space before the suffix (1.234 M, 1 a for 10^15).</summary>
    public string GetSimpleExponent()
    {
        Regenerate();
        return Exponent.To_aa_Notation(coreValue, coreExponent, "{0:0.000} {1}", Invariant);
    }
}
