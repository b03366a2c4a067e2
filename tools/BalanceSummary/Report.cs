/*
 * Holds the shape of the report's JSON and reads it from disk: Read fills a Report, its runs, and
 * each run's class totals and floors, which the summary then only reads.
 */
using System.Text.Json;

namespace BalanceSummary;

/// <summary>A bot report as the game writes it (only the fields the summary reads).</summary>
internal sealed class Report
{
    public string policy = "";
    public List<Run> runs = [];

    /// <summary>
    /// The data sits in public fields, which the serializer ignores by default; without this option
    /// they would all keep their initial values.
    /// </summary>
    private static readonly JsonSerializerOptions _options = new() { IncludeFields = true };

    /// <summary>
    /// A file holding just the JSON literal null gives no object, hence the exception. Keys absent
    /// from the file keep the initialisers, so their collections are empty, not null.
    /// </summary>
    public static Report Read(string path) =>
        JsonSerializer.Deserialize<Report>(File.ReadAllText(path), _options) ?? throw new InvalidDataException($"{path}: not a bot report");

    internal sealed class Run
    {
        public int seed;
        public int floorReached;
        public int rolls;
        public decimal gameSeconds;
        public bool tutorial;
        public int rollPrice;
        public int goldAtStart;
        public SortedDictionary<string, ClassStats> classes = [];
        public List<Floor> floors = [];
    }

    internal sealed class ClassStats
    {
        public int unlockFloor;
        public int drafted;
        public int merges;
        public int skills;
        public long damage;
        public int lost;
        public double lineSeconds;
    }

    internal sealed class Floor
    {
        public int floor;
        public double seconds;
        public long damageTaken;
        public SortedDictionary<string, long> damage = [];
        public SortedDictionary<string, double> lineSeconds = [];
        public SortedDictionary<string, int> deaths = [];
    }
}
