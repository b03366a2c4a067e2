using Engine.Data;
using Engine.Scenes;
using Game.Combat.Death;
using Game.Combat.Line;
using Game.Combat.Units;
using Game.Heroes.Roster;

namespace Game.Heroes.Spawning;

/// <summary>
/// Creates the heroes of a run: the first one, each drafted one and each one made by a merge.
/// A new hero is refused when the line is full; a merged hero never is, since the heroes it
/// replaces leave the line first.
/// </summary>
public sealed class HeroSpawnSystem : SceneComponent
{
    public static HeroSpawnSystem instance { get; private set; } = null!;

    public UnitID firstUnitSpawn;
    public SharedInt maxAmount = null!;
    public HeroImageSystem heroImageSystem = null!;

    public void SpawnFirstHero() => SpawnHero(firstUnitSpawn, 0, false);

    /// <summary>The new hero, registered with the fight, or null when a merge-level-0 hero finds the line full.</summary>
    public Unit? SpawnHero(UnitID id, int merge, bool showText)
    {
        if (merge == 0 && PlayerLineSystem.instance.unitCount + 1 > maxAmount.Value) return null;
        UnitData data = heroImageSystem.GetData(id).heroData;
        string template = data.templates[Math.Clamp(merge, 0, data.templates.Length - 1)];
        SceneObject obj = Context.Templates.Instantiate(Object.World, template);
        Unit unit = obj.GetComponent<Unit>()
            ?? throw new InvalidOperationException($"The hero template '{template}' has no Unit.");
        UnitSystem.instance.RegisterPlayerUnit(data, unit, merge);
        if (showText) PlayerDeathSystem.instance.SpawnReportingForDutyText(unit.Node.Position);
        return unit;
    }

    protected override void OnCreate() => instance = this;
}
