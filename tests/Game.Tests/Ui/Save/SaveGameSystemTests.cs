/*
 * Drives SaveGameSystem through its text record, with no storage behind it. The constructor builds
 * a roster of two heroes, a knight (id 0) and a ranger (id 1), and adds the system to a bare
 * world, so a test starts from the authored state with an empty error list. Tests then set the
 * shared values, pass JSON to Load and compare the values, the reveals and the text from
 * GetSaveData. Severe log lines reach _errors through a static event, which Dispose has to leave
 * again.
 */
using Engine;
using Engine.Data;
using Engine.Platform;
using Fernhollow;
using Game.Combat.Units;
using Game.Heroes.Roster;
using Game.Tests.Run;
using Game.Ui.Save;

namespace Game.Tests.Ui.Save;

/// <summary>The game's record under "Save" on a two-hero roster: its exact text, and what a load does with good and bad records.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class SaveGameSystemTests : IDisposable
{
    /// <summary>
    /// Compared as exact text, so the field order, the spacing and the order of the heroes all
    /// count, not only the values.
    /// </summary>
    private const string TWO_HEROES =
        """{"highestLevel":4,"heroLevelSave":[{"revealed":true,"heroLevel":2,"heroId":0},{"revealed":false,"heroLevel":0,"heroId":1}],"playerGold":120,"upgradeCount":3,"firstTimeUser":false,"mergeTutorial":true}""";

    private readonly EngineContext _context = NullPlatform.CreateContext();
    private readonly List<string> _errors = [];
    /// <summary>
    /// Unlock level 0 makes the knight revealed from the start, while the ranger's 3 leaves it
    /// hidden until a record reveals it; the reveal tests lean on this difference.
    /// </summary>
    private readonly UnitData _knight = new() { id = UnitID.KNIGHT, unlockLevel = 0, health = new MinMaxInt(100, 100), damage = new MinMaxInt(25, 25), baseRange = 5f, attackSpeed = new MinMaxFloat(1f, 1f) };
    private readonly UnitData _ranger = new() { id = UnitID.RANGER, unlockLevel = 3, health = new MinMaxInt(100, 100), damage = new MinMaxInt(25, 25), baseRange = 5f, attackSpeed = new MinMaxFloat(1f, 1f) };
    private readonly SaveGameSystem _save;

    public SaveGameSystemTests()
    {
        // Hooked up before the system joins the world, because joining already logs.
        DevLog.OnSevereLog += Record;
        var roster = new HeroImageSystem();
        roster.heroImageDatas.Add(new HeroImageData { id = UnitID.KNIGHT, heroData = _knight, levelValue = new SharedInt("knight.level") });
        roster.heroImageDatas.Add(new HeroImageData { id = UnitID.RANGER, heroData = _ranger, levelValue = new SharedInt("ranger.level") });
        _save = new SaveGameSystem
        {
            highestFloor = new SharedInt("highestFloor"),
            heroImageSystem = roster,
            playerCurrency = new SharedInt("gold"),
            upgradeCount = new SharedInt("upgrades"),
            firstTimeUser = new SharedBool("firstTime"),
            mergeTutorialPassed = new SharedBool("merge"),
        };
        // Created in a scene without a core: it takes the authored reveals and logs that nothing is stored.
        _context.World.CreateObject("Save").AddComponent(_save);
        // Without this the line logged on creation would stay in the list and break the test that
        // expects no errors after a good load.
        _errors.Clear();
    }

    public void Dispose()
    {
        // The event is static and outlives the test: a handler left on it would keep this instance
        // alive and record the lines of later tests.
        DevLog.OnSevereLog -= Record;
        _context.Dispose();
    }

    /// <summary>
    /// Hands out the live shared value, so a test can set a hero's level through it as well as read
    /// it.
    /// </summary>
    private SharedInt Level(UnitID id) => _save.heroImageSystem.GetData(id).levelValue;

    /// <summary>
    /// Tag and message are joined so that one search of the string finds text from either; the
    /// level is dropped.
    /// </summary>
    private void Record(LogLevel level, string tag, string message) => _errors.Add(tag + " " + message);

    private void Load(string json) => _save.LoadSaveDataWrapper(new SaveDataWrapper { data = json, version = 1 });

    [Fact]
    public void The_record_is_this_exact_text_every_time_and_loads_back_into_a_fresh_state()
    {
        // The ranger and firstTimeUser are left alone here, and the expected text therefore has
        // level 0, unrevealed and false for them.
        _save.highestFloor.Value = 4;
        _save.playerCurrency.Value = 120;
        _save.upgradeCount.Value = 3;
        _save.mergeTutorialPassed.Value = true;
        Level(UnitID.KNIGHT).Value = 2;
        _knight.revealed = true;

        Assert.Equal(TWO_HEROES, _save.GetSaveData());
        // Asked twice to show that writing the record changes nothing that the next writing would
        // pick up.
        Assert.Equal(TWO_HEROES, _save.GetSaveData());

        // Wipes the values first, so the match below can only come from the load. The wipe also
        // turns firstTimeUser to true, and the record has to bring it back to false.
        _save.CreateNewSaveData();
        Assert.Equal((0, 0, 0, true, false), (_save.highestFloor.Value, _save.playerCurrency.Value, _save.upgradeCount.Value, _save.firstTimeUser.Value, _save.mergeTutorialPassed.Value));
        Load(TWO_HEROES);
        Assert.Equal(TWO_HEROES, _save.GetSaveData());
        Assert.Empty(_errors);
    }

    [Theory]
    // unlock level, stored reveal, reveal in memory before the load → after it
    [InlineData(0, false, false, true)]
    [InlineData(-2, false, false, true)]
    [InlineData(3, false, true, false)]
    [InlineData(3, true, false, true)]
    public void A_load_reveals_a_hero_stored_as_revealed_or_unlocked_from_the_start(int unlockLevel, bool stored, bool before, bool expected)
    {
        // Changed after the system was created: the load must go by the unlock level as it is now.
        // At 3 the stored flag alone decides and even takes back a reveal held in memory; at 0 or
        // below the hero is revealed whatever the record says.
        _ranger.unlockLevel = unlockLevel;
        _ranger.revealed = before;

        Load($$"""{"heroLevelSave":[{"revealed":{{(stored ? "true" : "false")}},"heroLevel":1,"heroId":1}]}""");

        Assert.Equal(expected, _ranger.revealed);
    }

    [Fact]
    public void A_new_save_levels_everyone_to_0_and_puts_back_the_authored_reveals()
    {
        // Both values differ from the authored state, so leaving either untouched would fail the
        // test.
        Level(UnitID.RANGER).Value = 7;
        _ranger.revealed = true;

        _save.CreateNewSaveData();

        Assert.Equal(0, Level(UnitID.RANGER).Value);
        Assert.False(_ranger.revealed);
        Assert.True(_knight.revealed);
    }

    [Theory]
    // A short hero list leaves the other heroes as they are.
    [InlineData("""{"heroLevelSave":[{"revealed":true,"heroLevel":4,"heroId":0}]}""", 4, 5, false)]
    // No hero list at all, or an empty one, changes no hero.
    [InlineData("""{"playerGold":9}""", 1, 5, false)]
    [InlineData("""{"heroLevelSave":null}""", 1, 5, false)]
    [InlineData("""{"heroLevelSave":[]}""", 1, 5, false)]
    // A hero the roster lacks is skipped, and said so; the others still load.
    [InlineData("""{"heroLevelSave":[{"revealed":true,"heroLevel":8,"heroId":42},{"revealed":true,"heroLevel":6,"heroId":1}]}""", 1, 6, true)]
    // Stored levels are held to 0–999.
    [InlineData("""{"heroLevelSave":[{"revealed":true,"heroLevel":-3,"heroId":0},{"revealed":true,"heroLevel":5000,"heroId":1}]}""", 0, 999, false)]
    public void Hero_entries_load_what_they_name_and_nothing_else(string json, int knight, int ranger, bool logged)
    {
        // Starting levels of 1 and 5 show which heroes a record touched: a list naming only the
        // knight at 4 must give 4 and 5.
        Level(UnitID.KNIGHT).Value = 1;
        Level(UnitID.RANGER).Value = 5;

        Load(json);

        Assert.Equal((knight, ranger), (Level(UnitID.KNIGHT).Value, Level(UnitID.RANGER).Value));
        // Looks for the unknown id 42 in the line, so a false in the row says only that no such
        // hero was reported.
        Assert.Equal(logged, _errors.Any(e => e.Contains("[Save]", StringComparison.Ordinal) && e.Contains("42", StringComparison.Ordinal)));
    }

    [Fact]
    public void Negative_counts_load_as_0()
    {
        Load("""{"highestLevel":-4,"playerGold":-100,"upgradeCount":-1}""");

        Assert.Equal((0, 0, 0), (_save.highestFloor.Value, _save.playerCurrency.Value, _save.upgradeCount.Value));
    }

    [Theory]
    [InlineData("not a record")]
    [InlineData("""{"playerGold":"lots"}""")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void A_record_that_does_not_read_is_logged_and_the_current_values_stay(string json)
    {
        // Non-zero values tell "kept" apart from "reset to 0".
        _save.playerCurrency.Value = 77;
        Level(UnitID.KNIGHT).Value = 3;

        Load(json);

        Assert.Equal((77, 3), (_save.playerCurrency.Value, Level(UnitID.KNIGHT).Value));
        Assert.Contains(_errors, e => e.Contains("[Save]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("\"lots\"")]
    [InlineData("1.5")]
    [InlineData("1e12")]
    [InlineData("null")]
    [InlineData("{}")]
    public void A_field_of_the_wrong_type_keeps_its_value_and_every_other_field_loads(string gold)
    {
        // The rows cover text, a fraction, a number too large for an int, null and an object;
        // after each, the gold must still be 77.
        _save.playerCurrency.Value = 77;

        Load($$"""{"highestLevel":4,"heroLevelSave":[{"revealed":true,"heroLevel":"x","heroId":0},{"revealed":true,"heroLevel":6,"heroId":1}],"playerGold":{{gold}},"upgradeCount":3,"firstTimeUser":false,"mergeTutorial":true}""");

        Assert.Equal((4, 77, 3, false, true), (_save.highestFloor.Value, _save.playerCurrency.Value, _save.upgradeCount.Value, _save.firstTimeUser.Value, _save.mergeTutorialPassed.Value));
        // The knight's level is "x" in the record and was never set here, so it stays 0, while the
        // ranger's entry after it still loads 6.
        Assert.Equal((0, 6), (Level(UnitID.KNIGHT).Value, Level(UnitID.RANGER).Value));
        // One line names the bad fields together, in the order of the record, and gives a list
        // entry by its index.
        Assert.Contains(_errors, e => e.Contains("[Save]", StringComparison.Ordinal) && e.Contains("heroLevelSave[0], playerGold", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(TWO_HEROES, true)]
    [InlineData("{}", true)]
    [InlineData("""{"heroLevelSave":null,"extra":1}""", true)]
    [InlineData("""{"playerGold":"lots"}""", false)]
    [InlineData("""{"playerGold":1.5}""", false)]
    [InlineData("""{"firstTimeUser":1}""", false)]
    [InlineData("""{"heroLevelSave":{}}""", false)]
    [InlineData("""{"heroLevelSave":[{"heroId":"knight"}]}""", false)]
    [InlineData("not a record", false)]
    [InlineData("", false)]
    [InlineData("[]", false)]
    [InlineData("null", false)]
    public void A_stored_record_reads_whole_only_when_every_field_has_its_type(string json, bool whole)
    {
        // Missing fields, unknown fields and a null hero list still count as whole; a value of the
        // wrong type, even deep in a hero entry, does not, nor does a text whose root is not an
        // object.
        Assert.Equal(whole, _save.ReadsWhole(new SaveDataWrapper { data = json, version = 1 }));
    }

    [Fact]
    public void A_reload_with_nothing_stored_changes_nothing()
    {
        _save.playerCurrency.Value = 12;

        // With null in place of a record the values stay, and the system is left marked dirty, as
        // holding something yet to be saved.
        _save.ReloadSaveDataWrapper(null);

        Assert.Equal(12, _save.playerCurrency.Value);
        Assert.True(_save.IsDirtySaveData);
    }
}
