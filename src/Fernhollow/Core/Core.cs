using CoreInitialized;

namespace Fernhollow;

/// <summary>
/// The authored core asset and, while it runs, the root of the framework: it creates, starts,
/// updates and stops the services of its creator list and owns the save-game manager.
/// Exactly one core runs at a time and is reachable through <see cref="Instance"/>.
/// </summary>
public sealed partial class Core
{
    public const string CATEGORY = "Core";
    public const string GROUP_LOGGING = "Logging";

    private static readonly List<Action> _onInitialized = [];

    public List<ServiceCreator> serviceCreators = [];
    public List<CoreInitializedEventListener> onInitialize = [];
    public int restartTimeoutMinutes = 120;
    public StackTraceVerbosity editorStackTraceVerbosity = new();
    public StackTraceVerbosity androidStackTraceVerbosity = new();
    public StackTraceVerbosity iosStackTraceVerbosity = new();
    public SaveGameManager save = new();

    private InitializationState _initializationState;
    private ServiceLocator? _services;
    private FernPlatform? _platform;

    /// <summary>Raised after the listed services were created and before any is initialised.</summary>
    public event Action? InjectServices;

    /// <summary>
    /// Runs the action at once when a core is running and initialised; otherwise it waits for the
    /// next initialisation, which runs it once.
    /// </summary>
    public static event Action OnInitialized
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            if (Instance is { IsInitialized: true }) value();
            else _onInitialized.Add(value);
        }
        remove => _onInitialized.Remove(value);
    }

    /// <summary>The running core, or none.</summary>
    public static Core? Instance { get; private set; }

    public bool IsInitialized => _initializationState == InitializationState.Initialized;

    public InitializationState State => _initializationState;

    /// <summary>Not started yet, or shut down: the states a core may start from.</summary>
    internal bool IsStopped => _initializationState is InitializationState.NotInitialized or InitializationState.ShutDown;

    /// <summary>The platform the running core was started on.</summary>
    internal FernPlatform Platform =>
        _platform ?? throw new InvalidOperationException("The core has not been started on a platform.");

    /// <summary>The registered service of type <typeparamref name="T"/> (or derived from or implementing it), or none.</summary>
    public static T? GetService<T>() where T : class
    {
        Core? core = Instance;
        if (core is null)
        {
            DevLog.LogError(CATEGORY, "Core instance could not be found!");
            return null;
        }

        if (core._services is null)
        {
            DevLog.LogError(CATEGORY, "Core has not been initialized!");
            return null;
        }

        T? service = core._services.GetService<T>();
        if (service is null) DevLog.LogError(CATEGORY, "Service of type {0} could not be found!", typeof(T).Name);
        return service;
    }

    /// <summary>Registers a further service; meant for <see cref="InjectServices"/> handlers.</summary>
    public void AddService(IFernService service)
    {
        if (_services is null) throw new InvalidOperationException("Services can only be added while the core initialises.");
        _services.AddService(service);
    }
}
