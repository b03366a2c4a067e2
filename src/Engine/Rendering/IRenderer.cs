using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws the world's cameras, renderers and UI canvases; the window backend implements it.</summary>
public interface IRenderer
{
    void Render(SceneWorld world);
}
