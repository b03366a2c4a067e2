/*
 * Holds an immutable RGBA value with the arithmetic and text parsing that go with it. Parse wraps
 * TryParse, which sends text starting with '#' to TryParseHex and looks up anything else as a
 * colour name. Hex digits become bytes and pass through FromBytes, so they land in 0 to 1. The
 * constructor and the arithmetic do not clamp channels, which lets glow values above 1 survive.
 */
using System.Globalization;

namespace Engine.Rendering;

/// <summary>A colour with float channels in [0, 1] (values above 1 are allowed for glow).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>
    /// The named tints are softened, and TryParse returns these same values: "red" gives (1, 0.22,
    /// 0.2), while "#F00" gives (1, 0, 0).
    /// </summary>
    public static Color Red => new(1f, 0.22f, 0.2f);

    public static Color Green => new(0.3f, 0.85f, 0.35f);

    public static Color Blue => new(0.25f, 0.5f, 1f);

    public static Color Yellow => new(1f, 0.88f, 0.2f);

    public static Color Orange => new(1f, 0.58f, 0.15f);

    public static Color Purple => new(0.65f, 0.35f, 0.95f);

    public static Color Grey => new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>This colour with every channel multiplied by the other's.</summary>
    public Color Multiply(Color other) => new(R * other.R, G * other.G, B * other.B, A * other.A);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping t keeps the result between a and b; the channels themselves are not clamped.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Colour from 0–255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" or one of the names red, green, blue, yellow, orange,
    /// purple, white, black, grey/gray.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // On failure the caller is left with all channels zero, alpha included.
        color = default;
        if (text.Length > 0 && text[0] == '#') return TryParseHex(text[1..], out color);
        // Names match exactly, including case, so "Red" or " red" is not recognised.
        Color? named = text switch
        {
            "red" => Red,
            "green" => Green,
            "blue" => Blue,
            "yellow" => Yellow,
            "orange" => Orange,
            "purple" => Purple,
            "white" => White,
            "black" => Black,
            "grey" or "gray" => Grey,
            _ => null,
        };
        if (named is not { } value) return false;
        color = value;
        return true;
    }

    /// <summary>Parses like <see cref="TryParse"/> and throws <see cref="FormatException"/> on bad input.</summary>
    public static Color Parse(string text) =>
        TryParse(text, out Color color) ? color : throw new FormatException($"'{text}' is not a colour (use #RRGGBB, #RRGGBBAA or a colour name).");

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length == 3)
        {
            if (!TryNibble(hex[0], out int r) || !TryNibble(hex[1], out int g) || !TryNibble(hex[2], out int b)) return false;
            // Multiplying by 17 repeats the digit: A is 10, and 10 * 17 = 170 = 0xAA, so "#A00"
            // equals "#AA0000".
            color = FromBytes((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
            return true;
        }

        if (hex.Length != 6 && hex.Length != 8) return false;
        // AllowHexSpecifier alone rejects spaces, signs and a "0x" prefix. Eight digits at most
        // always fit a uint.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value)) return false;
        // Makes room for an opaque alpha in the low byte, so both lengths unpack alike: 102030
        // becomes 0x102030FF.
        if (hex.Length == 6) value = (value << 8) | 0xFF;
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    private static bool TryNibble(char c, out int value)
    {
        value = c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'a' and <= 'f' => c - 'a' + 10,
            >= 'A' and <= 'F' => c - 'A' + 10,
            _ => -1,
        };
        // Only the -1 of the fallback case is negative, so the sign tells whether c was a hex
        // digit.
        return value >= 0;
    }
}
