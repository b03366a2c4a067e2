/*
 * Measures the gaps between points, segments and boxes as squared distances, which callers compare
 * with a squared reach and so avoid a square root. Point queries against a segment rest on
 * ClosestPointOnSegment, while SegmentSegmentSquared solves for one parameter on each segment.
 * Near-zero lengths are treated as points, so a sphere's collapsed segment needs no separate path.
 */
using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>Closest points and squared distances between points, segments and boxes.</summary>
internal static class Distances
{
    private const float EPSILON = 1e-12f;

    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= EPSILON) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    public static float PointSegmentSquared(Vector3 p, Vector3 a, Vector3 b) =>
        (p - ClosestPointOnSegment(p, a, b)).LengthSquared();

    /// <summary>Squared distance from a point in a box's frame to the box [-h, h].</summary>
    public static float PointBoxSquared(Vector3 local, Vector3 halfExtents) =>
        (local - Vector3.Clamp(local, -halfExtents, halfExtents)).LengthSquared();

    /// <summary>Squared distance between segments p1–q1 and p2–q2, degenerate segments included.</summary>
    public static float SegmentSegmentSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        Vector3 r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= EPSILON && e <= EPSILON) return r.LengthSquared();
        if (a <= EPSILON)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= EPSILON)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // The denominator shrinks to zero as the segments become parallel, and scaling the
                // threshold by a * e makes the test independent of their lengths. For parallel
                // segments s = 0 is a valid start, because the steps below correct both
                // parameters.
                s = denominator > EPSILON * a * e ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Outside 0..1, t is pinned to the nearer end and s solved again for that point.
                // Segments (0,0,0)-(4,0,0) and (6,1,0)-(8,1,0) give t = -3, then t = 0 and s = 1.5
                // clamped to 1: squared distance 5.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return (p1 + d1 * s - (p2 + d2 * t)).LengthSquared();
    }
}
