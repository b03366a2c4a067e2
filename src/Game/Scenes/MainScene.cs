using System.Numerics;
using Engine.Data;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Floors;
using Game.Heroes.Draft;
using Game.Heroes.Roster;
using Game.Run.StandIns;
using Game.Templates;

namespace Game.Scenes;

/// <summary>
/// The scene of the run: the run core, the fight, the enemy systems and the floor flow, the HUD
/// and game-over stand-ins and the wipe between floors. Every reference is wired before any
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
        LevelData levels = FloorCatalog.Load(assets);
        FloorFlowSettings flow = assets.Get<FloorFlowSettings>(FloorFlowSettings.ID);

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

        Canvas hud = Canvas.Create(world, "HudCanvas", _hudResolution);
        hud.SortOrder = 10;
        (OpacityGroup draftHolder, DraftPanel[] cards) = DraftRow(world, hud, systems.Heroes.Roster);
        floorHost.AddComponent(new InGameUIStandIn
        {
            status = Line(world, hud, "HudLine", 1f, 40f),
            draftHolder = draftHolder,
            draftPanels = cards,
        });
        GameOverUIStandIn gameOverUI = floorHost.AddComponent(new GameOverUIStandIn
        {
            status = GameOverText(world, hud, out SceneObject gameOverScreen),
            screen = gameOverScreen,
            retryScene = NAME,
            results = () => $"Floor {levelSystem.level}    Kills {systems.Enemies.Tracker.enemyDeadThisRun.Value}",
        });
        floorHost.AddComponent(new GameOverSystem
        {
            gameOverUI = gameOverUI,
            firstTimePlayer = flow.firstTimeUser,
            levelSystem = levelSystem,
        });

        floorHost.AddComponent(new LevelTransitionSystem { overlay = Overlay(world), transitionSpeed = flow.transitionSpeed });
        floorHost.AddComponent(new RunAutoStart { levelSystem = levelSystem });
    }

    /// <summary>The draft's row of three cards over a shade, hidden until a gate opens it.</summary>
    private static (OpacityGroup, DraftPanel[]) DraftRow(SceneWorld world, Canvas canvas, HeroImageSystem roster)
    {
        SceneObject holder = world.CreateObject("DraftHolder", canvas.Object);
        holder.AddComponent<UiRect>().Stretch();
        OpacityGroup group = holder.AddComponent<OpacityGroup>();
        SceneObject shade = world.CreateObject("Shade", holder);
        shade.AddComponent<UiRect>().Stretch();
        shade.AddComponent(new UiImage { Color = new Color(0.02f, 0.03f, 0.06f, 0.55f), RaycastTarget = true });

        SceneObject title = world.CreateObject("Title", holder);
        UiRect titleRect = title.AddComponent<UiRect>();
        titleRect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        titleRect.SizeDelta = new Vector2(1000f, 80f);
        titleRect.AnchoredPosition = new Vector2(0f, 420f);
        title.AddComponent(new UiText { Text = "Choose a hero   (1 - 3)", FontSize = 54f, Bold = true, Alignment = TextAnchor.MiddleCenter });

        var cards = new DraftPanel[3];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = DraftPanelBuilder.Build(world, holder, roster, $"DraftCard{i + 1}");
            UiRect rect = cards[i].Object.GetComponent<UiRect>()!;
            rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            rect.AnchoredPosition = new Vector2((i - 1) * (DraftPanelBuilder.CardSize.X + 40f), -40f);
        }

        holder.SetActive(false);
        return (group, cards);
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

    /// <summary>A dark panel across the middle of the screen with the results on it, hidden until the run ends.</summary>
    private static UiText GameOverText(SceneWorld world, Canvas canvas, out SceneObject screen)
    {
        screen = world.CreateObject("GameOverScreen", canvas.Object);
        UiRect rect = screen.AddComponent<UiRect>();
        rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        rect.SizeDelta = new Vector2(-80f, 420f);
        screen.AddComponent(new UiImage { Color = new Color(0.05f, 0.06f, 0.1f, 0.85f), CornerRadius = 36f });
        SceneObject text = world.CreateObject("Results", screen);
        text.AddComponent<UiRect>().Stretch(30f);
        screen.SetActive(false);
        return text.AddComponent(new UiText { FontSize = 58f, Bold = true, Alignment = TextAnchor.MiddleCenter, Color = Color.White });
    }

    private static UiText Line(SceneWorld world, Canvas canvas, string name, float anchorY, float fontSize)
    {
        SceneObject panel = world.CreateObject(name, canvas.Object);
        UiRect rect = panel.AddComponent<UiRect>();
        rect.SetAnchors(new Vector2(0f, anchorY), new Vector2(1f, anchorY));
        rect.Pivot = new Vector2(0.5f, anchorY);
        rect.SizeDelta = new Vector2(-40f, 110f);
        rect.AnchoredPosition = new Vector2(0f, anchorY >= 1f ? -30f : 0f);
        return panel.AddComponent(new UiText { FontSize = fontSize, Bold = true, Alignment = TextAnchor.MiddleCenter, Color = Color.White });
    }
}
