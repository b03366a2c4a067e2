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

    /// <summary>The settings, checked: a wipe of 0 seconds or less never reaches the next floor.</summary>
    public static FloorFlowSettings Load(DataAssets assets)
    {
        FloorFlowSettings settings = assets.Get<FloorFlowSettings>(ID);
        ContentCheck.Positive(settings.transitionSpeed, Path.Combine(assets.ContentRoot, ID + ".json"), "transitionSpeed");
        return settings;
    }
}
