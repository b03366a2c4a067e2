using Engine.Scenes;
using Game.Combat.Units;

namespace Game.Enemies;

/// <summary>
/// One enemy or one enemy snake of a floor: before its first frame it asks the spawner to create
/// what it holds, which removes it.
/// </summary>
public sealed class EnemySpawnPoint : SceneComponent
{
    /// <summary>Template of the single enemy; the spawner's default when empty.</summary>
    public string? enemyUnit;
    public UnitData enemyUnitData = null!;
    public bool isSnake;
    public EnemySnakData[] snakeData = [];

    protected override void OnStart()
    {
        // A point handed to the spawner before its first frame is used up already: spawning again would double its enemies.
        if (Object.IsDestroyPending) return;
        if (isSnake) EnemySpawnerSystem.instance.SpawnSnakeEnemy(this, snakeData);
        else EnemySpawnerSystem.instance.SpawnEnemy(this);
    }
}
