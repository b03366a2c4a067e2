using System.Numerics;
using Engine.Scenes;

namespace Game.Run;

/// <summary>
/// The run clock: the only time source of gameplay. While <see cref="stopTime"/> is set, or any
/// pause reason holds, the step reads 0 and <see cref="ElapsedTime"/> stands still, which freezes
/// movement and every timer at once while menus keep running on the engine clock. It steps before
/// the other systems of the frame read it.
/// </summary>
/// <remarks>
/// <see cref="stopTime"/> belongs to the run's own flow (floors, draft, tutorial), and a
/// writer that stops the clock for a reason of its own restores the value it found. Pauses the
/// player causes on the desktop (and the developer tools) are kept apart as <see cref="PauseReason"/>s: each is set and
/// cleared only by its owner, so no writer of <see cref="stopTime"/> can resume a run the player
/// paused, and resuming never clears a freeze the run's flow set.
/// </remarks>
[ExecutionOrder(-1000)]
public sealed class TimeSystem : SceneComponent
{
    /// <summary>Why the player's desktop holds the run, apart from <see cref="stopTime"/>.</summary>
    [Flags]
    public enum PauseReason
    {
        /// <summary>The window lost focus or was minimised; set and cleared by the clock itself.</summary>
        WindowInactive = 1,

        /// <summary>The player opened the pause overlay.</summary>
        PauseMenu = 2,

        /// <summary>The save-slot developer tool is open.</summary>
        SaveSlots = 4,
    }

    /// <summary>Authored for slow motion; no operation of the run reads it.</summary>
    public float slowDownTimeScale = 0.1f;

    /// <summary>While true the clock stands still.</summary>
    public bool stopTime;

    private PauseReason _pauses;

    public static TimeSystem instance { get; private set; } = null!;

    /// <summary>This frame's gameplay step in seconds; 0 while stopped.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>This frame's real-time step in seconds; 0 while stopped.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Sum of every <see cref="DeltaTime"/> since the clock was created.</summary>
    public static float ElapsedTime { get; private set; }

    /// <summary>At least one pause reason holds.</summary>
    public bool IsPaused => _pauses != 0;

    /// <summary>The step reads 0: <see cref="stopTime"/> is set or the run is paused.</summary>
    public bool IsStopped => stopTime || IsPaused;

    public bool IsPausedFor(PauseReason reason) => (_pauses & Single(reason)) != 0;

    /// <summary>Holds the run for <paramref name="reason"/> until <see cref="Resume"/> is called with the same reason; pausing twice is pausing once.</summary>
    public void Pause(PauseReason reason) => _pauses |= Single(reason);

    /// <summary>Drops <paramref name="reason"/>; the run moves again once no reason holds and <see cref="stopTime"/> is clear.</summary>
    public void Resume(PauseReason reason) => _pauses &= ~Single(reason);

    protected override void OnCreate()
    {
        instance = this;
        DeltaTime = 0f;
        UnscaledTime = 0f;
        ElapsedTime = 0f;
    }

    protected override void OnUpdate()
    {
        if (IsStopped)
        {
            DeltaTime = 0f;
            UnscaledTime = 0f;
        }
        else
        {
            UnscaledTime = Context.Time.UnscaledDeltaTime;
            DeltaTime = Context.Time.DeltaTime;
        }

        ElapsedTime += DeltaTime;
    }

    /// <summary>The window going inactive (focus lost or minimised) reaches the game as an application pause.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Pause(PauseReason.WindowInactive);
        else Resume(PauseReason.WindowInactive);
    }

    private static PauseReason Single(PauseReason reason) =>
        Enum.IsDefined(reason) && BitOperations.IsPow2((int)reason)
            ? reason
            : throw new ArgumentOutOfRangeException(nameof(reason), reason, "Name exactly one pause reason.");
}
