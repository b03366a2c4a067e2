using Engine.Rendering;

namespace Engine;

public sealed partial class EngineContext
{
    /// <summary>The screen size the world is drawn to.</summary>
    public Display Display { get; } = new();

    /// <summary>The enabled cameras, renderers, effects, labels and canvases.</summary>
    public RenderList Rendering { get; } = new();
}
