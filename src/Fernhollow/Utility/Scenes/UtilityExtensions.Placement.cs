using System.Numerics;
using Engine.Scenes;

namespace Fernhollow;

public static partial class UtilityExtensions
{
    /// <summary>A copy of the template placed under <paramref name="parent"/> with the given layer, at its origin.</summary>
    public static SceneObject Instantiate(string template, SceneNode parent, int layer) =>
        Instantiate(template, parent, layer, Vector3.Zero);

    public static SceneObject Instantiate(string template, SceneNode parent, int layer, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        SceneWorld world = parent.Object.World;
        SceneObject copy = world.Context.Templates.Instantiate(world, template);
        copy.Node.SetParent(parent, layer, localPosition);
        return copy;
    }

    public static void Instantiate(string template, SceneNode parent, int layer, out SceneObject copy) =>
        copy = Instantiate(template, parent, layer);

    public static void Instantiate(string template, SceneNode parent, int layer, Vector3 localPosition, out SceneObject copy) =>
        copy = Instantiate(template, parent, layer, localPosition);

    /// <summary>A copy under the parent component's node, on the parent object's layer.</summary>
    public static SceneObject InstantiateSmart(string template, SceneComponent parent) =>
        InstantiateSmart(template, parent, Vector3.Zero);

    public static SceneObject InstantiateSmart(string template, SceneComponent parent, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Instantiate(template, parent.Node, parent.Object.Layer, localPosition);
    }

    /// <summary>Attaches t to parent, gives its object the layer and resets its local placement.</summary>
    public static void SetParent(this SceneNode t, SceneNode parent, int layer) => t.SetParent(parent, layer, Vector3.Zero);

    public static void SetParent(this SceneNode t, SceneNode parent, int layer, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(t);
        ArgumentNullException.ThrowIfNull(parent);
        t.SetParent(parent, keepWorldPosition: true);
        t.Object.Layer = layer;
        t.ResetTransform(localPosition, Quaternion.Identity, Vector3.One);
    }

    public static void SetParent(this SceneObject obj, SceneNode parent, int layer) => obj.Node.SetParent(parent, layer);

    public static void SetParent(this SceneObject obj, SceneNode parent, int layer, Vector3 localPosition) =>
        obj.Node.SetParent(parent, layer, localPosition);

    public static void SetParent(this SceneComponent c, SceneNode parent, int layer) => c.Node.SetParent(parent, layer);

    public static void SetParent(this SceneComponent c, SceneNode parent, int layer, Vector3 localPosition) =>
        c.Node.SetParent(parent, layer, localPosition);

    /// <summary>Local position at the origin, no rotation, scale one.</summary>
    public static void ResetTransform(this SceneNode t) => t.ResetTransform(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static void ResetTransform(this SceneNode t, Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
    {
        ArgumentNullException.ThrowIfNull(t);
        t.LocalPosition = localPosition;
        t.LocalRotation = localRotation;
        t.LocalScale = localScale;
    }

    /// <summary>Turns t about the vertical axis to face the other node, taken at t's own height.</summary>
    public static void LookAtHorizontal(this SceneNode t, SceneNode other)
    {
        ArgumentNullException.ThrowIfNull(other);
        t.LookAtHorizontal(other.Position);
    }

    public static void LookAtHorizontal(this SceneNode t, Vector3 worldPos)
    {
        ArgumentNullException.ThrowIfNull(t);
        Vector3 position = t.Position;
        t.LookAt(new Vector3(worldPos.X, position.Y, worldPos.Z));
    }

    /// <summary>Looks along world forward with up pointing from t to (worldPos.x, worldPos.y, t's own y).</summary>
    public static void LookAt2D(this SceneNode t, Vector3 worldPos)
    {
        ArgumentNullException.ThrowIfNull(t);
        Vector3 position = t.Position;
        Vector3 up = new Vector3(worldPos.X, worldPos.Y, position.Y) - position;
        t.Rotation = QuaternionMath.LookRotation(Vector3.UnitZ, up);
    }
}
