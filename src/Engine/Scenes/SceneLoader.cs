namespace Engine.Scenes;

/// <summary>
/// Scenes are builders registered by name (and, in registration order, by build index). A load
/// replaces every object not marked to survive loads; it happens at the end of a frame so the
/// frame that asked for it finishes on the old scene.
/// </summary>
public sealed class SceneLoader
{
    private const int BACKGROUND_LOAD_FRAMES = 4;

    private readonly List<(string Name, Action<SceneWorld> Build)> _scenes = [];
    private string? _requested;
    private SceneLoadOperation? _background;

    public string? ActiveSceneName { get; private set; }

    /// <summary>Raised after a scene was built.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<SceneWorld> build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"A scene named '{name}' is already registered.");
        _scenes.Add((name, build));
    }

    public string NameOf(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has that build index.");
        }

        return _scenes[buildIndex].Name;
    }

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void Load(string name)
    {
        Require(name);
        _requested = name;
    }

    public void Load(int buildIndex) => Load(NameOf(buildIndex));

    /// <summary>Starts loading in the background; the returned operation reports progress and completion.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        Require(name);
        _background = new SceneLoadOperation(name, BACKGROUND_LOAD_FRAMES);
        return _background;
    }

    public SceneLoadOperation LoadAsync(int buildIndex) => LoadAsync(NameOf(buildIndex));

    /// <summary>Builds the scene at once, replacing the current one (start-up and tests).</summary>
    public void LoadNow(SceneWorld world, string name)
    {
        int index = Require(name);
        world.DestroySceneObjects();
        ActiveSceneName = name;
        _scenes[index].Build(world);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Called by the host at the end of every frame.</summary>
    public void EndOfFrame(SceneWorld world)
    {
        if (_background is { } op)
        {
            op.FramesLeft--;
            op.Progress = Math.Min(0.9f, 1f - (float)op.FramesLeft / op.TotalFrames);
            if (op.FramesLeft <= 0)
            {
                _background = null;
                LoadNow(world, op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }

        if (_requested is { } name)
        {
            _requested = null;
            LoadNow(world, name);
        }
    }

    private int Require(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new KeyNotFoundException($"No scene is registered with the name '{name}'.");
        return index;
    }

    private int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);
}
