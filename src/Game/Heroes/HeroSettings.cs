using Engine.Data;
using Game.Combat.Units;

namespace Game.Heroes;

/// <summary>The authored values of the hero systems ("heroes/settings").</summary>
internal sealed class HeroSettings : IContentChecked
{
    public const string ID = "heroes/settings";

    /// <summary>Class of the hero that starts every run.</summary>
    public required UnitID firstUnitSpawn;

    /// <summary>Heroes of one class and merge level that merge into one.</summary>
    public required SharedInt unitsNeededToMerge;

    /// <summary>The highest floor reached in any earlier run; decides which classes may be drafted.</summary>
    public required SharedInt highestFloor;

    /// <summary>The first hero is of a hero class, and a merge takes at least two heroes.</summary>
    public void Check(string file, DataAssets assets)
    {
        if (!Enum.IsDefined(firstUnitSpawn) || firstUnitSpawn == UnitID.ENEMY) throw ContentCheck.Fault(file, "firstUnitSpawn", "is not a hero class");
        if (unitsNeededToMerge.Value < 2)
            throw ContentCheck.Fault(file, "unitsNeededToMerge", $"is {unitsNeededToMerge.Value}; a merge needs at least 2 heroes");
    }
}
