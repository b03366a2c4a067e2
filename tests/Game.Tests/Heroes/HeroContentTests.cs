/*
 * Loads the hero tables from a private copy of the JSON content and checks that faults are
 * reported by file and field. The constructor makes the copy, a test damages it through Edit or by
 * rewriting the file, and the tables are then loaded from a new world rooted there. The damage has
 * to come before the load, since the loaders read from that folder. Dispose removes the copy, so
 * the authored files are never changed.
 */
using Engine;
using Game.Combat.Prefabs;
using Game.Heroes;
using Game.Heroes.Orbs;
using Game.Heroes.Roster;
using Game.Heroes.Skills;
using Game.Tests.Combat;
using Game.Tests.Run;
using Game.Ui.Hud;

namespace Game.Tests.Heroes;

/// <summary>The hero content as authored, and the load-time checks on a copy with one fault put in.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class HeroContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, theory rows included, so the Guid gives
    /// each one its own folder and no edit reaches another case.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gatebound-hero-content-" + Guid.NewGuid().ToString("N"));

    public HeroContentTests()
    {
        // Relative paths are kept because tables refer to each other by path, as in
        // "units/gunner". File.Copy throws if the target exists, which a fresh folder rules out.
        foreach (string file in Directory.EnumerateFiles(TestWorld.ContentRoot, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_root, Path.GetRelativePath(TestWorld.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_authored_hero_content_loads()
    {
        EngineContext context = Context();

        Assert.Equal(7, HeroRosterFile.Load(context).GetHeroCount());
        Assert.True(context.Assets.Get<HeroSettings>(HeroSettings.ID).unitsNeededToMerge.Value >= 2);
        Assert.Equal(3, ClassSkillSettings.Load(context).Rogue.attacks.Length);
    }

    /// <summary>
    /// The number in a message is the entry's position in the array, not its id. The units/rogue
    /// row names a file that exists, so it tests that the unit's own class agrees with the id of
    /// the entry.
    /// </summary>
    [Theory]
    [InlineData("heroes/roster.json", "\"id\": 1,", "\"id\": 0,", "heroImageDatas[1].id repeats the class KNIGHT")]
    [InlineData("heroes/roster.json", "\"id\": 6,", "\"id\": 900,", "heroImageDatas[6].id is missing or not a hero class")]
    [InlineData("heroes/roster.json", "\"heroData\": \"units/gunner\"", "\"heroData\": \"units/nobody\"", "heroImageDatas[6].heroData")]
    [InlineData("heroes/roster.json", "\"heroData\": \"units/gunner\"", "\"heroData\": \"units/rogue\"", "heroImageDatas[6].heroData 'units/rogue' is the class ROGUE, not GUNNER")]
    [InlineData("heroes/roster.json", "\"heroClassIcon\": \"icons/ranger\"", "\"heroClassIcon\": \"icons/none\"", "heroImageDatas[1].heroClassIcon names no registered picture")]
    [InlineData("units/knight.json", "\"templates\": [\"heroes/knight-0\", \"heroes/knight-1\", \"heroes/knight-2\"]", "\"templates\": []", "heroImageDatas[0].heroData 'units/knight' has an empty template list")]
    public void A_fault_in_the_roster_names_the_file_and_the_field(string file, string find, string replace, string message)
    {
        Edit(file, find, replace);

        var error = Assert.Throws<InvalidDataException>(() => HeroRosterFile.Load(Context()));

        Assert.Contains("roster.json", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_class_left_out_of_the_roster_is_an_error()
    {
        string path = Path.Combine(_root, "heroes", "roster.json");
        // ReadAllLines has read and closed the file before WriteAllLines opens it again. Dropping
        // a line removes the whole class only while the defender's entry sits on one line of its
        // own.
        File.WriteAllLines(path, File.ReadAllLines(path).Where(line => !line.Contains("units/defender")));

        var error = Assert.Throws<InvalidDataException>(() => HeroRosterFile.Load(Context()));

        Assert.Contains("heroImageDatas has no entry for the class DEFENDER", error.Message);
    }

    [Theory]
    [InlineData("\"heroes.unitsNeededToMerge\": 3", "\"heroes.unitsNeededToMerge\": 1", "unitsNeededToMerge is 1")]
    [InlineData("\"heroes.unitsNeededToMerge\": 3", "\"heroes.unitsNeededToMerge\": -4", "unitsNeededToMerge is -4")]
    public void Merging_needs_at_least_two_heroes(string find, string replace, string message)
    {
        // The value is edited in the shared table, but the error is expected to name
        // settings.json, the file that takes it from there.
        Edit("shared/heroes.json", find, replace);

        var error = Assert.Throws<InvalidDataException>(() => Context().Assets.Get<HeroSettings>(HeroSettings.ID));

        Assert.Contains("settings.json", error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Zero is refused as well as negative numbers, and the [60, -5] row shows that entries after a
    /// valid first one are checked too.
    /// </summary>
    [Theory]
    [InlineData("\"expNeeded\": [60]", "\"expNeeded\": []", "expNeeded is empty")]
    [InlineData("\"expNeeded\": [60]", "\"expNeeded\": [0]", "expNeeded[0] is 0")]
    [InlineData("\"expNeeded\": [60]", "\"expNeeded\": [60, -5]", "expNeeded[1] is -5")]
    public void The_experience_bar_needs_a_requirement_above_zero(string find, string replace, string message)
    {
        Edit("heroes/experience.json", find, replace);

        // No templates are registered here, unlike in Context: the experience table loads without
        // them.
        var error = Assert.Throws<InvalidDataException>(() => new TestWorld(contentRoot: _root).Context.Assets.Get<PlayerExpSettings>(PlayerExpSettings.ID));

        Assert.Contains("experience.json", error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The find texts must match the authored JSON exactly, spacing included. The magician row also
    /// matches a line feed, so that file needs LF line ends; with CRLF the text would not be found.
    /// </summary>
    [Theory]
    [InlineData("knight", "{ \"interval\": 3, \"radius\": 4 }", "{ \"interval\": 0, \"radius\": 4 }", "knightSkillDatas[0].interval is 0")]
    [InlineData("knight", "{ \"interval\": 2.5, \"radius\": 5 }", "{ \"interval\": -1, \"radius\": 5 }", "knightSkillDatas[1].interval is -1")]
    [InlineData("rogue", "[2, 2, 3]", "[]", "attacks needs at least one entry")]
    [InlineData("barbarian", "[1.2, 1.6]", "[]", "stunDuration needs at least one entry")]
    [InlineData("defender", "\"skills/defender-link\"", "\"skills/none\"", "defenderSkillLine names no registered template")]
    [InlineData("magician", "\"aoeDamage\": \"skills/mage-pool\" },\n", "\"aoeDamage\": \"zones/lost\" },\n", "mageSkillDatas[0].aoeDamage names no registered template")]
    [InlineData("gunner", "\"shots\": 3, ", "", "gunnerSkillDatas[0].shots is missing")]
    public void A_fault_in_a_skill_table_names_the_file_and_the_field(string skill, string find, string replace, string message)
    {
        Edit("heroes/skills/" + skill + ".json", find, replace);

        var error = Assert.Throws<InvalidDataException>(() => ClassSkillSettings.Load(Context()));

        Assert.Contains(skill + ".json", error.Message);
        Assert.Contains(message, error.Message);
    }

    private void Edit(string file, string find, string replace)
    {
        string path = Path.Combine(_root, file);
        string text = File.ReadAllText(path);
        // Replace returns the text unchanged when nothing matches, and the test would then load
        // good content and fail with a misleading "no exception". This check points at the
        // outdated find text instead. Replace also alters each match, so a find text should occur
        // once to put in a single fault.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));
    }

    private EngineContext Context()
    {
        // Registration has to come before the caller loads a roster or skill table, because those
        // loaders check template and picture names against what is registered. The star settings
        // come from the copied content too.
        EngineContext context = new TestWorld(contentRoot: _root).Context;
        CombatTemplates.Register(context, context.Assets.Get<HudSettings>(HudSettings.ID).stars);
        HeroTemplates.Register(context);
        return context;
    }
}
