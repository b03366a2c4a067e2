using Engine.Input;
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Units;
using Game.Floors;
using Game.Heroes.Draft;

namespace Game.Run.StandIns;

/// <summary>
/// Stand-in for the in-run HUD until it exists: takes the same calls, keeps what they asked for
/// and shows it as one plain line of text (floor, kill counter, banners). It holds the draft's
/// row of cards: a gate opens it, a click on a card (or the keys 1 to 3) restarts the run clock
/// and hands the class to the floor flow, which puts the row away while the screen is covered.
/// </summary>
public sealed class InGameUIStandIn : SceneComponent
{
    public static InGameUIStandIn? instance { get; private set; }

    private const float FADE_DURATION = 0.25f;

    private static readonly Key[] _cardKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    /// <summary>Where the line is shown; nothing is drawn without it.</summary>
    public UiText? status;

    /// <summary>The draft's cards and the group that shows them.</summary>
    public DraftPanel[] draftPanels = [];
    public OpacityGroup? draftHolder;

    private UnitID[] _offers = [];

    private string _kills = "";
    private string _banner = "";

    /// <summary>Raised when the draft has opened.</summary>
    public event Action? DraftRequested;

    public bool Shown { get; private set; }

    public bool DraftShown { get; private set; }

    public bool LevelClearShown { get; private set; }

    public bool LevelDisplayShown { get; private set; }

    public int EnemiesAlive { get; private set; }

    public int EnemiesSpawned { get; private set; }

    public int BannerFloor { get; private set; }

    public int DisplayedLevel { get; private set; }

    public int DisplayedMaxLevel { get; private set; }

    public int BannersShown { get; private set; }

    public void Show()
    {
        Shown = true;
        Refresh();
    }

    public void Hide()
    {
        Shown = false;
        Refresh();
    }

    public void UpdateEnemyKillsTracker(int cur, int max)
    {
        EnemiesAlive = cur;
        EnemiesSpawned = max;
        _kills = cur <= 0 ? "CLEARED !" : $"{cur} / {max}";
        Refresh();
    }

    public void ShowFloorBanner(int level)
    {
        BannerFloor = level;
        BannersShown++;
        _banner = $"FLOOR {level}";
        Refresh();
    }

    public void RefreshLevelDisplay(int level, int maxLevel)
    {
        DisplayedLevel = level;
        DisplayedMaxLevel = maxLevel;
        Refresh();
    }

    public void ShowLevelDisplay() => LevelDisplayShown = true;

    public void HideLevelDisplay(float delay) => LevelDisplayShown = false;

    public void ShowLevelClearUI()
    {
        LevelClearShown = true;
        _banner = "CLEARED - to the gate!";
        Refresh();
    }

    public void HideLevelClearUI()
    {
        LevelClearShown = false;
        _banner = "";
        Refresh();
    }

    /// <summary>Turns over a card per offer; without a class to offer the floor change goes on without a hero.</summary>
    public void ShowDraftPanel()
    {
        DraftShown = true;
        int cards = DraftOffers.Draw(PlayerDraftSystem.instance.GenerateDraftableHeroes(), _offers, Context.Random);
        for (int i = 0; i < draftPanels.Length; i++)
        {
            bool shown = i < cards;
            draftPanels[i].Object.SetActive(shown);
            if (shown) draftPanels[i].SetUpDraftPanel(_offers[i]);
        }

        if (!draftHolder.IsMissing())
        {
            Context.Tweens.Kill(draftHolder!);
            draftHolder!.Alpha = 0f;
            draftHolder.Object.SetActive(true);
            Context.Tweens.Fade(draftHolder, 1f, FADE_DURATION);
        }

        DraftRequested?.Invoke();
        if (cards == 0) LevelSystem.instance.DraftedNobody();
    }

    public void HideDraftPanel()
    {
        DraftShown = false;
        foreach (DraftPanel panel in draftPanels) panel.CancelTurn();
        if (draftHolder.IsMissing()) return;
        Context.Tweens.Kill(draftHolder!);
        draftHolder!.Object.SetActive(false);
    }

    protected override void OnCreate()
    {
        instance = this;
        _offers = new UnitID[draftPanels.Length];
    }

    protected override void OnStart()
    {
        foreach (DraftPanel panel in draftPanels) panel.Init(OnClickAddHero);
    }

    protected override void OnUpdate()
    {
        if (!DraftShown) return;
        for (int i = 0; i < _cardKeys.Length && i < draftPanels.Length; i++)
        {
            if (Context.Input.IsKeyPressed(_cardKeys[i]) && draftPanels[i].Object.ActiveSelf) OnClickAddHero(draftPanels[i].StoredId);
        }
    }

    /// <summary>A card was chosen: the run goes on and the floor flow takes the class (a second choice is ignored there).</summary>
    private void OnClickAddHero(UnitID id)
    {
        if (!DraftShown) return;
        TimeSystem.instance.stopTime = false;
        LevelSystem.instance.DraftedHero(id);
    }

    private void Refresh()
    {
        if (status.IsMissing()) return;
        status!.Text = Shown ? $"Floor {DisplayedLevel}    Enemies {_kills}    {_banner}" : "";
    }
}
