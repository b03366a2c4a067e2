using Fernhollow;
using FernHollow.Analytics;
using FernHollow.UserConsent;

namespace Game.Analytics;

/// <summary>
/// The game's analytics service: one DeltaDNA adapter, and tracking started as soon as the
/// player has given GDPR consent when the settings ask for it.
/// </summary>
public sealed class AnalyticsServiceCreator : ServiceCreator
{
    /// <summary>The analytics service this creator made last.</summary>
    public static AnalyticsService? instance;

    public AnalyticsSettings settings = new();

    public DeltaDnaSettings deltaDnaSettings = new();

    // The consent service this creator's core waits on for GDPR consent.
    private UserConsentService? _consent;

    public override IFernService CreateService()
    {
        instance = new AnalyticsService(settings, [new DeltaDnaAnalyticsPlatform(deltaDnaSettings)]);
        if (settings.autoStartTracking)
        {
            // A restarted core creates its services again: keep one subscription, not one per start.
            Core.OnInitialized -= StartTrackingAfterConsent;
            Core.OnInitialized += StartTrackingAfterConsent;
        }

        return instance;
    }

    /// <summary>
    /// Starts tracking on <paramref name="service"/> unless it is tracking already: the main scene
    /// starts it again on every load, and each start would count a session and resend the first version.
    /// </summary>
    public static void StartTrackingOnce(AnalyticsService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        if (service.IsTracking || !service.IsInitialized) return;
        service.StartTracking();
    }

    private void StartTrackingAfterConsent()
    {
        Core.OnInitialized -= StartTrackingAfterConsent;
        if (_consent is not null) _consent.ConsentChanged -= OnConsentChanged;
        _consent = Core.GetService<UserConsentService>();
        if (_consent is null) return;
        if (GdprAccepted(_consent)) StartInstance();
        else _consent.ConsentChanged += OnConsentChanged;
    }

    private void OnConsentChanged(UserConsentService.ConsentTypes type)
    {
        if (type != UserConsentService.ConsentTypes.GDPR || _consent is null || !GdprAccepted(_consent)) return;
        _consent.ConsentChanged -= OnConsentChanged;
        StartInstance();
    }

    private static void StartInstance()
    {
        if (instance is not null) StartTrackingOnce(instance);
    }

    private static bool GdprAccepted(UserConsentService consent) =>
        consent.GdprAccepted == UserConsentService.ConsentStatus.Accepted;
}
