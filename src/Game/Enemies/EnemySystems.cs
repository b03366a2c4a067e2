using Engine.Scenes;
using Game.Combat;
using Game.Enemies.Snakes;
using Game.Floors;

namespace Game.Enemies;

/// <summary>
/// Places the enemy systems in a scene, wired with their authored values: the tracker, the
/// difficulty, the snakes and the spawner, which counts with the tracker. With floors, the
/// difficulty and the tracker follow the floor flow and the floor flow resets the tracker at each
/// floor change; without (the practice sandbox) every fight is floor 1.
/// </summary>
public sealed class EnemySystems
{
    private EnemySystems(SceneWorld world, CombatSystems combat, FloorSystems? floors)
    {
        EnemySettings settings = EnemySettings.Load(world.Context.Assets);
        SceneObject host = world.CreateObject("EnemySystems");
        Tracker = host.AddComponent(new EnemyTrackerSystem { enemyDeadThisRun = settings.enemyDeadThisRun, levelSystem = floors?.Level });
        Difficulty = host.AddComponent(new EnemyDifficultySystem
        {
            healthScalePerFloor = settings.healthScalePerFloor,
            damageScalePerFloor = settings.damageScalePerFloor,
            levelSystem = floors?.Level,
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
        if (floors is not null) floors.Level.enemyTrackerSystem = Tracker;
    }

    public EnemyTrackerSystem Tracker { get; }

    public EnemyDifficultySystem Difficulty { get; }

    public EnemySnakeSystem Snakes { get; }

    public EnemySpawnerSystem Spawner { get; }

    /// <summary>Builds the systems on the fight of <paramref name="combat"/>; <paramref name="floors"/> is null in a scene without floors.</summary>
    internal static EnemySystems Build(SceneWorld world, CombatSystems combat, FloorSystems? floors) => new(world, combat, floors);
}
