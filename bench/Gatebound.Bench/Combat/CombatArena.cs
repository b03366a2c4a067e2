using System.Numerics;
using Engine;
using Engine.Data;
using Engine.Input;
using Engine.Physics;
using Engine.Platform;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Prefabs;
using Game.Combat.Units;
using Game.Enemies;
using Game.Floors;
using Game.Heroes;
using Game.Heroes.Spawning;
using Game.Run;
using Game.Scenes;
using Game.Tests.Combat;
using Game.Tests.Run;
using Game.Ui.Hud;

namespace Gatebound.Bench.Combat;

/// <summary>
/// A walled square floor with the real run core, the real fight and the authored content: a
/// line of heroes circling under a turning joystick among a crowd of enemies. Nobody dies of a
/// hit, so every frame is a steady fighting frame (walking, contact, melee, volleys, arcs and
/// landings). With deaths, enemies picked at random fall as ragdolls at a steady rate, thrown from
/// where they were last hit, and are replaced at random points of the floor, so the crowd keeps its
/// size and its shape; the orbs they drop are swept to the head every ten seconds, as at the end of a wave.
/// </summary>
internal sealed class CombatArena
{
    public const float STEP = 1f / 60f;

    /// <summary>Enemies topped up per frame at most, as a spawner would.</summary>
    private const int SPAWNS_PER_FRAME = 8;

    private const int IMMORTAL = 1_000_000_000;

    /// <summary>Frames between two sweeps of the dropped orbs to the head, as at the end of a wave.</summary>
    private const int ORB_SWEEP_FRAMES = 600;

    private static readonly UnitID[] _heroes = [UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN, UnitID.BARBARIAN, UnitID.ROGUE, UnitID.DEFENDER, UnitID.GUNNER];
    private static readonly string[] _enemies = ["grunt", "grunt", "grunt", "archer", "thrower", "brute"];

    private readonly SharedVector2 _joystick;
    private readonly Game.Combat.Projectiles.ProjectileSystem _projectiles;
    private readonly RandomSource _placement;
    private readonly int _enemyTarget;
    private readonly float _deathsPerFrame;
    private readonly float _halfSize;
    private float _deathsDue;
    private long _frame;

    /// <summary>
    /// <paramref name="composeLine"/> brings the heroes in (at most <paramref name="heroes"/> in the line);
    /// without it, <paramref name="heroes"/> heroes of the classes in turn join and none merge.
    /// </summary>
    public CombatArena(int heroes, int enemies, float halfSize, float deathsPerSecond = 0f, int seed = 7, Action<HeroSpawnSystem>? composeLine = null)
    {
        _enemyTarget = enemies;
        _deathsPerFrame = deathsPerSecond * STEP;
        _halfSize = halfSize;
        _placement = new RandomSource(seed);
        Context = NullPlatform.CreateContext(seed);
        Host = new Host(Context, new ScriptedInput(new Vector2(600f, 1000f)));
        CombatTemplates.Register(Context, Context.Assets.Get<HudSettings>(HudSettings.ID).stars);
        HeroTemplates.Register(Context);
        HeadTemplate.Register(Context.Templates);
        RunSettings run = Context.Assets.Get<RunSettings>(RunSettings.ID);
        run.maxAmount.Value = heroes;
        _joystick = run.joystick.joystickValues;
        SceneWorld world = Context.World;
        FightSystems systems;
        using (world.BeginBuild())
        {
            ArenaWalls.Build(world, halfSize);
            SceneNode head = Context.Templates.Instantiate(world, HeadTemplate.ID, Vector3.Zero, Quaternion.Identity).Node;
            var bounds = new BoundsData { outOfBoundsSize = new Vector2(halfSize + 5f, halfSize + 5f) };
            systems = FightSystems.Build(world, run, bounds, head);
        }

        Host.Step(STEP);
        if (composeLine is null)
        {
            systems.Heroes.Squad.unitsNeededToMerge.Value = int.MaxValue;
            for (int i = 0; i < heroes; i++) systems.Heroes.Spawner.SpawnHero(_heroes[i % _heroes.Length], 0, false);
        }
        else
        {
            composeLine(systems.Heroes.Spawner);
        }

        foreach (Unit hero in systems.Heroes.Squad.unitsInSquad) hero.health = IMMORTAL;
        HeroesInLine = systems.Core.Line.unitCount;

        systems.Core.Line.isGameOver = false;
        for (int i = 0; i < enemies; i++) SpawnEnemy();
        Units = systems.Combat.Units;
        Ragdolls = systems.Combat.Ragdolls;
        _projectiles = systems.Combat.Projectiles;
    }

    /// <summary>Half the edge of a square floor holding <paramref name="units"/> at <paramref name="density"/> units per 100 m².</summary>
    public static float HalfSizeFor(int units, float density) => 0.5f * MathF.Sqrt(units * 100f / density);

    public EngineContext Context { get; }

    public Host Host { get; }

    public UnitSystem Units { get; }

    public Game.Combat.Death.RagDollSystem Ragdolls { get; }

    public int ShotsInFlight => _projectiles.Projectiles.Count;

    public int HeroesInLine { get; }

    public int EnemiesSpawned { get; private set; }

    /// <summary>Turns the joystick a little, lets the frame's share of deaths happen, tops up the crowd and runs one frame of 1/60 s.</summary>
    public void Frame()
    {
        float angle = _frame++ * 0.004f;
        _joystick.Value = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        if (_deathsPerFrame > 0f)
        {
            for (_deathsDue += _deathsPerFrame; _deathsDue >= 1f; _deathsDue--) KillRandomEnemy();
            for (int i = 0; i < SPAWNS_PER_FRAME && EnemyTrackerSystem.instance.EnemiesAlive < _enemyTarget; i++) SpawnEnemy();
            // The circling line rarely walks over the orbs the fallen drop; left lying they would pile up
            // without end and every frame would cost more than the one before.
            if (_frame % ORB_SWEEP_FRAMES == 0) PlayerExpSystem.instance.GatherAllPickUps();
        }

        Host.Step(STEP);
    }

    private void SpawnEnemy()
    {
        string kind = _enemies[EnemiesSpawned++ % _enemies.Length];
        float reach = _halfSize - 2f;
        var at = new Vector3(_placement.Range(-reach, reach), 0f, _placement.Range(-reach, reach));
        SceneObject point = Context.World.CreateObject("EnemySpawn");
        point.Node.Position = at;
        EnemySpawnerSystem.instance.SpawnEnemy(point.AddComponent(new EnemySpawnPoint
        {
            enemyUnit = UnitTemplates.EnemyId(kind),
            enemyUnitData = Context.Assets.Get<UnitData>("units/" + kind),
        }));
        UnitSystem.instance.Units[^1].unit.health = IMMORTAL;
    }

    /// <summary>The unit system lets it die in its next update, as after a deadly hit.</summary>
    private void KillRandomEnemy()
    {
        IReadOnlyList<UnitGameData> units = UnitSystem.instance.Units;
        for (int tries = 0; tries < units.Count; tries++)
        {
            UnitGameData entry = units[_placement.Range(0, units.Count)];
            if (!entry.isEnemy || entry.unit.health < 1) continue;
            entry.unit.health = 0;
            return;
        }
    }
}
