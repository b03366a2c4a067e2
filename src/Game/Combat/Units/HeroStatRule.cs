namespace Game.Combat.Units;

/// <summary>
/// The one rule by which a hero's meta level raises its stats: once per level the value is
/// multiplied in floating point and truncated toward zero. A stored level is a loop count, so it
/// is clamped where it is read, and products saturate instead of wrapping into negative health.
/// </summary>
internal static class HeroStatRule
{
    public const int MAX_LEVEL = 999;

    /// <summary>The level as the stat rule uses it: 0 to <see cref="MAX_LEVEL"/>.</summary>
    public static int ClampLevel(int level) => Math.Clamp(level, 0, MAX_LEVEL);

    /// <summary><paramref name="value"/> raised <paramref name="level"/> times (clamped) by <paramref name="multiplier"/>.</summary>
    public static int ApplyLevel(int value, float multiplier, int level)
    {
        int steps = ClampLevel(level);
        for (int i = 0; i < steps; i++)
        {
            int next = Multiply(value, multiplier);
            if (next == value && (next == int.MaxValue || next == int.MinValue)) break;
            value = next;
        }

        return value;
    }

    /// <summary>trunc(value × multiplier), held at the integer limits.</summary>
    public static int Multiply(int value, float multiplier)
    {
        float product = value * multiplier;
        if (float.IsNaN(product)) return 0;
        if (product >= 2147483647f) return int.MaxValue;
        if (product <= -2147483648f) return int.MinValue;
        return (int)product;
    }

    /// <summary>value × factor, held at the integer limits.</summary>
    public static int Multiply(int value, int factor) =>
        (int)Math.Clamp((long)value * factor, int.MinValue, int.MaxValue);
}
