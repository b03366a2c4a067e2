using Engine.Data;

namespace Game.Heroes.Skills;

/// <summary>The Ranger's skill per merge level: a landed arrow leaps on to further enemies.</summary>
public sealed class RangerSkillSettings : IContentChecked
{
    public required RangerSkillData[] rangerSkillData;

    public void Check(string file, DataAssets assets) => ContentCheck.NotEmpty(rangerSkillData.Length, file, "rangerSkillData");
}

public sealed class RangerSkillData
{
    /// <summary>How many further enemies one arrow leaps to.</summary>
    public required int units;

    /// <summary>Search radius for the next enemy, world units.</summary>
    public required float radius;
}
