using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Builders registered under an id; "create a copy of the template" calls the builder, which
/// makes a fresh object tree. Data assets name templates by id.
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<SceneWorld, SceneObject>> _builders = new(StringComparer.Ordinal);

    public void Register(string id, Func<SceneWorld, SceneObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        if (!_builders.TryAdd(id, builder)) throw new InvalidOperationException($"A template with id '{id}' is already registered.");
    }

    public bool Contains(string id) => _builders.ContainsKey(id);

    /// <summary>Builds a copy of the template, placed at the given pose under the given parent.</summary>
    public SceneObject Instantiate(SceneWorld world, string id, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (!_builders.TryGetValue(id, out Func<SceneWorld, SceneObject>? builder))
        {
            throw new KeyNotFoundException($"No template is registered with id '{id}'.");
        }

        SceneObject obj = builder(world);
        if (parent is not null) obj.Node.SetParent(parent.Node, keepWorldPosition: false);
        obj.Node.Position = position;
        obj.Node.Rotation = rotation;
        return obj;
    }

    public SceneObject Instantiate(SceneWorld world, string id, SceneObject? parent = null) =>
        Instantiate(world, id, parent?.Node.Position ?? Vector3.Zero, parent?.Node.Rotation ?? Quaternion.Identity, parent);
}
