using System.Collections;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>The pooled state of one running routine: its iterator stack and what it waits for.</summary>
internal sealed class Routine
{
    public Routine(RoutineRunner runner) => Runner = runner;

    public enum WaitKind
    {
        Frame, ScaledSeconds, RealSeconds, Until, While, OtherRoutine,
    }

    public RoutineRunner Runner { get; }

    /// <summary>Nested iterators; the last one runs. Kept across reuse so nesting does not allocate.</summary>
    public List<IEnumerator> Stack { get; } = new(4);

    /// <summary>Bumped when the routine ends, so older handles stop naming it.</summary>
    public int Generation { get; set; }

    public bool Running { get; set; }

    public bool Executing { get; set; }

    public bool StopRequested { get; set; }

    public SceneComponent? Owner { get; set; }

    public WaitKind Wait { get; set; }

    public float SecondsLeft { get; set; }

    public Func<bool>? Condition { get; set; }

    public RoutineHandle Awaited { get; set; }
}
