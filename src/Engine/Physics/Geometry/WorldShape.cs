/*
 * Holds one collider's geometry in world space, so that queries can run without going back to the
 * node. The factories fill the fields their kind uses plus axis-aligned bounds, so Kind must be
 * checked before radius, extents or axes are read. The conversion methods carry points and
 * directions into a box's frame, where it becomes the simple range [-h, h], and carry directions
 * back.
 */
using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// A collider's primitive in world space, cached between node moves. Spheres and capsules keep
/// their core segment (<see cref="PointA"/> to <see cref="PointB"/>, equal for a sphere); boxes
/// keep their centre, half extents and unit axes.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    /// <summary>
    /// Both points equal Center for a box, so its core segment has zero length.
    /// </summary>
    public Vector3 PointA;
    public Vector3 PointB;
    public float Radius;
    public Vector3 HalfExtents;
    /// <summary>
    /// The axes stay zero for spheres and capsules, which makes the box conversions meaningful for
    /// boxes only.
    /// </summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Quaternion Rotation;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere,
            Rotation = Quaternion.Identity,
            Center = center,
            PointA = center,
            PointB = center,
            Radius = radius,
            Min = center - r,
            Max = center + r,
        };
    }

    /// <summary>
    /// The ends may come in either order, since the bounds take the minimum and maximum per
    /// component. Ends (0,0,0) and (0,2,0) with radius 0.5 span Y from -0.5 to 2.5.
    /// </summary>
    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Rotation = Quaternion.Identity,
            Center = (a + b) * 0.5f,
            PointA = a,
            PointB = b,
            Radius = radius,
            Min = Vector3.Min(a, b) - r,
            Max = Vector3.Max(a, b) + r,
        };
    }

    public static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        Vector3 ax = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 ay = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 az = Vector3.Transform(Vector3.UnitZ, rotation);
        // Sums each box axis's contribution per world component. Half extents (2,1,1) turned 90
        // degrees about Y give a reach of about (1,1,2).
        Vector3 reach = Vector3.Abs(ax) * halfExtents.X + Vector3.Abs(ay) * halfExtents.Y + Vector3.Abs(az) * halfExtents.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            PointA = center,
            PointB = center,
            HalfExtents = halfExtents,
            AxisX = ax,
            AxisY = ay,
            AxisZ = az,
            Rotation = rotation,
            Min = center - reach,
            Max = center + reach,
        };
    }

    /// <summary>Largest half extent on the ground plane, which decides grid or large set.</summary>
    public readonly float GroundHalfExtent => MathF.Max(Max.X - Min.X, Max.Z - Min.Z) * 0.5f;

    /// <summary>A world point in the box's frame.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        // Dot products with perpendicular unit axes undo the rotation and keep lengths, so the
        // result compares directly with HalfExtents.
        Vector3 d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>
    /// Subtracts no centre, because a direction has no position.
    /// </summary>
    public readonly Vector3 BoxDirectionToLocal(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    public readonly Vector3 BoxDirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>
    /// True also when the bounds merely touch. Bounds can meet at corners the shapes do not fill,
    /// so true does not prove contact, while false rules it out.
    /// </summary>
    public readonly bool BoundsOverlap(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}
