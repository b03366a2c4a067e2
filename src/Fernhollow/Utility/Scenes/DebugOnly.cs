using Engine.Platform;
using Engine.Scenes;

namespace Fernhollow;

/// <summary>Marks an object meant for debugging, so that one left in a build is noticed in the log.</summary>
public sealed class DebugOnly : SceneComponent
{
    protected override void OnCreate() =>
        Context.Log.Log(LogLevel.Info, "[Debug Only] object '" + Object.Name + "' is present and enabled in this build.");
}
