using Engine.Clock;
using Engine.Platform;
using Engine.Scenes;

namespace Engine;

/// <summary>
/// The engine services one world runs on. The host builds it; components reach it through
/// <see cref="SceneComponent.Context"/>. Each subsystem adds its part in its own file.
/// </summary>
public sealed partial class EngineContext
{
    public EngineContext(ApplicationIdentity application, IPreferences preferences, IPlatformLog log, IUrlOpener urls, int seed)
    {
        Application = application;
        Preferences = preferences;
        Log = log;
        Urls = urls;
        RandomSource.Shared.Reseed(seed);
        World = new SceneWorld(this);
    }

    public ApplicationIdentity Application { get; }

    public IPreferences Preferences { get; }

    public IPlatformLog Log { get; }

    public IUrlOpener Urls { get; }

    public EngineTime Time { get; } = new();

    /// <summary>The shared random source, reseeded with the seed this context was made with.</summary>
    public RandomSource Random => RandomSource.Shared;

    public SceneWorld World { get; }

    public Templates Templates { get; } = new();

    public SceneLoader Scenes { get; } = new();
}
