using System.Numerics;
using Engine.Scenes;

namespace Game.Run;

/// <summary>
/// The run clock: the only time source of gameplay. While any reason holds it, the step reads 0
/// and <see cref="ElapsedTime"/> stands still, which freezes movement and every timer at once
/// while menus keep running on the engine clock. It steps before the other systems of the frame
/// read it.
/// </summary>
/// <remarks>
/// Every owner holds and lets go only of its own <see cref="PauseReason"/>, so no owner can
/// resume a run another one holds: the draft stays held whatever the tutorial lets go of, and
/// leaving the pause overlay never lifts the menu's freeze. The run's own flow (floors, draft,
/// tutorial) reads as <see cref="stopTime"/>, the player's desktop (and the developer tool) as
/// <see cref="IsPaused"/>.
/// </remarks>
[ExecutionOrder(-1000)]
public sealed class TimeSystem : SceneComponent
{
    /// <summary>Who holds the run; each reason is held and let go only by its owner.</summary>
    [Flags]
    public enum PauseReason
    {
        /// <summary>The window lost focus or was minimised; set and cleared by the clock itself.</summary>
        WindowInactive = 1,

        /// <summary>The player opened the pause overlay.</summary>
        PauseMenu = 2,

        /// <summary>The save-slot developer tool is open.</summary>
        SaveSlots = 4,

        /// <summary>The floor flow: the first floor waits behind the menu until the run starts.</summary>
        FloorFlow = 8,

        /// <summary>The hero draft is open, until a card is picked.</summary>
        Draft = 16,

        /// <summary>The tutorial waits for its text to be read or for the first press.</summary>
        Tutorial = 32,
    }

    private const PauseReason RUN_FLOW = PauseReason.FloorFlow | PauseReason.Draft | PauseReason.Tutorial;

    /// <summary>Reasons that put a dark overlay over the floor; texts in the world would show through it.</summary>
    private const PauseReason MODAL = PauseReason.PauseMenu | PauseReason.SaveSlots | PauseReason.Draft;

    /// <summary>Authored for slow motion; no operation of the run reads it.</summary>
    public float slowDownTimeScale = 0.1f;

    private PauseReason _pauses;

    // The run's results cover the floor for good; the run is over, so they hold no clock.
    private bool _resultsShown;

    public static TimeSystem instance { get; private set; } = null!;

    /// <summary>This frame's gameplay step in seconds; 0 while stopped.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>This frame's real-time step in seconds; 0 while stopped.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Sum of every <see cref="DeltaTime"/> since the clock was created.</summary>
    public static float ElapsedTime { get; private set; }

    /// <summary>The run's own flow holds the clock: the floor flow, the draft or the tutorial.</summary>
    public bool stopTime => (_pauses & RUN_FLOW) != 0;

    /// <summary>The player's desktop holds the run: window focus, the pause overlay or the developer tool.</summary>
    public bool IsPaused => (_pauses & ~RUN_FLOW) != 0;

    /// <summary>The step reads 0: some reason holds the run.</summary>
    public bool IsStopped => _pauses != 0;

    public bool IsPausedFor(PauseReason reason) => (_pauses & Single(reason)) != 0;

    /// <summary>Holds the run for <paramref name="reason"/> until <see cref="Resume"/> is called with the same reason; holding twice is holding once.</summary>
    public void Pause(PauseReason reason)
    {
        _pauses |= Single(reason);
        HideWorldTextsUnderOverlay();
        DuckMusicUnderDraft();
    }

    /// <summary>Drops <paramref name="reason"/>, if held; the run moves again once no reason holds.</summary>
    public void Resume(PauseReason reason)
    {
        _pauses &= ~Single(reason);
        HideWorldTextsUnderOverlay();
        DuckMusicUnderDraft();
    }

    /// <summary>The run's results are shown over the floor: world texts stay hidden under them until the scene goes.</summary>
    public void CoverWithResults()
    {
        _resultsShown = true;
        HideWorldTextsUnderOverlay();
    }

    private void HideWorldTextsUnderOverlay() => Context.Rendering.LabelsHidden = _resultsShown || (_pauses & MODAL) != 0;

    // The music lies low while the draft holds the run.
    private void DuckMusicUnderDraft() => Context.Sounds.DuckMusic(IsPausedFor(PauseReason.Draft));

    protected override void OnCreate()
    {
        instance = this;
        // A scene left under its results must not hide the next one's texts.
        HideWorldTextsUnderOverlay();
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

    // A scene left during a draft takes its duck with it.
    protected override void OnDestroy()
    {
        if (IsPausedFor(PauseReason.Draft)) Context.Sounds.DuckMusic(false);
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
