namespace Game.Bot;

/// <summary>What one hero class did in a bot run.</summary>
public sealed class ClassRecord
{
    /// <summary>The best floor an earlier run must have reached before the class can be drafted.</summary>
    public int unlockFloor;

    /// <summary>Cards of the class the bot picked.</summary>
    public int drafted;
    public int merges;
    public int skills;

    /// <summary>Health the class's heroes took off enemies; a hit counts no more than the health it met.</summary>
    public long damage;

    /// <summary>Heroes of the class that died; those used up by a merge are not lost.</summary>
    public int lost;

    /// <summary>Run-clock seconds the class's heroes stood in the line, one hero one place.</summary>
    public double lineSeconds;
}
