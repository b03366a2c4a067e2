using Fernhollow;
using FernHollow.UserConsent;

namespace FernHollow.Analytics;

/// <summary>
/// The framework's analytics front: events, user properties and purchases go to the adapters
/// picked by their target bits, only while tracking is on; each adapter follows GDPR consent.
/// </summary>
public sealed class AnalyticsService : IFernService
{
    public const string LOG_CATEGORY = "Analytics";
    public const string PROPERTIES_SAVE_KEY = "AnalyticsProperties";
    public const double REVENUE_CORRECTION = 0.7;

    /// <summary>Every platform bit.</summary>
    private const Platform ALL_PLATFORMS = (Platform)(-1);

    private readonly AnalyticsHandler _handler;
    private readonly PlayTimeTracker _playTimeTracker;
    private UserConsentService? _userConsentService;
    private bool _isTracking;

    public AnalyticsService(AnalyticsSettings settings, IAnalyticsPlatform[] platforms)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _handler = new AnalyticsHandler(settings, platforms);
        StandardEvents = new StandardEvents(this);
        StandardProperties = new StandardProperties(this);
        _playTimeTracker = new PlayTimeTracker(_handler, StandardProperties, TimeProvider.System);
    }

    [Obsolete("Please use the other constructor with the settings parameter.")]
    public AnalyticsService(IAnalyticsPlatform[] platforms)
        : this(new AnalyticsSettings(), platforms)
    {
    }

    public StandardEvents StandardEvents { get; }

    /// <summary>The session and play-time record, saved under "AnalyticsProperties".</summary>
    public StandardProperties StandardProperties { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>True from <see cref="StartTracking"/> until tracking is stopped or the service disabled.</summary>
    public bool IsTracking => _isTracking;

    /// <summary>The application's version text, known once the service was initialised.</summary>
    internal string ApplicationVersion { get; private set; } = "";

    private bool HasGdprConsent => _userConsentService?.GdprAccepted == UserConsentService.ConsentStatus.Accepted;

    void IFernService.Initialize()
    {
        Core core = Core.Instance ?? throw new NotInitializedException("The analytics service needs a running core.");
        ApplicationVersion = core.Platform.Application.Version;
        _userConsentService = Core.GetService<UserConsentService>();
        if (_userConsentService is not null) _userConsentService.ConsentChanged += OnConsentChanged;
        IsInitialized = true;
        core.save.RegisterSaveGameHandler(StandardProperties);
    }

    void IFernService.Disable()
    {
        IsInitialized = false;
        _isTracking = false;
        if (_userConsentService is not null) _userConsentService.ConsentChanged -= OnConsentChanged;
        _userConsentService = null;
    }

    /// <summary>Switches dispatching on, counts a new session when due and starts the adapters on the current consent.</summary>
    public void StartTracking()
    {
        if (!IsInitialized) return;
        _isTracking = true;
        StandardProperties.CheckSession();
        _handler.InitializePlatforms();
        _handler.SetTrackingStates(HasGdprConsent, ALL_PLATFORMS);
        if (StandardProperties.IsFirstSession) StandardEvents.SendFirstVersion();
    }

    /// <summary>Stops dispatching; the adapters keep following consent.</summary>
    public void StopTracking()
    {
        if (!IsInitialized) return;
        _isTracking = false;
        _handler.SetTrackingStates(HasGdprConsent, ALL_PLATFORMS);
    }

    public void SetTrackingState(bool state, Platform targets) => _handler.SetTrackingStates(state, targets);

    public void SendEvent(string name, IReadOnlyDictionary<string, object> data, Platform targets)
    {
        if (_isTracking) _handler.SendEvent(name, data, targets);
    }

    public void SetProperty(string name, object value, Platform targets)
    {
        if (_isTracking) _handler.SetProperty(name, value, targets);
    }

    public void SendPurchaseEvent(PurchaseEventData? purchaseData)
    {
        if (_isTracking) _handler.SendPurchaseEvent(purchaseData, AnalyticsConstants.PURCHASES_TARGET);
    }

    /// <summary>Replaces the set of platforms that receive no events or properties.</summary>
    public void SetStoppedPlatforms(Platform stopPlatforms) => _handler.SetStoppedPlatforms(stopPlatforms);

    /// <summary>Advances play-time tracking by one frame.</summary>
    public void UpdatePlayTime(float deltaTime)
    {
        if (IsInitialized) _playTimeTracker.Update(deltaTime);
    }

    private void OnConsentChanged(UserConsentService.ConsentTypes consentType)
    {
        if (consentType == UserConsentService.ConsentTypes.GDPR) _handler.SetTrackingStates(HasGdprConsent, ALL_PLATFORMS);
    }
}
