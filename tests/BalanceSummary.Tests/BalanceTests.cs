/*
 * Pins down the arithmetic of the balance report with small hand-made runs. Two builders, Run and
 * Floor, fill in just the fields a test needs, and the expected numbers are worked out from those.
 * Together the tests cover percentiles, medians over runs, roll and draft rates, class shares and
 * deaths grouped by killer.
 */
namespace BalanceSummary.Tests;

public sealed class BalanceTests
{
    private static Report.Run Run(int floor, int rolls = 0, bool tutorial = false, params Report.Floor[] floors) =>
        new() { floorReached = floor, rolls = rolls, tutorial = tutorial, floors = [.. floors] };

    /// <summary>
    /// Line time and damage are stored only when a class is given; without one, both maps stay
    /// empty and the two arguments are ignored.
    /// </summary>
    private static Report.Floor Floor(int floor, string? cls = null, double line = 0, long damage = 0, params (string cause, int n)[] deaths)
    {
        var f = new Report.Floor { floor = floor };
        if (cls is not null)
        {
            f.lineSeconds[cls] = line;
            f.damage[cls] = damage;
        }

        foreach ((string cause, int n) in deaths) f.deaths[cause] = n;
        return f;
    }

    /// <summary>
    /// Positions are interpolated over the sorted values: for 1 to 5 at 0.1 the position is 0.1 * 4
    /// = 0.4, which gives 1.4. An empty sample yields NaN, and the fourth case passes its values
    /// unsorted.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0.5, double.NaN)]
    [InlineData(new[] { 4.0 }, 0.9, 4.0)]
    [InlineData(new[] { 1.0, 3.0 }, 0.5, 2.0)]
    [InlineData(new[] { 5.0, 1.0, 3.0 }, 0.5, 3.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0 }, 0.1, 1.4)]
    public void A_percentile_falls_between_neighbours_of_the_sorted_sample(double[] values, double p, double expected)
    {
        Assert.Equal(expected, Stats.Percentile(values, p), 9);
    }

    [Fact]
    public void The_median_floor_after_n_runs_is_that_of_the_window_ending_there()
    {
        Report.Run[] runs = [.. Enumerable.Range(1, 60).Select(static i => Run(i))];

        // Run i reached floor i, so 40.5 is the median of runs 31 to 50, a window of twenty. After
        // three runs the window is just 1, 2, 3, and asking for more runs than exist gives NaN.
        Assert.Equal(40.5, Balance.MedianFloorAfter(runs, 50));
        Assert.Equal(2, Balance.MedianFloorAfter(runs, 3));
        Assert.True(double.IsNaN(Balance.MedianFloorAfter(runs, 61)));
    }

    [Fact]
    public void The_first_runs_skip_the_tutorial()
    {
        Report.Run[] runs = [Run(2, tutorial: true), Run(2, tutorial: true), Run(5), Run(3), Run(7), Run(1)];

        // Without the tutorials the floors are 5, 3, 7, 1. The median of the first three is 5,
        // while that of all four would be 4.
        Assert.Equal(5, Balance.FirstRunsMedian(runs));
    }

    [Fact]
    public void Rolls_are_counted_after_the_runs_skipped()
    {
        Report.Run[] runs = [Run(1, rolls: 5), Run(1), Run(1, rolls: 1), Run(1), Run(1), Run(1), Run(1, rolls: 1)];

        // Skipping the first run leaves rolls of 0, 1, 0, 0, 0, 1: six runs over two rolls is 3,
        // and the longest gap is also 3. With no rolls the rate is infinite.
        Assert.Equal(3, Balance.RunsPerRoll(runs, 1));
        Assert.Equal(3, Balance.LongestWithoutRoll(runs, 1));
        Assert.Equal(double.PositiveInfinity, Balance.RunsPerRoll([Run(1)], 0));
    }

    [Fact]
    public void A_class_is_measured_over_the_runs_after_the_save_reached_its_unlock_floor()
    {
        // The rogue unlocks at floor 5: the first run does not count for it, nor the knight's damage there.
        var rogue = new Report.ClassStats { unlockFloor = 5, drafted = 1 };
        var knight = new Report.ClassStats { unlockFloor = 0, drafted = 3 };
        Report.Run first = Run(5, floors: Floor(1, "knight", line: 100, damage: 1000));
        Report.Run second = Run(3, floors: [Floor(1, "knight", line: 30, damage: 100), Floor(2, "rogue", line: 10, damage: 300)]);
        first.classes["knight"] = knight;
        first.classes["rogue"] = new Report.ClassStats { unlockFloor = 5 };
        second.classes["knight"] = knight;
        second.classes["rogue"] = rogue;

        ClassShare share = Assert.Single(Balance.Classes([first, second]), static c => c.name == "rogue");

        // From the second run alone: 10 of 40 seconds and 300 of 400 damage, so the ratio is 0.75
        // / 0.25 = 3. Counting the first run would add the knight's 100 seconds and 1000 damage.
        Assert.Equal(0.25, share.lineShare, 9);
        Assert.Equal(0.75, share.damageShare, 9);
        Assert.Equal(3, share.Ratio, 9);
        // One rogue draft among seven, 3 + 3 + 1, so the drafts of both runs count here.
        Assert.Equal(1.0 / 7, share.pickShare, 9);
    }

    /// <summary>
    /// The kind of attack is dropped from the end of the cause, but "out of bounds" stays whole, so
    /// cutting at the first space would be wrong.
    /// </summary>
    [Theory]
    [InlineData("grunt melee", "grunt")]
    [InlineData("archer shot", "archer")]
    [InlineData("lava", "lava")]
    [InlineData("out of bounds", "out of bounds")]
    public void A_cause_counts_for_its_killer(string cause, string killer)
    {
        Assert.Equal(killer, Balance.Killer(cause));
    }

    [Fact]
    public void Deaths_are_gathered_by_band_and_killer()
    {
        Report.Run run = Run(8, floors: [Floor(1, deaths: ("grunt melee", 1)), Floor(3, deaths: [("grunt contact", 2), ("lava", 1)]), Floor(4, deaths: ("archer shot", 4))]);

        SortedDictionary<int, SortedDictionary<string, int>> bands = Balance.DeathsByBand([run]);

        // Floors 1 and 3 share band 0 and floor 4 falls in band 1. Melee and contact deaths both
        // go to the grunt, 1 + 2 = 3.
        Assert.Equal(new Dictionary<string, int> { ["grunt"] = 3, ["lava"] = 1 }, bands[0]);
        Assert.Equal(new Dictionary<string, int> { ["archer"] = 4 }, bands[1]);
        // Four of the eight deaths, taken over all bands.
        Assert.Equal(0.5, Balance.KillerShares([run])["archer"], 9);
    }
}
