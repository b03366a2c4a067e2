using System.Numerics;

namespace Engine.Rendering;

/// <summary>The size of each <see cref="PrimitiveKind"/> at scale one, centred on its node.</summary>
internal static class PrimitiveBounds
{
    public static Vector3 HalfExtents(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Capsule or PrimitiveKind.Cylinder => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveKind.Plane or PrimitiveKind.Disc => new Vector3(0.5f, 0.01f, 0.5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>
    /// Grows <paramref name="min"/>/<paramref name="max"/> by the corners of a renderer's shape, in
    /// world axes turned by <paramref name="axes"/> (identity: plain world axes).
    /// </summary>
    public static void Encapsulate(MeshRenderer renderer, Quaternion axes, ref Vector3 min, ref Vector3 max) =>
        Encapsulate(renderer.Primitive, renderer.Node.WorldMatrix, axes, ref min, ref max);

    /// <summary>The same for a shape placed by <paramref name="world"/>.</summary>
    public static void Encapsulate(PrimitiveKind kind, Matrix4x4 world, Quaternion axes, ref Vector3 min, ref Vector3 max)
    {
        Vector3 half = HalfExtents(kind);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            Vector3 p = Vector3.Transform(Vector3.Transform(corner, world), axes);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }
}
