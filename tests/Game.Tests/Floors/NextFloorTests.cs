using Game.Floors;

namespace Game.Tests.Floors;

/// <summary>Which floor follows, with the random draws scripted and counted.</summary>
public sealed class NextFloorTests
{
    private static readonly LevelData _levels = new()
    {
        firstLevel = "first",
        firstTimeList = ["t1", "t2", "t3"],
        fixedLevelList = ["f1", "f2"],
        levels = ["a", "b", "c"],
    };

    [Theory]
    // first time, floor number after the gate, opening floors used, floor just played, scripted draws
    // (then the last one again) → next floor, draws made, opening floors used after
    [InlineData(true, 2, 1, "t1", new[] { 2 }, "t2", 1, 2)]
    [InlineData(true, 4, 3, "t3", new[] { 2 }, "f1", 1, 3)]
    [InlineData(false, 2, 1, "first", new[] { 2 }, "f1", 1, 1)]
    [InlineData(false, 4, 1, "f2", new[] { 0 }, "a", 1, 1)]
    [InlineData(false, 5, 1, "a", new[] { 1 }, "b", 1, 1)]
    [InlineData(false, 5, 1, "a", new[] { 0, 0, 0, 2 }, "c", 4, 1)]
    // Every draw repeats the floor just played: 100 redraws, then it is played again.
    [InlineData(false, 5, 1, "a", new[] { 0 }, "a", 101, 1)]
    public void The_opening_and_fixed_floors_come_first_then_random_ones_redrawn_while_they_repeat(
        bool firstTime, int level, int tutLevel, string previous, int[] draws, string expected, int drawsMade, int tutAfter)
    {
        int made = 0;
        int Draw(int count)
        {
            Assert.Equal(_levels.levels.Count, count);
            return draws[Math.Min(made++, draws.Length - 1)];
        }

        string next = LevelSystem.ChooseNextLevel(_levels, firstTime, level, previous, ref tutLevel, Draw);

        Assert.Equal(expected, next);
        Assert.Equal(drawsMade, made);
        Assert.Equal(tutAfter, tutLevel);
    }
}
