using Engine.Data;
using Engine.Scenes;

namespace Game.Enemies;

/// <summary>How much tougher the enemies of a floor are: the per-floor factors times the floor number, with no base term.</summary>
public sealed class EnemyDifficultySystem : SceneComponent
{
    public SharedFloat healthScalePerFloor = null!;
    public SharedFloat damageScalePerFloor = null!;

    /// <summary>Source of the floor number; without floors (the practice sandbox) every fight is floor 1.</summary>
    public IFloorProgress? floors;

    private int Floor => floors is { IsLive: true } ? floors.FloorNumber : 1;

    public float GetDamageScale() => damageScalePerFloor.Value * Floor;

    public float GetHealthScale() => healthScalePerFloor.Value * Floor;
}
