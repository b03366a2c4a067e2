using Engine.Physics;

namespace Engine;

public sealed partial class EngineContext
{
    /// <summary>Colliders, gameplay queries, trigger contacts and rigid bodies of this world.</summary>
    public PhysicsWorld Physics { get; } = new();
}
