using System.Numerics;

namespace Game.Combat;

/// <summary>Vector helpers with the game's tolerance: anything shorter than 1e-5 has no direction.</summary>
internal static class VectorMath
{
    private const float EPSILON = 1e-5f;

    public static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > EPSILON ? v / length : Vector3.Zero;
    }

    public static Vector3 ClampLength(Vector3 v, float maxLength)
    {
        float sq = v.LengthSquared();
        if (sq <= maxLength * maxLength) return v;
        return maxLength <= 0f ? Vector3.Zero : v * (maxLength / MathF.Sqrt(sq));
    }
}
