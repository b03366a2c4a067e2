namespace Game.Bot;

/// <summary>One floor of a bot run, from its first frame to the gate or the end of the run.</summary>
public sealed class FloorRecord
{
    public int floor;

    /// <summary>Run-clock seconds on the floor.</summary>
    public double seconds;

    /// <summary>Health the heroes lost on the floor.</summary>
    public long damageTaken;

    /// <summary>Health taken off enemies, by hero class; classes that dealt none are left out.</summary>
    public SortedDictionary<string, long> damage = new(StringComparer.Ordinal);

    /// <summary>Run-clock seconds in the line, by hero class; classes not in the line are left out.</summary>
    public SortedDictionary<string, double> lineSeconds = new(StringComparer.Ordinal);

    /// <summary>Heroes killed, by what killed them: "grunt melee", "archer shot", "worm contact", "lava", "spinner", ...</summary>
    public SortedDictionary<string, int> deaths = new(StringComparer.Ordinal);
}
