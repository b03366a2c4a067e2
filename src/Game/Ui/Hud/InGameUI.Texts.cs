using Engine.Scenes;
using Game.Combat.Death;

namespace Game.Ui.Hud;

public sealed partial class InGameUI
{
    /// <summary>Holds the tutorial's text and its shade, so the banner can set them aside without touching what the tutorial shows.</summary>
    public SceneObject tutorialSign = null!;

    /// <summary>
    /// The one place that ranks the texts competing for the screen: the floor banner, then the
    /// tutorial's text, then the MERGE! label and the quips over heroes. A lower text waits while a
    /// higher one shows and comes back once it has gone.
    /// </summary>
    private void RankTexts()
    {
        bool banner = floorDisplayHolder.ActiveSelf;
        if (tutorialSign.ActiveSelf == banner) tutorialSign.SetActive(!banner);
        bool tutorial = tutorialText.Text.Length > 0 || mergeFtueText is { ActiveSelf: true };
        if (PlayerDeathSystem.instance is { } texts && !texts.IsMissing()) texts.Schedule.heldBack = banner || tutorial;
    }

    // After the tutorial has written its text for the frame, before anything is drawn.
    protected override void OnLateUpdate() => RankTexts();
}
