using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// The registered colliders of one scene node. Watches the node and queues itself once when the
/// node moves, so the next query or step re-reads only what moved.
/// </summary>
internal sealed class NodeEntry(PhysicsWorld world, SceneNode node) : ISceneNodeWatcher
{
    public SceneNode Node { get; } = node;

    public List<Collider> Colliders { get; } = new(1);

    public bool Queued { get; set; }

    public void OnNodeChanged()
    {
        if (Queued) return;
        Queued = true;
        world.QueueMoved(this);
    }
}
