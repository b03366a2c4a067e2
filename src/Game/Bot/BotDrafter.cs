using System.Runtime.InteropServices;
using Engine.Scenes;
using Game.Bot.Drafting;
using Game.Combat.Units;
using Game.Heroes;
using Game.Ui.Draft;
using Game.Ui.Hud;

namespace Game.Bot;

/// <summary>
/// Picks a draft card for the bot by its policy. The card is clicked half a second of frames
/// after the draft opens; the run clock stands still meanwhile.
/// </summary>
public sealed class BotDrafter : SceneComponent
{
    private const int THINK_FRAMES = 30;

    public DraftPolicy policy = new MergeDraft();

    /// <summary>Where the picks are noted, or, played back, come from; none outside a recorded run.</summary>
    public BotTape? tape;

    private readonly List<UnitID> _offers = [];
    private readonly List<int> _cards = [];
    private readonly List<LineHero> _line = [];
    private readonly int[] _draftedByClass = new int[HeroClasses.COUNT];
    private int _framesToPick = -1;
    private bool _draftWasOpen;

    /// <summary>Cards the bot clicked.</summary>
    public int Drafted { get; private set; }

    /// <summary>Cards the bot clicked, by class.</summary>
    public ReadOnlySpan<int> DraftedByClass => _draftedByClass;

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

        DraftPanel panel = hud.draftPanels[card];
        Drafted++;
        _draftedByClass[(int)panel.StoredId]++;
        panel.panelButton.Click();
    }

    /// <summary>The index of the card to draft, or -1 when none shows.</summary>
    private int Choose(DraftPanel[] cards)
    {
        _offers.Clear();
        _cards.Clear();
        for (int c = 0; c < cards.Length; c++)
        {
            if (!cards[c].Object.ActiveSelf) continue;
            _offers.Add(cards[c].StoredId);
            _cards.Add(c);
        }

        if (_cards.Count == 0) return -1;
        PlayerSquadSystem squad = PlayerSquadSystem.instance;
        _line.Clear();
        foreach (Unit hero in squad.unitsInSquad) _line.Add(new LineHero(hero.id, hero.mergeLevel));
        return _cards[policy.Choose(CollectionsMarshal.AsSpan(_offers), _line, squad.unitsNeededToMerge.Value)];
    }
}
