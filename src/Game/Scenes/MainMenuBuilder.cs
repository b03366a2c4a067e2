/*
 * Assembles the main menu in code and hands it to a MainMenuUI. Build adds the UpgradeSystem, lays
 * out the canvas while collecting the controls it makes, then passes them with the authored
 * settings to the MainMenuUI, which it attaches near the end. Helper methods build the grid, hand,
 * card and unveil overlay from the pieces in MenuParts. The upgrade system, the gold label and the
 * menu component receive the same SharedInt for the currency, so they work on one balance.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Heroes.Roster;
using Game.Templates;
using Game.Ui.Icons;
using Game.Ui.Kit;
using Game.Ui.Menu;

namespace Game.Scenes;

/// <summary>
/// The main menu's canvas: the highest floor and the gold at the top, the hero grid, the price
/// and the Roll, Skip and Battle buttons at the bottom, the upgrade card and the unveil overlay.
/// </summary>
internal static partial class MainMenuBuilder
{
    /// <summary>Draws over the in-run HUD.</summary>
    public const int SORT_ORDER = 20;

    /// <summary>
    /// Positions run from these anchors to a rectangle's centre with y upwards, so items at the top
    /// edge take a negative y and items at the bottom edge a positive one.
    /// </summary>
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _bottom = new(0.5f, 0f);
    private static readonly Vector2 _centre = new(0.5f);

    /// <summary>
    /// The shared values in the settings default to null, so the settings must be loaded before
    /// this call. MainScene passes the roster of the run's hero systems, so the menu and the run
    /// work on the same heroes.
    /// </summary>
    public static MainMenuUI Build(SceneWorld world, MainMenuSettings settings, HeroImageSystem roster)
    {
        world.CreateObject("UpgradeSystem").AddComponent(new UpgradeSystem
        {
            heroImageSystem = roster,
            upgradeCount = settings.upgradeCount,
            baseUpgradeCost = settings.baseUpgradeCost,
            upgradeCostIncreasePerLevel = settings.upgradeCostIncreasePerLevel,
            playerCurrency = settings.currency,
            firstUnitToUpgrade = settings.firstUnitToUpgrade,
        });

        Canvas canvas = Canvas.Create(world, "MenuCanvas", settings.referenceResolution);
        canvas.SortOrder = SORT_ORDER;
        UiRect root = UiKit.Fill(canvas.Object, "MainMenu");
        UiImage backdrop = MenuParts.Image(root, MenuParts.Backdrop);
        // The backdrop fills the canvas and catches the pointer, so a press between the menu's
        // controls does not reach the HUD or joystick beneath.
        backdrop.RaycastTarget = true;
        SceneObject menu = root.Object;
        MenuTexts texts = settings.texts;

        MenuParts.Text(MenuParts.Rect(menu, "HighestFloorTitle", _top, new Vector2(0f, -70f), new Vector2(700f, 60f)), texts.highestFloor, 40f, MenuParts.Muted);
        UiText highest = MenuParts.Text(MenuParts.Rect(menu, "HighestFloor", _top, new Vector2(0f, -150f), new Vector2(400f, 110f)), "0", 100f);
        // The centre lies 190 left of the right edge and the width is 320, so the box spans 350 to
        // 30 units from that edge. The corner radius of 40 is half the height, which rounds the
        // ends fully.
        UiRect goldRect = MenuParts.Rect(menu, "Gold", new Vector2(1f, 1f), new Vector2(-190f, -70f), new Vector2(320f, 80f));
        MenuParts.Image(goldRect, new Color(0f, 0f, 0f, 0.45f), 40f);
        UiText gold = MenuParts.Text(UiKit.Fill(goldRect.Object, "Amount", 10f), settings.goldFormat, 52f, MenuParts.Gold);
        goldRect.Object.AddComponent(new GoldLabel { gold = settings.currency, label = gold.Object.AddComponent(new UiCountingText { Duration = 0.6f }) });

        UpgradePanelIcon[] icons = BuildGrid(world, menu, settings);

        // Roll (with its price) and Battle side by side keep the bottom low, so the grid keeps its
        // room in a landscape window too. The dock under the buttons hides the resting joystick of the run beneath the menu.
        UiRect dock = MenuParts.Rect(menu, "Dock", _bottom, new Vector2(0f, 225f), new Vector2(1040f, 490f));
        dock.Pivot = new Vector2(0.5f);
        // Panel has an alpha of 0.96, so it is raised to 1 here; otherwise the joystick would show
        // faintly through the dock.
        MenuParts.Image(dock, MenuParts.Panel.WithAlpha(1f), 60f);

        UiText cost = MenuParts.Text(MenuParts.Rect(menu, "Cost", _bottom, new Vector2(-250f, 320f), new Vector2(400f, 70f)), "", 56f, MenuParts.Gold);
        UiButton roll = MenuParts.Button(menu, "Roll", _bottom, new Vector2(-250f, 170f), new Vector2(440f, 160f), MenuParts.Roll, texts.roll, Key.R);
        // Skip takes exactly Roll's rectangle, so only one of the two should be active at a time;
        // the menu starts with Roll.
        UiButton skip = MenuParts.Button(menu, "Skip", _bottom, new Vector2(-250f, 170f), new Vector2(440f, 160f), MenuParts.Skip, texts.skip, Key.S);
        skip.Object.SetActive(false);
        UiButton battle = MenuParts.Button(menu, "Battle", _bottom, new Vector2(250f, 170f), new Vector2(440f, 160f), MenuParts.Battle, texts.battle, Key.Enter, Key.Space);
        SceneObject hand = BuildHand(world, menu);
        // A 10 by 10 marker whose node tells the menu where coins spawn. At 300 from the right
        // edge it sits inside the gold box, 50 units from its left end.
        UiRect coinSpawn = MenuParts.Rect(menu, "CoinSpawn", new Vector2(1f, 1f), new Vector2(-300f, -70f), new Vector2(10f));

        Card card = BuildCard(menu, settings);
        CharacterUnveilUI unveil = BuildUnveil(menu, texts, roster);

        var ui = new MainMenuUI
        {
            heroImageSystem = roster,
            rollButton = roll,
            skipButton = skip,
            battleButton = battle,
            costText = cost,
            costFormat = settings.costFormat,
            highestFloorText = highest,
            handCursor = hand,
            unveilUI = unveil,
            icons = icons,
            iconSize = settings.iconSize,
            gap = settings.gap,
            rollInterval = settings.rollInterval,
            rollCurve = settings.rollCurve,
            rollDuration = settings.rollDuration,
            finalRollsDuration = settings.finalRollsDuration,
            epicLastSlowDown = settings.epicLastSlowDown,
            amountOfCurrencyToSpawn = settings.amountOfCurrencyToSpawn,
            currencyTemplate = MenuTemplates.COIN,
            currencySpawnPos = coinSpawn.Node,
            explosionForce = settings.explosionForce,
            vacuumAcceleration = settings.vacuumAcceleration,
            maxVacuumSpeed = settings.maxVacuumSpeed,
            upgradeCanvas = card.Canvas,
            upgradeScreen = card.Screen,
            statsIncreaseFormat = settings.statsIncreaseFormat,
            statsText = card.Stats,
            heroNameText = card.Name,
            heroIcon = card.Icon,
            heroLevelText = card.Level,
            delayBeforeUpgradeScreenOff = settings.delayBeforeUpgradeScreenOff,
            upgradeShine = card.Shine,
            upgradeCard = card.Body,
            statScreenButton = card.Dismiss,
            highestFloor = settings.highestFloor,
            currencyRef = settings.currency,
            statMultiplier = settings.statMultiplier,
            haveExtraJuiciness = settings.haveExtraJuiciness,
        };
        // Attached only after the initializer has run, so no callback of the component meets a
        // reference that is still to be assigned.
        menu.AddComponent(ui);
        // Called once the icons, their size and the gap are set and the component belongs to the
        // menu object.
        ui.ArrangePanelIcons();
        return ui;
    }

    private static SceneObject BuildHand(SceneWorld world, SceneObject menu)
    {
        UiRect hand = MenuParts.Rect(menu, "HandCursor", _bottom, new Vector2(-20f, 330f), new Vector2(130f, 160f));
        MenuParts.Image(hand, Color.White, sprite: world.Context.Sprites.Get(MenuSprites.HAND));
        hand.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        // Each leg takes 0.45 s, so a full bob lasts 0.9 s. Before the tilt, the hand's lower edge
        // moves from 330 - 80 = 250, the top of the buttons, down to 210 and back.
        world.Context.Tweens.AnchoredPositionY(hand, 290f, 0.45f).SetEase(Ease.InOutQuad).SetLoops(int.MaxValue, LoopType.Yoyo);
        hand.Object.SetActive(false);
        return hand.Object;
    }
}
