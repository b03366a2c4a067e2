namespace Engine.Scenes;

/// <summary>A background scene load: progress runs from 0 to 1 over a few frames, then the scene is swapped.</summary>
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
