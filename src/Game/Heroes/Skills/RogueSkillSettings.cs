using Engine.Data;

namespace Game.Heroes.Skills;

/// <summary>The Rogue's skill per merge level: projectiles per attack.</summary>
public sealed class RogueSkillSettings : IContentChecked
{
    public required int[] attacks;

    public void Check(string file, DataAssets assets) => ContentCheck.NotEmpty(attacks.Length, file, "attacks");
}
