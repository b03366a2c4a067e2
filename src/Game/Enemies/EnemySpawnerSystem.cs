using System.Numerics;
using Engine.Scenes;
using Game.Combat.Units;
using Game.Enemies.Snakes;

namespace Game.Enemies;

/// <summary>
/// Creates the enemies of a floor's spawn points: copies the template, gives it its stats scaled
/// by the floor number, hands it to the combat loop and counts it. Enemies are placed under the
/// spawn point's floor, so they leave with it when the floor is swapped.
/// </summary>
public sealed class EnemySpawnerSystem : SceneComponent
{
    public static EnemySpawnerSystem instance { get; private set; } = null!;

    public string defaultUnit = "";
    public EnemyTrackerSystem enemyTrackerSystem = null!;
    public EnemyDifficultySystem enemyDifficultySystem = null!;
    public EnemySnakeSystem enemySnakeSystem = null!;
    public UnitSystem unitSystem = null!;

    public void SpawnEnemy(EnemySpawnPoint spawnPoint)
    {
        Unit unit = CreateEnemy(spawnPoint, spawnPoint.enemyUnit, spawnPoint.enemyUnitData);
        unitSystem.RegisterEnemyUnit(unit, false);
        enemyTrackerSystem.IncreaseEnemyCounter(1);
        spawnPoint.Object.Destroy();
    }

    public void SpawnSnakeEnemy(EnemySpawnPoint spawnPoint, EnemySnakData[] snakeData)
    {
        int index = enemySnakeSystem.GetSnakeIndex();
        for (int i = 0; i < snakeData.Length; i++)
        {
            Unit unit = CreateEnemy(spawnPoint, snakeData[i].enemyUnit, snakeData[i].unitData);
            unitSystem.RegisterEnemyUnit(unit, true);
            if (i == 0) enemySnakeSystem.RegisterSnakeHead(unit);
            enemySnakeSystem.RegisterSnakeBody(index, unit);
            enemyTrackerSystem.IncreaseEnemyCounter(1);
        }

        // An empty part list registers no head, so there is nothing to link.
        if (snakeData.Length > 0) enemySnakeSystem.LinkUpSnakeParts(index);
        spawnPoint.Object.Destroy();
    }

    protected override void OnCreate() => instance = this;

    private Unit CreateEnemy(EnemySpawnPoint spawnPoint, string? template, UnitData data)
    {
        string id = string.IsNullOrEmpty(template) ? defaultUnit : template;
        SceneObject obj = Context.Templates.Instantiate(Object.World, id, spawnPoint.Node.Position, Quaternion.Identity, spawnPoint.Object.Parent);
        Unit unit = obj.GetComponent<Unit>() ?? throw new InvalidOperationException($"The enemy template '{id}' has no Unit.");
        unit.SetData(data);
        unit.combatant!.combatValue = data.combatValue;
        unit.damage = (int)(enemyDifficultySystem.GetDamageScale() * unit.damage);
        unit.health = (int)(enemyDifficultySystem.GetHealthScale() * unit.health);
        return unit;
    }
}
