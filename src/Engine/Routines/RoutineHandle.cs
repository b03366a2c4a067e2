namespace Engine.Routines;

/// <summary>
/// Names one started routine. The default handle names none. A handle stays valid after its
/// routine ends: it then reports not running, and stopping it does nothing. Yield a handle
/// from another routine to wait until this one has finished.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly Routine? _routine;
    private readonly int _generation;

    internal RoutineHandle(Routine routine)
    {
        _routine = routine;
        _generation = routine.Generation;
    }

    public bool IsRunning => _routine is not null && _routine.Generation == _generation && _routine.Running;

    /// <summary>Stops the routine; its iterator is disposed, so its <c>finally</c> blocks run.</summary>
    public void Stop()
    {
        if (IsRunning) _routine!.Runner.Stop(_routine);
    }

    public bool Equals(RoutineHandle other) => _routine == other._routine && _generation == other._generation;

    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_routine, _generation);

    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}
