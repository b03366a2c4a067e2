using Engine.Data;

namespace Game.Floors;

/// <summary>The floor flow's authored values ("floors/flow"): the shared values it reads and writes, and the wipe's pace.</summary>
public sealed class FloorFlowSettings
{
    public const string ID = "floors/flow";

    public required SharedInt highestFloor;
    public required SharedBool firstTimeUser;
    public required SharedInt runsPlayed;
    public required SharedInt upgradeCount;
    public required SharedInt maxLevelDisplay;

    /// <summary>Seconds for each half of the wipe between floors.</summary>
    public required float transitionSpeed;

    /// <summary>The settings, checked: a wipe of 0 seconds or less never reaches the next floor.</summary>
    public static FloorFlowSettings Load(DataAssets assets)
    {
        FloorFlowSettings settings = assets.Get<FloorFlowSettings>(ID);
        ContentCheck.Positive(settings.transitionSpeed, Path.Combine(assets.ContentRoot, ID + ".json"), "transitionSpeed");
        return settings;
    }
}
