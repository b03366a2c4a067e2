/*
 * Measures UI work with two benchmarks that share fields but not a setup. Setup prepares a plain
 * canvas for Frame, which moves the bars itself and calls the UI's routing directly; SetupHud
 * prepares a Host with the HUD for FullHud, which leaves the work to Host.Step. The fields of the
 * other path stay unfilled: _host and _hud are null under Frame, _paragraph is null under FullHud.
 * Both count calls in _frame, which drives the motion in one and the banner timing in the other.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scenes;
using Game.Tests.Run;
using Engine.Ui;
using Engine.Ui.Text;
using Engine.Data;
using Engine.Input;
using Engine.Platform;
using Game.Heroes.Roster;
using Game.Scenes;
using Game.Ui.Hud;
using Game.Ui.Tutorial;

namespace Gatebound.Bench.Ui;

/// <summary>
/// The UI's share of a busy frame: 120 health bars (bar, fill, label) following units, 20 buttons
/// and a paragraph whose text changes every frame; then routing a tap and six pointer-over tests.
/// <see cref="FullHud"/> runs whole frames of the in-run HUD with the draft open over seven party
/// portraits, the merge focus following one, the pointer moving, and a floor banner and the
/// level-clear banner replayed every three seconds.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private const int BARS = 120;
    private const int BUTTONS = 20;
    private const string PARAGRAPH = "<b>KNIGHT</b>\nStrikes every enemy in reach. <color=yellow>Merges</color> into a stronger hero. <sprite=0> {0}";

    private readonly UiRect[] _bars = new UiRect[BARS];
    /// <summary>
    /// Formatted once in Setup, so building the strings adds nothing to the time and memory
    /// measured in Frame.
    /// </summary>
    private readonly string[] _texts = new string[8];
    private EngineContext _context = null!;
    private Host _host = null!;
    private InGameUI _hud = null!;
    private UiText _paragraph = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _context = NullPlatform.CreateContext(3);
        Canvas canvas = Canvas.Create(_context.World, "Hud", new Vector2(1080, 1920));
        for (int i = 0; i < BARS; i++) _bars[i] = Bar(canvas, i);
        for (int i = 0; i < BUTTONS; i++)
        {
            // Buttons are 160 wide but only 45 apart, from x -450 to 405, so neighbours overlap.
            UiRect rect = Rect(canvas.Rect, "Button" + i, new Vector2(160, 90), new Vector2(-450 + 45 * i, -800));
            rect.Object.AddComponent<UiImage>().RaycastTarget = true;
            rect.Object.AddComponent<UiButton>();
        }

        UiRect text = Rect(canvas.Rect, "Paragraph", new Vector2(700, 400), new Vector2(0, 600));
        _paragraph = text.Object.AddComponent<UiText>();
        _paragraph.FontSize = 40;
        for (int i = 0; i < _texts.Length; i++) _texts[i] = string.Format(PARAGRAPH, i);
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        for (int i = 0; i < BARS; i++)
        {
            // The index shifts each bar's phase by one radian, so the bars spread over an ellipse
            // around (540, 960): x stays within 140 to 940, y within 260 to 1660.
            float angle = _frame * 0.01f + i;
            _bars[i].Node.Position = new Vector3(540 + MathF.Cos(angle) * 400, 960 + MathF.Sin(angle) * 700, 0);
        }

        // The eight texts differ in their last digit, so two successive frames never get the same
        // one.
        _paragraph.Text = _texts[_frame % _texts.Length];
        int glyphs = _paragraph.Layout.Glyphs.Length;
        // Down on even frames and up on odd ones, so one tap takes two calls.
        bool down = _frame % 2 == 0;
        _context.Ui.Process(down, new Vector2(100, 1800));
        // The points run diagonally from (100, 300) to (850, 1300); each hit adds one to the
        // returned number, which keeps the results in use.
        for (int i = 0; i < 6; i++)
        {
            if (_context.Ui.IsOverUi(new Vector2(100 + 150 * i, 300 + 200 * i))) glyphs++;
        }

        return glyphs;
    }

    /// <summary>
    /// Named for one target, this setup runs for FullHud in place of Setup.
    /// </summary>
    [GlobalSetup(Target = nameof(FullHud))]
    public void SetupHud()
    {
        _context = NullPlatform.CreateContext(3);
        GameScenes.Register(_context);
        var input = new ScriptedInput(new Vector2(720, 1280));
        _host = new Host(_context, input);
        HudSettings settings = _context.Assets.Get<HudSettings>(HudSettings.ID);
        using (_context.World.BeginBuild())
        {
            _hud = HudBuilder.Build(_context.World, settings, HeroRosterFile.Load(_context), new SharedInt("bench.kills"), new SharedInt("bench.exp"), exp: null, tracker: null).InGameUI;
        }

        _host.Step(1f / 60f);
        _hud.UpdateExpBarAmount(30, 60);
        _hud.UpdateEnemyKillsTracker(5, 9);
        _hud.draftHolder.Object.SetActive(true);
        UiRect last = null!;
        for (int i = 0; i < 7; i++)
        {
            SceneObject entry = _context.Templates.Instantiate(_context.World, PartyTemplates.PORTRAIT, _hud.partyHolder.Object);
            entry.GetComponent<PartyUnitDisplayUI>()!.DisplayUnit(new PartyUnitDisplayUI.DisplayData(null, i + 1, i % 3));
            last = entry.GetComponent<UiRect>()!;
            last.AnchoredPosition = new Vector2(-570 + 190 * i, 0);
        }

        // The loop leaves the seventh portrait in last, at x -570 + 190 * 6 = 570, so the focus
        // can be placed only after it.
        _hud.tutorialFocus!.SetPosition(last.Node);
        _hud.tutorialFocus.ShowImmediately(TutorialFocus.FocusEvents.DontFire);
        // For f from 0 to 499 x climbs from 100 to 599, then starts again at 100; y stays at 700.
        input.DragAt(1, int.MaxValue - 2, f => new Vector2(100 + f % 500, 700));
    }

    [Benchmark]
    public int FullHud()
    {
        _frame++;
        if (_frame % 180 == 0)
        {
            _hud.ShowFloorBanner(3);
            _hud.ShowLevelClearUI();
        }

        _host.Step(1f / 60f);
        return _frame;
    }

    /// <summary>
    /// Fill and label are children of the bar, so Frame carries all three along by setting the
    /// bar's position alone.
    /// </summary>
    private UiRect Bar(Canvas canvas, int index)
    {
        UiRect bar = Rect(canvas.Rect, "Bar" + index, new Vector2(120, 18), Vector2.Zero);
        bar.Object.AddComponent<UiImage>();
        UiRect fill = Rect(bar, "Fill", Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        UiImage image = fill.Object.AddComponent<UiImage>();
        image.Fill = ImageFill.Horizontal;
        image.FillAmount = 0.6f;
        UiRect label = Rect(bar, "Label", new Vector2(120, 30), new Vector2(0, 25));
        UiText text = label.Object.AddComponent<UiText>();
        text.Text = "100";
        text.Alignment = TextAnchor.MiddleCenter;
        return bar;
    }

    private UiRect Rect(UiRect parent, string name, Vector2 size, Vector2 anchored)
    {
        UiRect rect = _context.World.CreateObject(name, parent.Object).AddComponent<UiRect>();
        rect.Size = size;
        rect.AnchoredPosition = anchored;
        return rect;
    }
}
