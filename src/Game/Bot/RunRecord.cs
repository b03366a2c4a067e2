namespace Game.Bot;

/// <summary>What one bot run reached and how it ended.</summary>
public sealed class RunRecord
{
    public int seed;
    public int floorReached;
    public int floorsCleared;
    public int kills;
    public int gold;
    public int drafted;

    /// <summary>Rolls bought in the menu before this run.</summary>
    public int rolls;

    /// <summary>Every hero's stored level after the run, by class.</summary>
    public SortedDictionary<string, int> heroLevels = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> merges = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> skills = new(StringComparer.Ordinal);
    public float gameSeconds;
    public string endedBy = "";
    public int errors;

    /// <summary>The run began on the tutorial floors, as a first-time player's.</summary>
    public bool tutorial;

    /// <summary>The price of the next roll as the menu before this run opened, before its rolls.</summary>
    public int rollPrice;

    /// <summary>The gold as the menu before this run opened, before its rolls.</summary>
    public int goldAtStart;

    /// <summary>Every hero class of the roster, by name.</summary>
    public SortedDictionary<string, ClassRecord> classes = new(StringComparer.Ordinal);

    /// <summary>The floors in the order played.</summary>
    public List<FloorRecord> floors = [];

    public int MergeCount => merges.Values.Sum();

    /// <summary>One line for the console.</summary>
    public string Summary() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"seed {seed}: floor {floorReached}, cleared {floorsCleared}, kills {kills}, gold {gold}, drafted {drafted}, rolls {rolls}, merges {MergeCount}, skills {skills.Values.Sum()}, {gameSeconds:0.0} s, ended by {endedBy}, errors {errors}");
}
