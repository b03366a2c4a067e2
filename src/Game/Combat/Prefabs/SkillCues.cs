using Game.Combat.Units;

namespace Game.Combat.Prefabs;

/// <summary>How a hero's skill going off is seen and heard: the flash "fx/skill-{class}" and the chime at the class's pitch.</summary>
internal static class SkillCues
{
    /// <summary>The chime of a skill going off; each class plays it at its own pitch.</summary>
    public const string SKILL_SOUND = "skill";

    public static string SkillFlash(UnitID id) => "fx/skill-" + id.ToString().ToLowerInvariant();

    /// <summary>Heavy classes ring low, quick ones high, so a skill can be told by ear.</summary>
    public static float SkillPitch(UnitID id) => id switch
    {
        UnitID.BARBARIAN => 0.6f,
        UnitID.KNIGHT or UnitID.DEFENDER => 0.75f,
        UnitID.MAGICIAN => 1f,
        UnitID.GUNNER => 1.2f,
        _ => 1.4f,
    };
}
