/*
 * Checks the JSON that RunReport writes for finished runs, and its median of the floors reached.
 * The first two tests build a record in code, write it with a policy, parse the text again and
 * read each field by name, so a renamed, swapped or misrounded field fails. The last test calls
 * the median directly on records that hold nothing but a floor.
 */
using System.Text.Json;
using Game.Bot;

namespace Game.Tests.Bot;

public sealed class RunReportTests
{
    [Fact]
    public void Each_field_of_a_run_is_written_under_its_own_name()
    {
        // The numbers all differ, so a value written under another field's name cannot pass
        // unnoticed.
        var record = new RunRecord
        {
            seed = 11,
            floorReached = 7,
            floorsCleared = 6,
            kills = 41,
            gold = 53,
            drafted = 5,
            rolls = 2,
            heroLevels = new(StringComparer.Ordinal) { ["knight"] = 3, ["ranger"] = 4 },
            merges = new(StringComparer.Ordinal) { ["rogue"] = 8 },
            skills = new(StringComparer.Ordinal) { ["rogue"] = 115 },
            gameSeconds = 126.434f,
            endedBy = "time limit",
            errors = 9,
        };

        using JsonDocument json = JsonDocument.Parse(RunReport.ToJson([record], BotPolicy.Merge));

        // One record in must give exactly one entry in runs.
        JsonElement run = Assert.Single(json.RootElement.GetProperty("runs").EnumerateArray());
        Assert.Equal(11, run.GetProperty("seed").GetInt32());
        Assert.Equal(7, run.GetProperty("floorReached").GetInt32());
        Assert.Equal(6, run.GetProperty("floorsCleared").GetInt32());
        Assert.Equal(41, run.GetProperty("kills").GetInt32());
        Assert.Equal(53, run.GetProperty("gold").GetInt32());
        Assert.Equal(5, run.GetProperty("drafted").GetInt32());
        Assert.Equal(2, run.GetProperty("rolls").GetInt32());
        Assert.Equal(3, run.GetProperty("heroLevels").GetProperty("knight").GetInt32());
        Assert.Equal(4, run.GetProperty("heroLevels").GetProperty("ranger").GetInt32());
        Assert.Equal(8, run.GetProperty("merges").GetProperty("rogue").GetInt32());
        Assert.Equal(115, run.GetProperty("skills").GetProperty("rogue").GetInt32());
        // 126.434 is written with two decimals. Reading it as a decimal compares the written
        // digits exactly, where a float would bring in its own rounding error.
        Assert.Equal(126.43m, run.GetProperty("gameSeconds").GetDecimal());
        Assert.Equal("time limit", run.GetProperty("endedBy").GetString());
        Assert.Equal(9, run.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void The_policy_the_classes_and_the_floors_are_written_after_the_fields_before_them()
    {
        // Fills the fields the first test leaves at their defaults; those left out here must still
        // be written, as the list of names below shows.
        var record = new RunRecord
        {
            tutorial = true,
            rollPrice = 35,
            goldAtStart = 12,
            classes = new(StringComparer.Ordinal) { ["rogue"] = new ClassRecord { unlockFloor = 5, drafted = 2, merges = 1, skills = 30, damage = 900, lost = 3, lineSeconds = 61.256 } },
            floors = [new FloorRecord { floor = 4, seconds = 33.333, damageTaken = 120, damage = new(StringComparer.Ordinal) { ["rogue"] = 700 }, lineSeconds = new(StringComparer.Ordinal) { ["rogue"] = 30.5 }, deaths = new(StringComparer.Ordinal) { ["lava"] = 2 } }],
        };

        using JsonDocument json = JsonDocument.Parse(RunReport.ToJson([record], BotPolicy.GreedyDps));

        // The policy is written in lower case with a hyphen, not as the enum member's name, so
        // anything reading the report must match this form.
        Assert.Equal("greedy-dps", json.RootElement.GetProperty("policy").GetString());
        JsonElement run = json.RootElement.GetProperty("runs")[0];
        // Compares names and order together: a field added, removed or moved anywhere in a run
        // breaks this line, and the later fields must stay behind errors.
        Assert.Equal(["seed", "floorReached", "floorsCleared", "kills", "gold", "drafted", "rolls", "heroLevels", "merges", "skills", "gameSeconds", "endedBy", "errors", "tutorial", "rollPrice", "goldAtStart", "classes", "floors"], run.EnumerateObject().Select(static p => p.Name));
        Assert.True(run.GetProperty("tutorial").GetBoolean());
        Assert.Equal(35, run.GetProperty("rollPrice").GetInt32());
        Assert.Equal(12, run.GetProperty("goldAtStart").GetInt32());
        JsonElement rogue = run.GetProperty("classes").GetProperty("rogue");
        // The expected numbers pair with the names by position, so both lists must be changed
        // together.
        Assert.Equal([5, 2, 1, 30, 900, 3], new[] { "unlockFloor", "drafted", "merges", "skills", "damage", "lost" }.Select(n => rogue.GetProperty(n).GetInt32()));
        // Rounded to the nearest hundredth, not cut off: 61.256 becomes 61.26, while the floor's
        // 33.333 becomes 33.33 and 30.5 keeps its value.
        Assert.Equal(61.26m, rogue.GetProperty("lineSeconds").GetDecimal());
        JsonElement floor = run.GetProperty("floors")[0];
        Assert.Equal(4, floor.GetProperty("floor").GetInt32());
        Assert.Equal(33.33m, floor.GetProperty("seconds").GetDecimal());
        Assert.Equal(120, floor.GetProperty("damageTaken").GetInt32());
        Assert.Equal(700, floor.GetProperty("damage").GetProperty("rogue").GetInt32());
        Assert.Equal(30.5m, floor.GetProperty("lineSeconds").GetProperty("rogue").GetDecimal());
        // Deaths on a floor are keyed by their cause, not by the class that died.
        Assert.Equal(2, floor.GetProperty("deaths").GetProperty("lava").GetInt32());
    }

    [Theory]
    [InlineData(new int[0], 0.0)]
    [InlineData(new[] { 5 }, 5.0)]
    [InlineData(new[] { 5, 4 }, 4.5)]
    [InlineData(new[] { 3, 1, 2 }, 2.0)]
    [InlineData(new[] { 7, 4, 6, 5 }, 5.5)]
    public void The_median_floor_of_an_even_count_is_the_mean_of_the_middle_two(int[] floors, double median)
    {
        // The floors are given out of order on purpose, so the median has to sort them: 7, 4, 6, 5
        // becomes 4, 5, 6, 7, and the middle two give (5 + 6) / 2 = 5.5. An odd count takes the
        // middle one, so 3, 1, 2 gives 2, and no runs give 0 rather than an error.
        RunRecord[] runs = [.. floors.Select(static f => new RunRecord { floorReached = f })];

        Assert.Equal(median, RunReport.MedianFloor(runs));
    }
}
