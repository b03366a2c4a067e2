using System.Globalization;

namespace Fernhollow;

/// <summary>Short and long number names for unsigned 64-bit counts.</summary>
public static class ExponentExtentions
{
    /// <summary>
    /// The leading digits of <paramref name="current"/> with <paramref name="floating"/> decimals and the
    /// name of the power that follows them; the plain digits when the value is too short.
    /// </summary>
    public static string GetExponent(this ulong current, bool abbriviate, bool noZeroLead, int floating)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(floating);
        string digits = current.ToString(CultureInfo.InvariantCulture);
        int length = digits.Length;
        int lead = length % 3;
        int kept = floating + lead;
        int exponent = length - kept + 3;
        if (lead == 0 && noZeroLead)
        {
            kept += 3;
            exponent -= 3;
            lead = 3;
        }

        if (length < kept) return digits;
        string head = digits[..kept];
        string number = lead == 0 ? "0." + head : head[..lead] + "." + head[lead..];
        Exponent.ExponentName name = Exponent.GetExponent(exponent);
        return number + " " + (abbriviate ? name.abbr : name.name);
    }

    public static string ToStringShortName(this ulong current) => current.GetExponent(true, true, 2);

    public static string ToStringLongName(this ulong current) => current.GetExponent(false, true, 2);

    public static string ToStringAllDigits(this ulong current) => current.ToString(CultureInfo.InvariantCulture);
}
