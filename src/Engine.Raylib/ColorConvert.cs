/*
 * Scales float channels to bytes, rounding and then clamping: 0.5 becomes 127.5 and rounds to 128,
 * while 1.2 becomes 306 and is clamped to 255.
 */
using EColor = Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

internal static class ColorConvert
{
    public static RColor ToRaylib(this EColor color, float alpha = 1f) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alpha));

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
