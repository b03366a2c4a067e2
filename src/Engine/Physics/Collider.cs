using System.Numerics;
using Engine.Physics.Geometry;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Base of every collision shape on a scene object; its layer and tag are its object's. A
/// collider takes part in queries, trigger contacts and the rigid-body simulation while it is
/// enabled on an active object.
/// </summary>
public abstract class Collider : SceneComponent
{
    /// <summary>Smallest extent handed to the rigid-body simulation, which rejects empty shapes.</summary>
    internal const float MINIMUM_BODY_EXTENT = 1e-3f;

    private bool _isTrigger;
    private Vector3 _center;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports contacts and never blocks casts or rigid bodies.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Owner?.OnTriggerFlagChanged(this);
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

    /// <summary>
    /// The layers (bit <c>layer mod 32</c>) whose colliders this one has trigger contacts with; all
    /// of them unless set. A trigger and another collider meet only if each takes the other's layer,
    /// so a trigger that waits for one kind of collider does not pair with every crowd it lies in.
    /// </summary>
    public int ContactLayers { get; set; } = -1;

    public int Layer => Object.Layer;

    public string Tag => Object.Tag;

    /// <summary>The world this collider is registered with; null while disabled.</summary>
    internal PhysicsWorld? Owner { get; set; }

    /// <summary>Stable per world, never reused, so contact keys of removed colliders stay unique.</summary>
    internal int Id { get; set; }

    internal WorldShape Shape;

    internal int Bucket { get; set; } = -1;

    internal int Slot { get; set; } = -1;

    /// <summary>The layer whose grid holds the collider, so a layer change can move it.</summary>
    internal int FiledLayer { get; set; }

    internal int TriggerIndex { get; set; } = -1;

    internal int Stamp { get; set; }

    internal NodeEntry? Entry { get; set; }

    /// <summary>The simulation's static body standing for this collider (walls), if any.</summary>
    internal JBody? StaticBody { get; set; }

    /// <summary>Whether the simulation keeps a static body for this collider when no simulated body owns it.</summary>
    internal virtual bool IsStaticWall => false;

    internal abstract WorldShape ComputeShape();

    /// <summary>The shape in the frame of a body on this collider's node, at the node's current scale.</summary>
    internal abstract RigidBodyShape CreateBodyShape();

    protected internal sealed override void OnEnable() => Context.Physics.Register(this);

    protected internal sealed override void OnDisable() => Owner?.Unregister(this);

    /// <summary>Dimensions changed: refresh the cached shape and any simulation shape.</summary>
    private protected void NotifyShapeChanged() => Owner?.OnShapeChanged(this);

    private protected static float RequireExtent(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(name, value, "Must be a finite value of 0 or more.");
        return value;
    }

    private protected static Vector3 RequireExtent(Vector3 value, string name)
    {
        RequireExtent(value.X, name);
        RequireExtent(value.Y, name);
        RequireExtent(value.Z, name);
        return value;
    }

    private protected static Vector3 RequireFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be finite.");
        }

        return value;
    }

    /// <summary>Wraps a body-frame shape in an offset when the collider's centre is not the node's origin.</summary>
    private protected RigidBodyShape Offset(RigidBodyShape shape)
    {
        if (_center == Vector3.Zero) return shape;
        return new TransformedShape(shape, _center * Node.LossyScale);
    }
}
