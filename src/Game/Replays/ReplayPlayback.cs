using System.Globalization;
using Engine;
using Engine.Platform;
using Engine.Replays;
using Game.Bot;
using Game.Scenes;

namespace Game.Replays;

/// <summary>
/// Plays a recorded run again on a context made for it (its preferences a copy of the saved state
/// the run began on): the boot plays out on an idle pointer, then from the load of the Main scene
/// on every frame gets the recorded step, pause, focus and input, and the bot's recorded moves.
/// The run's record is written as the bot writes it; a replay that ends before its run did ends it
/// as "replay end".
/// </summary>
public sealed class ReplayPlayback
{
    /// <summary>How a run cut short by the end of its replay is reported.</summary>
    public const string REPLAY_END = "replay end";

    private readonly EngineContext _context;
    private readonly RunReplay _replay;
    private readonly BotSession _session;
    // Made as the Main scene first loads: null until the run is there to play.
    private RunWatch? _watch;

    /// <summary>Throws <see cref="InvalidDataException"/> for damaged input or moves.</summary>
    public ReplayPlayback(EngineContext context, CountingLog log, RunReplay replay, Action quit, TextWriter console)
    {
        _context = context;
        _replay = replay;
        Input = new ReplayInput(new InputTapeReader(replay.Input));
        BotTape moves = BotTape.Play(replay.BotMoves ?? BotTape.Record().ToArray());
        _session = new BotSession(context, log, replay.Seed, 1, quit, console, replay.Policy, moves);
        // After the session's handler, as the recorder's came after it.
        context.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public ReplayInput Input { get; }

    /// <summary>How the bot of the recorded run drafted.</summary>
    public BotPolicy Policy => _replay.Policy;

    /// <summary>Whether the recorded run is being played (the boot is over).</summary>
    public bool RunBegan { get; private set; }

    /// <summary>The run's record, once it is over.</summary>
    public RunRecord? Record => _session.Records.Count > 0 ? _session.Records[0] : null;

    /// <summary>
    /// Runs the next frame on <paramref name="host"/>: a boot frame at the headless step, or the
    /// next recorded frame. False once the replay is over (the run is then ended, if it was not).
    /// </summary>
    public bool Step(Host host)
    {
        if (!RunBegan)
        {
            host.Step(HeadlessRunner.DEFAULT_STEP);
            if (_watch is null) return true;
            RunBegan = true;
            Input.Start(_context.Input);
            host.OwePhysicsTime(_replay.PhysicsTimeOwed);
            return true;
        }

        if (_session.Done || !Input.Advance())
        {
            _session.EndRun(REPLAY_END);
            return false;
        }

        host.Focus(Input.Focused);
        host.Pause(Input.Paused);
        host.Step(Input.Step);
        return true;
    }

    /// <summary>One line on how the playback ended, to hold against the replay's header.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"replay: {Input.Frame} of {_replay.Frames} frames played, game over at frame {_watch?.GameOverFrame ?? -1}, digest {_watch?.Digest.ToString() ?? "-"}");

    private void OnSceneLoaded(string name)
    {
        if (name != GameScenes.MAIN || _watch is not null) return;
        _watch = _context.World.CreateObject("Run recording").AddComponent<RunWatch>();
    }
}
