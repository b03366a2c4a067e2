using System.Numerics;
using Engine.Scenes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics.Simulation;

/// <summary>
/// The Jitter2 side of the collision world: a body per simulated <see cref="Physics.RigidBody"/>
/// (shaped by the solid colliders on its object) and a static body per solid
/// <see cref="BoxCollider"/> no simulated body owns. The Jitter2 world is made when the first
/// body needs it and stepped only while something is simulated.
/// </summary>
internal sealed class BodySimulation : IDisposable
{
    /// <summary>Jitter2 is stable up to this step; longer fixed steps are split.</summary>
    private const float MAX_STEP = 1f / 60f;

    /// <summary>
    /// Contact solver passes per step. The bodies here are loose pieces with contacts and no
    /// joints, which settle as well with a third of the simulation's default passes.
    /// </summary>
    private const int SOLVER_ITERATIONS = 2;

    private const int RELAXATION_ITERATIONS = 1;

    private readonly List<Physics.RigidBody> _simulated = [];
    private readonly List<Physics.RigidBody> _dirty = [];
    private readonly LayerFilter _filter = new();
    private World? _world;
    private int _staticCount;

    public int BodyCount => _simulated.Count + _staticCount;

    /// <summary>Bodies in the Jitter2 world itself, without its fixed null body; for leak checks.</summary>
    internal int WorldBodyCount => _world is null ? 0 : _world.RigidBodies.Count - 1;

    private World World => _world ??= new World { BroadPhaseFilter = _filter, SolverIterations = (SOLVER_ITERATIONS, RELAXATION_ITERATIONS) };

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore) => _filter.Ignore(layerA, layerB, ignore);

    public void Add(Physics.RigidBody body)
    {
        Physics.RigidBody? other = OwningBody(body.Object);
        if (other is not null && other != body)
        {
            body.Owner = null;
            throw new InvalidOperationException($"'{body.Object.Name}' already has a rigid body.");
        }

        MarkDirty(body);
    }

    /// <summary>Leaves the simulation at once, so nothing of a destroyed object stays behind.</summary>
    public void Remove(Physics.RigidBody body)
    {
        Rebuild(body);
        RefreshStatics(body.Object);
    }

    public void MarkDirty(Physics.RigidBody body)
    {
        if (body.Dirty) return;
        body.Dirty = true;
        _dirty.Add(body);
    }

    /// <summary>The body's simulation body, rebuilt first if its shapes or mode changed; null unless simulated.</summary>
    public JBody? EnsureBuilt(Physics.RigidBody body)
    {
        if (body.Dirty) Rebuild(body);
        return body.Handle;
    }

    public void OnColliderAdded(Collider collider)
    {
        Physics.RigidBody? body = OwningBody(collider.Object);
        if (body is not null) MarkDirty(body);
        RefreshStatic(collider);
    }

    public void OnColliderRemoved(Collider collider)
    {
        RemoveStatic(collider);
        Physics.RigidBody? body = OwningBody(collider.Object);
        if (body is not null) MarkDirty(body);
    }

    public void OnColliderReshaped(Collider collider)
    {
        RemoveStatic(collider);
        OnColliderAdded(collider);
    }

    /// <summary>Follows a moved, turned or rescaled wall.</summary>
    public void PlaceStatic(Collider collider)
    {
        JBody body = collider.StaticBody!;
        Vector3 extents = WallExtents(collider);
        if ((Vector3)((BoxShape)body.Shapes[0]).Size != extents)
        {
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
            body.AddShape(new BoxShape(extents.X, extents.Y, extents.Z), MassInertiaUpdateMode.Preserve);
        }

        body.Position = collider.Shape.Center;
        body.Orientation = collider.Shape.Rotation;
    }

    public void Step(float dt)
    {
        FlushDirty();
        if (_simulated.Count == 0 || dt <= 0f) return;
        for (int i = 0; i < _simulated.Count; i++) FollowManualMoves(_simulated[i]);
        FlushDirty();
        // All at rest and none woken (a woken body's island is active at once): the step would change
        // nothing, yet costs about what a step with one body awake costs.
        if (World.Islands.ActiveCount == 0) return;
        // Longer steps are split into solver substeps of one step: contacts are found once per
        // step, which is most of the cost of a few loose pieces, and the solver still takes short steps.
        int substeps = Math.Max(1, (int)MathF.Ceiling(dt / MAX_STEP - 1e-4f));
        if (World.SubstepCount != substeps) World.SubstepCount = substeps;
        World.Step(dt, multiThread: false);
        if (!ParentsFirst.IsOrdered(_simulated)) _simulated.Sort(ParentsFirst.Instance);
        for (int i = 0; i < _simulated.Count; i++) WriteBack(_simulated[i]);
    }

    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
    }

    private static Physics.RigidBody? OwningBody(SceneObject obj)
    {
        IReadOnlyList<SceneComponent> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Physics.RigidBody { Owner: not null } body) return body;
        }

        return null;
    }

    private static bool IsSimulated(Physics.RigidBody body) => body.Owner is not null && !body.IsKinematic;

    private void FlushDirty()
    {
        for (int i = 0; i < _dirty.Count; i++)
        {
            if (_dirty[i].Dirty) Rebuild(_dirty[i]);
        }

        _dirty.Clear();
    }

    private void Rebuild(Physics.RigidBody body)
    {
        body.Dirty = false;
        bool simulate = IsSimulated(body);
        if (!simulate)
        {
            if (body.Handle is null) return;
            World.Remove(body.Handle);
            body.Handle = null;
            _simulated.Remove(body);
            RefreshStatics(body.Object);
            return;
        }

        SceneNode node = body.Node;
        JBody handle = body.Handle ?? CreateSimulated(body);
        handle.ClearShapes(MassInertiaUpdateMode.Preserve);
        IReadOnlyList<SceneComponent> components = body.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Owner: not null, IsTrigger: false } collider)
            {
                handle.AddShape(collider.CreateBodyShape(), MassInertiaUpdateMode.Preserve);
            }
        }

        handle.SetMassInertia(body.Mass);
        handle.AffectedByGravity = body.UseGravity;
        handle.Damping = (handle.Damping.linear, body.AngularDamping);
        body.BuiltScale = Vector3.Abs(node.LossyScale);
        RefreshStatics(body.Object);
    }

    private JBody CreateSimulated(Physics.RigidBody body)
    {
        JBody handle = World.CreateRigidBody();
        handle.MotionType = MotionType.Dynamic;
        handle.Tag = body;
        handle.Position = body.Node.Position;
        handle.Orientation = body.Node.Rotation;
        body.WrittenPosition = body.Node.Position;
        body.WrittenRotation = body.Node.Rotation;
        body.Handle = handle;
        _simulated.Add(body);
        return handle;
    }

    /// <summary>A node placed by game code since the last write-back moves its body there.</summary>
    private void FollowManualMoves(Physics.RigidBody body)
    {
        SceneNode node = body.Node;
        Vector3 position = node.Position;
        Quaternion rotation = node.Rotation;
        if (position != body.WrittenPosition || rotation != body.WrittenRotation)
        {
            body.Handle!.Position = position;
            body.Handle.Orientation = rotation;
            body.WrittenPosition = position;
            body.WrittenRotation = rotation;
        }

        if (Vector3.Abs(node.LossyScale) != body.BuiltScale) MarkDirty(body);
    }

    private static void WriteBack(Physics.RigidBody body)
    {
        JBody handle = body.Handle!;
        if (!handle.IsActive) return;
        SceneNode node = body.Node;
        node.SetPositionAndRotation(handle.Position, handle.Orientation);
        // Keep what the node reads back, so rounding through a parent is not taken for a manual move.
        body.WrittenPosition = node.Position;
        body.WrittenRotation = node.Rotation;
    }

    private void RefreshStatics(SceneObject obj)
    {
        IReadOnlyList<SceneComponent> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider) RefreshStatic(collider);
        }
    }

    private void RefreshStatic(Collider collider)
    {
        bool wanted = collider.Owner is not null && collider.IsStaticWall && !(OwningBody(collider.Object) is { } body && IsSimulated(body));
        if (!wanted)
        {
            RemoveStatic(collider);
            return;
        }

        if (collider.StaticBody is not null) return;
        JBody wall = World.CreateRigidBody();
        Vector3 extents = WallExtents(collider);
        wall.AddShape(new BoxShape(extents.X, extents.Y, extents.Z));
        wall.MotionType = MotionType.Static;
        wall.Tag = collider;
        collider.StaticBody = wall;
        _staticCount++;
        PlaceStatic(collider);
    }

    private static Vector3 WallExtents(Collider collider) => Vector3.Max(collider.Shape.HalfExtents * 2f, new Vector3(Collider.MINIMUM_BODY_EXTENT));

    private void RemoveStatic(Collider collider)
    {
        if (collider.StaticBody is null) return;
        World.Remove(collider.StaticBody);
        collider.StaticBody = null;
        _staticCount--;
    }
}
