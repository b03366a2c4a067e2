using Engine.Data;

namespace Game.Ui.Tutorial;

/// <summary>The first run's tutorial: step durations in seconds and its two texts ("game/ftue").</summary>
public sealed class FTUESettings
{
    public const string ID = "game/ftue";

    public required float noInputDuration;
    public required float explainDuration;
    public required float inputAnimationDuration;
    public required float delayBeforeOpeningGates;
    public required string autoMoveExplainText;
    public required string steerExplainText;

    /// <summary>The settings, checked: a step's duration may be 0 but not negative or endless.</summary>
    public static FTUESettings Load(DataAssets assets)
    {
        FTUESettings s = assets.Get<FTUESettings>(ID);
        string file = Path.Combine(assets.ContentRoot, ID + ".json");
        ContentCheck.NotNegative(s.noInputDuration, file, "noInputDuration");
        ContentCheck.NotNegative(s.explainDuration, file, "explainDuration");
        ContentCheck.NotNegative(s.inputAnimationDuration, file, "inputAnimationDuration");
        ContentCheck.NotNegative(s.delayBeforeOpeningGates, file, "delayBeforeOpeningGates");
        return s;
    }

}
