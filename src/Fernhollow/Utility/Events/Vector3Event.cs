using System.Numerics;

namespace Fernhollow;

/// <summary>An event carrying a 3D vector.</summary>
public sealed class Vector3Event : EngineEvent<Vector3>;
