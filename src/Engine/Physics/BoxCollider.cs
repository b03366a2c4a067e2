using System.Numerics;
using Engine.Physics.Geometry;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Center"/>, turned with its node. Solid boxes
/// not owned by a simulated rigid body are the walls and floors rigid bodies collide with.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents in the node's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = RequireExtent(value, nameof(Size));
            NotifyShapeChanged();
        }
    }

    internal override bool IsStaticWall => !IsTrigger;

    internal override WorldShape ComputeShape() =>
        WorldShape.Box(Node.TransformPoint(Center), _size * Vector3.Abs(Node.LossyScale) * 0.5f, Node.Rotation);

    internal override RigidBodyShape CreateBodyShape()
    {
        Vector3 extents = Vector3.Max(_size * Vector3.Abs(Node.LossyScale), new Vector3(MINIMUM_BODY_EXTENT));
        return Offset(new BoxShape(extents.X, extents.Y, extents.Z));
    }
}
