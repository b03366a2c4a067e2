using Engine.Data;

namespace Game.Heroes.Skills;

/// <summary>The Magician's skill per merge level: a landed shot leaves an area that damages over time.</summary>
public sealed class MageSkillSettings : IContentChecked
{
    public required MageSkillData[] mageSkillDatas;

    public void Check(string file, DataAssets assets) => ContentCheck.NotEmpty(mageSkillDatas.Length, file, "mageSkillDatas");
}

public sealed class MageSkillData
{
    public required float radius;
    public required float duration;
    public required float tickInterval;

    /// <summary>The area-damage template copied at the landing point.</summary>
    public required string aoeDamage;
}
