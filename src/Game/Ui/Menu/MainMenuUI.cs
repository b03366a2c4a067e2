using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Data;
using Engine.Scenes;
using Engine.Tweens;
using Engine.Ui;
using Fernhollow;
using Game.Floors;
using Game.Heroes.Roster;

namespace Game.Ui.Menu;

/// <summary>
/// The main menu between runs: the highest floor, the hero grid, the price of a roll and the
/// Roll, Skip and Battle buttons. A roll spends gold, races a highlight over the draftable
/// heroes and levels up the one it stops on; a card then counts its stats up.
/// </summary>
public sealed partial class MainMenuUI : SceneComponent, IFloorMenu
{
    private const float PULSE_SCALE = 1.2f;
    private const float PULSE_DURATION = 0.5f;

    public HeroImageSystem heroImageSystem = null!;
    public UiButton rollButton = null!;
    public UiButton skipButton = null!;
    public UiButton battleButton = null!;
    public UiText costText = null!;
    public string costFormat = null!;
    public UiText highestFloorText = null!;
    public SceneObject handCursor = null!;
    public CharacterUnveilUI unveilUI = null!;
    public UpgradePanelIcon[] icons = [];
    public Vector2 iconSize;
    public Vector2 gap;
    public MinMaxFloat rollInterval = null!;
    public Curve rollCurve = null!;
    public MinMaxFloat rollDuration = null!;
    public float finalRollsDuration;
    public float epicLastSlowDown;
    public MinMaxInt amountOfCurrencyToSpawn = null!;
    public string currencyTemplate = "";
    public SceneNode currencySpawnPos = null!;
    public MinMaxFloat explosionForce = null!;
    public float vacuumAcceleration;
    public float maxVacuumSpeed;
    public OpacityGroup upgradeCanvas = null!;
    public SceneObject upgradeScreen = null!;
    public string statsIncreaseFormat = null!;
    public UiText[] statsText = [];
    public UiText heroNameText = null!;
    public UiImage heroIcon = null!;
    public UiText heroLevelText = null!;
    public float delayBeforeUpgradeScreenOff;
    public UiShine upgradeShine = null!;
    public SceneObject upgradeCard = null!;
    public UiButton statScreenButton = null!;
    public SharedInt highestFloor = null!;
    public SharedInt currencyRef = null!;
    public SharedFloat statMultiplier = null!;
    public SharedBool haveExtraJuiciness = null!;

    private UpgradeSystem _upgradeSystem = null!;
    private bool _rolling;
    private bool _skippable;
    private bool _subscribed;

    public static MainMenuUI instance { get; private set; } = null!;

    /// <summary>A roll is in progress, from the roll click until the winner's upgrade starts.</summary>
    public bool IsRolling => _rolling;

    /// <summary>The menu has been on screen, laid out, for a frame.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Icon taps open cards and unveils only while no roll is running.</summary>
    public bool IconsTappable => !_rolling;

    /// <summary>
    /// Shows the hand and hides Battle so that a returning player's first act is a roll; only
    /// when a roll is affordable, or a player short of gold could do neither.
    /// </summary>
    public void ForceUpgrade()
    {
        if (!_upgradeSystem.CanAffordUpgrade()) return;
        handCursor.SetActive(true);
        battleButton.Object.SetActive(false);
    }

    public void UpdateRollButtonState()
    {
        bool affordable = _upgradeSystem.CanAffordUpgrade() && HasCandidate();
        rollButton.Interactable = affordable;
        Context.Tweens.Complete(rollButton.Node);
        rollButton.Node.LocalScale = Vector3.One;
        if (affordable && !_rolling)
        {
            Context.Tweens.Scale(rollButton.Node, PULSE_SCALE, PULSE_DURATION)
                .SetEase(Ease.Linear)
                .SetLoops(int.MaxValue, LoopType.Yoyo);
        }
    }

    protected override void OnCreate()
    {
        instance = this;
        _upgradeSystem = UpgradeSystem.instance;
        rollButton.Clicked += OnRollClick;
        battleButton.Clicked += OnBattleClick;
        skipButton.Clicked += OnSkipClick;
        statScreenButton.Clicked += OnCardDismiss;
        Object.SetActive(false);
        upgradeScreen.SetActive(false);
        unveilUI.Init();
    }

    // Laid out as it is shown, before a frame is drawn, so the menu never shows empty slots and a zero floor.
    protected override void OnEnable()
    {
        _upgradeSystem = UpgradeSystem.instance;
        highestFloorText.Text = highestFloor.Value.ToString("0", CultureInfo.InvariantCulture);
        ShowCost();
        LoadIcons();
        UpdateRollButtonState();
    }

    protected override void OnStart()
    {
        currencyRef.ValueChanged += OnCurrencyChanged;
        _subscribed = true;
        StartRoutine(ReadyNextFrame());
    }

    // The menu counts as ready (the bot starts on it) from the frame after it was laid out.
    private IEnumerator ReadyNextFrame()
    {
        yield return null;
        IsReady = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        currencyRef.ValueChanged -= OnCurrencyChanged;
        _subscribed = false;
    }

    protected override void OnDestroy()
    {
        rollButton.Clicked -= OnRollClick;
        battleButton.Clicked -= OnBattleClick;
        skipButton.Clicked -= OnSkipClick;
        statScreenButton.Clicked -= OnCardDismiss;
    }

    private void OnCurrencyChanged(int gold) => UpdateRollButtonState();

    private void ShowCost() => costText.Text = string.Format(CultureInfo.InvariantCulture, costFormat, _upgradeSystem.GetUpgradeCost());

    private void OnBattleClick()
    {
        // A roll in progress has spent its gold: it must land before the run starts.
        if (_rolling) return;
        Context.Tweens.Complete(rollButton.Node);
        LevelSystem.instance.StartLevel();
    }
}
