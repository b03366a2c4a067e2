using Engine.Data;

namespace Game.Enemies;

/// <summary>The enemy systems' authored values ("enemies/settings").</summary>
public sealed class EnemySettings : IContentChecked
{
    public const string ID = "enemies/settings";

    /// <summary>Template of an enemy whose spawn point names none.</summary>
    public required string defaultUnit;

    /// <summary>Distance scale of a snake body's catch-up step, tuned to the snake parts' speed.</summary>
    public required float snakeMinDistance;

    public required SharedFloat healthScalePerFloor;
    public required SharedFloat damageScalePerFloor;
    public required SharedInt enemyDeadThisRun;

    /// <summary>A snake step divided by a distance of 0 or less would throw its body across the floor.</summary>
    public void Check(string file, DataAssets assets)
    {
        if (!(snakeMinDistance > 0f)) throw new InvalidDataException($"{file}: snakeMinDistance must be positive, not {snakeMinDistance}.");
        if (string.IsNullOrEmpty(defaultUnit)) throw new InvalidDataException($"{file}: defaultUnit names no template.");
    }
}
