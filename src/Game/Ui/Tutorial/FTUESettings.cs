namespace Game.Ui.Tutorial;

/// <summary>The first run's tutorial: step durations in seconds and its two texts ("game/ftue").</summary>
public sealed class FTUESettings
{
    public const string ID = "game/ftue";

    public float noInputDuration = 2f;
    public float explainDuration = 2f;
    public float inputAnimationDuration = 2f;
    public float delayBeforeOpeningGates = 2f;
    public string autoMoveExplainText = "";
    public string steerExplainText = "";
}
