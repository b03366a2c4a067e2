using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Game.Ui.Kit;

namespace Game.Ui.Replays;

/// <summary>
/// The main menu's list of kept runs: "Replays" opens it over the menu, a row per run (its date,
/// the floor it reached and its length) plays that run (a click, or the arrows and Enter), Close or
/// Escape puts it away.
/// </summary>
public sealed class ReplayListUI : SceneComponent
{
    private const float ROW_HEIGHT = 58f;
    private const float ROW_GAP = 6f;

    /// <summary>The kept runs, newest first.</summary>
    public Func<IReadOnlyList<KeptReplay>> list = null!;
    public Action<string> play = null!;
    public UiButton openButton = null!;
    public UiButton closeButton = null!;
    public UiButton dim = null!;
    public SceneObject screen = null!;
    public SceneObject rows = null!;
    public UiText emptyText = null!;

    /// <summary>The arrows' focus over the rows, on the newest run as the list opens.</summary>
    public GridFocus focus = null!;

    private readonly List<UiButton> _rows = [];

    public bool IsOpen => screen.ActiveSelf;

    /// <summary>The runs listed now, newest first.</summary>
    public IReadOnlyList<KeptReplay> Listed { get; private set; } = [];

    /// <summary>The text of a row: its date, the floor it reached and its length.</summary>
    public static string RowText(KeptReplay replay, ReplayListTexts texts)
    {
        var length = TimeSpan.FromSeconds(Math.Max(0f, replay.Seconds));
        string date = replay.Date.EndsWith(" UTC", StringComparison.Ordinal) && replay.Date.Length >= 16 ? replay.Date[..16] : replay.Date;
        return string.Create(CultureInfo.InvariantCulture, $"{date}   {texts.floor} {replay.Floor}   {(int)length.TotalMinutes}:{length.Seconds:00}{(replay.PlayedBy == KeptReplay.BOT ? "   " + texts.bot : "")}");
    }

    public void Open()
    {
        focus.Release();
        // The focus's badge sits on the row it marked; it outlives the rows.
        focus.badge.Node.SetParent(screen.Node, keepWorldPosition: false);
        foreach (UiButton row in _rows) row.Object.Destroy();
        _rows.Clear();
        Listed = list();
        emptyText.Object.SetActive(Listed.Count == 0);
        Palette palette = Context.Assets.Get<Palette>(Palette.ID);
        ReplayListTexts texts = Context.Assets.Get<ReplayListTexts>(ReplayListTexts.ID);
        for (int i = 0; i < Listed.Count; i++) _rows.Add(Row(i, Listed[i], palette, texts));
        screen.SetActive(true);
        focus.buttons = [.. _rows];
        focus.FocusFirst();
    }

    public void Close() => screen.SetActive(false);

    protected override void OnEnable()
    {
        openButton.Clicked += Open;
        closeButton.Clicked += Close;
        dim.Clicked += Close;
    }

    protected override void OnDisable()
    {
        openButton.Clicked -= Open;
        closeButton.Clicked -= Close;
        dim.Clicked -= Close;
    }

    private UiButton Row(int index, KeptReplay replay, Palette palette, ReplayListTexts texts)
    {
        UiRect rect = UiKit.Rect(rows, $"Run {index}", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(900f, ROW_HEIGHT), new Vector2(0f, -index * (ROW_HEIGHT + ROW_GAP)));
        UiKit.Image(rect, palette.menuPanelLight, 16f).RaycastTarget = true;
        UiButton button = rect.Object.AddComponent<UiButton>();
        UiKit.Text(UiKit.Fill(rect.Object, "Text", 12f), RowText(replay, texts), 34f, palette.lightText, bold: false);
        string file = replay.File;
        button.Clicked += () => play(file);
        return button;
    }
}
