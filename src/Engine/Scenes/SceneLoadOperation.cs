namespace Engine.Scenes;

/// <summary>
/// A requested scene load. A background load reports <see cref="Progress"/> rising over a few
/// frames (held below 1 until the swap); the scene is swapped at the end of a frame, after which
/// <see cref="Progress"/> is 1 and <see cref="IsDone"/> is true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        FramesLeft = frames;
        TotalFrames = frames;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal int FramesLeft { get; set; }

    internal int TotalFrames { get; }
}
