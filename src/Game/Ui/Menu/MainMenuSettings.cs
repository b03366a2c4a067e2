using System.Numerics;
using Engine.Data;
using Fernhollow;
using Game.Combat.Units;

namespace Game.Ui.Menu;

/// <summary>The authored values of the main menu, its roll and its price ("game/menu"); sizes and speeds in canvas units.</summary>
public sealed class MainMenuSettings : IContentChecked
{
    public const string ID = "game/menu";

    public required Vector2 referenceResolution;

    public required string costFormat;
    public required string statsIncreaseFormat;
    public required string goldFormat;

    public required Vector2 iconSize;
    public required Vector2 gap;

    /// <summary>One entry per grid slot in icon order: 0 for the roster hero at that position, above 0 for a placeholder opening at that floor.</summary>
    public required int[] slots;

    public required MinMaxFloat rollInterval;
    public required Curve rollCurve;
    public required MinMaxFloat rollDuration;
    public required float finalRollsDuration;
    public required float epicLastSlowDown;

    public required MinMaxInt amountOfCurrencyToSpawn;
    public required MinMaxFloat explosionForce;
    public required float vacuumAcceleration;
    public required float maxVacuumSpeed;

    public required float delayBeforeUpgradeScreenOff;

    /// <summary>Seconds one sweep of the card's shine (and so the count-up) takes.</summary>
    public required float upgradeShineDuration;

    public required UnitID firstUnitToUpgrade;

    public required SharedInt highestFloor;
    public required SharedInt currency;
    public required SharedInt upgradeCount;
    public required SharedInt baseUpgradeCost;
    public required SharedInt upgradeCostIncreasePerLevel;
    public required SharedFloat statMultiplier;
    public required SharedBool haveExtraJuiciness;

    public required MenuTexts texts;

    /// <summary>The canvas scales by the reference resolution, and each format is given the values its text shows.</summary>
    public void Check(string file, DataAssets assets)
    {
        ContentCheck.Positive(referenceResolution, file, "referenceResolution");
        ContentCheck.Positive(iconSize, file, "iconSize");
        ContentCheck.Format(costFormat, 1, file, "costFormat");
        ContentCheck.Format(statsIncreaseFormat, 2, file, "statsIncreaseFormat");
        ContentCheck.Format(goldFormat, 1, file, "goldFormat");
    }
}
