using Engine.Scenes;

namespace Game.Enemies;

/// <summary>Stand-in until enemy spawning and floors land: counts the enemies of the floor alive and spawned.</summary>
public sealed class EnemyTrackerSystem : SceneComponent
{
    public static EnemyTrackerSystem instance { get; private set; } = null!;

    private int _enemiesAlive;
    private int _maxAmount;

    public int EnemiesAlive => _enemiesAlive;

    public int MaxAmount => _maxAmount;

    public void IncreaseEnemyCounter(int amount)
    {
        _enemiesAlive += amount;
        _maxAmount += amount;
    }

    public void ReportEnemyDeath() => _enemiesAlive--;

    public void ResetEnemyTracker()
    {
        _enemiesAlive = 0;
        _maxAmount = 0;
    }

    protected override void OnCreate() => instance = this;
}
