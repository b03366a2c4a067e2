using Engine;
using Engine.Data;
using Game.Combat.Practice;
using Game.Combat.Settings;
using Game.Enemies;
using Game.Floors;
using Game.Heroes;
using Game.Heroes.Orbs;
using Game.Heroes.Roster;
using Game.Heroes.Skills;
using Game.Ui.Hud;
using Game.Ui.Save;
using Game.Ui.Tutorial;

namespace Game.Scenes;

/// <summary>
/// Loads and checks every record the scenes read, so that a faulty file stops the program before
/// its first frame rather than when a scene is built mid-game. The records stay cached for the scenes.
/// </summary>
internal static class GameContent
{
    /// <summary>Needs the templates and pictures registered: the roster and skills name them.</summary>
    public static void Load(EngineContext context)
    {
        DataAssets assets = context.Assets;
        RunSettings.Load(assets);
        FloorFlowSettings.Load(assets);
        assets.Get<SaveSettings>(SaveSettings.ID);
        HudSettings.Load(assets);
        MainMenuSettings.Load(assets);
        FTUESettings.Load(assets);
        HeroSettings.Load(context);
        HeroRosterFile.Load(context);
        ClassSkillSettings.Load(context);
        PlayerExpSettings.Load(context);
        EnemySettings.Load(assets);
        assets.Get<CombatLimiterSettings>(CombatLimiterSettings.ID);
        assets.Get<ProjectileSettings>(ProjectileSettings.ID);
        assets.Get<FloatingTextSettings>(FloatingTextSettings.ID);
        PracticeFloorData.Load(assets);
        PracticeArenaData.Load(assets);
    }
}
