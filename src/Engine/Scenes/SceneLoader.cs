namespace Engine.Scenes;

/// <summary>
/// Scenes are builders registered by name and, in registration order, by build index. A load
/// replaces every object not marked to survive loads. Requests are carried out at the end of a
/// frame, one per frame end and in the order they were made, so the frame that asked finishes on
/// the old scene. The new scene's components are all created when it is built and start next frame.
/// </summary>
public sealed class SceneLoader
{
    /// <summary>Frame ends a background load takes before its scene is swapped in.</summary>
    public const int BACKGROUND_LOAD_FRAMES = 4;

    private const float PROGRESS_BEFORE_SWAP = 0.9f;

    private readonly List<(string Name, Action<SceneWorld> Build)> _scenes = [];
    private readonly Queue<SceneLoadOperation> _requests = new();

    /// <summary>Name of the scene built last; null before the first load.</summary>
    public string? ActiveSceneName { get; private set; }

    /// <summary>Build index of the scene built last; -1 before the first load.</summary>
    public int ActiveSceneBuildIndex { get; private set; } = -1;

    /// <summary>True while a requested load has not been carried out.</summary>
    public bool IsLoading => _requests.Count > 0;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<SceneWorld> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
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

    /// <summary>Loads the scene at the end of this frame (after loads requested before it).</summary>
    public void Load(string name)
    {
        Require(name);
        _requests.Enqueue(new SceneLoadOperation(name, 0));
    }

    public void Load(int buildIndex) => Load(NameOf(buildIndex));

    /// <summary>Starts loading in the background; the returned operation reports progress and completion.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        Require(name);
        var operation = new SceneLoadOperation(name, BACKGROUND_LOAD_FRAMES);
        _requests.Enqueue(operation);
        return operation;
    }

    public SceneLoadOperation LoadAsync(int buildIndex) => LoadAsync(NameOf(buildIndex));

    /// <summary>Builds the scene at once, replacing the current one (start-up and tests).</summary>
    public void LoadNow(SceneWorld world, string name)
    {
        int index = Require(name);
        world.DestroySceneObjects();
        ActiveSceneName = name;
        ActiveSceneBuildIndex = index;
        using (world.BeginBuild())
        {
            _scenes[index].Build(world);
        }

        SceneLoaded?.Invoke(name);
    }

    /// <summary>Called by the host at the end of every frame.</summary>
    public void EndOfFrame(SceneWorld world)
    {
        if (!_requests.TryPeek(out SceneLoadOperation? operation)) return;
        if (operation.FramesLeft > 0)
        {
            operation.FramesLeft--;
            operation.Progress = Math.Min(PROGRESS_BEFORE_SWAP, 1f - (float)operation.FramesLeft / operation.TotalFrames);
            if (operation.FramesLeft > 0) return;
        }

        _requests.Dequeue();
        LoadNow(world, operation.SceneName);
        operation.Progress = 1f;
        operation.IsDone = true;
    }

    private int Require(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new KeyNotFoundException($"No scene is registered with the name '{name}'.");
        return index;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name) return i;
        }

        return -1;
    }
}
