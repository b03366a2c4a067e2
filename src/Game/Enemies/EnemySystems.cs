using Engine.Scenes;
using Game.Combat;
using Game.Enemies.Snakes;

namespace Game.Enemies;

/// <summary>
/// Places the enemy systems in a scene, wired with their authored values: the tracker, the
/// difficulty, the snakes and the spawner, which counts with the tracker. With floors, the
/// difficulty follows the floor number and the tracker reports the cleared floor and starts again
/// at each floor change; without (the practice sandbox) every fight is floor 1.
/// </summary>
public sealed class EnemySystems
{
    private EnemySystems(SceneWorld world, CombatSystems combat, IFloorProgress? floors)
    {
        EnemySettings settings = world.Context.Assets.Get<EnemySettings>(EnemySettings.ID);
        SceneObject host = world.CreateObject("EnemySystems");
        Tracker = host.AddComponent(new EnemyTrackerSystem { enemyDeadThisRun = settings.enemyDeadThisRun, floors = floors });
        Difficulty = host.AddComponent(new EnemyDifficultySystem
        {
            healthScalePerFloor = settings.healthScalePerFloor,
            damageScalePerFloor = settings.damageScalePerFloor,
            floors = floors,
        });
        Snakes = host.AddComponent(new EnemySnakeSystem { wallLayer = CombatLayers.WALL_MASK, minDistance = settings.snakeMinDistance });
        Spawner = host.AddComponent(new EnemySpawnerSystem
        {
            defaultUnit = settings.defaultUnit,
            enemyTrackerSystem = Tracker,
            enemyDifficultySystem = Difficulty,
            enemySnakeSystem = Snakes,
            unitSystem = combat.Units,
        });
        combat.Units.EnemyDied += Tracker.ReportEnemyDeath;
        if (floors is not null) floors.FloorLeft += Tracker.ResetEnemyTracker;
    }

    public EnemyTrackerSystem Tracker { get; }

    public EnemyDifficultySystem Difficulty { get; }

    public EnemySnakeSystem Snakes { get; }

    public EnemySpawnerSystem Spawner { get; }

    /// <summary>Builds the systems on the fight of <paramref name="combat"/>; <paramref name="floors"/> is null in a scene without floors.</summary>
    public static EnemySystems Build(SceneWorld world, CombatSystems combat, IFloorProgress? floors) => new(world, combat, floors);
}
