using Engine;

namespace Fernhollow;

/// <summary>An authored float range; every read as a number draws anew, both ends included.</summary>
public sealed class MinMaxFloat
{
    public float min;
    public float max;

    public MinMaxFloat() { }

    public MinMaxFloat(float aMin, float aMax)
    {
        min = aMin;
        max = aMax;
    }

    public static implicit operator float(MinMaxFloat range) => range.GetRandom();

    public float GetRandom() => RandomSource.Shared.Range(min, max);

    public float Clamp(float v) => v < min ? min : v > max ? max : v;

    public float Lerp(float t) => min + (max - min) * Math.Clamp(t, 0f, 1f);

    /// <summary>Where <paramref name="t"/> lies in the range, limited to [0, 1]; 0 for an empty range.</summary>
    public float InverseLerp(float t) => min == max ? 0f : Math.Clamp((t - min) / (max - min), 0f, 1f);

    public bool CheckBounds(float check) => min <= check && check <= max;
}
