namespace Fernhollow;

/// <summary>An event carrying a rigid body.</summary>
public sealed class RigidBodyEvent : EngineEvent<Engine.Physics.RigidBody>;
