using System.Numerics;
using Engine.Data;

namespace Game.Ui.Hud;

/// <summary>The authored values of the in-run HUD ("game/hud"); the game-over screen and the pause overlay share its canvas.</summary>
public sealed class HudSettings : IContentChecked
{
    public const string ID = "game/hud";

    public required Vector2 referenceResolution;
    public required float matchWidthOrHeight;

    public required string expAmountFormat;

    /// <summary>Beside the bar, which shows gold against the next roll's price.</summary>
    public required string rollBarLabel;

    /// <summary>Shown for <see cref="rollReadyDuration"/> seconds when gold reaches the price.</summary>
    public required string rollReadyText;
    public required float rollReadyDuration;

    public required string enemyKillsFormat;
    public required string floorTextFormat;
    public required string levelTextFormat;
    public required int drawMethod;

    /// <summary>Seconds from a floor banner's start until it leaves, and of each of its movements.</summary>
    public required float inViewDuration;
    public required float inOutDuration;

    /// <summary>The stars of each merge level.</summary>
    public required string[] stars;

    public required string draftTitle;
    public required string mergeHintText;
    public required float focusOpacity;
    public required string steerHintText;

    /// <summary>Saved once the merge hint has been shown and answered.</summary>
    public required SharedBool completedMergeTutorial;

    /// <summary>The run's experience, which the game-over screen shows.</summary>
    public required SharedInt expGainedThisRun;

    /// <summary>The canvas scales by the reference resolution, and each format is given the values its text shows.</summary>
    public void Check(string file, DataAssets assets)
    {
        ContentCheck.Positive(referenceResolution, file, "referenceResolution");
        ContentCheck.Format(expAmountFormat, 2, file, "expAmountFormat");
        ContentCheck.Positive(rollReadyDuration, file, "rollReadyDuration");
        ContentCheck.Format(enemyKillsFormat, 2, file, "enemyKillsFormat");
        ContentCheck.Format(floorTextFormat, 1, file, "floorTextFormat");
        ContentCheck.Format(levelTextFormat, 2, file, "levelTextFormat");
        ContentCheck.Positive(inViewDuration, file, "inViewDuration");
        ContentCheck.Positive(inOutDuration, file, "inOutDuration");
    }
}
