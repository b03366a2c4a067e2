namespace Engine.Scenes;

/// <summary>
/// While a build scope is open, components added to active objects wait for their
/// <see cref="SceneComponent.OnCreate"/> until the outermost scope closes, so that a builder can
/// wire every field first and every component of the tree is created before any of them starts.
/// Scene loads and template instantiation open one themselves.
/// </summary>
public readonly struct SceneBuildScope : IDisposable
{
    private readonly SceneWorld? _world;

    internal SceneBuildScope(SceneWorld world) => _world = world;

    public void Dispose() => _world?.EndBuild();
}
