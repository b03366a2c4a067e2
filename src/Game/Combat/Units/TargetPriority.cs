namespace Game.Combat.Units;

/// <summary>How a ranged hero picks among the units its range query returned.</summary>
public enum TargetPriority
{
    /// <summary>Smallest distance.</summary>
    NEAREST = 0,

    /// <summary>Largest distance.</summary>
    FURTHEST = 1,

    /// <summary>The first unit the query reports, with no further choice.</summary>
    RANDOM = 2,
}
