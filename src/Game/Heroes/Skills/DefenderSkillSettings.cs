using System.Numerics;
using Engine.Data;

namespace Game.Heroes.Skills;

/// <summary>
/// The Defender's skill: it takes a share of the contact damage off a number of other heroes,
/// shown by a line from the Defender to each and an effect on each.
/// </summary>
public sealed class DefenderSkillSettings : IContentChecked
{
    /// <summary>Template of the effect shown on each protected hero.</summary>
    public required string particle;

    /// <summary>Template of the line drawn from the Defender to each protected hero.</summary>
    public required string defenderSkillLine;

    public required DefenderSkillData[] defenderSkillDatas;

    /// <summary>Added to both ends of every line and to the effect's position.</summary>
    public required Vector3 lineOffset;

    public void Check(string file, DataAssets assets) => ContentCheck.NotEmpty(defenderSkillDatas.Length, file, "defenderSkillDatas");
}

public sealed class DefenderSkillData
{
    public required int unitsToBuff;

    /// <summary>Share of contact damage removed, added to each protected hero's reduction.</summary>
    public required float reductionPct;
}
