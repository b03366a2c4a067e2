using Engine.Data;
using Engine.Platform;
using Engine.Scenes;

namespace Game.Enemies;

/// <summary>
/// Counts the enemies of the floor alive and spawned for the kill counter, the kills of the whole
/// run, and tells the floor system once when the last enemy of the floor has died.
/// </summary>
public sealed class EnemyTrackerSystem : SceneComponent
{
    public static EnemyTrackerSystem instance { get; private set; } = null!;

    private int _enemiesAlive;
    private int _maxAmount;

    /// <summary>Enemies killed in the whole run.</summary>
    public SharedInt enemyDeadThisRun = new("enemies.deadThisRun", 0);

    /// <summary>Told when the floor is cleared; a fight without floors (the practice sandbox) has none.</summary>
    public IFloorProgress? floors;

    /// <summary>The floor's count changed: enemies alive, enemies spawned (the kill counter shows them).</summary>
    public event Action<int, int>? CountChanged;

    public int EnemiesAlive => _enemiesAlive;

    public int MaxAmount => _maxAmount;

    public void IncreaseEnemyCounter(int amount)
    {
        _enemiesAlive += amount;
        _maxAmount += amount;
        CountChanged?.Invoke(_enemiesAlive, _maxAmount);
    }

    /// <summary>
    /// Ends the floor on the death that takes the count from 1 to 0 only: later reports (a count
    /// already at 0) would open the gates again, so they are logged instead.
    /// </summary>
    public void ReportEnemyDeath()
    {
        _enemiesAlive--;
        enemyDeadThisRun.Value++;
        CountChanged?.Invoke(_enemiesAlive, _maxAmount);
        if (_enemiesAlive == 0)
        {
            if (floors is { IsLive: true }) floors.FloorCleared();
        }
        else if (_enemiesAlive < 0) Context.Log.Log(LogLevel.Error, $"[EnemyTracker]: an enemy death was reported with none alive on the floor ({_enemiesAlive}).");
    }

    public void ResetEnemyTracker()
    {
        _enemiesAlive = 0;
        _maxAmount = 0;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => enemyDeadThisRun.Value = 0;
}
