using System.Numerics;
using Engine.Data;
using Fernhollow;
using Game.Combat.Units;

namespace Game.Scenes;

/// <summary>The authored values of the main menu, its roll and its price ("game/menu"); sizes and speeds in canvas units.</summary>
public sealed class MainMenuSettings
{
    public const string ID = "game/menu";

    public Vector2 referenceResolution = new(1080f, 1920f);

    public string costFormat = "<sprite=0>{0}";
    public string statsIncreaseFormat = "{0} + {1}";
    public string goldFormat = "<sprite=0> {0}";

    public Vector2 iconSize = new(280f, 300f);
    public Vector2 gap = new(36f, 36f);

    /// <summary>One entry per grid slot in icon order: 0 for the roster hero at that position, above 0 for a placeholder opening at that floor.</summary>
    public int[] slots = [];

    public MinMaxFloat rollInterval = new(0.05f, 0.4f);
    public Curve rollCurve = Curve.Linear(0f, 1f, 1f, 0f);
    public MinMaxFloat rollDuration = new(2f, 3f);
    public float finalRollsDuration = 0.4f;
    public float epicLastSlowDown = 0.5f;

    public MinMaxInt amountOfCurrencyToSpawn = new(10, 16);
    public MinMaxFloat explosionForce = new(300f, 500f);
    public float vacuumAcceleration = 10f;
    public float maxVacuumSpeed = 2600f;

    public float delayBeforeUpgradeScreenOff = 3f;

    /// <summary>Seconds one sweep of the card's shine (and so the count-up) takes.</summary>
    public float upgradeShineDuration = 1f;

    public UnitID firstUnitToUpgrade = UnitID.RANGER;

    public SharedInt highestFloor = null!;
    public SharedInt currency = null!;
    public SharedInt upgradeCount = null!;
    public SharedInt baseUpgradeCost = null!;
    public SharedInt upgradeCostIncreasePerLevel = null!;
    public SharedFloat statMultiplier = null!;
    public SharedBool haveExtraJuiciness = null!;

    public MenuTexts texts = new();

    /// <summary>The settings, checked: the canvas scales by the reference resolution, and each format is given the values its text shows.</summary>
    public static MainMenuSettings Load(DataAssets assets)
    {
        MainMenuSettings s = assets.Get<MainMenuSettings>(ID);
        string file = Path.Combine(assets.ContentRoot, ID + ".json");
        ContentCheck.Positive(s.referenceResolution, file, "referenceResolution");
        ContentCheck.Positive(s.iconSize, file, "iconSize");
        ContentCheck.Format(s.costFormat, 1, file, "costFormat");
        ContentCheck.Format(s.statsIncreaseFormat, 2, file, "statsIncreaseFormat");
        ContentCheck.Format(s.goldFormat, 1, file, "goldFormat");
        return s;
    }
}
