using Fernhollow;

namespace FernHollow.UserConsent;

/// <summary>Creates the consent service with its authored texts.</summary>
public sealed class UserConsentServiceCreator : ServiceCreator
{
    public UserConsentSettings? settings;

    public override IFernService CreateService() => new UserConsentService(settings);
}
