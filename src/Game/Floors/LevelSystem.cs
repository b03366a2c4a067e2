using System.Collections;
using System.Numerics;
using Engine.Data;
using Engine.Platform;
using Engine.Scenes;
using Fernhollow;
using Game.Analytics;
using Game.Combat.Death;
using Game.Combat.Line;
using Game.Combat.Projectiles;
using Game.Combat.Units;
using Game.Enemies;
using Game.Floors.Tutorial;
using Game.Heroes;
using Game.Heroes.Draft;
using Game.Heroes.Spawning;
using Game.Run;

namespace Game.Floors;

/// <summary>
/// The flow of a run over its floors: places the first floor behind the menu, starts the run,
/// opens the gates when a floor is cleared, opens the draft at a gate and swaps the floor for
/// the next one behind the screen wipe once a hero is chosen.
/// </summary>
public sealed partial class LevelSystem : SceneComponent, IFloorProgress, IDraftOutcome
{
    public const string LOG_CATEGORY = "LevelSystem";
    public const int TARGET_FRAME_RATE = 60;

    public static LevelSystem instance { get; private set; } = null!;

    public LevelData levelData = null!;
    public SharedInt highestFloor = null!;
    public SharedBool firstTimeUser = null!;
    public SharedInt runsPlayed = null!;
    public SharedInt upgradeCount = null!;
    public SharedInt maxLevelDisplay = null!;

    // The systems the flow drives, handed over by the scene's builders.
    public PlayerControlSystem playerControlSystem = null!;
    public PlayerLineSystem playerLineSystem = null!;
    public HeroSpawnSystem heroSpawnSystem = null!;
    public PlayerExpSystem playerExpSystem = null!;
    public PlayerDraftSystem playerDraftSystem = null!;
    public ProjectileSystem projectileSystem = null!;
    public RagDollSystem ragDollSystem = null!;
    public GameOverSystem gameOverSystem = null!;
    public LevelTransitionSystem levelTransitionSystem = null!;

    // The screens and services of the run; null in a scene without them.
    public IFloorHud? inGameUI;
    public IFloorMenu? mainMenuUI;
    public FTUESystem? ftueSystem;
    public AnalyticsSystem? analyticsSystem;

    /// <summary>The floor number: 1 on a run's first floor, one more at each gate.</summary>
    public int level = 1;

    private Level? _currentLevel;
    private int _tutLevel;
    private bool _drafted;
    private string? _prevChosenLevel;

    // Guards against the flow running twice: a run starts once, a floor ends once, and a gate
    // entered while the draft is open or the floor is changing is ignored.
    private bool _runStarted;
    private bool _levelEnded;
    private bool _draftOpen;

    /// <summary>The floor in play.</summary>
    public Level? CurrentLevel => _currentLevel;

    public bool RunStarted => _runStarted;

    int IFloorProgress.FloorNumber => level;

    bool IFloorProgress.IsLive => !IsDestroyed;

    void IFloorProgress.FloorCleared() => EndOfLevel();

    /// <summary>Raised behind the wipe, before the old floor is destroyed.</summary>
    public event Action? FloorLeft;

    /// <summary>Called by the menu's battle button; a second call in the same scene is ignored.</summary>
    public void StartLevel()
    {
        if (_runStarted || _currentLevel.IsMissing()) return;
        _runStarted = true;
        runsPlayed.Value++;
        if (firstTimeUser.Value && Tutorial() is { } tutorial) tutorial.StartFTUE();
        heroSpawnSystem.SpawnFirstHero();
        PutHeadOnSpawnPoint();
        mainMenuUI?.Object.SetActive(false);
        inGameUI?.Object.SetActive(true);
        inGameUI?.ShowFloorBanner(level);
        TimeSystem.instance.Resume(TimeSystem.PauseReason.FloorFlow);
        playerLineSystem.isGameOver = false;
        inGameUI?.RefreshLevelDisplay(level, maxLevelDisplay.Value);
        inGameUI?.ShowLevelDisplay();
        inGameUI?.HideLevelDisplay(2f);
        analyticsSystem?.SendRunStarted(runsPlayed.Value);
    }

    /// <summary>The floor is cleared: banner, orbs in, gates open. Once per floor.</summary>
    public void EndOfLevel()
    {
        if (_levelEnded || _currentLevel.IsMissing()) return;
        _levelEnded = true;
        DevLog.Log(LOG_CATEGORY, "<size=25><b>Open The Gates!</b></size>");
        if (!(firstTimeUser.Value && _tutLevel == 1)) inGameUI?.ShowLevelClearUI();
        inGameUI?.ShowLevelDisplay();
        playerExpSystem.GatherAllPickUps();
        foreach (LevelGate gate in _currentLevel!.gates) gate.OpenGate();
        if (firstTimeUser.Value && _tutLevel == levelData.firstTimeList.Length) CompleteTutorial();
    }

    // The tutorial is over once its last floor is cleared, not when a run ends: a new player who
    // falls on a tutorial floor plays the tutorial floors again, so every one of them is played.
    private void CompleteTutorial()
    {
        firstTimeUser.Value = false;
        analyticsSystem?.SendTutorialCompleted();
    }

    /// <summary>The leading hero walked into an open gate: the floor number rises and the draft opens.</summary>
    public void ProgressToNextLevel()
    {
        if (_draftOpen || _drafted) return;
        _draftOpen = true;
        if (firstTimeUser.Value && _tutLevel < levelData.firstTimeList.Length && Tutorial() is { } tutorial) tutorial.StopFTUE();

        level++;
        playerDraftSystem.OpenDraft();
    }

    /// <summary>A draft card was chosen: the floor is swapped behind the wipe and the hero joins on the new floor.</summary>
    public void DraftedHero(UnitID id) => ChangeFloor(id);

    /// <summary>The draft had no class to offer: the floor changes all the same, without a new hero.</summary>
    public void DraftedNobody() => ChangeFloor(null);

    public void UpdateNewHighscore()
    {
        if (highestFloor.Value >= level) return;
        highestFloor.Value = level;
        analyticsSystem?.SendHighestFloor(level);
    }

    protected override void OnCreate()
    {
        instance = this;
        Context.Time.TargetFrameRate = TARGET_FRAME_RATE;
    }

    protected override void OnStart()
    {
        TimeSystem.instance.Pause(TimeSystem.PauseReason.FloorFlow);
        inGameUI?.Object.SetActive(false);
        mainMenuUI?.Object.SetActive(true);
        // The first floor stands behind the menu, its enemies spawned and waiting for the run.
        if (!_currentLevel.IsMissing()) return;
        if (!firstTimeUser.Value && Tutorial() is { } tutorial) tutorial.StopFTUE();
        PlaceFloor(firstTimeUser.Value ? levelData.firstTimeList[0] : levelData.firstLevel);
        _tutLevel++;
        if (!firstTimeUser.Value && upgradeCount.Value == 0 && mainMenuUI is not null) StartRoutine(ForceUpgradeWhenShown());
    }

    // The forced roll waits a frame, until the menu has started.
    private IEnumerator ForceUpgradeWhenShown()
    {
        yield return null;
        mainMenuUI?.ForceUpgrade();
    }

    private void CoverStep()
    {
        inGameUI?.HideDraftPanel();
        inGameUI?.HideLevelClearUI();
        projectileSystem.CleanAllProjectiles();
        FloorLeft?.Invoke();
        ragDollSystem.CleanUpRagDolls();
        _currentLevel!.Object.Destroy();
        PlaceFloor(ChooseNextLevel());
        PutHeadOnSpawnPoint();
    }

    private void ChangeFloor(UnitID? id)
    {
        if (_drafted || !_draftOpen) return;
        _drafted = true;
        levelTransitionSystem.ShowTransition(CoverStep, () => CompleteStep(id));
    }

    private void CompleteStep(UnitID? id)
    {
        _drafted = false;
        _draftOpen = false;
        // The line may have emptied during the wipe; the results are shown then and the run stays over.
        if (gameOverSystem.IsGameOver) return;
        if (id is { } hero) heroSpawnSystem.SpawnHero(hero, 0, true);
        inGameUI?.ShowFloorBanner(level);
        inGameUI?.RefreshLevelDisplay(level, maxLevelDisplay.Value);
        inGameUI?.HideLevelDisplay(2f);
    }

    /// <summary>Places a copy of the floor at the origin; it is the floor in play from this moment, before its first frame.</summary>
    private void PlaceFloor(string template)
    {
        _prevChosenLevel = template;
        SceneObject floor = Context.Templates.Instantiate(Object.World, template, Vector3.Zero, Quaternion.Identity);
        _currentLevel = floor.GetComponent<Level>() ?? throw new InvalidOperationException($"The floor template '{template}' has no Level.");
        _levelEnded = false;
    }

    // A stopped tutorial is gone for the rest of the scene, even before its object is destroyed.
    private FTUESystem? Tutorial() => ftueSystem is { Ended: false } tutorial && !tutorial.IsMissing() ? tutorial : null;

    private void PutHeadOnSpawnPoint()
    {
        SceneNode head = playerControlSystem.playerTransform!;
        head.SetPositionAndRotation(_currentLevel!.spawnPoint, Quaternion.Identity);
        playerLineSystem.AdjustHeroesPositions();
    }
}
