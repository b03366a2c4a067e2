using Engine.Data;

namespace Game.Floors;

/// <summary>The floor flow's authored values ("floors/flow"): the shared values it reads and writes, and the wipe's pace.</summary>
public sealed class FloorFlowSettings : IContentChecked
{
    public const string ID = "floors/flow";

    public required SharedInt highestFloor;
    public required SharedBool firstTimeUser;
    public required SharedInt runsPlayed;
    public required SharedInt upgradeCount;
    public required SharedInt maxLevelDisplay;

    /// <summary>Seconds for each half of the wipe between floors.</summary>
    public required float transitionSpeed;

    /// <summary>A wipe of 0 seconds or less never reaches the next floor.</summary>
    public void Check(string file, DataAssets assets) => ContentCheck.Positive(transitionSpeed, file, "transitionSpeed");
}
