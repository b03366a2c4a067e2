using Engine.Scenes;

namespace Fernhollow;

/// <summary>An event carrying a scene component.</summary>
public sealed class ComponentEvent : EngineEvent<SceneComponent>;
