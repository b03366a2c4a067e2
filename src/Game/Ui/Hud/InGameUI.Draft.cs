using Engine.Scenes;
using Game.Combat.Units;
using Game.Floors;
using Game.Heroes.Draft;
using Game.Heroes.Spawning;
using Game.Run;

namespace Game.Ui.Hud;

public sealed partial class InGameUI
{
    public const float DRAFT_FADE_DURATION = 0.25f;

    /// <summary>The floor flow a chosen card goes to; null in a scene without floors (the practice sandbox).</summary>
    public LevelSystem? levelSystem;

    private UnitID[] _offers = [];

    /// <summary>The draft is open: between a gate and the floor change.</summary>
    public bool IsDraftOpen => draftHolder.Object.ActiveSelf;

    /// <summary>Opens the draft: the party overview of the squad as it stands, the cards turning over to their offers, and the holder fading in.</summary>
    public void ShowDraftPanel()
    {
        ShowParty();
        int cards = DraftOffers.Draw(PlayerDraftSystem.instance.GenerateDraftableHeroes(), _offers, Context.Random);
        for (int i = 0; i < draftPanels.Length; i++)
        {
            bool shown = i < cards;
            draftPanels[i].Object.SetActive(shown);
            if (shown) draftPanels[i].SetUpDraftPanel(_offers[i]);
        }

        Context.Tweens.Kill(draftHolder);
        draftHolder.Alpha = 0f;
        draftHolder.Object.SetActive(true);
        Context.Tweens.Fade(draftHolder, 1f, DRAFT_FADE_DURATION);
        if (cards > 0) return;
        // No class to offer: the floor changes all the same, without a hero.
        if (FloorFlow() is { } floors) floors.DraftedNobody();
        else CloseWithoutFloors();
    }

    /// <summary>Closes the draft; a card still turning stops, so its late fill cannot raise the merge hint over the next floor.</summary>
    public void HideDraftPanel()
    {
        ClearParty();
        for (int i = 0; i < draftPanels.Length; i++) draftPanels[i].CancelTurn();
        Context.Tweens.Kill(draftHolder);
        draftHolder.Object.SetActive(false);
    }

    /// <summary>
    /// A card was chosen: the run goes on, the floor flow takes the hero, and a shown merge hint is
    /// done. Without a floor flow (the practice floor) the hero joins at once, once per draft.
    /// </summary>
    public void OnClickAddHero(UnitID id)
    {
        TimeSystem.instance.stopTime = false;
        if (FloorFlow() is { } floors) floors.DraftedHero(id);
        else if (IsDraftOpen)
        {
            CloseWithoutFloors();
            HeroSpawnSystem.instance.SpawnHero(id, 0, true);
        }

        CompleteMergeHint();
    }

    private LevelSystem? FloorFlow() => levelSystem.IsMissing() ? null : levelSystem;

    private void CloseWithoutFloors()
    {
        HideDraftPanel();
        TimeSystem.instance.stopTime = false;
    }

    private void InitDraftPanels()
    {
        _offers = new UnitID[draftPanels.Length];
        Action<UnitID> pick = OnClickAddHero;
        Action<UnitID> merge = ShowTutorialMerge;
        for (int i = 0; i < draftPanels.Length; i++)
        {
            draftPanels[i].Init(pick);
            draftPanels[i].onMergeShown = merge;
        }
    }
}
