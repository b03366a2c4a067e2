using FernHollow.Analytics;
using FernHollow.UserConsent;

namespace Fernhollow.Tests.Analytics;

using Core = global::Fernhollow.Core;

/// <summary>
/// Builds the analytics service the way the game's creator does: one DeltaDNA adapter, and
/// tracking started as soon as GDPR consent is given.
/// </summary>
internal sealed class DeltaDnaAnalyticsCreator(AnalyticsSettings settings) : ServiceCreator
{
    /// <summary>The type id under which the program's core asset names the game's creator.</summary>
    public const string GAME_TYPE_ID = "AnalyticsServiceCreator";

    private AnalyticsService? _service;
    private UserConsentService? _consent;

    public override IFernService CreateService()
    {
        _service = new AnalyticsService(settings, [new DeltaDnaAnalyticsPlatform(new DeltaDnaSettings())]);
        if (settings.AutoStartTracking) Core.OnInitialized += StartTrackingAfterConsent;
        return _service;
    }

    private bool GdprAccepted => _consent!.GdprAccepted == UserConsentService.ConsentStatus.Accepted;

    private void StartTrackingAfterConsent()
    {
        _consent = Core.GetService<UserConsentService>()!;
        if (GdprAccepted) _service!.StartTracking();
        else _consent.ConsentChanged += OnConsentChanged;
    }

    private void OnConsentChanged(UserConsentService.ConsentTypes type)
    {
        if (type != UserConsentService.ConsentTypes.GDPR || !GdprAccepted) return;
        _consent!.ConsentChanged -= OnConsentChanged;
        _service!.StartTracking();
    }
}
