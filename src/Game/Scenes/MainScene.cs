using System.Numerics;
using Engine.Data;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Floors;
using Game.Heroes.Draft;
using Game.Heroes.Roster;
using Game.Ui.Analytics;
using Game.Ui.Hud;
using Game.Templates;
using Game.Ui.Save;
using Game.Ui.Tutorial;

namespace Game.Scenes;

/// <summary>
/// The scene of the run: the run core, the fight, the enemy systems and the floor flow, the HUD
/// and the game-over screen and the wipe between floors. Every reference is wired before any
/// component starts.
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
        RunSystems systems = RunSystemsBuilder.Build(world, run, levels.bounds, head);
        JoystickUiBuilder.Build(world, run.joystick);

        SceneObject floorHost = world.CreateObject("FloorSystems");
        LevelSystem levelSystem = floorHost.AddComponent(new LevelSystem
        {
            levelData = levels,
            highestFloor = flow.highestFloor,
            firstTimeUser = flow.firstTimeUser,
            runsPlayed = flow.runsPlayed,
            upgradeCount = flow.upgradeCount,
            maxLevelDisplay = flow.maxLevelDisplay,
        });

        systems.Enemies.Difficulty.levelSystem = levelSystem;
        systems.Enemies.Tracker.levelSystem = levelSystem;
        systems.Heroes.Draft.levelSystem = levelSystem;

        HudSettings hudSettings = assets.Get<HudSettings>(HudSettings.ID);
        Hud hud = HudBuilder.Build(world, hudSettings, systems.Heroes.Roster, systems.Enemies.Tracker.enemyDeadThisRun, hudSettings.expGainedThisRun);
        systems.Heroes.Draft.hud = hud.InGameUI;
        floorHost.AddComponent(new GameOverSystem
        {
            gameOverUI = hud.GameOver,
            firstTimePlayer = flow.firstTimeUser,
            levelSystem = levelSystem,
        });

        floorHost.AddComponent(new LevelTransitionSystem { overlay = Overlay(world), transitionSpeed = flow.transitionSpeed });
        MainMenuBuilder.Build(world, assets.Get<MainMenuSettings>(MainMenuSettings.ID), systems.Heroes.Roster);

        // The overlay's freeze keeps a new player's run still while the steering text is read.
        world.CreateObject("Tutorial").AddComponent(new FTUESystem
        {
            pausesTime = true,
            settings = assets.Get<FTUESettings>(FTUESettings.ID),
            joystickDownEvent = run.joystick.joystickDownEvent,
        });
        world.CreateObject("Analytics").AddComponent<AnalyticsSystem>();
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
