namespace Fernhollow.Facebook;

/// <summary>
/// Starts the Facebook SDK with the service core and hands consent work to its
/// <see cref="FacebookConsentHandler"/>. An authored asset that is its own service creator.
/// Its frame update hands the SDK the main thread for its callbacks.
/// </summary>
public sealed class FacebookService : ServiceCreator, IFernService, IUpdatable, IDisposable
{
    public const string LOG_CATEGORY = "Facebook";

    private Action? _initialized;
    private FacebookConsentHandler? _consentHandler;
    private FacebookSdk? _sdk;

    public bool IsInitialized { get; private set; }

    /// <summary>Runs a listener at once when the SDK is ready, otherwise as soon as it is.</summary>
    public event Action Initialized
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            if (IsInitialized) value();
            else _initialized += value;
        }
        remove => _initialized -= value;
    }

    public override IFernService CreateService() => this;

    public void Initialize()
    {
        Core core = Core.Instance ?? throw new NotInitializedException("The Facebook service needs a running core to find its SDK.");
        _sdk = FacebookSdk.ForDataFolder(core.Platform.Application.PersistentDataPath);
        if (_sdk.IsInitialized) OnInitComplete();
        else _sdk.Init(OnInitComplete);
    }

    public void Update() => _sdk?.DeliverCallbacks();

    /// <summary>The SDK stays as it is when the core shuts down.</summary>
    public void Disable()
    {
    }

    /// <summary>The end of the asset: its consent handler stops listening.</summary>
    public void Dispose()
    {
        _consentHandler?.Dispose();
        _consentHandler = null;
    }

    private void OnInitComplete()
    {
        DevLog.Log(LOG_CATEGORY, "Facebook Initialized");
        IsInitialized = true;
        // A core started again after a shutdown brings a new consent service; the old handler lets go of the old one.
        _consentHandler?.Dispose();
        _consentHandler = new FacebookConsentHandler(_sdk!);
        _consentHandler.Initialize();
        Action? pending = _initialized;
        _initialized = null;
        pending?.Invoke();
    }
}
