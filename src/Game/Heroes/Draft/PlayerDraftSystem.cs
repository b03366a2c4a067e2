using Engine.Data;
using Engine.Scenes;
using Game.Combat.Units;
using Game.Heroes.Roster;

namespace Game.Heroes.Draft;

/// <summary>Knows which hero classes may be offered: revealed ones whose unlock floor an earlier run reached.</summary>
public sealed class PlayerDraftSystem : SceneComponent
{
    public static PlayerDraftSystem instance { get; private set; } = null!;

    public HeroImageSystem heroImageSystem = null!;

    /// <summary>The highest floor reached in any earlier run; the current run's floor does not count until it ends.</summary>
    public SharedInt highestFloor = null!;

    /// <summary>The draftable classes, in roster order; may be empty.</summary>
    public UnitID[] GenerateDraftableHeroes() => heroImageSystem.GetDraftableHeroes(highestFloor.Value);

    protected override void OnCreate() => instance = this;
}
