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
using Game.Heroes;
using Game.Heroes.Spawning;
using Game.Scenes;
using Game.Templates;
using Game.Tests.Combat;
using Game.Tests.Run;

namespace Gatebound.Bench.Combat;

/// <summary>
/// A walled square floor with the real run core, the real fight and the authored content: a
/// line of heroes circling under a turning joystick among a crowd of enemies. Nobody can die,
/// so every frame is a steady fighting frame: walking, contact, melee, volleys, arcs and landings.
/// </summary>
internal sealed class CombatArena
{
    public const float HALF_SIZE = 22f;
    public const float STEP = 1f / 60f;

    private const int IMMORTAL = 1_000_000_000;

    private static readonly UnitID[] _heroes = [UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN, UnitID.BARBARIAN, UnitID.ROGUE, UnitID.DEFENDER, UnitID.GUNNER];
    private static readonly string[] _enemies = ["grunt", "grunt", "grunt", "archer", "thrower", "brute"];

    private readonly SharedVector2 _joystick;
    private readonly Game.Combat.Projectiles.ProjectileSystem _projectiles;
    private long _frame;

    /// <summary>
    /// <paramref name="composeLine"/> brings the heroes in (at most <paramref name="heroes"/> in the line);
    /// without it, <paramref name="heroes"/> heroes of the classes in turn join and none merge.
    /// </summary>
    public CombatArena(int heroes, int enemies, int seed = 7, Action<HeroSpawnSystem>? composeLine = null)
    {
        Context = NullPlatform.CreateContext(seed);
        Host = new Host(Context, new ScriptedInput(new Vector2(600f, 1000f)));
        CombatTemplates.Register(Context);
        HeroTemplates.Register(Context);
        HeadTemplate.Register(Context.Templates);
        RunSettings run = Context.Assets.Get<RunSettings>(RunSettings.ID);
        run.maxAmount.Value = heroes;
        _joystick = run.joystick.joystickValues;
        SceneWorld world = Context.World;
        RunSystems systems;
        using (world.BeginBuild())
        {
            ArenaWalls.Build(world, HALF_SIZE);
            SceneNode head = Context.Templates.Instantiate(world, HeadTemplate.ID, Vector3.Zero, Quaternion.Identity).Node;
            var bounds = new BoundsData { outOfBoundsSize = new Vector2(HALF_SIZE + 5f, HALF_SIZE + 5f) };
            systems = RunSystemsBuilder.Build(world, run, bounds, head);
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
        HeroesInLine = systems.Line.unitCount;

        systems.Line.isGameOver = false;
        var placement = new RandomSource(seed);
        for (int i = 0; i < enemies; i++)
        {
            string kind = _enemies[i % _enemies.Length];
            var at = new Vector3(placement.Range(-HALF_SIZE + 2f, HALF_SIZE - 2f), 0f, placement.Range(-HALF_SIZE + 2f, HALF_SIZE - 2f));
            SceneObject point = world.CreateObject("EnemySpawn");
            point.Node.Position = at;
            systems.Enemies.Spawner.SpawnEnemy(point.AddComponent(new EnemySpawnPoint
            {
                enemyUnit = UnitTemplates.EnemyId(kind),
                enemyUnitData = Context.Assets.Get<UnitData>("units/" + kind),
            }));
            systems.Combat.Units.Units[^1].unit.health = IMMORTAL;
        }

        Units = systems.Combat.Units;
        _projectiles = systems.Combat.Projectiles;
    }

    public EngineContext Context { get; }

    public Host Host { get; }

    public UnitSystem Units { get; }

    public int ShotsInFlight => _projectiles.Projectiles.Count;

    public int HeroesInLine { get; }

    /// <summary>Turns the joystick a little and runs one frame of 1/60 s.</summary>
    public void Frame()
    {
        float angle = _frame++ * 0.004f;
        _joystick.Value = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        Host.Step(STEP);
    }
}
