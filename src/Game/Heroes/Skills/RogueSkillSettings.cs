namespace Game.Heroes.Skills;

/// <summary>The Rogue's skill per merge level: projectiles per attack.</summary>
public sealed class RogueSkillSettings
{
    public int[] attacks = [];
}
