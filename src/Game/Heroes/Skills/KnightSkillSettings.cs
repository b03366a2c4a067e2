using Engine.Data;

namespace Game.Heroes.Skills;

/// <summary>The Knight's skill per merge level: it destroys enemy shots around itself every interval.</summary>
public sealed class KnightSkillSettings : IContentChecked
{
    public required KnightSkillData[] knightSkillDatas;

    public void Check(string file, DataAssets assets)
    {
        ContentCheck.NotEmpty(knightSkillDatas.Length, file, "knightSkillDatas");
        for (int i = 0; i < knightSkillDatas.Length; i++)
        {
            float interval = knightSkillDatas[i].interval;
            if (!(interval > 0f)) throw ContentCheck.Fault(file, $"knightSkillDatas[{i}].interval", $"is {interval}; it must be above 0");
        }
    }
}

public sealed class KnightSkillData
{
    /// <summary>Seconds between clears.</summary>
    public required float interval;

    /// <summary>Clearing radius, world units.</summary>
    public required float radius;
}
