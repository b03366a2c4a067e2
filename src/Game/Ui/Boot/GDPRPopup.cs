using Engine.Input;
using Engine.Scenes;
using Engine.Ui;
using Fernhollow;
using FernHollow.UserConsent;
using static FernHollow.UserConsent.UserConsentService;

namespace Game.Ui.Boot;

/// <summary>The consent popup of the boot screen: Continue (the button, Enter or Space) runs the stored action and closes it.</summary>
public sealed class GDPRPopup : SceneComponent
{
    public UiButton continueButton = null!;

    /// <summary>Shows the consent service's texts, then <see cref="links"/>.</summary>
    public UiText? consentText;

    /// <summary>Rich text with the privacy links, under the consent texts.</summary>
    public string links = null!;

    private Action? _storedContinueAction;

    public void SetUpContinueListener(Action? action) => _storedContinueAction = action;

    /// <summary>Runs the stored action, then removes the popup.</summary>
    public void Continue()
    {
        if (Object.IsDestroyPending) return;
        _storedContinueAction?.Invoke();
        Object.Destroy();
    }

    protected override void OnCreate()
    {
        continueButton.Clicked += Continue;
        continueButton.BindKey(Key.Enter);
        continueButton.BindKey(Key.Space);
        if (consentText is not null && Core.GetService<UserConsentService>() is { } consent)
        {
            consentText.Text = $"{consent.GetConsentText(ConsentTypes.GDPR)}\n\n{consent.GetConsentText(ConsentTypes.AgeRestricted)}\n\n{links}";
        }
    }

    protected override void OnDestroy() => continueButton.Clicked -= Continue;

}
