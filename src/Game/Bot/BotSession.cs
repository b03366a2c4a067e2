using Engine;
using Engine.Scenes;
using Game.Bot.Drafting;
using Game.Combat.Units;
using Game.Heroes.Draft;
using Game.Heroes.Roster;
using Game.Run;
using Game.Scenes;

namespace Game.Bot;

/// <summary>
/// A bot session: plays <see cref="runs"/> runs one after another in the Main scene, the n-th
/// with the seed <see cref="firstSeed"/> + n, each on the save as the runs before left it. The
/// random source is reseeded as each Main scene is built, so a run's draws depend on its seed alone.
/// The draft policy is the same for every run of the session. Each run's moves go on a fresh
/// <see cref="Tape"/>; a session made to play back a recorded run makes that run's moves instead
/// of deciding them.
/// </summary>
public sealed class BotSession
{
    private readonly EngineContext _context;
    private readonly CountingLog _log;
    private readonly Action _quit;
    private readonly TextWriter _console;
    private readonly List<RunRecord> _records = [];
    private readonly BotTape? _playback;
    private BotRun? _run;

    /// <param name="playback">The recorded moves to make in the one run played back; null to decide them.</param>
    public BotSession(EngineContext context, CountingLog log, int firstSeed, int runs, Action quit, TextWriter console, BotPolicy policy = BotPolicy.Merge, BotTape? playback = null)
    {
        if (playback is { IsPlayback: false }) throw new ArgumentException("A tape to play back is needed.", nameof(playback));
        if (playback is not null && runs != 1) throw new ArgumentOutOfRangeException(nameof(runs), runs, "A recorded run is played back alone.");
        _playback = playback;
        ArgumentOutOfRangeException.ThrowIfLessThan(runs, 1);
        _context = context;
        _log = log;
        this.firstSeed = firstSeed;
        this.runs = runs;
        _quit = quit;
        _console = console;
        this.policy = policy;
        context.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public readonly int firstSeed;
    public readonly int runs;
    public readonly BotPolicy policy;

    /// <summary>Game seconds after which a run is cut short.</summary>
    public float maxGameSeconds = 1800f;

    /// <summary>Frames after which a run is cut short, should the run clock stand still.</summary>
    public long maxFrames = 60L * 60 * 45;

    public IReadOnlyList<RunRecord> Records => _records;

    public bool Done => _records.Count >= runs;

    public int Errors => _log.Errors;

    public int Exceptions => _log.Exceptions;

    /// <summary>The moves of the run being played; null before the first.</summary>
    public BotTape? Tape { get; private set; }

    /// <summary>Ends the run being played now, as "<paramref name="endedBy"/>"; nothing once the session is done.</summary>
    public void EndRun(string endedBy)
    {
        if (!Done && _run is { Enabled: true } run) run.Finish(endedBy);
    }

    internal void Finish(RunRecord record)
    {
        _records.Add(record);
        _console.WriteLine(record.Summary());
        if (Done)
        {
            _console.WriteLine(RunReport.SessionSummary(_records));
            _quit();
        }
        else
        {
            // As the retry button does: the Main scene again, with every system fresh.
            _context.Scenes.Load(GameScenes.MAIN);
        }
    }

    private void OnSceneLoaded(string name)
    {
        if (name == BootScene.NAME) _context.World.CreateObject("BotConsent").AddComponent<BotConsent>();
        if (name != GameScenes.MAIN || Done) return;
        int seed = firstSeed + _records.Count;
        _context.Random.Reseed(seed);
        BotTape tape = Tape = _playback ?? BotTape.Record();
        tape.Begin(_context);
        SceneObject bot = _context.World.CreateObject("Bot");
        bot.AddComponent(new BotPilot { joystick = _context.Assets.GetVector2("run.joystickValues"), tape = tape });
        BotDrafter drafter = bot.AddComponent(new BotDrafter { policy = DraftPolicyFor(seed), tape = tape });
        BotMenu menu = bot.AddComponent(new BotMenu { tape = tape });
        bot.AddComponent(new BotTutorial { joystickDownEvent = _context.Assets.Get<RunSettings>(RunSettings.ID).joystick.joystickDownEvent, tape = tape });
        _run = bot.AddComponent(new BotRun { session = this, drafter = drafter, menu = menu, seed = seed, errorsAtStart = _log.Errors });
    }

    private DraftPolicy DraftPolicyFor(int seed) => policy switch
    {
        BotPolicy.Variety => new VarietyDraft(),
        BotPolicy.Random => new RandomDraft(seed),
        BotPolicy.GreedyDps => new GreedyDpsDraft(static id => HeroDps(PlayerDraftSystem.instance.heroImageSystem, id)),
        _ => new MergeDraft(),
    };

    /// <summary>One unmerged hero's damage at its level times its mean attacks per second.</summary>
    private static float HeroDps(HeroImageSystem roster, UnitID id)
    {
        UnitData data = roster.GetData(id).heroData;
        return roster.GetDamage(id) * (data.attackSpeed.min + data.attackSpeed.max) / 2f;
    }
}
