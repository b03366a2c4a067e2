using Game.Combat.Units;

namespace Game.Bot;

/// <summary>The hero classes the report counts by: every <see cref="UnitID"/> but the enemy, indexed by its value.</summary>
public static class HeroClasses
{
    public const int COUNT = (int)UnitID.GUNNER + 1;

    /// <summary>The class as the report names it: "knight", "ranger", ...</summary>
    public static string Name(int index) => ((UnitID)index).ToString().ToLowerInvariant();
}
