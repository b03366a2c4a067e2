using Engine.Scenes;

namespace Fernhollow;

public static class ObjectExtensions
{
    /// <summary>Sets the component's scene object active or inactive.</summary>
    public static void SetActive(this SceneComponent c, bool active)
    {
        ArgumentNullException.ThrowIfNull(c);
        c.Object.SetActive(active);
    }
}
