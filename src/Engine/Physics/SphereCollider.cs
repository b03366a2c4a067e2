/*
 * Turns one local radius into two world-scaled spheres, one for overlap queries and one for the
 * Jitter2 body, both sized by the node's lossy scale.
 */
using System.Numerics;
using Engine.Physics.Geometry;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; the node's largest scale axis scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = RequireExtent(value, nameof(Radius));
            NotifyShapeChanged();
        }
    }

    internal override WorldShape ComputeShape() =>
        WorldShape.Sphere(Node.TransformPoint(Center), _radius * MaxAbs(Node.LossyScale));

    /// <summary>
    /// Unlike the query sphere, this radius has a floor, so an all-zero scale still gives
    /// MINIMUM_BODY_EXTENT.
    /// </summary>
    internal override RigidBodyShape CreateBodyShape() =>
        Offset(new SphereShape(MathF.Max(_radius * MaxAbs(Node.LossyScale), MINIMUM_BODY_EXTENT)));

    /// <summary>
    /// Absolute values keep mirrored scales positive: (-3, 1, 2) gives 3, so radius 0.5 becomes
    /// 1.5.
    /// </summary>
    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
