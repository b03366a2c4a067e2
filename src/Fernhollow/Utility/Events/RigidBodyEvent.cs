using Engine.Physics;

namespace Fernhollow;

/// <summary>An event carrying a rigid body.</summary>
public sealed class RigidBodyEvent : EngineEvent<RigidBody>;
