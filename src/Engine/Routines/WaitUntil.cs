namespace Engine.Routines;

/// <summary>Yielded from a routine: resumes it at the first routine tick, from the next frame on, where the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition { get; }
}
