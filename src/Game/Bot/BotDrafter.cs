using Engine.Scenes;
using Game.Combat.Units;
using Game.Heroes;
using Game.Ui.Hud;

namespace Game.Bot;

/// <summary>
/// Picks a draft card for the bot: the class it already has the most heroes of, so that groups
/// fill up and merge, as a player chasing merges would. The pick is made half a second of
/// frames after the draft opens; the run clock stands still during the draft.
/// </summary>
public sealed class BotDrafter : SceneComponent
{
    private const int THINK_FRAMES = 30;

    /// <summary>The classes a card may offer.</summary>
    public UnitID[] offers = [UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN];

    private int _framesToPick = -1;
    private bool _draftWasOpen;

    /// <summary>Heroes the floor flow took from the bot's picks.</summary>
    public int Drafted { get; private set; }

    protected override void OnUpdate()
    {
        InGameUI hud = InGameUI.instance;
        bool open = !hud.IsMissing() && hud.IsDraftOpen;
        if (open && !_draftWasOpen) _framesToPick = THINK_FRAMES;
        _draftWasOpen = open;
        if (_framesToPick < 0 || _framesToPick-- > 0) return;
        hud.OnClickAddHero(Choose());
        Drafted++;
    }

    private UnitID Choose()
    {
        UnitID best = offers[0];
        int bestCount = -1;
        foreach (UnitID id in offers)
        {
            int count = 0;
            foreach (Unit hero in PlayerSquadSystem.instance.unitsInSquad)
            {
                if (hero.id == id && hero.mergeLevel == 0) count++;
            }

            if (count <= bestCount) continue;
            bestCount = count;
            best = id;
        }

        return best;
    }
}
