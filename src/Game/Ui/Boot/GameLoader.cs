using System.Collections;
using System.Globalization;
using Engine.Routines;
using Engine.Scenes;
using Engine.Ui;
using Fernhollow;
using FernHollow.UserConsent;
using static FernHollow.UserConsent.UserConsentService;

namespace Game.Ui.Boot;

/// <summary>
/// The boot screen's sequence: fill the loading bar, reload the save game, ask for consent until
/// GDPR consent is given, then fade into the main scene.
/// </summary>
public sealed class GameLoader : SceneComponent
{
    public GDPRPopup gdprPopup = null!;
    public string mainScene = "Main";
    public float lastLoadingWait;
    public float finalPause;
    public UiImage loadingBar = null!;
    public UiText loadingProgressText = null!;
    public ScreenFadeSystem screenFadeSystem = null!;

    private UserConsentService? _consentService;

    /// <summary>The progress shown now, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void OnStart() => StartRoutine(Boot());

    private IEnumerator Boot()
    {
        ShowProgress(0.1f);
        _consentService = Core.GetService<UserConsentService>();
        if (_consentService is null)
        {
            // Waiting for an answer nobody can record would hold the player here for ever.
            DevLog.LogError(ScreenFadeUI.LOG_CATEGORY, "No consent service is running: the game starts without asking, and analytics stay off.");
        }

        Core.Instance?.save.Reload();
        yield return new WaitForSeconds(1f);

        if (_consentService is not null && _consentService.GdprAccepted != ConsentStatus.Accepted)
        {
            gdprPopup.Object.SetActive(true);
            gdprPopup.SetUpContinueListener(AcceptConsent);
        }

        do
        {
            yield return null;
        }
        while (_consentService is not null && _consentService.GdprAccepted != ConsentStatus.Accepted);

        ShowProgress(0.5f);
        ShowProgress(0.6f);
        ShowProgress(0.8f);
        yield return new WaitForSeconds(lastLoadingWait);
        ShowProgress(1f);
        yield return new WaitForSeconds(finalPause);
        screenFadeSystem.StartFade(Object.World, () => Context.Scenes.Load(mainScene));
    }

    private void AcceptConsent()
    {
        _consentService!.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        _consentService.SetConsentStatus(ConsentTypes.AgeRestricted, ConsentStatus.Accepted);
        // Kept at once: a crash before the next save must not ask the player again.
        Core.Instance?.save.SaveGame();
    }

    private void ShowProgress(float progress)
    {
        Progress = progress;
        loadingProgressText.Text = progress.ToString("0%", CultureInfo.InvariantCulture);
        loadingBar.FillAmount = progress;
    }
}
