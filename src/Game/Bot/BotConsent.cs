using Engine.Scenes;
using Game.Ui.Boot;

namespace Game.Bot;

/// <summary>On the boot screen, accepts the consent popup as soon as it shows, as a first-time player does.</summary>
public sealed class BotConsent : SceneComponent
{
    protected override void OnUpdate()
    {
        GDPRPopup? popup = Object.World.FindFirst<GDPRPopup>();
        if (popup is not null && popup.Object.ActiveInHierarchy) popup.continueButton.Click();
    }
}
