namespace Game.Enemies;

/// <summary>What the enemy systems need of a floor flow: the floor number that scales them, word when the floor is cleared, and when it is swapped.</summary>
public interface IFloorProgress
{
    /// <summary>1 on a run's first floor.</summary>
    int FloorNumber { get; }

    /// <summary>The last enemy of the floor has died.</summary>
    void FloorCleared();

    /// <summary>False once the flow is gone with its scene.</summary>
    bool IsLive { get; }

    /// <summary>The floor is being swapped for the next one; its enemies are gone.</summary>
    event Action? FloorLeft;
}
