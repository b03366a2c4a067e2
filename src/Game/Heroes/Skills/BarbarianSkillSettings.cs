using Engine.Data;

namespace Game.Heroes.Skills;

/// <summary>The Barbarian's skill per merge level: enemies where its axe lands are stunned for this long, seconds.</summary>
public sealed class BarbarianSkillSettings : IContentChecked
{
    public required float[] stunDuration;

    public void Check(string file, DataAssets assets) => ContentCheck.NotEmpty(stunDuration.Length, file, "stunDuration");
}
