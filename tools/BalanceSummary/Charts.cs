/*
 * Draws five charts from runs, class shares and death counts, and saves each as a PNG at the path
 * its caller gives. A public method builds its own plot, turns its data into x and y arrays or
 * into bars, and ends in Finish, which titles, labels and saves it, so a series added after that
 * call would be missing from the image. Colours are picked from one shared palette by index, so a
 * bar and its legend entry match only while both use the same index.
 */
using ScottPlot;

namespace BalanceSummary;

/// <summary>The summary's plots, each saved as a PNG of one size.</summary>
internal static class Charts
{
    private const int WIDTH = 900;
    private const int HEIGHT = 420;

    private static readonly IPalette _palette = new ScottPlot.Palettes.Category10();

    public static void FloorsByRun(IReadOnlyList<Report.Run> runs, string path)
    {
        var plot = new Plot();
        double[] index = [.. Enumerable.Range(1, runs.Count).Select(static i => (double)i)];
        double[] floors = [.. runs.Select(static r => (double)r.floorReached)];
        Points(plot, index, floors, "floor reached", 0);
        // RollingMedian returns one value per run, so it fits the same x array. Early points use
        // the runs there are: run 5 takes runs 1 to 5, run 25 takes runs 6 to 25.
        Line(plot, index, Stats.RollingMedian(floors, Balance.WINDOW), $"median of the last {Balance.WINDOW} runs", 3);
        Finish(plot, "Floor reached by run", "run", "floor", path);
    }

    public static void MinutesByRun(IReadOnlyList<Report.Run> runs, string path)
    {
        var plot = new Plot();
        double[] index = [.. Enumerable.Range(1, runs.Count).Select(static i => (double)i)];
        double[] minutes = [.. runs.Select(static r => (double)r.gameSeconds / 60.0)];
        Points(plot, index, minutes, "run length", 2);
        Line(plot, index, Stats.RollingMedian(minutes, Balance.WINDOW), $"median of the last {Balance.WINDOW} runs", 3);
        Finish(plot, "Run length (game minutes)", "run", "minutes", path);
    }

    public static void GoldAndPrice(IReadOnlyList<Report.Run> runs, string path)
    {
        var plot = new Plot();
        double[] index = [.. Enumerable.Range(1, runs.Count).Select(static i => (double)i)];
        Line(plot, index, [.. runs.Select(static r => (double)r.goldAtStart)], "gold before the menu's rolls", 1);
        Line(plot, index, [.. runs.Select(static r => (double)r.rollPrice)], "price of the next roll", 0);
        // The x values are run numbers from 1, and the next line takes 1 off again to find the
        // run: index 4 is plotted at x = 5 and reads runs[4], which puts the marker on the price
        // line.
        double[] rolled = [.. runs.Select(static (r, i) => (r, i)).Where(static p => p.r.rolls > 0).Select(static p => p.i + 1.0)];
        Points(plot, rolled, [.. rolled.Select(i => (double)runs[(int)i - 1].rollPrice)], "a run whose menu rolled", 2);
        Finish(plot, "Gold and roll price at each run's start", "run", "gold", path);
    }

    public static void ClassShares(IReadOnlyList<ClassShare> classes, string path)
    {
        var plot = new Plot();
        string[] series = ["picks", "line (runs from its unlock on)", "damage (runs from its unlock on)"];
        var bars = new List<Bar>();
        for (int c = 0; c < classes.Count; c++)
        {
            // Must keep the order of the series names, because s selects both the bar's colour and
            // its legend entry.
            double[] values = [classes[c].pickShare, classes[c].lineShare, classes[c].damageShare];
            for (int s = 0; s < values.Length; s++)
            {
                // Each class owns four places, three bars and a gap: class 2 has bars at 8, 9 and
                // 10, and its tick at 9, under the middle bar.
                bars.Add(new Bar { Position = c * 4 + s, Value = values[s], FillColor = _palette.GetColor(s) });
            }
        }

        plot.Add.Bars(bars);
        for (int s = 0; s < series.Length; s++) plot.Legend.ManualItems.Add(new LegendItem { LabelText = series[s], FillColor = _palette.GetColor(s) });
        Ticks(plot, [.. classes.Select(static (_, c) => c * 4 + 1.0)], [.. classes.Select(static c => c.name)]);
        plot.Axes.Margins(bottom: 0);
        Finish(plot, "Share of picks, line and damage by class", "", "share", path);
    }

    public static void DeathsByBand(SortedDictionary<int, SortedDictionary<string, int>> bands, string path)
    {
        var plot = new Plot();
        // One sorted list for all bands, so a killer keeps its colour and its place in the stack
        // from band to band.
        string[] killers = [.. bands.Values.SelectMany(static b => b.Keys).Distinct().Order(StringComparer.Ordinal)];
        var bars = new List<Bar>();
        int[] keys = [.. bands.Keys];
        for (int b = 0; b < keys.Length; b++)
        {
            SortedDictionary<string, int> band = bands[keys[b]];
            // At least 1, so a band without deaths gets shares of 0 instead of 0 / 0; being a
            // double, it also keeps the share from integer division.
            double total = Math.Max(1, band.Values.Sum());
            double bottom = 0;
            for (int k = 0; k < killers.Length; k++)
            {
                double share = band.GetValueOrDefault(killers[k]) / total;
                // Value is the bar's top edge, not its height: with 3 and 1 deaths the bars run
                // from 0 to 0.75 and from 0.75 to 1.
                bars.Add(new Bar { Position = b, ValueBase = bottom, Value = bottom + share, FillColor = _palette.GetColor(k) });
                bottom += share;
            }
        }

        plot.Add.Bars(bars);
        for (int k = 0; k < killers.Length; k++) plot.Legend.ManualItems.Add(new LegendItem { LabelText = killers[k], FillColor = _palette.GetColor(k) });
        // Bars stand at 0, 1, 2 by order of the bands present, so only the label tells which
        // floors a bar covers.
        Ticks(plot, [.. keys.Select(static (_, b) => (double)b)], [.. keys.Select(k => $"{Balance.BandName(k)} ({bands[k].Values.Sum()})")]);
        plot.Axes.Margins(bottom: 0, top: 0);
        Finish(plot, "What killed the heroes, by floor band (deaths in brackets)", "floors", "share of deaths", path);
    }

    private static void Points(Plot plot, double[] xs, double[] ys, string label, int color)
    {
        var points = plot.Add.Scatter(xs, ys, _palette.GetColor(color));
        points.LineWidth = 0;
        points.MarkerSize = 4;
        points.LegendText = label;
    }

    private static void Line(Plot plot, double[] xs, double[] ys, string label, int color)
    {
        var line = plot.Add.Scatter(xs, ys, _palette.GetColor(color));
        line.MarkerSize = 0;
        line.LineWidth = 2;
        line.LegendText = label;
    }

    private static void Ticks(Plot plot, double[] positions, string[] labels)
    {
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(positions, labels);
        plot.Grid.XAxisStyle.MajorLineStyle.Width = 0;
    }

    private static void Finish(Plot plot, string title, string x, string y, string path)
    {
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        // Below the plot: inside, it covered the tallest bars.
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, WIDTH, HEIGHT);
    }
}
