using Engine.Physics;

namespace Engine;

public sealed partial class EngineContext : IDisposable
{
    /// <summary>Colliders, gameplay queries, trigger contacts and rigid bodies of this world.</summary>
    public PhysicsWorld Physics { get; } = new();

    /// <summary>Frees the rigid-body simulation's native memory; the world is unusable afterwards.</summary>
    public void Dispose() => Physics.Dispose();
}
