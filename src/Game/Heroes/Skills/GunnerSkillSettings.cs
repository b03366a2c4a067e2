using System.Numerics;
using Engine.Data;

namespace Game.Heroes.Skills;

/// <summary>The Gunner's skill per merge level: bursts of attacks in quick succession.</summary>
public sealed class GunnerSkillSettings : IContentChecked
{
    /// <summary>Template of the effect attached to the Gunner during a burst.</summary>
    public required string gunnerParticle;

    public required GunnerSkillData[] gunnerSkillDatas;

    /// <summary>The effect's position relative to the Gunner.</summary>
    public required Vector3 particleOffset;

    public void Check(string file, DataAssets assets) => ContentCheck.NotEmpty(gunnerSkillDatas.Length, file, "gunnerSkillDatas");
}

public sealed class GunnerSkillData
{
    /// <summary>Seconds between bursts, and before the first.</summary>
    public required float cooldown;

    /// <summary>Attacks per burst.</summary>
    public required int shots;

    /// <summary>Seconds between the attacks of a burst.</summary>
    public required float intervalBetweenShots;
}
