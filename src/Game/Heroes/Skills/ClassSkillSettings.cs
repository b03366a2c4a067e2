using Engine;
using Engine.Data;

namespace Game.Heroes.Skills;

/// <summary>
/// The seven skill settings records ("heroes/skills/{class}"). Each checks its own tables when it is
/// loaded; here every template a record names must be registered. Errors name the file and the field.
/// </summary>
internal sealed record ClassSkillSettings(
    MageSkillSettings Mage,
    RogueSkillSettings Rogue,
    KnightSkillSettings Knight,
    RangerSkillSettings Ranger,
    BarbarianSkillSettings Barbarian,
    DefenderSkillSettings Defender,
    GunnerSkillSettings Gunner)
{
    public const string FOLDER = "heroes/skills/";

    /// <summary>Needs the templates registered.</summary>
    public static ClassSkillSettings Load(EngineContext context)
    {
        var check = new Checker(context);
        var mage = check.Record<MageSkillSettings>("magician");
        for (int i = 0; i < mage.mageSkillDatas.Length; i++) check.Template(mage.mageSkillDatas[i].aoeDamage, $"mageSkillDatas[{i}].aoeDamage");

        var rogue = check.Record<RogueSkillSettings>("rogue");
        var knight = check.Record<KnightSkillSettings>("knight");
        var ranger = check.Record<RangerSkillSettings>("ranger");
        var barbarian = check.Record<BarbarianSkillSettings>("barbarian");

        var defender = check.Record<DefenderSkillSettings>("defender");
        check.Template(defender.particle, "particle");
        check.Template(defender.defenderSkillLine, "defenderSkillLine");

        var gunner = check.Record<GunnerSkillSettings>("gunner");
        check.Template(gunner.gunnerParticle, "gunnerParticle");

        return new ClassSkillSettings(mage, rogue, knight, ranger, barbarian, defender, gunner);
    }

    /// <summary>The table entry for a merge level: level 1 reads the first, levels past the table the last.</summary>
    public static int Index(int mergeLevel, int length) => Math.Clamp(mergeLevel - 1, 0, length - 1);

    private sealed class Checker(EngineContext context)
    {
        private string _path = "";

        public T Record<T>(string skill) where T : class
        {
            _path = context.Assets.RecordFile(FOLDER + skill);
            return context.Assets.Get<T>(FOLDER + skill);
        }

        public void Template(string id, string field)
        {
            if (string.IsNullOrEmpty(id) || !context.Templates.Contains(id)) throw ContentCheck.Fault(_path, field, $"names no registered template ('{id}')");
        }
    }
}
