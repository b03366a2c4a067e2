using System.Numerics;
using Engine;
using Engine.Data;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Line;
using Game.Combat.Prefabs;
using Game.Combat.Units;
using Game.Enemies;
using Game.Floors;
using Game.Heroes;
using Game.Run;
using Game.Scenes;
using Game.Ui.Hud;

namespace Game.Tests.Combat;

/// <summary>
/// A walled square floor with the real run core, the real fight and the authored content: a
/// line of heroes circling under a turning joystick, kept at strength, against a crowd of
/// enemies kept at strength.
/// </summary>
internal sealed class SoakArena
{
    public const float HALF_SIZE = 30f;

    private static readonly UnitID[] _heroes = [UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN, UnitID.BARBARIAN, UnitID.ROGUE, UnitID.DEFENDER, UnitID.GUNNER];
    private static readonly string[] _enemies = ["grunt", "grunt", "grunt", "archer", "thrower", "brute"];

    private readonly RandomSource _placement = new(99);
    private readonly SharedVector2 _joystick;
    private int _nextHero;

    public SoakArena(int heroes, int enemies)
    {
        HeroTarget = heroes;
        EnemyTarget = enemies;
        Context = World.Context;
        CombatTemplates.Register(Context, Context.Assets.Get<HudSettings>(HudSettings.ID).stars);
        HeroTemplates.Register(Context);
        HeadTemplate.Register(Context.Templates);
        RunSettings run = Context.Assets.Get<RunSettings>(RunSettings.ID);
        _joystick = run.joystick.joystickValues;
        SceneWorld world = Context.World;
        using (world.BeginBuild())
        {
            ArenaWalls.Build(world, HALF_SIZE);
            SceneNode head = Context.Templates.Instantiate(world, HeadTemplate.ID, new Vector3(0f, 0f, -10f), Quaternion.Identity).Node;
            var bounds = new BoundsData { outOfBoundsSize = new Vector2(HALF_SIZE + 5f, HALF_SIZE + 5f) };
            Systems = FightSystems.Build(world, run, bounds, head);
        }

        World.Step();
        BaseColliders = Context.Physics.ColliderCount;
        BaseBodies = Context.Physics.BodyCount;
    }

    public TestWorld World { get; } = new(seed: 2024);

    public EngineContext Context { get; }

    internal FightSystems Systems { get; }

    public int HeroTarget { get; }

    public int EnemyTarget { get; }

    public int BaseColliders { get; }

    public int BaseBodies { get; }

    public int HeroesSpawned { get; private set; }

    public int EnemiesSpawned { get; private set; }

    /// <summary>Tops up both sides, turns the joystick a little, and runs one frame.</summary>
    public void Frame(long frame)
    {
        float angle = frame * 0.004f;
        _joystick.Value = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        PlayerLineSystem line = Systems.Core.Line;
        for (int i = 0; i < 2 && line.unitCount < HeroTarget; i++) SpawnHero(line);
        line.isGameOver = false;
        for (int i = 0; i < 8 && EnemyTrackerSystem.instance.EnemiesAlive < EnemyTarget; i++) SpawnEnemy();
        World.Step();
    }

    /// <summary>Removes every unit, body and shot, and pulls in the orbs, as leaving the floor does.</summary>
    public void ClearFloor()
    {
        // Units go at the end of the frame and may still shoot in it, so the shots are cleaned after.
        foreach (UnitGameData entry in Systems.Combat.Units.Units) entry.unit.Object.Destroy();
        World.Step();
        Systems.Combat.Projectiles.CleanAllProjectiles();
        Systems.Combat.Ragdolls.CleanUpRagDolls();
        Systems.Heroes.Exp.GatherAllPickUps();
        World.Run(5f);
    }

    private void SpawnHero(PlayerLineSystem line)
    {
        Systems.Heroes.Spawner.SpawnHero(_heroes[_nextHero++ % _heroes.Length], 0, false);
        HeroesSpawned++;
    }

    private void SpawnEnemy()
    {
        string kind = _enemies[EnemiesSpawned % _enemies.Length];
        float x = _placement.Range(-HALF_SIZE + 2f, HALF_SIZE - 2f);
        float z = _placement.Range(-HALF_SIZE + 2f, HALF_SIZE - 2f);
        SceneObject point = Context.World.CreateObject("EnemySpawn");
        point.Node.Position = new Vector3(x, 0f, z);
        Systems.Enemies.Spawner.SpawnEnemy(point.AddComponent(new EnemySpawnPoint
        {
            enemyUnit = UnitTemplates.EnemyId(kind),
            enemyUnitData = Context.Assets.Get<UnitData>("units/" + kind),
        }));
        EnemiesSpawned++;
    }
}
