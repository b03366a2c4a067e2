using System.Numerics;
using System.Text.Json.Serialization;
using Engine.Data;
using Game.Floors;
using Game.Combat.Units;

namespace Game.Practice;

/// <summary>The layout of the practice floor ("game/practice").</summary>
public sealed class PracticeFloorData : IContentChecked
{
    public const string ID = "game/practice";

    public BoxData ground = new();
    public BoundsData bounds = new();

    /// <summary>The ground beyond the bounds, drawn as a warning; it has no collider.</summary>
    public BoxData outOfBoundsZone = new();

    public BoxData[] walls = [];

    [JsonRequired]
    public Vector3 spawnPoint;

    /// <summary>Heroes in the line when the floor starts.</summary>
    public required int startHeroes;

    /// <summary>Hero classes that '+' cycles through and the digit keys pick from.</summary>
    public UnitID[] heroClasses = [];

    /// <summary>Checked as a run's floors are: its bounds, boxes and spawn point, and hero classes that exist.</summary>
    public void Check(string file, DataAssets assets)
    {
        ContentCheck.Positive(bounds.outOfBoundsSize, file, "bounds.outOfBoundsSize");
        ContentCheck.Finite(new Vector3(bounds.center, 0f), file, "bounds.center");
        ContentCheck.Inside(spawnPoint, bounds.center, bounds.outOfBoundsSize, file, "spawnPoint");
        FloorCatalog.CheckBox(ground, file, "ground");
        FloorCatalog.CheckBox(outOfBoundsZone, file, "outOfBoundsZone");
        for (int i = 0; i < walls.Length; i++) FloorCatalog.CheckBox(walls[i], file, $"walls[{i}]");
        for (int i = 0; i < heroClasses.Length; i++)
        {
            if (!Enum.IsDefined(heroClasses[i]) || heroClasses[i] == UnitID.ENEMY) throw ContentCheck.Fault(file, $"heroClasses[{i}]", "is not a hero class");
        }
    }
}
