using Engine.Data;

namespace Game.Ui.GameOver;

/// <summary>The authored texts of the game-over screen ("game/gameover").</summary>
public sealed class GameOverSettings : IContentChecked
{
    public const string ID = "game/gameover";

    public required string gameOverTitle;
    public required string enemiesKilledFormat;
    public required string experienceGainedFormat;
    public required string floorsClearedFormat;
    public required string retryCaption;
    public required string retryHint;

    /// <summary>Seconds the game-over numbers take to count up.</summary>
    public required float countDuration;

    /// <summary>Each format is given the one number its line shows.</summary>
    public void Check(string file, DataAssets assets)
    {
        ContentCheck.Format(enemiesKilledFormat, 1, file, "enemiesKilledFormat");
        ContentCheck.Format(experienceGainedFormat, 1, file, "experienceGainedFormat");
        ContentCheck.Format(floorsClearedFormat, 1, file, "floorsClearedFormat");
        ContentCheck.Positive(countDuration, file, "countDuration");
    }
}
