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

    /// <summary>Where the picks are noted, or, played back, come from; none outside a recorded run.</summary>
    public BotTape? tape;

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
        int card;
        if (tape is { IsPlayback: true })
        {
            if (!tape.Take(BotTape.Hand.Drafter, out card)) return;
        }
        else
        {
            card = Choose(hud.draftPanels);
            if (card < 0) return;
            tape?.Note(BotTape.Hand.Drafter, card);
        }

        Drafted++;
        hud.draftPanels[card].panelButton.Click();
    }

    /// <summary>The index of the card to draft, or -1 when none shows.</summary>
    private static int Choose(DraftPanel[] cards)
    {
        PlayerSquadSystem squad = PlayerSquadSystem.instance;
        int best = -1;
        int bestScore = -1;
        for (int c = 0; c < cards.Length; c++)
        {
            DraftPanel card = cards[c];
            if (!card.Object.ActiveSelf) continue;
            UnitID id = card.StoredId;
            int score = squad.HavePossibleMerge(id) ? 100 : 0;
            foreach (Unit hero in squad.unitsInSquad)
            {
                if (hero.id == id && hero.mergeLevel == 0) score++;
            }

            if (score <= bestScore) continue;
            bestScore = score;
            best = c;
        }

        return best;
    }
}
