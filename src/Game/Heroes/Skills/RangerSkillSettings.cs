namespace Game.Heroes.Skills;

/// <summary>The Ranger's skill per merge level: a landed arrow leaps on to further enemies.</summary>
public sealed class RangerSkillSettings
{
    public RangerSkillData[] rangerSkillData = [];
}

public sealed class RangerSkillData
{
    /// <summary>How many further enemies one arrow leaps to.</summary>
    public int units;

    /// <summary>Search radius for the next enemy, world units.</summary>
    public float radius;
}
