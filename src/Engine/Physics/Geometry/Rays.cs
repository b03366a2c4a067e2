using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// First entry of a ray (origin, unit direction, distance limit) into primitives. A sphere
/// swept along the ray is the same ray against the primitive grown by the sphere's radius.
/// </summary>
internal static class Rays
{
    private const float PARALLEL = 1e-12f;

    public static bool Sphere(Vector3 origin, Vector3 direction, float maxDistance, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        Vector3 m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        if (c >= 0f && b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return distance <= maxDistance;
    }

    /// <summary>Entry into the capsule a–b of <paramref name="radius"/>; the origin must lie outside it.</summary>
    public static bool Capsule(Vector3 origin, Vector3 direction, float maxDistance, Vector3 a, Vector3 b, float radius, out float distance)
    {
        bool hit = Sphere(origin, direction, maxDistance, a, radius, out distance);
        if (Sphere(origin, direction, maxDistance, b, radius, out float capB) && (!hit || capB < distance))
        {
            hit = true;
            distance = capB;
        }

        Vector3 ba = b - a;
        float baba = ba.LengthSquared();
        if (baba <= PARALLEL) return hit;
        Vector3 oa = origin - a;
        float bard = Vector3.Dot(ba, direction);
        float baoa = Vector3.Dot(ba, oa);
        float qa = baba - bard * bard;
        if (qa <= PARALLEL * baba) return hit;
        float qb = baba * Vector3.Dot(direction, oa) - baoa * bard;
        float qc = baba * oa.LengthSquared() - baoa * baoa - radius * radius * baba;
        float h = qb * qb - qa * qc;
        if (h < 0f) return hit;
        float side = (-qb - MathF.Sqrt(h)) / qa;
        float along = baoa + side * bard;
        if (side >= 0f && side <= maxDistance && along >= 0f && along <= baba && (!hit || side < distance))
        {
            hit = true;
            distance = side;
        }

        return hit;
    }

    /// <summary>
    /// Slab test against the box [-h, h] in its own frame. <paramref name="enter"/> is negative
    /// when the origin is inside; <paramref name="normal"/> is the entered face's outward normal.
    /// </summary>
    public static bool Slab(Vector3 origin, Vector3 direction, float maxDistance, Vector3 halfExtents, out float enter, out Vector3 normal)
    {
        enter = float.NegativeInfinity;
        normal = Vector3.Zero;
        float exit = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float p = origin[axis];
            float d = direction[axis];
            float h = halfExtents[axis];
            if (MathF.Abs(d) < PARALLEL)
            {
                if (p < -h || p > h) return false;
                continue;
            }

            float inverse = 1f / d;
            float near = (-h - p) * inverse;
            float far = (h - p) * inverse;
            float sign = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                sign = 1f;
            }

            if (near > enter)
            {
                enter = near;
                normal = Vector3.Zero;
                normal[axis] = sign;
            }

            exit = MathF.Min(exit, far);
            if (enter > exit) return false;
        }

        return exit >= 0f;
    }

    /// <summary>
    /// Entry into the box [-h, h] grown by <paramref name="radius"/> with rounded edges and
    /// corners, in the box's frame; the origin must lie outside the grown box.
    /// </summary>
    public static bool RoundedBox(Vector3 origin, Vector3 direction, float maxDistance, Vector3 halfExtents, float radius, out float distance, out Vector3 faceNormal)
    {
        distance = 0f;
        if (!Slab(origin, direction, maxDistance, halfExtents + new Vector3(radius), out float enter, out faceNormal)) return false;
        Vector3 q = origin + direction * MathF.Max(enter, 0f);
        int below = (q.X < -halfExtents.X ? 1 : 0) | (q.Y < -halfExtents.Y ? 2 : 0) | (q.Z < -halfExtents.Z ? 4 : 0);
        int above = (q.X > halfExtents.X ? 1 : 0) | (q.Y > halfExtents.Y ? 2 : 0) | (q.Z > halfExtents.Z ? 4 : 0);
        int outside = below | above;
        int bits = BitOperations.PopCount((uint)outside);
        if (bits <= 1 || radius <= 0f)
        {
            // Behind the entered face means the origin is on the surface and leaving it.
            distance = enter;
            return enter >= 0f;
        }

        if (bits == 2)
        {
            return Capsule(origin, direction, maxDistance, Corner(halfExtents, below ^ 7), Corner(halfExtents, above), radius, out distance);
        }

        Vector3 vertex = Corner(halfExtents, above);
        bool hit = false;
        for (int bit = 1; bit <= 4; bit <<= 1)
        {
            if (Capsule(origin, direction, maxDistance, vertex, Corner(halfExtents, above ^ bit), radius, out float edge) && (!hit || edge < distance))
            {
                hit = true;
                distance = edge;
            }
        }

        return hit;
    }

    private static Vector3 Corner(Vector3 h, int upper) =>
        new((upper & 1) != 0 ? h.X : -h.X, (upper & 2) != 0 ? h.Y : -h.Y, (upper & 4) != 0 ? h.Z : -h.Z);
}
