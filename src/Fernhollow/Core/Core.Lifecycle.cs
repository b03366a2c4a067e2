/*
 * Takes the core through its life: start, per-frame work, pause, quit and restart.
 * `_initializationState` guards the path: Initialize proceeds only from a stopped state and OnQuit
 * does nothing in one. Start-up publishes `Instance` and the platform first, then prepares the
 * save manager, services and listeners, and loads the save last. Shutdown takes these down and
 * clears `Instance`, after which a core may start again.
 */
using Engine.Platform;

namespace Fernhollow;

public sealed partial class Core
{
    /// <summary>Starts the core on <paramref name="platform"/>: services, listeners, then the save game.</summary>
    public void Initialize(FernPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        // Attached ahead of the checks below so that their errors reach the platform log.
        DevLog.Attach(platform.Log, platform.Application.Identifier);
        if (Instance is not null && Instance != this)
        {
            DevLog.LogError(CATEGORY, "A different Core already exists! This is crazy!");
            return;
        }

        if (!IsStopped)
        {
            DevLog.LogWarning(CATEGORY, "Core has already been initialized! Ignoring additional call to Initialize.");
            return;
        }

        _initializationState = InitializationState.Initializing;
        // Set early because the clock properties and `AppVersion.FromCurrentVersion` throw without
        // an instance, and code run during start-up may use them.
        Instance = this;
        _platform = platform;
        StartClock(platform);
        save.Attach(platform.Preferences, platform.Time);
        save.secure.KeepDamageIn(platform.Application.PersistentDataPath);
        save.Initialize();

        // Assigned before the event fires, since AddService throws while `_services` is null.
        _services = new ServiceLocator(serviceCreators);
        InjectServices?.Invoke();
        _services.Initialize();

        StackTraceSettingsFor(platform.Application.Platform).ApplyTo(platform.Log);
        NotifyListeners();
        // Does nothing if a listener, such as the save migration, has already loaded the storage.
        save.CreateOrLoadSaveData(true);
        _initializationState = InitializationState.Initialized;
    }

    /// <summary>Each frame: updates the services that want it, then the auto-save timer.</summary>
    public void OnUpdate()
    {
        _services?.UpdateServices();
        // Runs after the services, so a save includes this frame's changes. With the interval at
        // 120, a save at real time 30 puts the next one past 150.
        save.HandleAutoSave();
    }

    public void OnPause(bool pauseStatus)
    {
        DevLog.Log(CATEGORY, "OnPause {0}", pauseStatus);
        if (pauseStatus) save.SaveGame();
    }

    /// <summary>Saves, then shuts down even when the save failed.</summary>
    public void OnQuit()
    {
        if (IsStopped) return;
        DevLog.Log(CATEGORY, "OnQuit");
        try
        {
            save.SaveGame();
        }
        catch (Exception e)
        {
            DevLog.LogException(CATEGORY, e);
        }

        Shutdown();
    }

    /// <summary>Replays the stored state into the services after the stored save was replaced.</summary>
    public static void Restart()
    {
        Core core = Instance ?? throw new InvalidOperationException("Core.Restart needs a running core.");
        DevLog.Log(CATEGORY, "Core Restarting");
        // While this is false SaveGame refuses, so a restarting service cannot write old in-memory
        // data over the replaced save before Reload reads it.
        core.save.EnableSaveGame = false;
        core._initializationState = InitializationState.Restarting;
        core._services?.RestartServices();
        core.save.Reload();
        core.save.EnableSaveGame = true;
        DevLog.Log(CATEGORY, "Core Restart complete");
        core._initializationState = InitializationState.Initialized;
    }

    private void Shutdown()
    {
        DevLog.Log(CATEGORY, "Shutdown");
        _initializationState = InitializationState.ShuttingDown;
        // Services stop while `Instance` still resolves and before the storage is flushed.
        _services?.DisableServices();
        save.OnShutdown();
        if (Instance == this) Instance = null;
        _initializationState = InitializationState.ShutDown;
    }

    private void NotifyListeners()
    {
        for (int i = 0; i < onInitialize.Count; i++) onInitialize[i].OnInitialize(this);
        if (_onInitialized.Count == 0) return;

        // Actions subscribed while these run wait for the next initialisation.
        Action[] pending = [.. _onInitialized];
        // Cleared before the run, so each action runs once and new subscriptions are kept.
        _onInitialized.Clear();
        for (int i = 0; i < pending.Length; i++) pending[i]();
    }

    /// <summary>
    /// Platforms other than Android and iPhone use the editor settings.
    /// </summary>
    private StackTraceVerbosity StackTraceSettingsFor(RuntimePlatform runtime) => runtime switch
    {
        RuntimePlatform.Android => androidStackTraceVerbosity,
        RuntimePlatform.IPhone => iosStackTraceVerbosity,
        _ => editorStackTraceVerbosity,
    };
}
