namespace Game.Run;

/// <summary>The line the steered head leads, as far as steering needs it.</summary>
public interface IHeadLine
{
    /// <summary>While true the head stands still.</summary>
    bool Halted { get; }
}
