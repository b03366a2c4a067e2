using System.Text.Json;
using Game.Bot;

namespace Game.Tests.Bot;

public sealed class RunReportTests
{
    [Fact]
    public void Each_field_of_a_run_is_written_under_its_own_name()
    {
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

        using JsonDocument json = JsonDocument.Parse(RunReport.ToJson([record]));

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
        Assert.Equal(126.43m, run.GetProperty("gameSeconds").GetDecimal());
        Assert.Equal("time limit", run.GetProperty("endedBy").GetString());
        Assert.Equal(9, run.GetProperty("errors").GetInt32());
    }

    [Theory]
    [InlineData(new int[0], 0.0)]
    [InlineData(new[] { 5 }, 5.0)]
    [InlineData(new[] { 5, 4 }, 4.5)]
    [InlineData(new[] { 3, 1, 2 }, 2.0)]
    [InlineData(new[] { 7, 4, 6, 5 }, 5.5)]
    public void The_median_floor_of_an_even_count_is_the_mean_of_the_middle_two(int[] floors, double median)
    {
        RunRecord[] runs = [.. floors.Select(static f => new RunRecord { floorReached = f })];

        Assert.Equal(median, RunReport.MedianFloor(runs));
    }
}
