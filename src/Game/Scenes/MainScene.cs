using System.Numerics;
using Engine.Data;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Analytics;
using Game.Combat;
using Game.Enemies;
using Game.Floors;
using Game.Floors.Tutorial;
using Game.Heroes;
using Game.Heroes.Roster;
using Game.Run;
using Game.Ui.Hud;
using Game.Ui.Menu;
using Game.Ui.Save;

namespace Game.Scenes;

/// <summary>
/// The scene of the run, built feature by feature in a fixed order: the save, the run core, the
/// fight, the heroes, the floor flow, the enemies, the HUD, the menu, the tutorial and analytics,
/// and last the end of the run. Each builder takes the peers built before it and hands what it
/// builds to those that call back into it; all of it happens before any component is created.
/// </summary>
internal static class MainScene
{
    public const string NAME = "Main";

    /// <summary>Reference resolution of the HUD canvas, a portrait phone screen.</summary>
    private static readonly Vector2 _hudResolution = new(1080f, 1920f);

    public static void Build(SceneWorld world)
    {
        DataAssets assets = world.Context.Assets;
        RunSettings run = assets.Get<RunSettings>(RunSettings.ID);
        LevelData levels = assets.Get<LevelData>(LevelData.ID);
        FloorFlowSettings flow = assets.Get<FloorFlowSettings>(FloorFlowSettings.ID);

        // First, so the stored progress is in the shared values before any other system is created.
        SaveSettings save = assets.Get<SaveSettings>(SaveSettings.ID);
        world.CreateObject("SaveGame").AddComponent(new SaveGameSystem
        {
            highestFloor = save.highestFloor,
            heroImageSystem = HeroRosterFile.Load(world.Context),
            playerCurrency = save.playerCurrency,
            upgradeCount = save.upgradeCount,
            firstTimeUser = save.firstTimeUser,
            mergeTutorialPassed = save.mergeTutorialPassed,
        });

        SceneNode head = world.Context.Templates.Instantiate(world, HeadTemplate.ID, Vector3.Zero, Quaternion.Identity).Node;
        RunCore core = RunCoreBuilder.Build(world, run, levels.bounds, head);
        CombatSystems combat = CombatSystems.Build(world, core.Camera);
        HudSettings hudSettings = assets.Get<HudSettings>(HudSettings.ID);
        HeroSystems heroes = HeroSystems.Build(world, core.Line, combat.Units, hudSettings.stars);
        FloorSystems floors = FloorSystems.Build(world, levels, flow, core.Control, core.Line, combat, heroes);
        EnemySystems enemies = EnemySystems.Build(world, combat, floors.Level);
        JoystickUiBuilder.Build(world, run.joystick);

        Hud hud = HudBuilder.Build(world, hudSettings, heroes.Roster, enemies.Tracker.enemyDeadThisRun, hudSettings.expGainedThisRun, heroes.Exp, enemies.Tracker);
        EdgeArrowUI arrows = hud.InGameUI.edgeArrowUI;
        arrows.floors = floors.Level;
        arrows.tracker = enemies.Tracker;
        arrows.units = combat.Units;
        MainMenuUI menu = MainMenuBuilder.Build(world, assets.Get<MainMenuSettings>(MainMenuSettings.ID), heroes.Roster, out UpgradeSystem upgrades);
        if (hud.RollBar is { } rollBar) rollBar.upgrades = upgrades;

        // The overlay's freeze keeps a new player's run still while the steering text is read.
        FTUESystem tutorial = world.CreateObject("Tutorial").AddComponent(new FTUESystem
        {
            pausesTime = true,
            settings = assets.Get<FTUESettings>(FTUESettings.ID),
            joystickDownEvent = run.joystick.joystickDownEvent,
            inGameUI = hud.InGameUI,
            playerControlSystem = core.Control,
        });
        AnalyticsSystem analytics = world.CreateObject("Analytics").AddComponent<AnalyticsSystem>();
        floors.AddRunEnd(hud.InGameUI, hud.GameOver, menu, tutorial, analytics, Overlay(world));
        heroes.Draft.hud = hud.InGameUI;
        hud.Pause.gameOverSystem = floors.GameOver;
        world.CreateObject("SaveSlotsTool").AddComponent<SaveSlotsTool>();
        SaveNoticeBuilder.Build(world, save, hudSettings);
    }

    /// <summary>The full-screen wipe, on a canvas above everything, hidden until a floor change.</summary>
    private static UiImage Overlay(SceneWorld world)
    {
        Canvas canvas = Canvas.Create(world, "TransitionCanvas", _hudResolution);
        canvas.SortOrder = 100;
        SceneObject obj = world.CreateObject("Overlay", canvas.Object);
        obj.AddComponent<UiRect>().Stretch(0f);
        UiImage image = obj.AddComponent(new UiImage { Color = new Color(0.06f, 0.07f, 0.12f), Fill = ImageFill.Horizontal });
        obj.SetActive(false);
        return image;
    }
}
