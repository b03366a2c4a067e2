using Engine;
using Engine.Clock;
using Engine.Platform;
using Engine.Scenes;

namespace Fernhollow;

/// <summary>What the framework takes from the platform layer: who the application is, the device
/// preferences, the platform log and the engine clock's real time.</summary>
public sealed record FernPlatform(ApplicationIdentity Application, IPreferences Preferences, IPlatformLog Log, EngineTime Time)
{
    /// <summary>The scene world the network clock lives in; without one the core runs no clock.</summary>
    public SceneWorld? World { get; init; }

    public static FernPlatform FromContext(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return new FernPlatform(context.Application, context.Preferences, context.Log, context.Time) { World = context.World };
    }
}
