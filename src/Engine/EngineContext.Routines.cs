using Engine.Routines;

namespace Engine;

public sealed partial class EngineContext
{
    /// <summary>Runs routines; components start theirs with <c>StartRoutine</c>, free-standing ones start here.</summary>
    public RoutineRunner Routines { get; }
}
