using Engine;
using Engine.Data;
using Game.Floors.Tutorial;
using Game.Practice;
using Game.Combat.Settings;
using Game.Enemies;
using Game.Floors;
using Game.Heroes;
using Game.Heroes.Orbs;
using Game.Heroes.Roster;
using Game.Heroes.Skills;
using Game.Run;
using Game.Ui.GameOver;
using Game.Ui.Hud;
using Game.Ui.Kit;
using Game.Ui.Pause;
using Game.Ui.Menu;
using Game.Ui.Save;

namespace Game.Scenes;

/// <summary>
/// Loads every record the scenes read, so that a faulty file stops the program before its first
/// frame rather than when a scene is built mid-game: each record is checked as it is first loaded.
/// The records stay cached for the scenes.
/// </summary>
internal static class GameContent
{
    /// <summary>Needs the templates and pictures registered: the roster and skills name them.</summary>
    public static void Load(EngineContext context)
    {
        DataAssets assets = context.Assets;
        assets.Get<RunSettings>(RunSettings.ID);
        assets.Get<FloorFlowSettings>(FloorFlowSettings.ID);
        assets.Get<SaveSettings>(SaveSettings.ID);
        assets.Get<HudSettings>(HudSettings.ID);
        assets.Get<GameOverSettings>(GameOverSettings.ID);
        assets.Get<PauseSettings>(PauseSettings.ID);
        assets.Get<Palette>(Palette.ID);
        assets.Get<MainMenuSettings>(MainMenuSettings.ID);
        assets.Get<FTUESettings>(FTUESettings.ID);
        assets.Get<HeroSettings>(HeroSettings.ID);
        HeroRosterFile.Load(context);
        ClassSkillSettings.Load(context);
        assets.Get<PlayerExpSettings>(PlayerExpSettings.ID);
        assets.Get<EnemySettings>(EnemySettings.ID);
        assets.Get<CombatLimiterSettings>(CombatLimiterSettings.ID);
        assets.Get<ProjectileSettings>(ProjectileSettings.ID);
        assets.Get<FloatingTextSettings>(FloatingTextSettings.ID);
        assets.Get<PracticeFloorData>(PracticeFloorData.ID);
        assets.Get<PracticeArenaData>(PracticeArenaData.ID);
    }
}
