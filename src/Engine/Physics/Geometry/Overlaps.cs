/*
 * Decides whether two world shapes, or a sphere and a shape, intersect. Shapes picks the test by
 * kind: pairs without a box compare the distance between core segments with the summed radii, a
 * box against a sphere or capsule becomes a swept-sphere cast in the box's frame, and two boxes
 * get a separating-axis test.
 */
using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>Exact intersection tests between world shapes; touching counts as overlapping.</summary>
internal static class Overlaps
{
    private const float AXIS_EPSILON = 1e-6f;

    public static bool Sphere(in WorldShape shape, Vector3 center, float radius)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            return Distances.PointBoxSquared(shape.ToBoxLocal(center), shape.HalfExtents) <= radius * radius;
        }

        float reach = shape.Radius + radius;
        return Distances.PointSegmentSquared(center, shape.PointA, shape.PointB) <= reach * reach;
    }

    public static bool Shapes(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box)
        {
            return b.Kind == ShapeKind.Box ? Boxes(a, b) : SegmentBox(b.PointA, b.PointB, b.Radius, a);
        }

        if (b.Kind == ShapeKind.Box) return SegmentBox(a.PointA, a.PointB, a.Radius, b);
        float reach = a.Radius + b.Radius;
        return Distances.SegmentSegmentSquared(a.PointA, a.PointB, b.PointA, b.PointB) <= reach * reach;
    }

    /// <summary>Whether the segment p–q, grown by <paramref name="radius"/>, touches the box.</summary>
    private static bool SegmentBox(Vector3 p, Vector3 q, float radius, in WorldShape box)
    {
        Vector3 start = box.ToBoxLocal(p);
        // RoundedBox needs an origin outside the grown box, so a start within the radius is
        // settled here. For a sphere this is the whole test, as its segment has no length to cast
        // along.
        if (Distances.PointBoxSquared(start, box.HalfExtents) <= radius * radius) return true;
        Vector3 along = box.BoxDirectionToLocal(q - p);
        float length = along.Length();
        if (length <= 1e-9f) return false;
        // Limiting the cast to the segment's length means a hit lies between p and q.
        return Rays.RoundedBox(start, along / length, length, box.HalfExtents, radius, out _, out _);
    }

    /// <summary>Separating-axis test for two oriented boxes (face axes and the nine edge crosses).</summary>
    private static bool Boxes(in WorldShape a, in WorldShape b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        ReadOnlySpan<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        ReadOnlySpan<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Entry i * 3 + j is a's axis i dotted with b's axis j, so the loops below can
                // work entirely in a's frame.
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                // Parallel edges have a near-zero cross product, where rounding noise could pass
                // for a gap; the margin tips such cases towards overlap.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + AXIS_EPSILON;
            }
        }

        Vector3 t = a.ToBoxLocal(b.Center);
        Vector3 ea = a.HalfExtents;
        Vector3 eb = b.HalfExtents;
        for (int i = 0; i < 3; i++)
        {
            // Reach of b along a's axis i. Aligned cubes of half extent 1 with centres 3 apart on
            // X separate here, as 3 exceeds about 2.
            float rb = eb.X * absR[i * 3] + eb.Y * absR[i * 3 + 1] + eb.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }

        for (int j = 0; j < 3; j++)
        {
            float ra = ea.X * absR[j] + ea.Y * absR[3 + j] + ea.Z * absR[6 + j];
            float distance = t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j];
            if (MathF.Abs(distance) > ra + eb[j]) return false;
        }

        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3;
            int i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3;
                int j2 = (j + 2) % 3;
                // The axis is a's axis i crossed with b's axis j, which has no component along i,
                // so only i1 and i2 count. It is not normalized, but both sides of the comparison
                // scale alike. For i = j = 0 the distance is t.Z * r[3] - t.Y * r[6].
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float distance = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(distance) > ra + rb) return false;
            }
        }

        return true;
    }
}
