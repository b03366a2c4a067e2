using System.Numerics;
using Engine.Data;
using Engine.Scenes;
using Game.Combat.Death;
using Game.Combat.Line;
using Game.Combat.Units;
using Game.Heroes.Skills;
using Game.Heroes.Spawning;

namespace Game.Heroes;

/// <summary>
/// Keeps every hero of the run sorted by class and merge level. When a class gathers
/// <see cref="unitsNeededToMerge"/> heroes of one merge level, they leave the line and one hero a
/// merge level higher takes the slot of the oldest of them; a merged hero can at once complete a
/// further merge.
/// </summary>
public sealed class PlayerSquadSystem : SceneComponent, IHeroSquad
{
    public static PlayerSquadSystem instance { get; private set; } = null!;

    public PlayerLineSystem playerLineSystem = null!;
    public HeroSpawnSystem heroSpawnSystem = null!;
    public SharedInt unitsNeededToMerge = null!;
    public readonly List<Unit> unitsInSquad = [];

    /// <summary>Hands merged heroes their skills; wired by the scene builder (none where skills are not part of a test).</summary>
    public UnitSkillSystem? unitSkillSystem;

    /// <summary>Shows each merge; wired by the scene builder (none where a test does not look).</summary>
    public MergeEffect? mergeEffect;

    private readonly Dictionary<UnitID, List<UnitSquadData>> _classTable = [];

    // The hero the innermost merge last put into the line; a chained merge re-seats it to close the line up.
    private Unit? _lastPlaced;

    // Where the heroes of the latest merge stood, for the effect to fly them in from.
    private readonly List<Vector3> _mergedFrom = [];

    public void RegisterHero(Unit unit)
    {
        unitsInSquad.Add(unit);
        if (!_classTable.TryGetValue(unit.id, out List<UnitSquadData>? groups))
        {
            groups = [];
            _classTable.Add(unit.id, groups);
            groups.Add(new UnitSquadData { mergeLevel = unit.mergeLevel });
        }

        UnitSquadData? group = Group(groups, unit.mergeLevel);
        if (group is null)
        {
            groups.Add(new UnitSquadData { mergeLevel = unit.mergeLevel, units = { unit } });
        }
        else
        {
            group.units.Add(unit);
            if (group.units.Count >= unitsNeededToMerge.Value) MergeClassUnits(unit.id, unit.mergeLevel);
        }

        unitSkillSystem?.RefreshDefenderBuffs();
    }

    public void RemoveHero(Unit unit)
    {
        if (!unitsInSquad.Remove(unit)) return;
        if (_classTable.TryGetValue(unit.id, out List<UnitSquadData>? groups)) Group(groups, unit.mergeLevel)?.units.Remove(unit);
        unitSkillSystem?.RemoveUnit(unit);
    }

    /// <summary>One more drafted hero of the class would complete a merge.</summary>
    public bool HavePossibleMerge(UnitID id)
    {
        if (!_classTable.TryGetValue(id, out List<UnitSquadData>? groups)) return false;
        foreach (UnitSquadData group in groups)
        {
            if (group.mergeLevel == 0 && group.units.Count == unitsNeededToMerge.Value - 1) return true;
        }

        return false;
    }

    /// <summary>1 when a merged group of the class is one hero short of a further merge, else 0.</summary>
    public int GetEndMergeLevel(UnitID id)
    {
        if (!_classTable.TryGetValue(id, out List<UnitSquadData>? groups)) return 0;
        foreach (UnitSquadData group in groups)
        {
            if (group.mergeLevel >= 1 && group.units.Count == unitsNeededToMerge.Value - 1) return 1;
        }

        return 0;
    }

    protected override void OnCreate() => instance = this;

    private void MergeClassUnits(UnitID id, int level)
    {
        var consumed = new List<Unit>();
        foreach (UnitSquadData group in _classTable[id])
        {
            if (group.mergeLevel == level) consumed.AddRange(group.units);
        }

        // Greeted once seated: a new hero is made at the floor's centre.
        Unit merged = heroSpawnSystem.SpawnHero(id, level + 1, false)!;
        int slot = playerLineSystem.GetIndexToOverride(consumed[0].Node);
        _mergedFrom.Clear();
        foreach (Unit hero in consumed)
        {
            _mergedFrom.Add(hero.Node.Position);
            UnitSystem.instance.ForceRemoveUnitFromSystem(hero);
            RemoveHero(hero);
            playerLineSystem.RemoveTransform(hero.Node, true);
        }

        if (merged.forceSkipDeath)
        {
            // The new hero completed a merge of its own and is already gone: it gets neither a slot nor
            // a skill. The hero that merge made keeps its slot, and re-seating it there closes the
            // line up behind the heroes removed here.
            Reseat(_lastPlaced);
            return;
        }

        if (slot >= 0) playerLineSystem.RegisterUnit(merged, slot);
        else playerLineSystem.AddHero(merged);
        PlayerDeathSystem.instance.SpawnReportingForDutyText(StandingPoint(merged));
        mergeEffect?.Play(merged, _mergedFrom);
        unitSkillSystem?.RegisterUnit(merged);
        _lastPlaced = merged;
    }

    /// <summary>Where a hero just seated in the line stands: a new leader is put on the steered head only by the line's pass after this frame's updates.</summary>
    private Vector3 StandingPoint(Unit hero)
    {
        SceneNode? head = playerLineSystem.playerControlSystem.playerTransform;
        return hero.Node == playerLineSystem.mainHead && !head.IsMissing() ? head!.Position : hero.Node.Position;
    }

    private void Reseat(Unit? hero)
    {
        if (hero.IsMissing() || hero!.forceSkipDeath) return;
        int slot = playerLineSystem.GetIndexToOverride(hero.Node);
        if (slot < 0) return;
        playerLineSystem.RemoveTransform(hero.Node, true);
        playerLineSystem.RegisterUnit(hero, slot);
    }

    private static UnitSquadData? Group(List<UnitSquadData> groups, int mergeLevel)
    {
        foreach (UnitSquadData group in groups)
        {
            if (group.mergeLevel == mergeLevel) return group;
        }

        return null;
    }
}
