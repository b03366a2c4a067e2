/*
 * Turns a radius, a height and the node's transform into a world-space shape for queries and a
 * body-frame shape for the rigid-body simulation. Both paths go through Dimensions, so they agree
 * on scaling and on when the capsule collapses to a sphere. The setters validate first, so a
 * rejected value leaves the old one in place and notifies nobody.
 */
using System.Numerics;
using Engine.Physics.Geometry;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule along the node's up axis: <see cref="Height"/> is the full length including both
/// caps. The node's y scale scales the height, its larger x or z scale the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = RequireExtent(value, nameof(Radius));
            NotifyShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = RequireExtent(value, nameof(Height));
            NotifyShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        Vector3 scale = Vector3.Abs(Node.LossyScale);
        (float radius, float halfSegment) = Dimensions(scale);
        Vector3 center = Node.TransformPoint(Center);
        Vector3 axis = Vector3.Transform(Vector3.UnitY, Node.Rotation) * halfSegment;
        return halfSegment > 0f ? WorldShape.Capsule(center - axis, center + axis, radius) : WorldShape.Sphere(center, radius);
    }

    internal override RigidBodyShape CreateBodyShape()
    {
        (float radius, float halfSegment) = Dimensions(Vector3.Abs(Node.LossyScale));
        // Clamped after the split, so a tiny radius grows without changing the segment length.
        radius = MathF.Max(radius, MINIMUM_BODY_EXTENT);
        RigidBodyShape shape = halfSegment > 0f ? new CapsuleShape(radius, 2f * halfSegment) : new SphereShape(radius);
        return Offset(shape);
    }

    private (float Radius, float HalfSegment) Dimensions(Vector3 scale)
    {
        float radius = _radius * MathF.Max(scale.X, scale.Z);
        // Radius 0.5, height 2 and scale 1 give 1 - 0.5 = 0.5. Height 0.8 gives -0.1, clamped to
        // 0, and the callers build a sphere.
        float halfSegment = MathF.Max(0f, _height * scale.Y * 0.5f - radius);
        return (radius, halfSegment);
    }
}
