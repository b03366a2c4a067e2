using Engine.Data;
using Engine.Scenes;
using Game.Combat.Units;
using Game.Heroes.Roster;
using Game.Heroes.Spawning;
using Game.Run;

namespace Game.Heroes.Draft;

/// <summary>
/// The hero draft: knows which hero classes may be offered (revealed ones whose unlock floor an
/// earlier run reached), draws the cards and holds the run clock under the draft's own reason
/// from the opening until a card is picked. The HUD only shows the cards.
/// </summary>
public sealed class PlayerDraftSystem : SceneComponent
{
    public static PlayerDraftSystem instance { get; private set; } = null!;

    public HeroImageSystem heroImageSystem = null!;

    /// <summary>The highest floor reached in any earlier run; the current run's floor does not count until it ends.</summary>
    public SharedInt highestFloor = null!;

    /// <summary>Shows the cards; null where the scene has no HUD.</summary>
    public IDraftView? hud;

    /// <summary>Takes the drafted hero to the next floor; null on the practice floor, where the hero joins at once.</summary>
    public IDraftOutcome? levelSystem;

    private UnitID[] _offers = [];

    /// <summary>The draftable classes, in roster order; may be empty.</summary>
    public UnitID[] GenerateDraftableHeroes() => heroImageSystem.GetDraftableHeroes(highestFloor.Value);

    /// <summary>Shown between its opening and a pick, or the floor change.</summary>
    public bool IsOpen => hud is not null && hud.IsDraftOpen;

    /// <summary>Holds the run and shows one card per offer; with no class to offer the run goes on without a hero.</summary>
    public void OpenDraft()
    {
        TimeSystem.instance.Pause(TimeSystem.PauseReason.Draft);
        if (hud is null) return;
        int cards = DraftOffers.Draw(GenerateDraftableHeroes(), _offers, Context.Random);
        hud.ShowDraftPanel(_offers.AsSpan(0, cards));
        if (cards > 0) return;
        TimeSystem.instance.Resume(TimeSystem.PauseReason.Draft);
        if (levelSystem is not null) levelSystem.DraftedNobody();
        else hud.HideDraftPanel();
    }

    /// <summary>A card was chosen: the run goes on and the hero joins, through the floor change or at once (once per draft).</summary>
    public void Pick(UnitID id)
    {
        TimeSystem.instance.Resume(TimeSystem.PauseReason.Draft);
        if (levelSystem is not null) levelSystem.DraftedHero(id);
        else if (IsOpen)
        {
            hud!.HideDraftPanel();
            HeroSpawnSystem.instance.SpawnHero(id, 0, true);
        }
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        if (hud is not null) _offers = new UnitID[hud.CardCount];
    }
}
