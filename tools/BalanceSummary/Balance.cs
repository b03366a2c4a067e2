namespace BalanceSummary;

/// <summary>The numbers the balance targets are judged on, from the runs of one bot session.</summary>
internal static class Balance
{
    /// <summary>Runs of one window: a player's progress is read as the median of the last so many runs.</summary>
    public const int WINDOW = 20;

    /// <summary>Floors per band of the deaths table.</summary>
    public const int BAND = 3;

    /// <summary>What can kill a hero and should, now and then: every enemy kind and hazard.</summary>
    public static readonly string[] Killers = ["grunt", "archer", "thrower", "brute", "worm", "lava", "spinner"];

    /// <summary>The median floor of the <see cref="WINDOW"/> runs ending with run <paramref name="n"/> (counted from 1); NaN before it.</summary>
    public static double MedianFloorAfter(IReadOnlyList<Report.Run> runs, int n) =>
        n > runs.Count || n < 1 ? double.NaN : Stats.Median(runs.Skip(Math.Max(0, n - WINDOW)).Take(Math.Min(n, WINDOW)).Select(static r => (double)r.floorReached));

    /// <summary>The median floor of the first three runs that did not begin on the tutorial floors.</summary>
    public static double FirstRunsMedian(IReadOnlyList<Report.Run> runs) =>
        Stats.Median(runs.Where(static r => !r.tutorial).Take(3).Select(static r => (double)r.floorReached));

    /// <summary>Runs per roll bought, over the runs after the first <paramref name="skip"/>; infinite without a roll.</summary>
    public static double RunsPerRoll(IReadOnlyList<Report.Run> runs, int skip)
    {
        Report.Run[] later = [.. runs.Skip(skip)];
        int rolls = later.Sum(static r => r.rolls);
        return rolls == 0 ? double.PositiveInfinity : (double)later.Length / rolls;
    }

    /// <summary>The longest stretch of runs in a row without a roll, after the first <paramref name="skip"/>.</summary>
    public static int LongestWithoutRoll(IReadOnlyList<Report.Run> runs, int skip)
    {
        int longest = 0, current = 0;
        foreach (Report.Run run in runs.Skip(skip))
        {
            current = run.rolls > 0 ? 0 : current + 1;
            longest = Math.Max(longest, current);
        }

        return longest;
    }

    /// <summary>
    /// Per class: its picks, and its share of the damage and of the line over the runs it could be
    /// drafted in, those after an earlier run of the save reached its unlock floor.
    /// </summary>
    public static IReadOnlyList<ClassShare> Classes(IReadOnlyList<Report.Run> runs)
    {
        string[] names = [.. runs.SelectMany(static r => r.classes.Keys).Distinct().Order(StringComparer.Ordinal)];
        int drafted = runs.Sum(static r => r.classes.Values.Sum(static c => c.drafted));
        int[] bestBefore = BestFloorBefore(runs);
        var shares = new List<ClassShare>();
        foreach (string name in names)
        {
            Report.ClassStats[] stats = [.. runs.Select(r => r.classes.GetValueOrDefault(name)).OfType<Report.ClassStats>()];
            int unlock = stats.Length == 0 ? 0 : stats.Max(static c => c.unlockFloor);
            Report.Floor[] floors = [.. runs.Where((_, i) => bestBefore[i] >= unlock).SelectMany(static r => r.floors)];
            double line = floors.Sum(static f => f.lineSeconds.Values.Sum());
            double damage = floors.Sum(static f => (double)f.damage.Values.Sum());
            double classLine = floors.Sum(f => f.lineSeconds.GetValueOrDefault(name));
            double classDamage = floors.Sum(f => (double)f.damage.GetValueOrDefault(name));
            int picks = stats.Sum(static c => c.drafted);
            shares.Add(new ClassShare(
                name,
                unlock,
                picks,
                stats.Sum(static c => c.merges),
                stats.Sum(static c => c.skills),
                stats.Sum(static c => c.damage),
                stats.Sum(static c => c.lost),
                drafted == 0 ? 0 : (double)picks / drafted,
                line == 0 ? 0 : classLine / line,
                damage == 0 ? 0 : classDamage / damage));
        }

        return shares;
    }

    /// <summary>For each run, the best floor of the runs before it on the save (0 for the first).</summary>
    public static int[] BestFloorBefore(IReadOnlyList<Report.Run> runs)
    {
        var best = new int[runs.Count];
        for (int i = 1; i < runs.Count; i++) best[i] = Math.Max(best[i - 1], runs[i - 1].floorReached);
        return best;
    }

    /// <summary>What killed the heroes, by killer ("grunt melee" and "grunt shot" both count for "grunt").</summary>
    public static string Killer(string cause)
    {
        int space = cause.IndexOf(' ');
        return space < 0 || cause == "out of bounds" ? cause : cause[..space];
    }

    /// <summary>The band a floor belongs to, from 0: floors 1 to <see cref="BAND"/> are band 0.</summary>
    public static int Band(int floor) => Math.Max(0, floor - 1) / BAND;

    public static string BandName(int band) => $"{band * BAND + 1}–{band * BAND + BAND}";

    /// <summary>Deaths per band and killer.</summary>
    public static SortedDictionary<int, SortedDictionary<string, int>> DeathsByBand(IReadOnlyList<Report.Run> runs)
    {
        var bands = new SortedDictionary<int, SortedDictionary<string, int>>();
        foreach (Report.Floor floor in runs.SelectMany(static r => r.floors))
        {
            int at = Band(floor.floor);
            if (!bands.TryGetValue(at, out SortedDictionary<string, int>? band))
            {
                band = new SortedDictionary<string, int>(StringComparer.Ordinal);
                bands[at] = band;
            }

            foreach ((string cause, int n) in floor.deaths)
            {
                string killer = Killer(cause);
                band[killer] = band.GetValueOrDefault(killer) + n;
            }
        }

        return bands;
    }

    /// <summary>Each killer's share of all deaths.</summary>
    public static SortedDictionary<string, double> KillerShares(IReadOnlyList<Report.Run> runs)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach ((string cause, int n) in runs.SelectMany(static r => r.floors).SelectMany(static f => f.deaths))
        {
            string killer = Killer(cause);
            counts[killer] = counts.GetValueOrDefault(killer) + n;
        }

        double all = counts.Values.Sum();
        var shares = new SortedDictionary<string, double>(StringComparer.Ordinal);
        foreach ((string killer, int n) in counts) shares[killer] = n / all;
        return shares;
    }

    /// <summary>Run length in game minutes, by the band of the floor each run reached.</summary>
    public static SortedDictionary<int, double[]> MinutesByBand(IReadOnlyList<Report.Run> runs)
    {
        var bands = new SortedDictionary<int, double[]>();
        foreach (IGrouping<int, Report.Run> group in runs.GroupBy(static r => Band(r.floorReached)))
        {
            bands[group.Key] = [.. group.Select(static r => (double)r.gameSeconds / 60.0)];
        }

        return bands;
    }
}
