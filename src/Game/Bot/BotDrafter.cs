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

    private readonly List<UnitID> _offers = [];
    private readonly List<DraftPanel> _cards = [];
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
        DraftPanel? card = Choose(hud.draftPanels);
        if (card is null) return;
        Drafted++;
        _draftedByClass[(int)card.StoredId]++;
        card.panelButton.Click();
    }

    private DraftPanel? Choose(DraftPanel[] cards)
    {
        _offers.Clear();
        _cards.Clear();
        foreach (DraftPanel card in cards)
        {
            if (!card.Object.ActiveSelf) continue;
            _offers.Add(card.StoredId);
            _cards.Add(card);
        }

        if (_cards.Count == 0) return null;
        PlayerSquadSystem squad = PlayerSquadSystem.instance;
        _line.Clear();
        foreach (Unit hero in squad.unitsInSquad) _line.Add(new LineHero(hero.id, hero.mergeLevel));
        return _cards[policy.Choose(CollectionsMarshal.AsSpan(_offers), _line, squad.unitsNeededToMerge.Value)];
    }
}
