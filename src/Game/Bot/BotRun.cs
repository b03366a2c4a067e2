using Engine.Scenes;
using Game.Combat.Units;
using Game.Enemies;
using Game.Floors;
using Game.Heroes;
using Game.Heroes.Roster;
using Game.Run;
using Game.Ui.Menu;

namespace Game.Bot;

/// <summary>
/// Watches one bot run in the Main scene and writes its record when the run is over: a moment
/// after the line is empty (so the game over has saved), or at the time limit.
/// </summary>
public sealed class BotRun : SceneComponent
{
    /// <summary>Frames between the game over and the record, for the results and the save to finish.</summary>
    private const int SETTLE_FRAMES = 30;

    public BotSession session = null!;
    public BotDrafter drafter = null!;
    public BotMenu menu = null!;
    public int seed;
    public int errorsAtStart;

    private readonly HashSet<Unit> _merged = [];
    private readonly SortedDictionary<string, int> _merges = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> _skills = new(StringComparer.Ordinal);
    private int _settle = -1;
    private long _frames;

    protected override void OnUpdate()
    {
        _frames++;
        CountMerges();
        bool over = GameOverSystem.instance.IsGameOver;
        if (over && _settle < 0) _settle = SETTLE_FRAMES;
        if (_settle > 0)
        {
            _settle--;
            return;
        }

        if (_settle == 0)
        {
            Finish("line empty");
            return;
        }

        if (TimeSystem.ElapsedTime > session.maxGameSeconds || _frames > session.maxFrames) Finish("time limit");
    }

    internal void Finish(string endedBy)
    {
        Enabled = false;
        LevelSystem flow = LevelSystem.instance;
        Floors.Level? floor = flow.CurrentLevel;
        bool clearedHere = !floor.IsMissing() && floor!.gates.Any(static gate => gate.IsOpen);

        var levels = new SortedDictionary<string, int>(StringComparer.Ordinal);
        HeroImageSystem roster = MainMenuUI.instance.heroImageSystem;
        for (int i = 0; i < roster.GetHeroCount(); i++)
        {
            UnitID id = roster.GetHeroDataIndex(i);
            levels[ClassName(id)] = roster.GetHeroLevel(id);
        }

        session.Finish(new RunRecord
        {
            seed = seed,
            floorReached = flow.level,
            floorsCleared = flow.level - 1 + (clearedHere ? 1 : 0),
            kills = EnemyTrackerSystem.instance.enemyDeadThisRun.Value,
            gold = PlayerExpSystem.instance.expGainedThisRun.Value,
            drafted = drafter.Drafted,
            rolls = menu.Rolls,
            heroLevels = levels,
            merges = _merges,
            skills = _skills,
            gameSeconds = TimeSystem.ElapsedTime,
            endedBy = endedBy,
            errors = session.Errors - errorsAtStart,
        });
    }

    /// <summary>Every hero of a merge level above 0 that joins the fight was made by a merge, and carries its class skill.</summary>
    private void CountMerges()
    {
        IReadOnlyList<UnitGameData> units = UnitSystem.instance.Units;
        for (int i = 0; i < units.Count; i++)
        {
            Unit unit = units[i].unit;
            if (units[i].isEnemy || unit.mergeLevel < 1 || !_merged.Add(unit)) continue;
            string name = ClassName(unit.id);
            Count(_merges, name);
            WatchSkill(unit, name);
        }
    }

    /// <summary>
    /// Counts the skill where it shows: the knight's and gunner's skill feedback, each landing of
    /// a ranger's, magician's or barbarian's skill shot, each fan of the rogue; the defender's
    /// links hold while it lives, so it counts once.
    /// </summary>
    private void WatchSkill(Unit unit, string name)
    {
        switch (unit.id)
        {
            case UnitID.KNIGHT or UnitID.GUNNER:
                unit.onTriggerSkillFeedback?.Add(new SkillCounter(() => Count(_skills, name)));
                break;
            case UnitID.ROGUE:
                unit.onAttackFeedback?.Add(new SkillCounter(() => Count(_skills, name)));
                break;
            case UnitID.DEFENDER:
                Count(_skills, name);
                break;
            default:
                if (unit.onProjectileLand is { } land)
                {
                    unit.onProjectileLand = p =>
                    {
                        Count(_skills, name);
                        land(p);
                    };
                }

                break;
        }
    }

    private static void Count(SortedDictionary<string, int> counts, string name) => counts[name] = counts.GetValueOrDefault(name) + 1;

    /// <summary>The class as the report names it: "knight", "ranger", ...</summary>
    public static string ClassName(UnitID id) => id.ToString().ToLowerInvariant();
}
