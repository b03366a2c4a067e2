using Game.Combat.Units;

namespace Game.Enemies;

/// <summary>One part of an enemy snake: its stats and the template it is copied from (the spawner's default when empty).</summary>
public sealed class EnemySnakData
{
    public UnitData unitData = null!;
    public string? enemyUnit;
}
