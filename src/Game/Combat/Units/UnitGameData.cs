namespace Game.Combat.Units;

/// <summary>One registered unit of the loop.</summary>
public sealed class UnitGameData
{
    public UnitGameData(Unit unit, bool isEnemy, bool snakeParts)
    {
        this.unit = unit;
        this.isEnemy = isEnemy;
        this.snakeParts = snakeParts;
    }

    public Unit unit;
    public bool isEnemy;

    /// <summary>A part of an enemy snake, moved by the snake system rather than by the loop.</summary>
    public bool snakeParts;
}
