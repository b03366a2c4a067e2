using Engine.Ui;
using Game.Ui.Tutorial;

namespace Game.Ui.Hud;

public sealed partial class InGameUI
{
    /// <summary>Whether a merge hint has been shown in this scene.</summary>
    public bool HaveMerge => _haveMerge;

    /// <summary>
    /// Puts the merge hint on <paramref name="card"/>: the focus takes the card's rectangle and
    /// follows the card's node, so it stays on it when the window is resized.
    /// </summary>
    private void ShowMergeHintOn(UiRect card)
    {
        _haveMerge = true;
        if (tutorialFocus is null) return;
        if (tutorialFocus is TutorialFocusRoundedRect rounded) rounded.SetSize(card.Size);
        tutorialFocus.SetPosition(card.Node);
        tutorialFocus.ShowImmediately(TutorialFocus.FocusEvents.Fire);
        mergeFtueText?.SetActive(true);
    }

    /// <summary>After a choice made while the hint was shown: marks it done and removes it.</summary>
    private void CompleteMergeHint()
    {
        if (completedMergeTutorial.Value || !_haveMerge) return;
        completedMergeTutorial.Value = true;
        mergeFtueText?.SetActive(false);
        tutorialFocus?.HideImmediately(TutorialFocus.FocusEvents.Fire);
        RemoveMergeHint();
    }
}
