using Engine.Scenes;
using Game.Combat.Units;
using Game.Heroes.Draft;

namespace Game.Ui.Hud;

public sealed partial class InGameUI
{
    public const float DRAFT_FADE_DURATION = 0.25f;

    public int CardCount => draftPanels.Length;

    /// <summary>The draft is shown: between a gate and the floor change.</summary>
    public bool IsDraftOpen => draftHolder.Object.ActiveSelf;

    /// <summary>Shows the draft: the party overview of the squad as it stands, one card turning over to each offer, and the holder fading in.</summary>
    public void ShowDraftPanel(ReadOnlySpan<UnitID> offers)
    {
        ShowParty();
        for (int i = 0; i < draftPanels.Length; i++)
        {
            bool shown = i < offers.Length;
            draftPanels[i].Object.SetActive(shown);
            if (shown) draftPanels[i].SetUpDraftPanel(offers[i]);
        }

        Context.Tweens.Kill(draftHolder);
        draftHolder.Alpha = 0f;
        draftHolder.Object.SetActive(true);
        draftFocus.FocusFirst();
        Context.Tweens.Fade(draftHolder, 1f, DRAFT_FADE_DURATION);
    }

    /// <summary>Closes the draft; a card still turning stops, so its late fill cannot raise the merge hint over the next floor.</summary>
    public void HideDraftPanel()
    {
        ClearParty();
        for (int i = 0; i < draftPanels.Length; i++) draftPanels[i].CancelTurn();
        draftFocus.Release();
        Context.Tweens.Kill(draftHolder);
        draftHolder.Object.SetActive(false);
    }

    /// <summary>A card was chosen: the draft takes the hero, and a shown merge hint is done.</summary>
    public void OnClickAddHero(UnitID id)
    {
        // Scene systems of other worlds may still be published: only the draft shown here takes the pick.
        PlayerDraftSystem draft = PlayerDraftSystem.instance;
        if (!draft.IsMissing() && draft.hud == this) draft.Pick(id);
        CompleteMergeHint();
    }

    private void InitDraftPanels()
    {
        Action<UnitID> pick = OnClickAddHero;
        Action<UnitID> merge = ShowTutorialMerge;
        for (int i = 0; i < draftPanels.Length; i++)
        {
            draftPanels[i].Init(pick);
            draftPanels[i].onMergeShown = merge;
        }
    }
}
