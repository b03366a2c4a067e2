using System.Numerics;
using Engine.Ui;
using Game.Combat.Units;
using Game.Ui.Tutorial;

namespace Game.Ui.Hud;

public sealed partial class InGameUI
{
    /// <summary>Room the merge focus leaves around its card, canvas units.</summary>
    private const float FOCUS_MARGIN = 14f;

    /// <summary>Whether a merge hint has been shown in this scene.</summary>
    public bool HaveMerge => _haveMerge;

    /// <summary>A card that offers <paramref name="id"/> completes a merge: until the hint has been answered once, point at the first such card.</summary>
    public void ShowTutorialMerge(UnitID id)
    {
        if (completedMergeTutorial.Value) return;
        _haveMerge = true;
        for (int i = 0; i < draftPanels.Length; i++)
        {
            if (draftPanels[i].StoredId != id || !draftPanels[i].Object.ActiveSelf) continue;
            ShowMergeHintOn(draftPanels[i].Object.GetComponent<UiRect>()!);
            return;
        }
    }

    /// <summary>
    /// Puts the merge hint on <paramref name="card"/>: the focus takes the card's rectangle and
    /// follows the card's node, so it stays on it when the window is resized.
    /// </summary>
    private void ShowMergeHintOn(UiRect card)
    {
        _haveMerge = true;
        if (tutorialFocus is null) return;
        if (tutorialFocus is TutorialFocusRoundedRect rounded) rounded.SetSize(card.Size + new Vector2(2f * FOCUS_MARGIN));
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
