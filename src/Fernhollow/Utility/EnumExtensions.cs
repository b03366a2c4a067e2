using System.Globalization;
using System.Text;

namespace Fernhollow;

/// <summary>Flag helpers for enumerations; values are compared through their 32-bit integer form.</summary>
public static class EnumExtensions
{
    /// <summary>The members that together make up <paramref name="value"/>, in ascending order; empty when some bits are left over.</summary>
    public static IEnumerable<Enum> GetFlags(this Enum value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return GetFlags(value, Members(value.GetType()));
    }

    /// <summary>As <see cref="GetFlags(Enum)"/>, but only from the members that are single bits.</summary>
    public static IEnumerable<Enum> GetIndividualFlags(this Enum value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var singleBits = new List<Enum>();
        long power = 1;
        foreach (Enum member in Members(value.GetType()))
        {
            int bits = ToInt(member);
            if (bits == 0) continue;
            while (power < bits) power <<= 1;
            if (power == bits) singleBits.Add(member);
        }

        return GetFlags(value, singleBits);
    }

    /// <summary>Names of the single-bit members contained in the value, ascending, joined by ", ".</summary>
    public static string FlagsToString<T>(this T value) where T : struct, Enum
    {
        int bits = ToInt(value);
        T[] members = Enum.GetValues<T>();
        var text = new StringBuilder();
        foreach (T member in members)
        {
            int memberBits = ToInt(member);
            if (memberBits == 0 || (memberBits & (memberBits - 1)) != 0 || (bits & memberBits) != memberBits) continue;
            if (text.Length > 0) text.Append(", ");
            text.Append(member.ToString());
        }

        return text.ToString();
    }

    /// <summary>The member named exactly <paramref name="strEnumValue"/>; <paramref name="defaultValue"/> otherwise.</summary>
    public static T ToEnum<T>(this string? strEnumValue, T defaultValue) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(strEnumValue) || !Enum.IsDefined(typeof(T), strEnumValue)) return defaultValue;
        return Enum.Parse<T>(strEnumValue, ignoreCase: false);
    }

    private static IEnumerable<Enum> GetFlags(Enum value, IReadOnlyList<Enum> members)
    {
        int bits = ToInt(value);
        int original = bits;
        var result = new List<Enum>();
        for (int k = members.Count - 1; k >= 0; k--)
        {
            int memberBits = ToInt(members[k]);
            if (k == 0 && memberBits == 0) break;
            if ((memberBits & bits) != memberBits) continue;
            result.Add(members[k]);
            bits &= ~memberBits;
        }

        if (bits != 0) return [];
        if (original != 0)
        {
            result.Reverse();
            return result;
        }

        return members.Count > 0 && ToInt(members[0]) == 0 ? [members[0]] : [];
    }

    private static Enum[] Members(Type enumType)
    {
        Array values = Enum.GetValuesAsUnderlyingType(enumType);
        var members = new Enum[values.Length];
        for (int i = 0; i < values.Length; i++) members[i] = (Enum)Enum.ToObject(enumType, values.GetValue(i)!);
        return members;
    }

    private static int ToInt(Enum value) => Enum.GetUnderlyingType(value.GetType()) == typeof(ulong)
        ? unchecked((int)Convert.ToUInt64(value, CultureInfo.InvariantCulture))
        : unchecked((int)Convert.ToInt64(value, CultureInfo.InvariantCulture));
}
