using Engine.Scenes;

namespace Fernhollow;

public static partial class UtilityExtensions
{
    public static void Show(this SceneComponent c, bool active) => c.SetActive(active);

    public static void Show(this SceneComponent c) => c.SetActive(true);

    public static void Hide(this SceneComponent c) => c.SetActive(false);

    public static void Show(this SceneObject obj, bool active)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(active);
    }

    public static void Show(this SceneObject obj) => obj.Show(true);

    public static void Hide(this SceneObject obj) => obj.Show(false);

    /// <summary>Whether the component's object itself is set active, whatever its parents are.</summary>
    public static bool IsVisibleLocal(this SceneComponent c)
    {
        ArgumentNullException.ThrowIfNull(c);
        return c.Object.ActiveSelf;
    }

    /// <summary>Whether the component's object is active within the whole hierarchy.</summary>
    public static bool IsVisible(this SceneComponent c)
    {
        ArgumentNullException.ThrowIfNull(c);
        return c.Object.ActiveInHierarchy;
    }
}
