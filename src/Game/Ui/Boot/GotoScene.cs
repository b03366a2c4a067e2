using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace Game.Ui.Boot;

/// <summary>Switches scenes on request from a control: at once, or in the background with progress.</summary>
public sealed class GotoScene : SceneComponent
{
    private RoutineHandle? _isLoading;

    public bool IsLoading => _isLoading is not null;

    public void GotoDirect(string scene) => Context.Scenes.Load(scene);

    /// <summary>Loads <paramref name="scene"/> in the background, telling <paramref name="action"/> the progress each frame; ignored while a load runs.</summary>
    public void GotoAsync(string scene, Action<float>? action)
    {
        if (IsLoading) return;
        _isLoading = StartRoutine(Load(scene, action));
    }

    private IEnumerator Load(string scene, Action<float>? action)
    {
        SceneLoadOperation operation = Context.Scenes.LoadAsync(scene);
        while (!operation.IsDone)
        {
            action?.Invoke(operation.Progress);
            yield return null;
        }

        _isLoading = null;
    }
}
