using Game.Combat.Units;

namespace Game.Combat.Prefabs;

/// <summary>How a hero's skill going off is seen and heard: the flash "fx/skill-{class}" and the class's own cue "skill.{class}".</summary>
internal static class SkillCues
{
    public static string SkillFlash(UnitID id) => "fx/skill-" + id.ToString().ToLowerInvariant();

    /// <summary>Each class has a cue of its own, so a skill can be told by ear.</summary>
    public static string SkillSound(UnitID id) => id switch
    {
        UnitID.KNIGHT => "skill.knight",
        UnitID.RANGER => "skill.ranger",
        UnitID.MAGICIAN => "skill.magician",
        UnitID.BARBARIAN => "skill.barbarian",
        UnitID.ROGUE => "skill.rogue",
        UnitID.DEFENDER => "skill.defender",
        UnitID.GUNNER => "skill.gunner",
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "Only hero classes have skills."),
    };
}
