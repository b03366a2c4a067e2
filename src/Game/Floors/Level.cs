using System.Numerics;
using Engine.Scenes;

namespace Game.Floors;

/// <summary>The root of a placed floor: its gates and where the head enters it.</summary>
public sealed class Level : SceneComponent
{
    public LevelGate[] gates = [];
    public Vector3 spawnPoint;

    /// <summary>The floor record it was built from.</summary>
    public string templateId = "";
}
