using Engine.Scenes;
using Game.Combat.Units;
using Game.Heroes;
using Game.Ui.Draft;
using Game.Ui.Hud;

namespace Game.Bot;

/// <summary>
/// Picks a draft card for the bot as a player chasing merges would: a card that completes a
/// merge, else the class it already has the most heroes of, so groups fill up. The card is
/// clicked half a second of frames after the draft opens; the run clock stands still meanwhile.
/// </summary>
public sealed class BotDrafter : SceneComponent
{
    private const int THINK_FRAMES = 30;

    private int _framesToPick = -1;
    private bool _draftWasOpen;

    /// <summary>Cards the bot clicked.</summary>
    public int Drafted { get; private set; }

    protected override void OnUpdate()
    {
        InGameUI hud = InGameUI.instance;
        bool open = !hud.IsMissing() && hud.IsDraftOpen;
        if (open && !_draftWasOpen) _framesToPick = THINK_FRAMES;
        _draftWasOpen = open;
        if (_framesToPick < 0 || _framesToPick-- > 0) return;
        if (!open) return;
        DraftPanel? card = Choose(hud.draftPanels);
        if (card is null) return;
        Drafted++;
        card.panelButton.Click();
    }

    private static DraftPanel? Choose(DraftPanel[] cards)
    {
        PlayerSquadSystem squad = PlayerSquadSystem.instance;
        DraftPanel? best = null;
        int bestScore = -1;
        foreach (DraftPanel card in cards)
        {
            if (!card.Object.ActiveSelf) continue;
            UnitID id = card.StoredId;
            int score = squad.HavePossibleMerge(id) ? 100 : 0;
            foreach (Unit hero in squad.unitsInSquad)
            {
                if (hero.id == id && hero.mergeLevel == 0) score++;
            }

            if (score <= bestScore) continue;
            bestScore = score;
            best = card;
        }

        return best;
    }
}
