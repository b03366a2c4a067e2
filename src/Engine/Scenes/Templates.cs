using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Builders registered under an id; "create a copy of the template" calls the builder, which
/// makes a fresh object tree. Data assets name templates by id. The build runs inside a
/// <see cref="SceneBuildScope"/>: the copy's components are created once it is built and placed.
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<SceneWorld, SceneObject>> _builders = new(StringComparer.Ordinal);

    public void Register(string id, Func<SceneWorld, SceneObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(builder);
        if (!_builders.TryAdd(id, builder)) throw new InvalidOperationException($"A template with id '{id}' is already registered.");
    }

    public bool Contains(string id) => _builders.ContainsKey(id);

    /// <summary>Builds a copy of the template at a world pose, under <paramref name="parent"/> when given.</summary>
    public SceneObject Instantiate(SceneWorld world, string id, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        // The outer scope holds the creates back until the copy is placed.
        using (world.BeginBuild())
        {
            SceneObject obj = Instantiate(world, id, parent);
            obj.Node.SetPositionAndRotation(position, rotation);
            return obj;
        }
    }

    /// <summary>
    /// Builds a copy of the template keeping the pose its builder gave it, taken as local to
    /// <paramref name="parent"/> when one is given.
    /// </summary>
    public SceneObject Instantiate(SceneWorld world, string id, SceneObject? parent = null)
    {
        Func<SceneWorld, SceneObject> builder = Find(id);
        using (world.BeginBuild())
        {
            SceneObject obj = builder(world);
            if (parent is not null) obj.Node.SetParent(parent.Node, keepWorldPosition: false);
            return obj;
        }
    }

    private Func<SceneWorld, SceneObject> Find(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return _builders.TryGetValue(id, out Func<SceneWorld, SceneObject>? builder)
            ? builder
            : throw new KeyNotFoundException($"No template is registered with id '{id}'.");
    }
}
