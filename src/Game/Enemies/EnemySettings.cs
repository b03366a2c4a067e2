using Engine.Data;

namespace Game.Enemies;

/// <summary>The enemy systems' authored values ("enemies/settings").</summary>
public sealed class EnemySettings
{
    public const string ID = "enemies/settings";

    /// <summary>Template of an enemy whose spawn point names none.</summary>
    public required string defaultUnit;

    /// <summary>Distance scale of a snake body's catch-up step, tuned to the snake parts' speed.</summary>
    public required float snakeMinDistance;

    public required SharedFloat healthScalePerFloor;
    public required SharedFloat damageScalePerFloor;
    public required SharedInt enemyDeadThisRun;

    /// <summary>The settings, checked: a snake step divided by a distance of 0 or less would throw its body across the floor.</summary>
    public static EnemySettings Load(DataAssets assets)
    {
        EnemySettings settings = assets.Get<EnemySettings>(ID);
        string file = Path.Combine(assets.ContentRoot, ID + ".json");
        if (!(settings.snakeMinDistance > 0f)) throw new InvalidDataException($"{file}: snakeMinDistance must be positive, not {settings.snakeMinDistance}.");
        if (string.IsNullOrEmpty(settings.defaultUnit)) throw new InvalidDataException($"{file}: defaultUnit names no template.");
        return settings;
    }
}
