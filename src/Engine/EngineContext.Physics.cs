using Engine.Physics;

namespace Engine;

public sealed partial class EngineContext : IDisposable
{
    /// <summary>Colliders, gameplay queries, trigger contacts and rigid bodies of this world.</summary>
    public PhysicsWorld Physics { get; } = new();

    /// <summary>Frees the rigid-body simulation's native memory and lets go of the UI; the world is unusable afterwards.</summary>
    public void Dispose()
    {
        _ui?.Dispose();
        Physics.Dispose();
    }
}
