using System.Numerics;
using Engine.Data;

namespace Game.Ui.Hud;

/// <summary>The authored values of the in-run HUD and the game-over screen ("game/hud").</summary>
public sealed class HudSettings
{
    public const string ID = "game/hud";

    public Vector2 referenceResolution = new(1080f, 1920f);
    public float matchWidthOrHeight = 0.5f;

    public string expAmountFormat = "{0} / {1}";
    public string expLevelFormat = "Level {0}";
    public string enemyKillsFormat = "{0} / {1}";
    public string floorTextFormat = "Floor {0}";
    public string levelTextFormat = "Floor {0} / {1}";
    public int drawMethod = 1;

    /// <summary>Seconds from a floor banner's start until it leaves, and of each of its movements.</summary>
    public float inViewDuration = 2f;
    public float inOutDuration = 0.35f;

    /// <summary>The stars of each merge level.</summary>
    public string[] stars = ["★", "★★", "★★★"];

    public string draftTitle = "Choose a hero";
    public string mergeHintText = "Click this hero to merge!";
    public float focusOpacity = 0.7f;
    public string steerHintText = "Drag anywhere, or use the arrow keys, to steer";

    public string gameOverTitle = "GAME OVER";
    public string enemiesKilledFormat = "Enemies killed: {0}";
    public string experienceGainedFormat = "Experience gained: {0}";
    public string floorsClearedFormat = "Floor reached: {0}";
    public string retryCaption = "RETRY";
    public string retryHint = "click, or press Enter";

    /// <summary>Seconds the game-over numbers take to count up.</summary>
    public float countDuration = 1f;

    public string pauseTitle = "PAUSED";
    public string resumeCaption = "RESUME";
    public string quitCaption = "QUIT TO MENU";

    /// <summary>Saved once the merge hint has been shown and answered.</summary>
    public SharedBool completedMergeTutorial = null!;

    /// <summary>The run's experience, which the game-over screen shows.</summary>
    public SharedInt expGainedThisRun = null!;

    /// <summary>The settings, checked: the canvas scales by the reference resolution, and each format is given the values its text shows.</summary>
    public static HudSettings Load(DataAssets assets)
    {
        HudSettings s = assets.Get<HudSettings>(ID);
        string file = Path.Combine(assets.ContentRoot, ID + ".json");
        ContentCheck.Positive(s.referenceResolution, file, "referenceResolution");
        ContentCheck.Format(s.expAmountFormat, 2, file, "expAmountFormat");
        ContentCheck.Format(s.expLevelFormat, 1, file, "expLevelFormat");
        ContentCheck.Format(s.enemyKillsFormat, 2, file, "enemyKillsFormat");
        ContentCheck.Format(s.floorTextFormat, 1, file, "floorTextFormat");
        ContentCheck.Format(s.levelTextFormat, 2, file, "levelTextFormat");
        ContentCheck.Format(s.enemiesKilledFormat, 1, file, "enemiesKilledFormat");
        ContentCheck.Format(s.experienceGainedFormat, 1, file, "experienceGainedFormat");
        ContentCheck.Format(s.floorsClearedFormat, 1, file, "floorsClearedFormat");
        ContentCheck.Positive(s.inViewDuration, file, "inViewDuration");
        ContentCheck.Positive(s.inOutDuration, file, "inOutDuration");
        ContentCheck.Positive(s.countDuration, file, "countDuration");
        return s;
    }
}
