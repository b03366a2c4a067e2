/*
 * Turns a report into one HTML page and a folder of plots. Write computes the class shares and
 * deaths once and gives the same objects to the charts and the tables, so both show the same
 * numbers. The section methods then append to one StringBuilder in page order, and the file is
 * written last. Balance and Stats supply the figures; a median of nothing arrives as NaN, which
 * Num prints as a dash and which fails the range checks on the targets.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace BalanceSummary;

/// <summary>
/// Writes the summary of one bot session: the targets with the session's numbers, the tables
/// per class, per floor band and per killer, and the plots as PNG files in a folder beside the page.
/// </summary>
internal static class SummaryPage
{
    private static readonly CultureInfo _inv = CultureInfo.InvariantCulture;

    public static void Write(Report report, string htmlPath, string title)
    {
        IReadOnlyList<Report.Run> runs = report.runs;
        // The plot folder takes the page's name without its extension, and the image links are
        // relative to the page: out/page.html gets its plots from out/page/, so the two must be
        // moved together.
        string folderName = Path.GetFileNameWithoutExtension(htmlPath);
        string folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(htmlPath))!, folderName);
        // Has to come before the charts are saved into the folder. It also creates missing parent
        // folders, including the one the page itself goes to, and accepts a folder that exists.
        Directory.CreateDirectory(folder);
        IReadOnlyList<ClassShare> classes = Balance.Classes(runs);
        SortedDictionary<int, SortedDictionary<string, int>> deaths = Balance.DeathsByBand(runs);

        Charts.FloorsByRun(runs, Path.Combine(folder, "floors.png"));
        Charts.ClassShares(classes, Path.Combine(folder, "classes.png"));
        Charts.DeathsByBand(deaths, Path.Combine(folder, "deaths.png"));
        Charts.MinutesByRun(runs, Path.Combine(folder, "length.png"));
        Charts.GoldAndPrice(runs, Path.Combine(folder, "gold.png"));

        var html = new StringBuilder();
        // A single brace opens an interpolation here, so each literal CSS brace is written as an
        // interpolated string. With no runs the two seeds are null and print as nothing.
        html.Append(CultureInfo.InvariantCulture, $"""
            <!doctype html>
            <html><head><meta charset="utf-8"><title>{Enc(title)}</title>
            <style>
            body {"{"} font-family: sans-serif; max-width: 960px; margin: 2em auto; color: #222; {"}"}
            table {"{"} border-collapse: collapse; margin: 0.5em 0 1.5em; {"}"}
            td, th {"{"} border: 1px solid #ccc; padding: 0.2em 0.6em; text-align: right; {"}"}
            th:first-child, td:first-child {"{"} text-align: left; {"}"}
            .ok {"{"} color: #1a7f37; {"}"} .off {"{"} color: #c62828; font-weight: bold; {"}"}
            img {"{"} max-width: 100%; {"}"}
            </style></head><body>
            <h1>{Enc(title)}</h1>
            <p>Policy <b>{Enc(report.policy)}</b>, {runs.Count} runs on one save, seeds {runs.FirstOrDefault()?.seed} to {runs.LastOrDefault()?.seed}.</p>

            """);
        Targets(html, runs, classes);
        html.Append(CultureInfo.InvariantCulture, $"<h2>Floors</h2>\n<img src=\"{folderName}/floors.png\" alt=\"floor reached by run\">\n");
        Windows(html, runs);
        html.Append(CultureInfo.InvariantCulture, $"<h2>Classes</h2>\n<img src=\"{folderName}/classes.png\" alt=\"shares by class\">\n");
        ClassTable(html, classes);
        html.Append(CultureInfo.InvariantCulture, $"<h2>Deaths</h2>\n<img src=\"{folderName}/deaths.png\" alt=\"deaths by cause per floor band\">\n");
        DeathTable(html, deaths);
        html.Append(CultureInfo.InvariantCulture, $"<h2>Run length</h2>\n<img src=\"{folderName}/length.png\" alt=\"run length by run\">\n");
        LengthTable(html, runs);
        html.Append(CultureInfo.InvariantCulture, $"<h2>Gold and rolls</h2>\n<img src=\"{folderName}/gold.png\" alt=\"gold and roll price by run\">\n");
        html.Append("</body></html>\n");
        // Writing only now means that an exception in a chart or table leaves an earlier page
        // untouched, though some of its plots may already be replaced.
        File.WriteAllText(htmlPath, html.ToString());
    }

    private static void Targets(StringBuilder html, IReadOnlyList<Report.Run> runs, IReadOnlyList<ClassShare> classes)
    {
        html.Append("<h2>Targets</h2>\n<table><tr><th>target</th><th>value</th><th></th></tr>\n");
        // Looks only at classes that occur in some run's class data; a class absent from them all
        // cannot be reported here.
        string[] undrafted = [.. classes.Where(static c => c.drafted == 0).Select(static c => c.name)];
        Row(html, "every class drafted", undrafted.Length == 0 ? "all" : "not: " + string.Join(", ", undrafted), undrafted.Length == 0);
        // The range is negated rather than split into two comparisons so that a NaN ratio, from a
        // class with no line share, counts as off. A damage share of 0.3 on a line share of 0.15
        // gives 2 and is off too.
        ClassShare[] off = [.. classes.Where(static c => !(c.Ratio >= 0.6 && c.Ratio <= 1.6))];
        Row(html, "damage share 0.6–1.6× line share (runs from its unlock on)", off.Length == 0 ? "all" : "not: " + string.Join(", ", off.Select(static c => $"{c.name} {Num(c.Ratio)}")), off.Length == 0);
        // Classes without a single trigger count towards the median as 0. With a median of 40 the
        // limit is 4: a class with 3 triggers is listed, one with 4 is not.
        double medianSkills = Stats.Median(classes.Select(static c => (double)c.skills));
        ClassShare[] quiet = [.. classes.Where(c => c.skills < medianSkills / 10)];
        Row(html, $"skill triggers ≥ a tenth of the median class ({Num(medianSkills)})", quiet.Length == 0 ? "all" : "not: " + string.Join(", ", quiet.Select(static c => $"{c.name} {c.skills}")), quiet.Length == 0);
        double first = Balance.FirstRunsMedian(runs);
        Row(html, "first three non-tutorial runs: median floor 3–6", Num(first), first is >= 3 and <= 6);
        // The window of 20 ending at run 50 covers runs 31 to 50. With fewer than 50 runs the
        // result is NaN, the comparison is false and the target shows as missed. The run numbers
        // in the labels are plain text and do not follow Balance.WINDOW.
        double after50 = Balance.MedianFloorAfter(runs, 50);
        Row(html, $"median floor of runs 31–50 ≥ 10", Num(after50), after50 >= 10);
        double after200 = Balance.MedianFloorAfter(runs, 200);
        Row(html, $"median floor of runs 181–200 ≥ 15", Num(after200), after200 >= 15);
        // Runs 1 to 50 are skipped; 120 runs with 28 rolls in the last 70 give 2.5. Without a roll
        // after run 50 the value is infinite and the target missed. The gap is shown but does not
        // affect the verdict.
        double perRoll = Balance.RunsPerRoll(runs, 50);
        int gap = Balance.LongestWithoutRoll(runs, 50);
        Row(html, "after run 50: a roll every 2–3 runs", $"{Num(perRoll)} runs per roll, longest gap {gap}", perRoll <= 3);
        SortedDictionary<int, double[]> minutes = Balance.MinutesByBand(runs);
        // A band is judged only with five runs or more, so that a few odd runs cannot fail it;
        // medians of exactly 2 and 8 pass.
        var longOrShort = minutes.Where(static b => b.Value.Length >= 5 && Stats.Median(b.Value) is < 2 or > 8).Select(static b => $"{Balance.BandName(b.Key)}: {Num(Stats.Median(b.Value))}").ToArray();
        Row(html, "median run length 2–8 min on each floor band reached (5+ runs)", longOrShort.Length == 0 ? "all" : "not: " + string.Join(", ", longOrShort), longOrShort.Length == 0);
        SortedDictionary<string, double> shares = Balance.KillerShares(runs);
        // A killer without an entry in the shares caused no recorded death. The next check also
        // covers causes outside Balance.Killers, and a share of exactly one half passes.
        string[] harmless = [.. Balance.Killers.Where(k => !shares.ContainsKey(k))];
        string[] deadly = [.. shares.Where(static s => s.Value > 0.5).Select(static s => $"{s.Key} {s.Value:P0}")];
        Row(html, "every enemy kind and hazard kills, none more than half", harmless.Length + deadly.Length == 0 ? "all" : string.Join(", ", harmless.Select(static k => k + " never").Concat(deadly)), harmless.Length + deadly.Length == 0);
        html.Append("</table>\n");
    }

    private static void Windows(StringBuilder html, IReadOnlyList<Report.Run> runs)
    {
        html.Append("<table><tr><th>runs</th><th>median floor</th><th>p10</th><th>p90</th><th>best</th><th>rolls</th><th>median minutes</th></tr>\n");
        // These blocks do not overlap, unlike the rolling median in the plot: 45 runs give 1–20,
        // 21–40 and 41–45. The loop condition leaves at least one run in each block, which
        // floors.Max() needs.
        for (int from = 0; from < runs.Count; from += Balance.WINDOW)
        {
            Report.Run[] w = [.. runs.Skip(from).Take(Balance.WINDOW)];
            double[] floors = [.. w.Select(static r => (double)r.floorReached)];
            // Percentiles fall between neighbours: for 20 runs p10 sits at 0.1 × 19 = 1.9, nine
            // tenths of the way from the second lowest floor to the third.
            html.Append(CultureInfo.InvariantCulture, $"<tr><td>{from + 1}–{from + w.Length}</td><td>{Num(Stats.Median(floors))}</td><td>{Num(Stats.Percentile(floors, 0.1))}</td><td>{Num(Stats.Percentile(floors, 0.9))}</td><td>{floors.Max()}</td><td>{w.Sum(static r => r.rolls)}</td><td>{Num(Stats.Median(w.Select(static r => (double)r.gameSeconds / 60)))}</td></tr>\n");
        }

        html.Append("</table>\n");
    }

    private static void ClassTable(StringBuilder html, IReadOnlyList<ClassShare> classes)
    {
        html.Append("<table><tr><th>class</th><th>unlock floor</th><th>drafted</th><th>merges</th><th>skills</th><th>damage</th><th>lost</th><th>pick share</th><th>line share</th><th>damage share</th><th>damage / line</th></tr>\n");
        foreach (ClassShare c in classes)
        {
            // Same limits as the damage share target above, so change both together; NaN fails
            // this pattern as well and is marked off.
            bool ok = c.Ratio is >= 0.6 and <= 1.6;
            html.Append(CultureInfo.InvariantCulture, $"<tr><td>{c.name}</td><td>{c.unlockFloor}</td><td>{c.drafted}</td><td>{c.merges}</td><td>{c.skills}</td><td>{c.damage}</td><td>{c.lost}</td><td>{c.pickShare:P1}</td><td>{c.lineShare:P1}</td><td>{c.damageShare:P1}</td><td class=\"{(ok ? "ok" : "off")}\">{Num(c.Ratio)}</td></tr>\n");
        }

        html.Append("</table>\n<p>Line and damage shares count the runs after the save first reached the class's unlock floor; a hero is one place in the line, merged or not; damage is the health it took off enemies.</p>\n");
    }

    private static void DeathTable(StringBuilder html, SortedDictionary<int, SortedDictionary<string, int>> bands)
    {
        // The known killers come first, so each has a column even with no deaths; other causes
        // found in the bands follow, and Distinct drops the repeats.
        string[] killers = [.. Balance.Killers.Concat(bands.Values.SelectMany(static b => b.Keys)).Distinct()];
        html.Append("<table><tr><th>floors</th>");
        foreach (string k in killers) html.Append(CultureInfo.InvariantCulture, $"<th>{Enc(k)}</th>");
        html.Append("</tr>\n");
        foreach ((int band, SortedDictionary<string, int> counts) in bands)
        {
            html.Append(CultureInfo.InvariantCulture, $"<tr><td>{Balance.BandName(band)}</td>");
            foreach (string k in killers) html.Append(CultureInfo.InvariantCulture, $"<td>{counts.GetValueOrDefault(k)}</td>");
            html.Append("</tr>\n");
        }

        html.Append("</table>\n");
    }

    private static void LengthTable(StringBuilder html, IReadOnlyList<Report.Run> runs)
    {
        html.Append("<table><tr><th>floor reached</th><th>runs</th><th>median minutes</th><th>p10</th><th>p90</th></tr>\n");
        // Runs are grouped by the floor they ended on, so a band no run ended in has no row, and
        // each array holds at least one value.
        foreach ((int band, double[] minutes) in Balance.MinutesByBand(runs))
        {
            html.Append(CultureInfo.InvariantCulture, $"<tr><td>{Balance.BandName(band)}</td><td>{minutes.Length}</td><td>{Num(Stats.Median(minutes))}</td><td>{Num(Stats.Percentile(minutes, 0.1))}</td><td>{Num(Stats.Percentile(minutes, 0.9))}</td></tr>\n");
        }

        html.Append("</table>\n");
    }

    /// <summary>
    /// Encodes both texts itself, so callers pass plain text; encoding it beforehand would show the
    /// entities on the page. The verdict rests on met alone, never on the value shown.
    /// </summary>
    private static void Row(StringBuilder html, string target, string value, bool met) =>
        html.Append(CultureInfo.InvariantCulture, $"<tr><td>{Enc(target)}</td><td>{Enc(value)}</td><td class=\"{(met ? "ok" : "off")}\">{(met ? "met" : "missed")}</td></tr>\n");

    /// <summary>
    /// NaN and infinity are caught before formatting; other numbers keep at most two decimals, so
    /// 2.5 stays 2.5 and 3 has no point.
    /// </summary>
    private static string Num(double value) => double.IsNaN(value) ? "–" : double.IsInfinity(value) ? "∞" : value.ToString("0.##", _inv);

    private static string Enc(string text) => WebUtility.HtmlEncode(text);
}
