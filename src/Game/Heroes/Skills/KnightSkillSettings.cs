namespace Game.Heroes.Skills;

/// <summary>The Knight's skill per merge level: it destroys enemy shots around itself every interval.</summary>
public sealed class KnightSkillSettings
{
    public KnightSkillData[] knightSkillDatas = [];
}

public sealed class KnightSkillData
{
    /// <summary>Seconds between clears.</summary>
    public float interval;

    /// <summary>Clearing radius, world units.</summary>
    public float radius;
}
