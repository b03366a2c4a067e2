using Engine.Scenes;
using Engine.Ui;

namespace Game.Run.StandIns;

/// <summary>
/// Stand-in for the in-run HUD until it exists: takes the same calls, keeps what they asked for
/// and shows it as one plain line of text (floor, kill counter, banners). The draft it is asked
/// to open goes to <see cref="DraftRequested"/>, where the card row listens.
/// </summary>
public sealed class InGameUIStandIn : SceneComponent
{
    public static InGameUIStandIn? instance { get; private set; }

    /// <summary>Where the line is shown; nothing is drawn without it.</summary>
    public UiText? status;

    private string _kills = "";
    private string _banner = "";

    /// <summary>Raised when a gate asks for the draft; the draft's card row opens on it.</summary>
    public event Action? DraftRequested;

    /// <summary>Raised when the draft is to be put away.</summary>
    public event Action? DraftHidden;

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
        _banner = "LEVEL CLEARED - find the gate";
        Refresh();
    }

    public void HideLevelClearUI()
    {
        LevelClearShown = false;
        _banner = "";
        Refresh();
    }

    public void ShowDraftPanel()
    {
        DraftShown = true;
        DraftRequested?.Invoke();
    }

    public void HideDraftPanel()
    {
        DraftShown = false;
        DraftHidden?.Invoke();
    }

    protected override void OnCreate() => instance = this;

    private void Refresh()
    {
        if (status.IsMissing()) return;
        status!.Text = Shown ? $"Floor {DisplayedLevel} / {DisplayedMaxLevel}    Enemies {_kills}    {_banner}" : "";
    }
}
