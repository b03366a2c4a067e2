namespace Engine.Routines;

/// <summary>Yielded from a routine: resumes it at the first routine tick, from the next frame on, where the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition { get; }
}
