/*
 * Holds the texts that UserConsentService.GetConsentText returns, one for each consent question.
 */
namespace FernHollow.UserConsent;

/// <summary>The authored consent texts.</summary>
public sealed class UserConsentSettings
{
    public string GdprText = "GdprText";

    public string AgeRestrictedText = "AgeRestrictedText";
}
