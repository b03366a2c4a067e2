using Engine.Scenes;
using Game.Floors;

namespace Game.Run.StandIns;

/// <summary>
/// Stand-in for the main menu's battle button until the menu exists: starts the run as soon as
/// the first floor stands behind where the menu will be.
/// </summary>
public sealed class RunAutoStart : SceneComponent
{
    public LevelSystem levelSystem = null!;

    protected override void OnUpdate()
    {
        if (levelSystem.CurrentLevel.IsMissing()) return;
        levelSystem.StartLevel();
        Enabled = false;
    }
}
