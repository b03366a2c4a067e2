using Engine.Scenes;

namespace Game.Floors;

/// <summary>The main menu as the floor flow sees it: shown between runs, and made to offer the first upgrade.</summary>
public interface IFloorMenu
{
    SceneObject Object { get; }

    void ForceUpgrade();
}
