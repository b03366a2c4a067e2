/*
 * Builds the HUD canvas and connects it to the run's systems. Build makes the canvas, lets
 * BuildInGameUI fill it, subscribes the HUD to experience and kill events, and then adds the
 * game-over screen and the pause overlay. BuildInGameUI creates one InGameUI and passes it through
 * the section helpers, which create their objects under the same root and mostly store the
 * references in its fields. The order of those calls is also the drawing order, later sections
 * over earlier ones, so moving a call changes what covers what.
 */
using System.Numerics;
using Engine.Data;
using Engine.Feedback;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Enemies;
using Game.Heroes;
using Game.Heroes.Roster;
using Game.Ui.Draft;
using Game.Ui.GameOver;
using Game.Ui.Kit;
using Game.Ui.Pause;
using Game.Ui.Tutorial;

namespace Game.Ui.Hud;

/// <summary>
/// Builds the in-run HUD on its own canvas: the top bar (gold against the next roll's price, kills), the edge arrows, the floor
/// display, the floor banner, the level-clear banner, the tutorial text and controls, the draft
/// overlay with the party overview and the merge hint. Everything is anchored to an edge or the
/// centre, so it holds in portrait and landscape windows.
/// </summary>
internal static class HudBuilder
{
    public const int SORT_ORDER = 10;
    /// <summary>
    /// Height of the floor display's bottom edge relative to the top of the canvas, hence negative.
    /// EdgeArrowBuilder negates it to keep the arrows out of the top 280 units, so changing it
    /// moves their limit too.
    /// </summary>
    public const float FLOOR_DISPLAY_SHOWN_Y = -280f;

    /// <summary>Heights as shares of the screen, so portrait and landscape windows both fit.</summary>
    private const float BANNER_Y = 0.46f;
    private const float TUTORIAL_Y = 0.645f;
    /// <summary>
    /// The card row's centre, as a share of the screen height from the bottom.
    /// </summary>
    public const float CARD_ROW_Y = 0.3f;
    /// <summary>
    /// Also sets the number of focus columns and of digit keys bound to cards, so a higher count
    /// needs both the width and the keys for it.
    /// </summary>
    public const int CARD_COUNT = 3;
    private const float CARD_GAP = 40f;

    private static readonly Vector2 _center = new(0.5f);
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _bottom = new(0.5f, 0f);

    /// <summary>
    /// The HUD canvas with the HUD and the game-over screen (hidden until the run ends), and the
    /// pause overlay over them. The experience and the kill counter, when the scene has them, report to it.
    /// </summary>
    public static Hud Build(SceneWorld world, HudSettings settings, HeroImageSystem roster, SharedInt enemiesKilled, SharedInt expGained, PlayerExpSystem? exp, EnemyTrackerSystem? tracker)
    {
        Canvas canvas = Canvas.Create(world, "HudCanvas", settings.referenceResolution, settings.matchWidthOrHeight);
        canvas.SortOrder = SORT_ORDER;
        // The HUD comes before the game-over screen on the same canvas, so the results draw over
        // it. It also has to exist before the event subscriptions below.
        InGameUI ui = BuildInGameUI(world, settings, roster, canvas);
        RollBar? rollBar = null;
        if (exp is not null)
        {
            exp.Gained += ui.PlayGainExpFeedback;
            // The RollBar joins the InGameUI's own object, which is available only because
            // BuildInGameUI has already attached the component. Without an experience system it
            // stays null, and the returned Hud carries that null.
            rollBar = ui.Object.AddComponent(new RollBar { ui = ui, gold = exp.playerCurrency });
        }

        if (tracker is not null) tracker.CountChanged += ui.UpdateEnemyKillsTracker;
        GameOverUI gameOver = GameOverBuilder.Build(world, world.Context.Assets.Get<GameOverSettings>(GameOverSettings.ID), canvas, enemiesKilled, expGained);
        PauseOverlayUI pause = PauseOverlayBuilder.Build(world, world.Context.Assets.Get<PauseSettings>(PauseSettings.ID), settings, ui);
        return new Hud(canvas, ui, gameOver, pause, rollBar);
    }

    public static InGameUI BuildInGameUI(SceneWorld world, HudSettings settings, HeroImageSystem roster, Canvas canvas)
    {
        Palette palette = world.Context.Assets.Get<Palette>(Palette.ID);
        SceneObject root = UiKit.Fill(canvas.Object, "InGameUI").Object;
        // The component is created detached and attached only in the return statement, so whatever
        // it runs on being attached finds the fields the helpers have set.
        var ui = new InGameUI
        {
            expAmountFormat = settings.expAmountFormat,
            rollReadyDuration = settings.rollReadyDuration,
            enemyKillsFormat = settings.enemyKillsFormat,
            floorTextFormat = settings.floorTextFormat,
            levelTextFormat = settings.levelTextFormat,
            drawMethod = settings.drawMethod,
            inViewDuration = settings.inViewDuration,
            inOutDuration = settings.inOutDuration,
            completedMergeTutorial = settings.completedMergeTutorial,
            heroImageSystem = roster,
            unitDisplayUITemplate = PartyTemplates.NAME_TAG,
            otherDisplayUITemplate = PartyTemplates.PORTRAIT,
        };
        TopBar(root, ui, settings, palette);
        // Early among the HUD's children, so the banners, the tutorial and the draft draw over the arrows.
        ui.edgeArrowUI = EdgeArrowBuilder.Build(world, root, canvas, palette);
        FloorDisplay(root, ui, palette);
        FloorBanner(root, ui, palette);
        ui.levelClearUI = LevelClear(world, root, palette);
        Tutorial(root, ui, settings, palette);
        Draft(world, root, ui, settings, roster, palette);
        MergeHint(world, root, ui, settings, palette);
        // This waits until here because Draft is what sets draftHolder, while the arrows had to be
        // built earlier to be drawn beneath it.
        ui.edgeArrowUI.hiddenWhileActive = ui.draftHolder.Object;
        return root.AddComponent(ui);
    }

    private static void TopBar(SceneObject root, InGameUI ui, HudSettings settings, Palette palette)
    {
        // Stretched between the top corners: the width is the canvas less 48, so 24 stays free on
        // each side, and a height of 140 centred 94 down covers 24 to 164 below the top edge.
        UiRect bar = UiKit.Span(root, "TopBar", new Vector2(0f, 1f), Vector2.One, new Vector2(-48f, 140f), new Vector2(0f, -94f));
        UiKit.Panel(bar, palette.panel, 28f);

        UiRect level = UiKit.Rect(bar.Object, "Level", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(250f, 100f), new Vector2(28f, 0f));
        ui.expLevelText = UiKit.Label(level, settings.rollBarLabel, 40f, TextAnchor.MiddleLeft);

        // Being 600 narrower than the top bar and shifted 40 left, it leaves 260 free on the left
        // for the label and 340 on the right, of which the kills box takes 320.
        UiRect back = UiKit.Span(bar.Object, "ExpBar", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-600f, 56f), new Vector2(-40f, 0f));
        UiKit.Panel(back, palette.barBack, 28f);
        ui.expBar = back.Object;
        UiRect fill = UiKit.Fill(back.Object, "Fill", 5f);
        // Progress shows through FillAmount, growing from the left, while the rect keeps its size.
        // The radius of 23 is the track's 28 less the inset of 5, so the rounded ends run
        // parallel.
        ui.expFill = fill.Object.AddComponent(new UiImage
        {
            Color = palette.experience,
            CornerRadius = 23f,
            Fill = ImageFill.Horizontal,
            FillOrigin = FillOrigin.Left,
            FillAmount = 0f,
        });
        ui.expAmountText = UiKit.Label(UiKit.Fill(back.Object, "Amount"), "0 / 0", 36f);
        // The feedback sits on the track's object, so the punch scales the fill and the amount
        // text with it.
        ui.gainExpFeedback = back.Object.AddComponent<FeedbackPlayer>()
            .Add(new PunchScaleFeedback { Punch = new Vector3(0.06f, 0.25f, 0f), Duration = 0.2f, Vibrato = 3 });

        UiRect kills = UiKit.Rect(bar.Object, "Kills", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(300f, 100f), new Vector2(-20f, 0f));
        UiRect icon = UiKit.Rect(kills.Object, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 70f), Vector2.Zero);
        icon.Object.AddComponent(new UiImage { Sprite = icon.Context.Sprites.Get(HudSprites.KILLS) });
        // Being 80 narrower than the kills box and shifted 40 right, the count starts 80 in, 10
        // past the icon, and ends at the box's right edge.
        UiRect count = UiKit.Span(kills.Object, "Count", Vector2.Zero, Vector2.One, new Vector2(-80f, 0f), new Vector2(40f, 0f));
        ui.enemyKillsDisplay = UiKit.Label(count, string.Empty, 40f, TextAnchor.MiddleRight);
        ui.enemyKillsDisplay.Wrap = false;

        // Last, so it covers the bar while it shows.
        UiRect ready = UiKit.Rect(bar.Object, "RollReady", _center, _center, new Vector2(560f, 110f), Vector2.Zero);
        // The radius is half the height of 110, which gives fully round ends.
        UiKit.Panel(ready, palette.gold, 55f);
        UiKit.Label(UiKit.Fill(ready.Object, "Text", 6f), settings.rollReadyText, 56f, color: palette.text);
        ready.Object.SetActive(false);
        ui.rollReady = ready.Object;
    }

    private static void FloorDisplay(SceneObject root, InGameUI ui, Palette palette)
    {
        // Anchored at the top of the canvas but with its pivot at its own bottom edge, so the Y
        // value places that bottom edge. With a height of 96 it covers 184 to 280 below the top,
        // 20 under the top bar. Another pivot would put it out of step with the limit the edge
        // arrows take from the same constant.
        UiRect display = UiKit.Rect(root, "FloorDisplay", _top, _bottom, new Vector2(440f, 96f), new Vector2(0f, FLOOR_DISPLAY_SHOWN_Y));
        UiKit.Panel(display, palette.gold.WithAlpha(0.92f), 48f);
        ui.levelText = UiKit.Label(UiKit.Fill(display.Object, "Text", 8f), string.Empty, 46f);
        ui.levelDisplayRect = display;
    }

    private static void FloorBanner(SceneObject root, InGameUI ui, Palette palette)
    {
        SceneObject holder = UiKit.Fill(root, "FloorBanner").Object;
        UiRect backdrop = UiKit.Span(holder, "Backdrop", new Vector2(0f, BANNER_Y), new Vector2(1f, BANNER_Y), new Vector2(0f, 210f));
        UiKit.Panel(backdrop, palette.panel.WithAlpha(0.85f), 0f);
        UiRect window = UiKit.Rect(holder, "TextWindow", new Vector2(0.5f, BANNER_Y), _center, new Vector2(900f, 200f), Vector2.Zero);
        // The clip cuts the text off at the window's edges, so the text can move in and out
        // without showing beyond 900 by 200. The text is a separate child so that it can move
        // while the window stays put.
        window.Object.AddComponent<UiClip>();
        UiRect text = UiKit.Fill(window.Object, "Text");
        ui.floorText = UiKit.Label(text, string.Empty, 120f, color: palette.gold);
        ui.floorText.Wrap = false;
        // This is the backdrop's node only; the text window is its sibling, so moving or scaling
        // the backdrop leaves the text alone.
        ui.bannerTransform = backdrop.Node;
        ui.floorDisplayHolder = holder;
    }

    private static LevelClearUI LevelClear(SceneWorld world, SceneObject root, Palette palette)
    {
        // The host stays active and carries LevelClearUI, while only the banner beneath it is
        // switched off; the component therefore is not disabled along with what it shows.
        SceneObject host = UiKit.Fill(root, "LevelClear").Object;
        UiRect banner = UiKit.Rect(host, "Banner", _center, _center, new Vector2(940f, 400f), Vector2.Zero);
        UiRect wreath = UiKit.Rect(banner.Object, "Wreath", _center, _center, new Vector2(390f, 390f), Vector2.Zero);
        wreath.Object.AddComponent(new UiImage { Sprite = world.Context.Sprites.Get(HudSprites.WREATH) });
        UiRect ribbon = UiKit.Rect(banner.Object, "Ribbon", _center, _center, new Vector2(860f, 150f), new Vector2(0f, -30f));
        UiKit.Panel(ribbon, palette.gold, 30f);
        UiKit.Label(UiKit.Fill(ribbon.Object, "Text", 10f), "LEVEL CLEARED!", 76f, color: palette.text);

        UiRect burst = UiKit.Rect(banner.Object, "Confetti", _center, _center, new Vector2(10f, 10f), new Vector2(0f, 60f));
        // PlayOnAwake is off, so the burst waits to be started. By these numbers a piece shot
        // straight up at 1100 against a gravity of 1300 rises about 465 in 0.85 seconds, and with
        // a lifetime of at least 1.6 seconds it is falling again before it fades out.
        ParticleEffect confetti = burst.Object.AddComponent(new ParticleEffect
        {
            PlayOnAwake = false,
            BurstCount = 90,
            Duration = 3f,
            Speed = new FloatRange(500f, 1100f),
            StartSize = new FloatRange(22f, 34f),
            EndSizeFactor = 1f,
            Lifetime = new FloatRange(1.6f, 2.6f),
            Shape = ParticleShape.Cone,
            ConeAngle = 60f,
            MaxSpin = 540f,
            Gravity = new Vector3(0f, -1300f, 0f),
            Palette = [palette.gold, palette.experience, palette.danger, palette.go, Color.Purple],
            EndColor = Color.White.WithAlpha(0f),
        });
        banner.Object.SetActive(false);
        // Mind the names: bannerRect is the ribbon, while banner is the whole object with wreath,
        // ribbon and confetti.
        return host.AddComponent(new LevelClearUI { confetti = confetti, bannerRect = ribbon, wreathRect = wreath, banner = banner.Object });
    }

    private static void Tutorial(SceneObject root, InGameUI ui, HudSettings settings, Palette palette)
    {
        SceneObject sign = UiKit.Fill(root, "TutorialSign").Object;
        ui.tutorialSign = sign;
        UiRect gradient = UiKit.Span(sign, "TutorialBackdrop", new Vector2(0f, TUTORIAL_Y), new Vector2(1f, TUTORIAL_Y), new Vector2(0f, 180f));
        UiKit.Panel(gradient, palette.shade.WithAlpha(0.6f), 0f);
        // Only the backdrop starts hidden; the sign and its text stay active, and the text is
        // empty until something is written to it.
        gradient.Object.SetActive(false);
        ui.tutorialTextGradient = gradient.Object;
        UiRect text = UiKit.Span(sign, "TutorialText", new Vector2(0f, TUTORIAL_Y), new Vector2(1f, TUTORIAL_Y), new Vector2(-120f, 170f));
        ui.tutorialText = UiKit.Label(text, string.Empty, 58f);

        // A child of the root and not of the sign, so the steering hint can be shown without the
        // tutorial text and the other way round.
        UiRect controls = UiKit.Rect(root, "SteerControls", _bottom, _bottom, new Vector2(960f, 120f), new Vector2(0f, 560f));
        UiKit.Panel(controls, palette.panel, 40f);
        UiKit.Label(UiKit.Fill(controls.Object, "Text", 16f), "← " + settings.steerHintText + " →", 36f);
        controls.Object.SetActive(false);
        ui.ftueObject = controls.Object;
    }

    private static void Draft(SceneWorld world, SceneObject root, InGameUI ui, HudSettings settings, HeroImageSystem roster, Palette palette)
    {
        SceneObject draft = UiKit.Fill(root, "Draft").Object;
        // The group fades the whole overlay at once, and its object's active state is what hides
        // the edge arrows.
        ui.draftHolder = draft.AddComponent<OpacityGroup>();
        UiKit.Panel(UiKit.Fill(draft, "Shade"), palette.shade.WithAlpha(0.88f), 0f, blocks: true);
        // The title's own band hides the top bar beneath, whose texts would show through the shade.
        UiKit.Panel(UiKit.Span(draft, "TitleBand", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 200f), new Vector2(0f, -100f)), palette.shade.WithAlpha(1f), 0f);
        UiRect title = UiKit.Span(draft, "Title", new Vector2(0f, 0.93f), new Vector2(1f, 0.93f), new Vector2(0f, 110f));
        UiKit.Label(title, settings.draftTitle, 76f, color: palette.gold);
        // The room reserves a share of the screen, from 66% to 88% of its height. The scaling
        // component sits on the child, so it is the party that gets scaled and not the space
        // reserved for it.
        UiRect room = UiKit.Span(draft, "PartyRoom", new Vector2(0.04f, 0.66f), new Vector2(0.96f, 0.88f));
        UiRect party = UiKit.Fill(room.Object, "Party");
        party.Object.AddComponent<UiScaleToFit>();
        ui.partyHolder = party;

        // The row has no size; it is just a point from which the cards are offset.
        UiRect row = UiKit.Rect(draft, "Cards", new Vector2(0.5f, CARD_ROW_Y), _center, Vector2.Zero, Vector2.Zero);
        ui.draftPanels = new DraftPanel[CARD_COUNT];
        for (int i = 0; i < CARD_COUNT; i++)
        {
            DraftPanel card = DraftPanelBuilder.Build(world, row.Object, roster, $"DraftCard{i + 1}");
            UiRect rect = card.Object.GetComponent<UiRect>()!;
            // Centres the row for any count: with three cards 300 wide and a gap of 40, the
            // centres fall at -340, 0 and 340, and the row is 980 wide in all.
            rect.AnchoredPosition = new Vector2((i - (CARD_COUNT - 1) * 0.5f) * (DraftPanelBuilder.CardSize.X + CARD_GAP), 0f);
            // Card 1 gets Digit1, card 2 Digit2 and so on, which relies on the digit keys having
            // consecutive values.
            card.panelButton.BindKey(Key.Digit1 + i);
            ui.draftPanels[i] = card;
        }

        (UiRect ring, UiRect badge) = UiKit.FocusRing(draft, 44f);
        // Needs the finished cards, as it copies their buttons into its own array. With as many
        // columns as cards, the grid is a single row.
        ui.draftFocus = draft.AddComponent(new GridFocus
        {
            buttons = Array.ConvertAll(ui.draftPanels, card => card.panelButton),
            columns = CARD_COUNT,
            ring = ring,
            ringMargin = 24f,
            badge = badge,
        });
    }

    private static void MergeHint(SceneWorld world, SceneObject root, InGameUI ui, HudSettings settings, Palette palette)
    {
        // One card in size, since a card is what the hint highlights; the centre is only its
        // starting position.
        UiRect hole = UiKit.Rect(root, "MergeFocus", _center, _center, DraftPanelBuilder.CardSize, Vector2.Zero);
        UiHoleMask mask = UiHoleMask.Create(world, hole.Object, Color.Black, palette.focus, 8f);
        // The first half holds the panes around the hole and the second half the pieces of its
        // ring. Both copies rely on PANE_COUNT, so neither set may be larger than that.
        var images = new UiImage[2 * UiHoleMask.PANE_COUNT];
        mask.Panes.CopyTo(images);
        mask.Ring.CopyTo(images.AsSpan(UiHoleMask.PANE_COUNT));
        // The ring is listed only among the images; listBlocks gets the panes alone.
        TutorialFocusRoundedRect focus = hole.Object.AddComponent(new TutorialFocusRoundedRect
        {
            rectTransform = hole,
            listImages = images,
            listBlocks = mask.Panes.ToArray(),
            maxOpacity = settings.focusOpacity,
            size = hole.Size,
        });
        hole.Object.SetActive(false);
        ui.tutorialFocus = focus;

        // After the focus, so its darkening does not cover the text.
        UiRect text = UiKit.Span(root, "MergeHint", new Vector2(0f, 0.62f), new Vector2(1f, 0.62f), new Vector2(-80f, 64f));
        UiKit.Label(text, settings.mergeHintText, 44f, color: palette.focus);
        // The text hangs under the root and not under the hole, so hiding the focus does not hide
        // it: each has to be switched on its own.
        ui.mergeFtueText = text.Object;
    }
}
