using Engine.Scenes;

namespace Game.Floors;

/// <summary>What the floor flow shows on the in-run HUD: the HUD as a whole, the floor's banner and number, the clear text, and the draft it closes.</summary>
public interface IFloorHud
{
    SceneObject Object { get; }

    void ShowFloorBanner(int level);

    void RefreshLevelDisplay(int level, int maxLevel);

    void ShowLevelDisplay();

    void HideLevelDisplay(float delay);

    void ShowLevelClearUI();

    void HideLevelClearUI();

    void HideDraftPanel();
}
