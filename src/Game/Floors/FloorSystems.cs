using Engine.Scenes;
using Engine.Ui;
using Game.Analytics;
using Game.Combat;
using Game.Combat.Line;
using Game.Floors.Tutorial;
using Game.Heroes;
using Game.Run;

namespace Game.Floors;

/// <summary>
/// Places the floor flow in a scene, wired with the run core, the fight and the hero systems it
/// drives. The screens of the run are built after it and handed to it with the end of the run:
/// the game-over system and the wipe between floors.
/// </summary>
internal sealed class FloorSystems
{
    private readonly SceneObject _host;
    private readonly FloorFlowSettings _flow;
    private readonly PlayerLineSystem _line;
    private readonly HeroSystems _heroes;

    private FloorSystems(SceneWorld world, LevelData levels, FloorFlowSettings flow, PlayerControlSystem control, PlayerLineSystem line, CombatSystems combat, HeroSystems heroes)
    {
        _flow = flow;
        _line = line;
        _heroes = heroes;
        _host = world.CreateObject("FloorSystems");
        Level = _host.AddComponent(new LevelSystem
        {
            levelData = levels,
            highestFloor = flow.highestFloor,
            firstTimeUser = flow.firstTimeUser,
            runsPlayed = flow.runsPlayed,
            upgradeCount = flow.upgradeCount,
            maxLevelDisplay = flow.maxLevelDisplay,
            playerControlSystem = control,
            playerLineSystem = line,
            heroSpawnSystem = heroes.Spawner,
            playerExpSystem = heroes.Exp,
            playerDraftSystem = heroes.Draft,
            projectileSystem = combat.Projectiles,
            ragDollSystem = combat.Ragdolls,
        });
    }

    public LevelSystem Level { get; }

    public GameOverSystem GameOver { get; private set; } = null!;

    public LevelTransitionSystem Transition { get; private set; } = null!;

    public static FloorSystems Build(SceneWorld world, LevelData levels, FloorFlowSettings flow, PlayerControlSystem control, PlayerLineSystem line, CombatSystems combat, HeroSystems heroes) =>
        new(world, levels, flow, control, line, combat, heroes);

    /// <summary>
    /// Adds the game-over system (told by the emptied line, its results on <paramref name="gameOver"/>) and the wipe over
    /// <paramref name="overlay"/>, and hands the flow the screens and services of the run it drives.
    /// </summary>
    public void AddRunEnd(IFloorHud hud, IGameOverScreen gameOver, IFloorMenu menu, FTUESystem tutorial, AnalyticsSystem analytics, UiImage overlay)
    {
        GameOver = _host.AddComponent(new GameOverSystem
        {
            gameOverUI = gameOver,
            levelSystem = Level,
            ftueSystem = tutorial,
            analyticsSystem = analytics,
        });
        Transition = _host.AddComponent(new LevelTransitionSystem { overlay = overlay, transitionSpeed = _flow.transitionSpeed });
        _line.Emptied += GameOver.ShowGameOver;
        Level.gameOverSystem = GameOver;
        Level.levelTransitionSystem = Transition;
        Level.inGameUI = hud;
        Level.mainMenuUI = menu;
        Level.ftueSystem = tutorial;
        Level.analyticsSystem = analytics;
        _heroes.Draft.levelSystem = Level;
    }
}
