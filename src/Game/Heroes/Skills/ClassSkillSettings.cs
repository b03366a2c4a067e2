/*
 * Loads the skill settings of the hero classes into one record, throwing at the first value that
 * fails a check. Load works through a single Checker, which remembers the path of the record it
 * fetched last and puts it into its errors. The checks of one record must therefore come before
 * the next Record call, or an error would name the wrong file. Index later turns a merge level
 * into a table position and relies on the tables not being empty.
 */
using Engine;
using Game.Heroes.Roster;

namespace Game.Heroes.Skills;

/// <summary>
/// The seven skill settings records ("heroes/skills/{class}"), checked when loaded: every
/// per-merge-level table needs an entry, a Knight's interval must be above 0, and every template
/// named must exist. Errors name the file and the field.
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

    public static ClassSkillSettings Load(EngineContext context)
    {
        var check = new Checker(context);
        var mage = check.Record<MageSkillSettings>("magician");
        check.Table(mage.mageSkillDatas.Length, "mageSkillDatas");
        // Each merge level names its own area damage template, so every row is checked and the
        // error gives the row.
        for (int i = 0; i < mage.mageSkillDatas.Length; i++) check.Template(mage.mageSkillDatas[i].aoeDamage, $"mageSkillDatas[{i}].aoeDamage");

        var rogue = check.Record<RogueSkillSettings>("rogue");
        check.Table(rogue.attacks.Length, "attacks");

        var knight = check.Record<KnightSkillSettings>("knight");
        check.Table(knight.knightSkillDatas.Length, "knightSkillDatas");
        for (int i = 0; i < knight.knightSkillDatas.Length; i++)
        {
            float interval = knight.knightSkillDatas[i].interval;
            // The negated comparison also catches NaN, which a plain "interval <= 0" would let
            // through.
            if (!(interval > 0f)) throw check.Error($"knightSkillDatas[{i}].interval", $"is {interval}; it must be above 0");
        }

        var ranger = check.Record<RangerSkillSettings>("ranger");
        check.Table(ranger.rangerSkillData.Length, "rangerSkillData");

        var barbarian = check.Record<BarbarianSkillSettings>("barbarian");
        check.Table(barbarian.stunDuration.Length, "stunDuration");

        var defender = check.Record<DefenderSkillSettings>("defender");
        check.Table(defender.defenderSkillDatas.Length, "defenderSkillDatas");
        // Templates are looked up while loading, so those named here must be registered before
        // Load is called.
        check.Template(defender.particle, "particle");
        check.Template(defender.defenderSkillLine, "defenderSkillLine");

        var gunner = check.Record<GunnerSkillSettings>("gunner");
        check.Table(gunner.gunnerSkillDatas.Length, "gunnerSkillDatas");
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
            // Set before the fetch and kept for the checks that follow. Errors thrown by the asset
            // store itself pass on as they are, without a field name.
            _path = Path.Combine(context.Assets.ContentRoot, FOLDER + skill + ".json");
            return context.Assets.Get<T>(FOLDER + skill);
        }

        public void Table(int length, string field)
        {
            // Index depends on this: with 3 entries, merge levels 1, 3 and 5 give 0, 2 and 2, but
            // with none Math.Clamp would get a maximum of -1 below its minimum of 0 and throw.
            if (length < 1) throw Error(field, "needs at least one entry");
        }

        public void Template(string id, string field)
        {
            // The empty test comes first, so a missing id is reported here and never reaches the
            // template lookup.
            if (string.IsNullOrEmpty(id) || !context.Templates.Contains(id)) throw Error(field, $"names no registered template ('{id}')");
        }

        public InvalidDataException Error(string field, string problem) => HeroRosterFile.Error(_path, field, problem);
    }
}
