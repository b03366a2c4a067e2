using Engine.Physics.Simulation;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// The collision world of one engine context: colliders for gameplay queries and trigger
/// contacts on an own grid broad phase, and the rigid bodies simulated on Jitter2. Node moves
/// made during a frame are seen by the next query of the same frame. The host calls
/// <see cref="Step"/> on every fixed step, right after the scene's physics-step callbacks.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Grid cell edge in metres: a few unit widths, near the common query radius.</summary>
    private const float CELL_SIZE = 3f;

    private readonly BroadPhase _broadPhase = new(CELL_SIZE);
    private readonly BodySimulation _simulation = new();
    private readonly TriggerContacts _contacts = new();
    private readonly List<NodeEntry> _moved = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<Collider> _candidates = [];
    private int _nextColliderId;

    /// <summary>Colliders currently taking part (enabled on active objects).</summary>
    public int ColliderCount { get; private set; }

    /// <summary>Bodies alive in the rigid-body simulation: simulated rigid bodies and solid static boxes.</summary>
    public int BodyCount => _simulation.BodyCount;

    /// <summary>Trigger contacts found by the last step.</summary>
    public int TriggerContactCount => _contacts.Count;

    /// <summary>
    /// Advances the rigid bodies by <paramref name="fixedDt"/> seconds, writes simulated poses
    /// back to their nodes, then reports trigger enter, stay and exit to both objects' components.
    /// </summary>
    public void Step(float fixedDt)
    {
        if (!float.IsFinite(fixedDt) || fixedDt < 0f) throw new ArgumentOutOfRangeException(nameof(fixedDt), fixedDt, "The step must be a finite number of seconds, 0 or more.");
        Sync();
        _simulation.Step(fixedDt);
        Sync();
        _contacts.Update(_triggers, _broadPhase, _candidates);
    }

    /// <summary>
    /// Lets simulated bodies on <paramref name="layerA"/> pass through those on
    /// <paramref name="layerB"/> (and back again with <paramref name="ignore"/> false). Queries,
    /// casts and trigger contacts are not affected.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _simulation.IgnoreLayerCollision(layerA, layerB, ignore);

    public void Dispose() => _simulation.Dispose();

    internal BodySimulation Simulation => _simulation;

    internal void Register(Collider collider)
    {
        if (collider.Owner == this) return;
        if (collider.Owner is not null) throw new InvalidOperationException("The collider belongs to another physics world.");
        collider.Owner = this;
        if (collider.Id == 0) collider.Id = ++_nextColliderId;
        SceneNode node = collider.Node;
        if (node.Watcher is not NodeEntry entry)
        {
            entry = new NodeEntry(this, node);
            node.Watcher = entry;
        }

        entry.Colliders.Add(collider);
        collider.Entry = entry;
        collider.Shape = collider.ComputeShape();
        _broadPhase.Add(collider);
        if (collider.IsTrigger) AddTrigger(collider);
        ColliderCount++;
        _simulation.OnColliderAdded(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Owner != this) return;
        _broadPhase.Remove(collider);
        if (collider.TriggerIndex >= 0) RemoveTrigger(collider);
        NodeEntry entry = collider.Entry!;
        entry.Colliders.Remove(collider);
        if (entry.Colliders.Count == 0 && entry.Node.Watcher == entry) entry.Node.Watcher = null;
        collider.Entry = null;
        collider.Owner = null;
        ColliderCount--;
        _simulation.OnColliderRemoved(collider);
    }

    internal void OnShapeChanged(Collider collider)
    {
        Refresh(collider);
        _simulation.OnColliderReshaped(collider);
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        if (collider.IsTrigger) AddTrigger(collider);
        else RemoveTrigger(collider);
        _broadPhase.Update(collider);
        _simulation.OnColliderReshaped(collider);
    }

    internal void Register(RigidBody body)
    {
        if (body.Owner == this) return;
        if (body.Owner is not null) throw new InvalidOperationException("The rigid body belongs to another physics world.");
        body.Owner = this;
        _simulation.Add(body);
    }

    internal void Unregister(RigidBody body)
    {
        if (body.Owner != this) return;
        body.Owner = null;
        _simulation.Remove(body);
    }

    internal void QueueMoved(NodeEntry entry) => _moved.Add(entry);

    /// <summary>Re-reads the shapes of colliders whose nodes moved since the last query or step.</summary>
    private void Sync()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            NodeEntry entry = _moved[i];
            entry.Queued = false;
            for (int j = 0; j < entry.Colliders.Count; j++)
            {
                Collider collider = entry.Colliders[j];
                Refresh(collider);
                if (collider.StaticBody is not null) _simulation.PlaceStatic(collider);
            }
        }

        _moved.Clear();
    }

    private void Refresh(Collider collider)
    {
        if (collider.Owner != this) return;
        collider.Shape = collider.ComputeShape();
        _broadPhase.Update(collider);
    }

    private void AddTrigger(Collider collider)
    {
        if (collider.Owner != this || collider.TriggerIndex >= 0) return;
        collider.TriggerIndex = _triggers.Count;
        _triggers.Add(collider);
    }

    private void RemoveTrigger(Collider collider)
    {
        int index = collider.TriggerIndex;
        if (index < 0) return;
        int last = _triggers.Count - 1;
        _triggers[index] = _triggers[last];
        _triggers[index].TriggerIndex = index;
        _triggers.RemoveAt(last);
        collider.TriggerIndex = -1;
    }
}
