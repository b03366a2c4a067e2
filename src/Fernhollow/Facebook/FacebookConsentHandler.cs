/*
 * Mirrors GDPR consent into the SDK. Initialize looks up the consent service, sets the logging
 * flag if that service is initialized, and subscribes; without the service the handler stays
 * inert. Later changes reach OnConsentChanged, which re-reads the status, and
 * ActivateOnceAccepted, which activates and then unsubscribes. FacebookService calls Initialize
 * once the SDK is ready and Dispose before replacing the handler.
 */
using Fernhollow;
using FernHollow.UserConsent;

namespace Fernhollow.Facebook;

/// <summary>
/// Keeps the Facebook SDK in line with GDPR consent: automatic app-event logging only while it is
/// accepted, and one app activation as soon as it is.
/// </summary>
public sealed class FacebookConsentHandler : IDisposable
{
    private readonly FacebookSdk _sdk;
    private UserConsentService? _consentService;

    internal FacebookConsentHandler(FacebookSdk sdk) => _sdk = sdk;

    public void Initialize()
    {
        _consentService = Core.GetService<UserConsentService>();
        if (_consentService is null) return;

        if (_consentService.IsInitialized) UpdateAutoLogAppEvents();
        _consentService.ConsentChanged += OnConsentChanged;
        if (IsGdprAccepted)
        {
            _sdk.ActivateApp();
            return;
        }

        // Subscribed second, so on acceptance the logging flag is updated before the app is
        // activated.
        _consentService.ConsentChanged += ActivateOnceAccepted;
    }

    public void Dispose()
    {
        if (_consentService is null) return;
        _consentService.ConsentChanged -= OnConsentChanged;
        // A no-op once the activation has happened.
        _consentService.ConsentChanged -= ActivateOnceAccepted;
    }

    private bool IsGdprAccepted =>
        _consentService!.GetConsentStatus(UserConsentService.ConsentTypes.GDPR) == UserConsentService.ConsentStatus.Accepted;

    private void OnConsentChanged(UserConsentService.ConsentTypes consentType)
    {
        DevLog.Log(FacebookService.LOG_CATEGORY, "Consent Changed: " + consentType);
        UpdateAutoLogAppEvents();
    }

    private void ActivateOnceAccepted(UserConsentService.ConsentTypes consentType)
    {
        if (!IsGdprAccepted) return;
        _sdk.ActivateApp();
        // Unsubscribing keeps a later withdrawal and new acceptance from activating again; the
        // event call in progress is unaffected, since delegates are immutable.
        _consentService!.ConsentChanged -= ActivateOnceAccepted;
    }

    private void UpdateAutoLogAppEvents()
    {
        bool enabled = IsGdprAccepted;
        DevLog.Log(FacebookService.LOG_CATEGORY, "Enabling AutoLogAppEvents: " + enabled);
        _sdk.SetAutoLogAppEventsEnabled(enabled);
    }
}
