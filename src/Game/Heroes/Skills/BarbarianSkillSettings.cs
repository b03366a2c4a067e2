namespace Game.Heroes.Skills;

/// <summary>The Barbarian's skill per merge level: enemies where its axe lands are stunned for this long, seconds.</summary>
public sealed class BarbarianSkillSettings
{
    public float[] stunDuration = [];
}
