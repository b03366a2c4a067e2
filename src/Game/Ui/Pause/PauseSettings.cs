namespace Game.Ui.Pause;

/// <summary>The authored texts of the pause overlay ("game/pause").</summary>
public sealed class PauseSettings
{
    public const string ID = "game/pause";

    public required string pauseTitle;
    public required string resumeCaption;
    public required string quitCaption;
    public required string settingsCaption;
}
