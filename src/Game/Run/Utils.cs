using System.Numerics;

namespace Game.Run;

/// <summary>Small geometry helpers shared by the run's systems.</summary>
public static class Utils
{
    private const float MIN_KNOCKBACK_LENGTH = 0.00001f;

    /// <summary>Unit horizontal direction from <paramref name="point"/> to <paramref name="incoming"/>, times <paramref name="force"/>.</summary>
    public static Vector3 GetKnockbackVelocity(Vector3 point, Vector3 incoming, float force)
    {
        Vector3 back = GetKnockbackBackVector(point, incoming);
        float length = back.Length();
        return length <= MIN_KNOCKBACK_LENGTH ? Vector3.Zero : back / length * force;
    }

    /// <summary>The horizontal difference <paramref name="incoming"/> − <paramref name="point"/>, not normalised.</summary>
    public static Vector3 GetKnockbackBackVector(Vector3 point, Vector3 incoming) =>
        new(incoming.X - point.X, 0f, incoming.Z - point.Z);

    public static bool LayerIsPartOfLayerMask(int layer, int layerMask) => (layerMask & (1 << (layer & 31))) != 0;

    public static bool LayerIsNotPartOfLayerMask(int layer, int layerMask) => !LayerIsPartOfLayerMask(layer, layerMask);

    public static Vector2 GetPointAroundCircle(float radian) => new(MathF.Cos(radian), MathF.Sin(radian));
}
