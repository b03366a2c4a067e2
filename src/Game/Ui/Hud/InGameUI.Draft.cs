using Engine.Scenes;
using Game.Combat.Units;
using Game.Floors;
using Game.Run;

namespace Game.Ui.Hud;

public sealed partial class InGameUI
{
    public const float DRAFT_FADE_DURATION = 0.25f;

    /// <summary>The draft is open: between a gate and the floor change.</summary>
    public bool IsDraftOpen => draftHolder.Object.ActiveSelf;

    /// <summary>Opens the draft: the party overview of the squad as it stands, and the holder fading in.</summary>
    public void ShowDraftPanel()
    {
        ShowParty();
        Context.Tweens.Kill(draftHolder);
        draftHolder.Alpha = 0f;
        draftHolder.Object.SetActive(true);
        Context.Tweens.Fade(draftHolder, 1f, DRAFT_FADE_DURATION);
    }

    public void HideDraftPanel()
    {
        ClearParty();
        Context.Tweens.Kill(draftHolder);
        draftHolder.Object.SetActive(false);
    }

    /// <summary>A card was chosen: the run goes on, the floor flow takes the hero, and a shown merge hint is done.</summary>
    public void OnClickAddHero(UnitID id)
    {
        TimeSystem.instance.stopTime = false;
        if (!LevelSystem.instance.IsMissing()) LevelSystem.instance.DraftedHero(id);
        CompleteMergeHint();
    }
}
