namespace FernHollow.UserConsent;

/// <summary>The stored answers to the two consent questions.</summary>
public sealed class UserConsentData
{
    public UserConsentService.ConsentStatus GdprAccepted = UserConsentService.ConsentStatus.Undefined;

    public UserConsentService.ConsentStatus AgeRestrictedAccepted = UserConsentService.ConsentStatus.Undefined;
}
