using Engine;
using Engine.Platform;
using Game.Bot;
using Game.Scenes;

namespace Game.Replays;

/// <summary>
/// Records every run played in this program: from each load of the Main scene to the next (or to
/// the end), the input each frame read, the seed, the saved state it began on and, for the bot,
/// its moves. A run whose clock ran is kept in the replay folder, which holds the last runs and
/// the best by floor.
/// </summary>
public sealed class RunRecorder
{
    private readonly EngineContext _context;
    private readonly Func<IReadOnlyDictionary<string, object>> _savedState;
    private readonly ReplayFolder _folder;
    private readonly BotSession? _bot;
    private readonly int _firstSeed;
    private readonly TimeProvider _time;
    private RunStart? _run;
    private int _runs;

    /// <param name="savedState">The preferences as they stand: the save game and the device settings a run starts from.</param>
    /// <param name="bot">The bot session playing the runs, which seeds them itself; null for a player.</param>
    public RunRecorder(EngineContext context, Func<IReadOnlyDictionary<string, object>> savedState, ReplayFolder folder, int firstSeed, BotSession? bot, TimeProvider? time = null)
    {
        _context = context;
        _savedState = savedState;
        _folder = folder;
        _firstSeed = firstSeed;
        _bot = bot;
        _time = time ?? TimeProvider.System;
        // After the bot's own handler (made before this), so its seed is the one recorded.
        context.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Raised with each replay kept and the path it was kept at.</summary>
    public event Action<RunReplay, string>? Kept;

    /// <summary>The run being recorded, as far as it has come; null outside a run.</summary>
    public RunReplay? Current() => _run is null ? null : Build(_context.Recording.Peek(), _context.Recording.Frames);

    /// <summary>Ends the run being recorded and keeps it if its clock ran.</summary>
    public void Close()
    {
        if (_run is null) return;
        int frames = _context.Recording.Frames;
        RunReplay replay = Build(_context.Recording.Stop(), frames);
        bool began = _run.Watch.Began;
        _run = null;
        if (!began) return;
        string? path = _folder.Keep(replay);
        if (path is not null) Kept?.Invoke(replay, path);
    }

    private void OnSceneLoaded(string name)
    {
        if (name != GameScenes.MAIN) return;
        Close();
        if (_bot is null) _context.Random.Reseed(_firstSeed + _runs);
        _runs++;
        _context.Recording.Start();
        _run = new RunStart(_context.Random.Seed, _time.GetUtcNow(), new Dictionary<string, object>(_savedState(), StringComparer.Ordinal),
            _context.World.CreateObject("Run recording").AddComponent<RunWatch>(), _bot?.Tape);
    }

    private RunReplay Build(byte[] input, int frames)
    {
        RunStart run = _run!;
        RunWatch watch = run.Watch;
        return new RunReplay
        {
            Version = _context.Application.Version,
            Date = run.Date,
            Seed = run.Seed,
            PlayedBy = run.BotTape is null ? RunReplay.PLAYER : RunReplay.BOT,
            Floor = watch.Floor,
            Kills = watch.Kills,
            Gold = watch.Gold,
            Frames = frames,
            Seconds = watch.Seconds,
            GameOverFrame = watch.GameOverFrame,
            Digest = watch.Digest.ToString(),
            SavedState = run.SavedState,
            PhysicsTimeOwed = _context.Recording.PhysicsTimeOwedAtStart,
            Input = input,
            BotMoves = run.BotTape?.ToArray(),
            Policy = _bot?.policy ?? BotPolicy.Merge,
        };
    }

    private sealed record RunStart(int Seed, DateTimeOffset Date, IReadOnlyDictionary<string, object> SavedState, RunWatch Watch, BotTape? BotTape);
}
