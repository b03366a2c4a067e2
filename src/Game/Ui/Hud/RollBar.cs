using Engine.Data;
using Engine.Scenes;
using Game.Ui.Menu;

namespace Game.Ui.Hud;

/// <summary>
/// Feeds the HUD's bar with the player's gold against the price of the next roll in the menu, so
/// a full bar means a roll can be bought. Gold and the roll count are shared values: the bar
/// follows every change of either, orbs collected and rolls bought alike.
/// </summary>
public sealed class RollBar : SceneComponent
{
    public InGameUI ui = null!;

    /// <summary>The player's gold.</summary>
    public SharedInt gold = null!;

    private UpgradeSystem? _upgrades;

    // The menu's upgrade system is created with the scene after the HUD, so it is looked up at start.
    protected override void OnStart()
    {
        _upgrades = UpgradeSystem.instance;
        gold.ValueChanged += Refresh;
        _upgrades.upgradeCount.ValueChanged += Refresh;
        Refresh(0);
    }

    protected override void OnDestroy()
    {
        if (_upgrades is null) return;
        gold.ValueChanged -= Refresh;
        _upgrades.upgradeCount.ValueChanged -= Refresh;
    }

    private void Refresh(int _) => ui.UpdateExpBarAmount(gold.Value, _upgrades!.GetUpgradeCost());
}
