using Engine.Data;

namespace Game.Floors;

/// <summary>The floor flow's authored values ("floors/flow"): the shared values it reads and writes, and the wipe's pace.</summary>
public sealed class FloorFlowSettings
{
    public const string ID = "floors/flow";

    public SharedInt highestFloor = null!;
    public SharedBool firstTimeUser = null!;
    public SharedInt runsPlayed = null!;
    public SharedInt upgradeCount = null!;
    public SharedInt maxLevelDisplay = null!;

    /// <summary>Seconds for each half of the wipe between floors.</summary>
    public float transitionSpeed = 0.2f;
}
