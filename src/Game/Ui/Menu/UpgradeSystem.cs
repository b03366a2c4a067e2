using Engine.Data;
using Engine.Scenes;
using Game.Analytics;
using Game.Combat.Units;
using Game.Heroes.Roster;

namespace Game.Ui.Menu;

/// <summary>The price of a roll and the bookkeeping of upgrades bought: gold spent, count raised, hero levelled.</summary>
public sealed class UpgradeSystem : SceneComponent
{
    public HeroImageSystem heroImageSystem = null!;

    /// <summary>Upgrades bought so far.</summary>
    public SharedInt upgradeCount = null!;

    public SharedInt baseUpgradeCost = null!;

    public SharedInt upgradeCostIncreasePerLevel = null!;

    /// <summary>The player's gold.</summary>
    public SharedInt playerCurrency = null!;

    /// <summary>The hero the very first roll always lands on when it can.</summary>
    public UnitID firstUnitToUpgrade;

    public static UpgradeSystem instance { get; private set; } = null!;

    /// <summary>The price of the next roll, held at the largest int when a stored count would push it past.</summary>
    public int GetUpgradeCost() => (int)Math.Clamp(ExactCost(), int.MinValue, int.MaxValue);

    /// <summary>A price past the largest int is never affordable: no amount of gold can pay it.</summary>
    public bool CanAffordUpgrade() => playerCurrency.Value >= ExactCost();

    public void PurchaseUpgrade() => playerCurrency.Value = (int)Math.Clamp(playerCurrency.Value - ExactCost(), int.MinValue, int.MaxValue);

    public void IncreaseUpgradeCount()
    {
        upgradeCount.Value++;
        AnalyticsSystem.instance?.SendUpgradeCount(upgradeCount.Value);
    }

    public void UpgradeLevel(UnitID id) => heroImageSystem.GetData(id).levelValue.Value++;

    /// <summary>True throughout the first roll, since the count is raised when a roll is bought.</summary>
    public bool IsFirstUpgrade() => upgradeCount.Value == 1;

    protected override void OnCreate() => instance = this;

    // Base plus growth per upgrade, in 64 bits: a count of up to the largest int times a growth of
    // up to the largest int still fits, so the sum is exact before it is held to an int.
    private long ExactCost() => baseUpgradeCost.Value + (long)upgradeCostIncreasePerLevel.Value * upgradeCount.Value;
}
