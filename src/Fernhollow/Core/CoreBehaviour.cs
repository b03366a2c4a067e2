using Engine.Scenes;

namespace Fernhollow;

/// <summary>
/// Starts the core asset when created and relays frames, pause and quit to it. Its scene object
/// survives scene loads; a second one created while a core runs removes its own object.
/// </summary>
public sealed class CoreBehaviour : SceneComponent
{
    public Core? core;

    protected override void OnCreate()
    {
        DevLog.Attach(Context.Log, Context.Application.Identifier);
        if (core is null)
        {
            DevLog.LogError(Core.CATEGORY, "No Core asset has been set on the CoreBehaviour; nothing is started.");
            return;
        }

        if (!ShouldInitialize())
        {
            Object.World.DestroyImmediate(Object);
            return;
        }

        Node.SetParent(null);
        Object.SurvivesSceneLoad = true;
        core.Initialize(FernPlatform.FromContext(Context));
    }

    protected override void OnUpdate() => core?.OnUpdate();

    protected override void OnApplicationPause(bool paused) => core?.OnPause(paused);

    protected override void OnApplicationQuit() => core?.OnQuit();

    private static bool ShouldInitialize() => Core.Instance is null || Core.Instance.IsStopped;
}
