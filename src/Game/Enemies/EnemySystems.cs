using Engine.Scenes;
using Game.Combat;
using Game.Enemies.Snakes;

namespace Game.Enemies;

/// <summary>
/// Places the enemy systems in a scene, wired with their authored values: the difficulty, the
/// snakes and the spawner, which counts with the fight's tracker. A scene with floors hands the
/// floor system to the difficulty and the tracker before the components start.
/// </summary>
public sealed class EnemySystems
{
    private EnemySystems(SceneWorld world, CombatSystems combat)
    {
        EnemySettings settings = world.Context.Assets.Get<EnemySettings>(EnemySettings.ID);
        SceneObject host = world.CreateObject("EnemySystems");
        Difficulty = host.AddComponent(new EnemyDifficultySystem
        {
            healthScalePerFloor = settings.healthScalePerFloor,
            damageScalePerFloor = settings.damageScalePerFloor,
        });
        Snakes = host.AddComponent(new EnemySnakeSystem { wallLayer = CombatLayers.WALL_MASK, minDistance = settings.snakeMinDistance });
        Tracker = combat.Tracker;
        Tracker.enemyDeadThisRun = settings.enemyDeadThisRun;
        Spawner = host.AddComponent(new EnemySpawnerSystem
        {
            defaultUnit = settings.defaultUnit,
            enemyTrackerSystem = Tracker,
            enemyDifficultySystem = Difficulty,
            enemySnakeSystem = Snakes,
        });
    }

    public EnemyDifficultySystem Difficulty { get; }

    public EnemySnakeSystem Snakes { get; }

    public EnemyTrackerSystem Tracker { get; }

    public EnemySpawnerSystem Spawner { get; }

    public static EnemySystems Build(SceneWorld world, CombatSystems combat) => new(world, combat);
}
