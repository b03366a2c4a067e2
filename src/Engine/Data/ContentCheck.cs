using System.Globalization;
using System.Numerics;

namespace Engine.Data;

/// <summary>
/// The load-time checks of authored values. Each refusal is an <see cref="InvalidDataException"/>
/// whose one-line message reads "{file}: {field} {problem}.", so the program can stop with it as it stands.
/// </summary>
public static class ContentCheck
{
    public static InvalidDataException Fault(string file, string field, string problem) => new($"{file}: {field} {problem}.");

    /// <summary>Speeds, durations and sizes that divide or pace something: above 0 and finite.</summary>
    public static void Positive(float value, string file, string field)
    {
        if (!(value > 0f && float.IsFinite(value))) throw Fault(file, field, $"is {value.ToString(CultureInfo.InvariantCulture)}; it must be above 0");
    }

    public static void Positive(Vector2 value, string file, string field)
    {
        if (!(value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y))) throw Fault(file, field, $"is {value}; both parts must be above 0");
    }

    /// <summary>Delays and durations that may be 0: not below 0 and finite.</summary>
    public static void NotNegative(float value, string file, string field)
    {
        if (!(value >= 0f && float.IsFinite(value))) throw Fault(file, field, $"is {value.ToString(CultureInfo.InvariantCulture)}; it cannot be below 0 or endless");
    }

    /// <summary>Volumes and other shares: from 0 to 1.</summary>
    public static void Fraction(float value, string file, string field)
    {
        if (!(value is >= 0f and <= 1f)) throw Fault(file, field, $"is {value.ToString(CultureInfo.InvariantCulture)}; it must lie from 0 to 1");
    }

    /// <summary>Sizes of boxes: no part below 0.</summary>
    public static void NotNegative(Vector3 value, string file, string field)
    {
        if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f && Finite(value))) throw Fault(file, field, $"is {value}; no part may be below 0");
    }

    public static void Finite(Vector3 value, string file, string field)
    {
        if (!Finite(value)) throw Fault(file, field, $"is {value}; every part must be a finite number");
    }

    /// <summary>An enum written as its number: one of its members, which run from 0 on.</summary>
    public static void Defined<T>(T value, string file, string field)
        where T : struct, Enum
    {
        if (!Enum.IsDefined(value)) throw Fault(file, field, $"is {Convert.ToInt32(value)}; it must be one of 0 to {Enum.GetValues<T>().Length - 1}");
    }

    /// <summary>Tables read by an index that is clamped to them: at least one entry.</summary>
    public static void NotEmpty(int length, string file, string field)
    {
        if (length < 1) throw Fault(file, field, "needs at least one entry");
    }

    /// <summary>A finite point whose x and z lie within <paramref name="halfSize"/> of <paramref name="center"/> (given as x, z).</summary>
    public static void Inside(Vector3 point, Vector2 center, Vector2 halfSize, string file, string field)
    {
        Finite(point, file, field);
        if (!(MathF.Abs(point.X - center.X) <= halfSize.X && MathF.Abs(point.Z - center.Y) <= halfSize.Y))
        {
            throw Fault(file, field, $"at {point} lies outside the floor's bounds (x, z within {halfSize} of {center})");
        }
    }

    /// <summary>A format text that is given <paramref name="arguments"/> values may use only the placeholders {0} to {arguments - 1}.</summary>
    public static void Format(string format, int arguments, string file, string field)
    {
        object[] values = new object[arguments];
        Array.Fill(values, 0);
        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, format ?? throw Fault(file, field, "is missing"), values);
        }
        catch (FormatException)
        {
            string allowed = arguments == 1 ? "only {0}" : $"only {{0}} to {{{arguments - 1}}}";
            throw Fault(file, field, $"'{format}' is not a format text that uses {allowed}");
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
