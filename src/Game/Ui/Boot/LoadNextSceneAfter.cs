using System.Collections;
using Engine.Scenes;

namespace Game.Ui.Boot;

/// <summary>Loads another scene, by name or build index, a delay after it starts.</summary>
public sealed class LoadNextSceneAfter : SceneComponent
{
    public float delay = 3f;
    public bool useName = true;
    public int sceneIndex = 1;
    public string sceneName = "MainGame";

    /// <summary>Starts the same delayed load as at start-up.</summary>
    public void GoNow() => StartRoutine(LoadAfterDelay());

    protected override void OnStart() => GoNow();

    private IEnumerator LoadAfterDelay()
    {
        float deadline = Context.Time.Time + delay;
        if (delay > 0f)
        {
            while (Context.Time.Time < deadline) yield return null;
        }

        var operation = useName ? Context.Scenes.LoadAsync(sceneName) : Context.Scenes.LoadAsync(sceneIndex);
        while (!operation.IsDone) yield return null;
    }
}
