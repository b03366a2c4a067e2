/*
 * Tests scene references through extension methods, so a null receiver gives true instead of
 * throwing.
 */
namespace Engine.Scenes;

/// <summary>The one "missing" check: null, or destroyed.</summary>
public static class Missing
{
    public static bool IsMissing(this SceneObject? obj) => obj is null || obj.IsDestroyed;

    public static bool IsMissing(this SceneComponent? component) => component is null || component.IsDestroyed;

    /// <summary>
    /// A node counts as destroyed once its object is.
    /// </summary>
    public static bool IsMissing(this SceneNode? node) => node is null || node.Object.IsDestroyed;
}
