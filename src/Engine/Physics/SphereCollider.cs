using System.Numerics;
using Engine.Physics.Geometry;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; the node's largest scale axis scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = RequireExtent(value, nameof(Radius));
            NotifyShapeChanged();
        }
    }

    /// <summary>Centre in the node's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = RequireFinite(value, nameof(Center));
            NotifyShapeChanged();
        }
    }

    internal override WorldShape ComputeShape() =>
        WorldShape.Sphere(Node.TransformPoint(_center), _radius * MaxAbs(Node.LossyScale));

    internal override RigidBodyShape CreateBodyShape() =>
        Offset(new SphereShape(MathF.Max(_radius * MaxAbs(Node.LossyScale), MINIMUM_BODY_EXTENT)), _center);

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
