using Engine.Data;

namespace Game.Floors.Tutorial;

/// <summary>The first run's tutorial: step durations in seconds and its two texts ("game/ftue").</summary>
public sealed class FTUESettings : IContentChecked
{
    public const string ID = "game/ftue";

    public required float noInputDuration;
    public required float explainDuration;
    public required float inputAnimationDuration;
    public required float delayBeforeOpeningGates;
    public required string autoMoveExplainText;
    public required string steerExplainText;

    /// <summary>A step's duration may be 0 but not negative or endless.</summary>
    public void Check(string file, DataAssets assets)
    {
        ContentCheck.NotNegative(noInputDuration, file, "noInputDuration");
        ContentCheck.NotNegative(explainDuration, file, "explainDuration");
        ContentCheck.NotNegative(inputAnimationDuration, file, "inputAnimationDuration");
        ContentCheck.NotNegative(delayBeforeOpeningGates, file, "delayBeforeOpeningGates");
    }
}
