using Engine.Rendering;

namespace Fernhollow;

/// <summary>An event carrying a material.</summary>
public sealed class MaterialEvent : EngineEvent<Material>;
