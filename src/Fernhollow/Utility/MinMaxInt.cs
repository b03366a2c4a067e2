using Engine;

namespace Fernhollow;

/// <summary>An authored integer range; every read as a number draws anew, the upper end excluded.</summary>
public sealed class MinMaxInt
{
    public int min;
    public int max;

    public MinMaxInt() { }

    public MinMaxInt(int aMin, int aMax)
    {
        min = aMin;
        max = aMax;
    }

    public static implicit operator int(MinMaxInt range) => range.GetRandom();

    /// <summary>From <see cref="min"/> included to <see cref="max"/> excluded; <see cref="min"/> for an empty range.</summary>
    public int GetRandom() => RandomSource.Shared.Range(min, max);

    public int GetRandomInclusive() =>
        max <= min ? min : (int)RandomSource.Shared.Generator.NextInt64(min, (long)max + 1);

    public int Clamp(int v) => v < min ? min : v > max ? max : v;

    /// <summary>The unclamped point at <paramref name="t"/>, rounded half to even, then limited to the range.</summary>
    public int Lerp(float t)
    {
        double point = Math.Round(min + (max - (double)min) * t, MidpointRounding.ToEven);
        return point < min ? min : point > max ? max : (int)point;
    }

    public bool CheckBounds(int check) => min <= check && check <= max;
}
