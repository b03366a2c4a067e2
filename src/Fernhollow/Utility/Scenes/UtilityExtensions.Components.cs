using Engine.Scenes;

namespace Fernhollow;

public static partial class UtilityExtensions
{
    private const string CHILDREN_RELEASE_FAILED = "Behaviour null, cannot release children";

    /// <summary>Destroys the object now when <paramref name="immediate"/>, otherwise at the end of the frame.</summary>
    public static void Destroy(SceneObject obj, bool immediate)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (immediate) obj.World.DestroyImmediate(obj);
        else obj.Destroy();
    }

    /// <summary>
    /// Hides and destroys every child of the component's node, last child first, then tells the
    /// node and its ancestors through <see cref="IChildrenDestroyedReceiver"/>.
    /// </summary>
    public static void DestroyChildren<T>(this T? component, bool immediate = false) where T : SceneComponent
    {
        if (component.IsMissing())
        {
            DevLog.LogError(null, CHILDREN_RELEASE_FAILED);
            return;
        }

        SceneNode node = component!.Node;
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = node.GetChild(i).Object;
            child.SetActive(false);
            Destroy(child, immediate);
        }

        SendChildrenDestroyed(node);
    }

    /// <summary>The components of type T on the node's direct children, in child order.</summary>
    public static List<T> GetComponentsInImmediateChildren<T>(this SceneNode transform) where T : class
    {
        ArgumentNullException.ThrowIfNull(transform);
        var found = new List<T>(transform.ChildCount);
        for (int i = 0; i < transform.ChildCount; i++)
        {
            T? component = transform.GetChild(i).Object.GetComponent<T>();
            if (component is not null) found.Add(component);
        }

        return found;
    }

    public static T GetOrCreateComponent<T>(this SceneObject obj) where T : SceneComponent, new()
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }

    public static T GetOrCreateComponent<T>(this SceneComponent c) where T : SceneComponent, new()
    {
        ArgumentNullException.ThrowIfNull(c);
        return c.Object.GetOrCreateComponent<T>();
    }

    /// <summary>
    /// <paramref name="check"/> when it is set; otherwise the object's component of type T stored
    /// into it, added first when missing and <paramref name="create"/> is true.
    /// </summary>
    public static T? GetComponentSmart<T>(this SceneObject obj, ref T? check, bool create) where T : SceneComponent, new()
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!check.IsMissing()) return check;
        check = obj.GetComponent<T>();
        if (check is null && create) check = obj.AddComponent<T>();
        return check;
    }

    public static T? GetComponentSmart<T>(this SceneComponent c, ref T? check, bool create) where T : SceneComponent, new()
    {
        ArgumentNullException.ThrowIfNull(c);
        return c.Object.GetComponentSmart(ref check, create);
    }

    private static void SendChildrenDestroyed(SceneNode node)
    {
        for (SceneNode? n = node; n is not null; n = n.Parent)
        {
            IReadOnlyList<SceneComponent> components = n.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IChildrenDestroyedReceiver receiver && !components[i].IsDestroyed) receiver.OnChildrenDestroyed();
            }
        }
    }
}
