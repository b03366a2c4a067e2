using System.Numerics;
using Engine.Scenes;

namespace Game.Heroes;

/// <summary>Stand-in until experience orbs land: adds each dropped reward straight to the run's total.</summary>
public sealed class PlayerExpSystem : SceneComponent
{
    public static PlayerExpSystem instance { get; private set; } = null!;

    /// <summary>Experience dropped so far in this scene.</summary>
    public int collectedExp;

    public void SpawnExpPickUp(Vector3 pos, int reward)
    {
        if (reward > 0) collectedExp += reward;
    }

    protected override void OnCreate() => instance = this;
}
