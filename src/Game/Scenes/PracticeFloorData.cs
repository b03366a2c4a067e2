using System.Numerics;
using Game.Combat.Units;

namespace Game.Scenes;

/// <summary>The layout of the practice floor ("game/practice").</summary>
public sealed class PracticeFloorData
{
    public const string ID = "game/practice";

    public BoxData ground = new();
    public BoundsData bounds = new();

    /// <summary>The ground beyond the bounds, drawn as a warning; it has no collider.</summary>
    public BoxData outOfBoundsZone = new();

    public BoxData[] walls = [];
    public Vector3 spawnPoint;

    /// <summary>Heroes in the line when the floor starts.</summary>
    public int startHeroes = 1;

    /// <summary>Hero classes that '+' cycles through and the digit keys pick from.</summary>
    public UnitID[] heroClasses = [];
}
