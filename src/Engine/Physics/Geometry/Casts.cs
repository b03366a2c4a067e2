using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>A ray or swept sphere against one world shape: distance to first touch and the surface normal there.</summary>
internal static class Casts
{
    private const float NORMAL_EPSILON = 1e-12f;

    /// <summary>
    /// First touch of a sphere of <paramref name="radius"/> (0 for a ray) moving from
    /// <paramref name="origin"/> along the unit <paramref name="direction"/>, within
    /// <paramref name="maxDistance"/>. A shape the sphere starts inside is not hit.
    /// </summary>
    public static bool Shape(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, float radius, out float distance, out Vector3 normal)
    {
        // Start the ray where it first comes within the shape's bounding sphere: nothing before
        // that can touch, and solving near the shape keeps far-away casts precise.
        float bound = shape.Kind == ShapeKind.Box
            ? shape.HalfExtents.Length() + radius
            : shape.Radius + radius + Vector3.Distance(shape.PointA, shape.PointB) * 0.5f;
        float skip = MathF.Max(0f, Vector3.Dot(shape.Center - origin, direction) - bound);
        if (skip > maxDistance)
        {
            normal = default;
            distance = 0f;
            return false;
        }

        bool hit = Near(shape, origin + direction * skip, direction, maxDistance - skip, radius, out distance, out normal);
        distance += skip;
        return hit;
    }

    private static bool Near(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, float radius, out float distance, out Vector3 normal)
    {
        normal = default;
        if (shape.Kind == ShapeKind.Box) return Box(shape, origin, direction, maxDistance, radius, out distance, out normal);
        float reach = shape.Radius + radius;
        if (Distances.PointSegmentSquared(origin, shape.PointA, shape.PointB) < reach * reach)
        {
            distance = 0f;
            return false;
        }

        bool hit = shape.Kind == ShapeKind.Sphere
            ? Rays.Sphere(origin, direction, maxDistance, shape.Center, reach, out distance)
            : Rays.Capsule(origin, direction, maxDistance, shape.PointA, shape.PointB, reach, out distance);
        if (!hit) return false;
        Vector3 center = origin + direction * distance;
        normal = Normalized(center - Distances.ClosestPointOnSegment(center, shape.PointA, shape.PointB), -direction);
        return true;
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, float radius, out float distance, out Vector3 normal)
    {
        normal = default;
        distance = 0f;
        Vector3 start = box.ToBoxLocal(origin);
        Vector3 h = box.HalfExtents;
        bool inside = radius > 0f
            ? Distances.PointBoxSquared(start, h) < radius * radius
            : MathF.Abs(start.X) < h.X && MathF.Abs(start.Y) < h.Y && MathF.Abs(start.Z) < h.Z;
        if (inside) return false;
        Vector3 along = box.BoxDirectionToLocal(direction);
        if (!Rays.RoundedBox(start, along, maxDistance, h, radius, out distance, out Vector3 face)) return false;
        Vector3 center = start + along * distance;
        // A swept sphere touches at its radius from the box; a ray's own rounding noise says nothing, so it keeps the face.
        Vector3 outward = center - Vector3.Clamp(center, -h, h);
        float minimum = radius * 1e-3f;
        Vector3 local = radius > 0f && outward.LengthSquared() > minimum * minimum ? Vector3.Normalize(outward)
            : face == Vector3.Zero ? -along : face;
        normal = box.BoxDirectionToWorld(local);
        return true;
    }

    private static Vector3 Normalized(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > NORMAL_EPSILON ? Vector3.Normalize(v) : fallback;
}
