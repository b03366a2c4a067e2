namespace Game.Heroes.Skills;

/// <summary>The Magician's skill per merge level: a landed shot leaves an area that damages over time.</summary>
public sealed class MageSkillSettings
{
    public MageSkillData[] mageSkillDatas = [];
}

public sealed class MageSkillData
{
    public float radius;
    public float duration;
    public float tickInterval;

    /// <summary>The area-damage template copied at the landing point.</summary>
    public string aoeDamage = "";
}
