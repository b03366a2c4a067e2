using Engine.Data;
using Engine.Scenes;
using Game.Ui.Menu;

namespace Game.Ui.Hud;

/// <summary>
/// Feeds the HUD's bar with the player's gold against the price of the next roll in the menu, so
/// a full bar means a roll can be bought. Gold and the roll count are shared values: the bar
/// follows every change of either, orbs collected and rolls bought alike. Without a menu (the
/// practice floor) there is no roll to price, and the bar is not shown.
/// </summary>
public sealed class RollBar : SceneComponent
{
    public InGameUI ui = null!;

    /// <summary>The player's gold.</summary>
    public SharedInt gold = null!;

    /// <summary>The menu's roll price and count; null in a scene without the menu.</summary>
    public UpgradeSystem? upgrades;

    private bool _listening;

    protected override void OnStart()
    {
        if (upgrades is null)
        {
            ui.HideRollBar();
            return;
        }

        gold.ValueChanged += Refresh;
        upgrades.upgradeCount.ValueChanged += Refresh;
        _listening = true;
        Refresh(0);
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        gold.ValueChanged -= Refresh;
        upgrades!.upgradeCount.ValueChanged -= Refresh;
    }

    private void Refresh(int _) => ui.UpdateExpBarAmount(gold.Value, upgrades!.GetUpgradeCost());
}
