using Engine.Scenes;
using Game.Combat.Units;

namespace Game.Heroes;

/// <summary>Stand-in until squad merging lands: keeps the heroes of the run in registration order.</summary>
public sealed class PlayerSquadSystem : SceneComponent
{
    public static PlayerSquadSystem instance { get; private set; } = null!;

    public readonly List<Unit> unitsInSquad = [];

    public void RegisterHero(Unit unit) => unitsInSquad.Add(unit);

    public void RemoveHero(Unit unit) => unitsInSquad.Remove(unit);

    protected override void OnCreate() => instance = this;
}
