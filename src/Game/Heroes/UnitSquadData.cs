using Game.Combat.Units;

namespace Game.Heroes;

/// <summary>One group of the squad: the heroes of one class at one merge level, oldest first.</summary>
public sealed class UnitSquadData
{
    public List<Unit> units = [];
    public int mergeLevel;
}
