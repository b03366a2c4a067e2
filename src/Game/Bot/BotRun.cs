using Engine.Scenes;
using Game.Combat.Damage;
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
/// after the line is empty (so the game over has saved), or at the time limit. Every hit of the
/// run goes to its ledger.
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
    private RunLedger _ledger = null!;
    private int _settle = -1;
    private long _frames;
    private bool _tutorial;
    private int _rollPrice;
    private int _goldAtStart;

    protected override void OnStart()
    {
        _ledger = new RunLedger(OwnReductions());
        DamageSystem.instance.watcher = _ledger;
        _tutorial = LevelSystem.instance.firstTimeUser.Value;
        UpgradeSystem upgrades = UpgradeSystem.instance;
        _rollPrice = upgrades.GetUpgradeCost();
        _goldAtStart = upgrades.playerCurrency.Value;
    }

    protected override void OnUpdate()
    {
        _frames++;
        CountMerges();
        _ledger.Frame(LevelSystem.instance.level, TimeSystem.DeltaTime, PlayerSquadSystem.instance.unitsInSquad);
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
        if (DamageSystem.instance.watcher == _ledger) DamageSystem.instance.watcher = null;
        _ledger.Close();
        if (_ledger.ShieldedTouches > 0) _skills[ClassName(UnitID.DEFENDER)] = _ledger.ShieldedTouches;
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
            tutorial = _tutorial,
            rollPrice = _rollPrice,
            goldAtStart = _goldAtStart,
            classes = Classes(),
            floors = [.. _ledger.Floors],
        });
    }

    /// <summary>Each class's own share taken off contact damage, by class; more than that on a hero is a Defender's shield.</summary>
    private static float[] OwnReductions()
    {
        HeroImageSystem roster = MainMenuUI.instance.heroImageSystem;
        var own = new float[HeroClasses.COUNT];
        for (int c = 0; c < own.Length; c++) own[c] = roster.GetData((UnitID)c).heroData.collisionDamageReductionPct;
        return own;
    }

    private SortedDictionary<string, ClassRecord> Classes()
    {
        HeroImageSystem roster = MainMenuUI.instance.heroImageSystem;
        var classes = new SortedDictionary<string, ClassRecord>(StringComparer.Ordinal);
        for (int c = 0; c < HeroClasses.COUNT; c++)
        {
            string name = HeroClasses.Name(c);
            classes[name] = new ClassRecord
            {
                unlockFloor = roster.GetUnlockLevel((UnitID)c),
                drafted = drafter.DraftedByClass[c],
                merges = _merges.GetValueOrDefault(name),
                skills = _skills.GetValueOrDefault(name),
                damage = _ledger.DamageByClass[c],
                lost = _ledger.LostByClass[c],
                lineSeconds = _ledger.LineSecondsByClass[c],
            };
        }

        return classes;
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
    /// links hold while it lives, so the ledger counts each touch they soften instead.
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
    public static string ClassName(UnitID id) => HeroClasses.Name((int)id);
}
