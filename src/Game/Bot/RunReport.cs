/*
 * Turns the records of a bot session into an indented JSON text and, apart from that, into a
 * one-line summary. ToJson opens the root object and hands each run to Write, which passes the
 * run's classes and floors on to its overloads. They share one forward-only writer, so the order
 * of the calls is the order of members in the text, and each start call needs its matching end.
 * SessionSummary takes its median from MedianFloor. Nothing is kept between calls, and the records
 * are only read.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Game.Bot;

/// <summary>
/// The JSON report of a bot session, written with a fixed member order and invariant number
/// formats, so the same runs give the same bytes.
/// </summary>
public static class RunReport
{
    public static string ToJson(IReadOnlyList<RunRecord> runs, BotPolicy policy)
    {
        using var stream = new MemoryStream();
        // The writer holds output back in its own buffer, so this inner block must dispose it, and
        // thereby flush it, before the stream is read below.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("policy", BotPolicyNames.Name(policy));
            writer.WriteStartArray("runs");
            foreach (RunRecord run in runs) Write(writer, run);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void Write(Utf8JsonWriter writer, RunRecord run)
    {
        writer.WriteStartObject();
        writer.WriteNumber("seed", run.seed);
        writer.WriteNumber("floorReached", run.floorReached);
        writer.WriteNumber("floorsCleared", run.floorsCleared);
        writer.WriteNumber("kills", run.kills);
        writer.WriteNumber("gold", run.gold);
        writer.WriteNumber("drafted", run.drafted);
        writer.WriteNumber("rolls", run.rolls);
        WriteCounts(writer, "heroLevels", run.heroLevels);
        WriteCounts(writer, "merges", run.merges);
        WriteCounts(writer, "skills", run.skills);
        // Two decimals are plenty and keep the text free of float noise.
        writer.WriteNumber("gameSeconds", Math.Round((decimal)run.gameSeconds, 2));
        writer.WriteString("endedBy", run.endedBy);
        writer.WriteNumber("errors", run.errors);
        writer.WriteBoolean("tutorial", run.tutorial);
        writer.WriteNumber("rollPrice", run.rollPrice);
        writer.WriteNumber("goldAtStart", run.goldAtStart);
        writer.WriteStartObject("classes");
        // The dictionary sorts its keys ordinally, so classes come out in the same order however
        // they were added.
        foreach ((string name, ClassRecord c) in run.classes) Write(writer, name, c);
        writer.WriteEndObject();
        writer.WriteStartArray("floors");
        foreach (FloorRecord floor in run.floors) Write(writer, floor);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes a named member, so the writer must be inside an open object; the floor overload
    /// writes an unnamed object and needs an open array.
    /// </summary>
    private static void Write(Utf8JsonWriter writer, string name, ClassRecord c)
    {
        writer.WriteStartObject(name);
        writer.WriteNumber("unlockFloor", c.unlockFloor);
        writer.WriteNumber("drafted", c.drafted);
        writer.WriteNumber("merges", c.merges);
        writer.WriteNumber("skills", c.skills);
        writer.WriteNumber("damage", c.damage);
        writer.WriteNumber("lost", c.lost);
        writer.WriteNumber("lineSeconds", Seconds(c.lineSeconds));
        writer.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter writer, FloorRecord floor)
    {
        writer.WriteStartObject();
        writer.WriteNumber("floor", floor.floor);
        writer.WriteNumber("seconds", Seconds(floor.seconds));
        writer.WriteNumber("damageTaken", floor.damageTaken);
        writer.WriteStartObject("damage");
        // Written out here because these values are long, while WriteCounts takes int counts.
        foreach ((string name, long damage) in floor.damage) writer.WriteNumber(name, damage);
        writer.WriteEndObject();
        writer.WriteStartObject("lineSeconds");
        foreach ((string name, double seconds) in floor.lineSeconds) writer.WriteNumber(name, Seconds(seconds));
        writer.WriteEndObject();
        WriteCounts(writer, "deaths", floor.deaths);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Rounds in decimal, where a tie goes to the even digit: 2.345 gives 2.34 and 2.355 gives
    /// 2.36. The cast throws on NaN, infinity or a value beyond decimal's range.
    /// </summary>
    private static decimal Seconds(double seconds) => Math.Round((decimal)seconds, 2);

    /// <summary>
    /// An empty dictionary still gives an empty object, so the member is present in each record.
    /// </summary>
    private static void WriteCounts(Utf8JsonWriter writer, string name, SortedDictionary<string, int> counts)
    {
        writer.WriteStartObject(name);
        foreach ((string key, int count) in counts) writer.WriteNumber(key, count);
        writer.WriteEndObject();
    }

    /// <summary>The median of the floors reached, for the session's closing line.</summary>
    public static double MedianFloor(IReadOnlyList<RunRecord> runs)
    {
        if (runs.Count == 0) return 0;
        // Sorts a copy, leaving the runs in the order played.
        int[] floors = runs.Select(static r => r.floorReached).Order().ToArray();
        int mid = floors.Length / 2;
        // Floors 3, 4, 7, 9 give mid 2 and (4 + 7) / 2.0 = 5.5; dividing by an int 2 would cut
        // that to 5.
        return floors.Length % 2 == 1 ? floors[mid] : (floors[mid - 1] + floors[mid]) / 2.0;
    }

    /// <summary>
    /// Needs at least one run, because Max throws on an empty sequence, though MedianFloor alone
    /// accepts one.
    /// </summary>
    public static string SessionSummary(IReadOnlyList<RunRecord> runs) => string.Create(CultureInfo.InvariantCulture,
        $"{runs.Count} runs: median floor {MedianFloor(runs):0.#}, best floor {runs.Max(static r => r.floorReached)}, runs with merges {runs.Count(static r => r.MergeCount > 0)}, errors {runs.Sum(static r => r.errors)}");
}
