using Engine.Clock;
using Engine.Data;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine;

/// <summary>
/// The engine services one world runs on. The host builds it; components reach it through
/// <see cref="SceneComponent.Context"/>. Each subsystem adds its part in its own file.
/// </summary>
public sealed partial class EngineContext : IDisposable
{
    // Effects draw from their own source, so a shake never shifts the gameplay draws of a seeded run.
    private const int EFFECTS_SEED_SALT = 0x5EED_F00D;

    /// <param name="contentRoot">Folder of the authored data; <see cref="DataAssets.DefaultContentRoot"/> when null.</param>
    public EngineContext(ApplicationIdentity application, IPreferences preferences, IPlatformLog log, IUrlOpener urls, int seed, string? contentRoot = null)
    {
        Application = application;
        Preferences = preferences;
        Log = log;
        Urls = urls;
        RandomSource.Shared.Reseed(seed);
        Routines = new RoutineRunner(Time, log);
        Tweens = new TweenRunner(Time, new RandomSource(seed ^ EFFECTS_SEED_SALT), log);
        Assets = new DataAssets(contentRoot ?? DataAssets.DefaultContentRoot);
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

    /// <summary>Frees the rigid-body simulation's native memory and lets go of the UI; the world is unusable afterwards.</summary>
    public void Dispose()
    {
        _ui?.Dispose();
        Physics.Dispose();
    }
}
