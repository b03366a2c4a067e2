using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Heroes.Roster;
using Game.Ui.Kit;
using Game.Ui.Settings;

namespace Game.Ui.Menu;

/// <summary>
/// The main menu's canvas: the settings gear, the highest floor and the gold at the top, the hero grid, the price
/// and the Roll, Skip and Battle buttons at the bottom, the upgrade card and the unveil overlay.
/// </summary>
internal static partial class MainMenuBuilder
{
    /// <summary>Draws over the in-run HUD.</summary>
    public const int SORT_ORDER = 20;

    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _bottom = new(0.5f, 0f);
    private static readonly Vector2 _centre = new(0.5f);

    /// <param name="upgrades">The roll's price and count, for the HUD's bar.</param>
    public static MainMenuUI Build(SceneWorld world, MainMenuSettings settings, HeroImageSystem roster, out UpgradeSystem upgrades)
    {
        upgrades = world.CreateObject("UpgradeSystem").AddComponent(new UpgradeSystem
        {
            heroImageSystem = roster,
            upgradeCount = settings.upgradeCount,
            baseUpgradeCost = settings.baseUpgradeCost,
            upgradeCostIncreasePerLevel = settings.upgradeCostIncreasePerLevel,
            playerCurrency = settings.currency,
            firstUnitToUpgrade = settings.firstUnitToUpgrade,
        });

        Palette palette = world.Context.Assets.Get<Palette>(Palette.ID);
        Canvas canvas = Canvas.Create(world, "MenuCanvas", settings.referenceResolution);
        canvas.SortOrder = SORT_ORDER;
        UiRect root = UiKit.Fill(canvas.Object, "MainMenu");
        UiImage backdrop = UiKit.Image(root, palette.backdrop);
        backdrop.RaycastTarget = true;
        SceneObject menu = root.Object;
        MenuTexts texts = settings.texts;

        // The run's gate and enemies stand behind the header; a backing keeps the best floor legible over them.
        UiKit.Image(UiKit.Rect(menu, "HighestFloorBack", _top, _centre, new Vector2(480f, 190f), new Vector2(0f, -112f)), palette.menuPanel.WithAlpha(1f), 40f);
        UiKit.Text(UiKit.Rect(menu, "HighestFloorTitle", _top, _centre, new Vector2(700f, 60f), new Vector2(0f, -70f)), texts.highestFloor, 40f, palette.muted);
        UiText highest = UiKit.Text(UiKit.Rect(menu, "HighestFloor", _top, _centre, new Vector2(400f, 110f), new Vector2(0f, -150f)), "0", 100f);
        UiRect goldRect = UiKit.Rect(menu, "Gold", new Vector2(1f, 1f), _centre, new Vector2(320f, 80f), new Vector2(-190f, -70f));
        UiKit.Image(goldRect, palette.goldBack, 40f);
        UiText gold = UiKit.Text(UiKit.Fill(goldRect.Object, "Amount", 10f), settings.goldFormat, 52f, palette.menuGold);
        goldRect.Object.AddComponent(new GoldLabel { gold = settings.currency, label = gold.Object.AddComponent(new UiCountingText { Duration = 0.6f }) });

        // The gear mirrors the gold at the top left; O opens the settings too.
        UiRect gearRect = UiKit.Rect(menu, "Settings", new Vector2(0f, 1f), _centre, new Vector2(100f, 100f), new Vector2(80f, -70f));
        UiKit.Image(gearRect, palette.goldBack, 50f).RaycastTarget = true;
        UiButton gear = gearRect.Object.AddComponent<UiButton>();
        gear.BindKey(Key.O);
        PadPrompt.Add(gearRect.Object, PadButtons.Y, new Vector2(1f, 0f), new Vector2(-6f, 6f), 48f);
        UiKit.Image(UiKit.Fill(gearRect.Object, "Gear", 16f), Color.White, sprite: world.Context.Sprites.Get(SettingsSprites.GEAR));

        UpgradePanelIcon[] icons = BuildGrid(world, menu, settings, palette);

        // Roll (with its price) and Battle side by side keep the bottom low, so the grid keeps its
        // room in a landscape window too. The dock under the buttons hides the resting joystick of the run beneath the menu.
        UiRect dock = UiKit.Rect(menu, "Dock", _bottom, _centre, new Vector2(1040f, 490f), new Vector2(0f, 225f));
        dock.Pivot = new Vector2(0.5f);
        UiKit.Image(dock, palette.menuPanel.WithAlpha(1f), 60f);

        UiText cost = UiKit.Text(UiKit.Rect(menu, "Cost", _bottom, _centre, new Vector2(400f, 70f), new Vector2(-250f, 320f)), "", 56f, palette.menuGold);
        UiButton roll = UiKit.KeyButton(UiKit.Rect(menu, "Roll", _bottom, _centre, new Vector2(440f, 160f), new Vector2(-250f, 170f)), texts.roll, palette.roll, Key.R);
        UiButton skip = UiKit.KeyButton(UiKit.Rect(menu, "Skip", _bottom, _centre, new Vector2(440f, 160f), new Vector2(-250f, 170f)), texts.skip, palette.skip, Key.S);
        skip.Object.SetActive(false);
        UiButton battle = UiKit.KeyButton(UiKit.Rect(menu, "Battle", _bottom, _centre, new Vector2(440f, 160f), new Vector2(250f, 170f)), texts.battle, palette.battle, Key.Enter, Key.Space);
        // The icons are laid out three to a row; the arrows walk them, and Down from the last row hands Enter back to Battle.
        (UiRect ring, UiRect badge) = UiKit.FocusRing(menu, 36f);
        GridFocus focus = menu.AddComponent(new GridFocus
        {
            buttons = Array.ConvertAll(icons, icon => icon.button),
            columns = 3,
            ring = ring,
            ringMargin = 10f,
            badge = badge,
            releasable = true,
        });
        PadPrompt.Add(roll.Object, PadButtons.X, new Vector2(0f, 1f), new Vector2(16f, -16f));
        PadPrompt.Add(battle.Object, PadButtons.A, Vector2.One, new Vector2(-16f, -16f)).yieldsTo = focus;
        SceneObject hand = BuildHand(world, menu);
        UiRect coinSpawn = UiKit.Rect(menu, "CoinSpawn", new Vector2(1f, 1f), _centre, new Vector2(10f), new Vector2(-300f, -70f));

        Card card = BuildCard(menu, settings, palette);
        CharacterUnveilUI unveil = BuildUnveil(menu, texts, roster, palette);

        var ui = new MainMenuUI
        {
            heroImageSystem = roster,
            rollButton = roll,
            skipButton = skip,
            battleButton = battle,
            settingsButton = gear,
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
        menu.AddComponent(ui);
        ui.ArrangePanelIcons();
        return ui;
    }

    private static SceneObject BuildHand(SceneWorld world, SceneObject menu)
    {
        UiRect hand = UiKit.Rect(menu, "HandCursor", _bottom, _centre, new Vector2(130f, 160f), new Vector2(-20f, 330f));
        UiKit.Image(hand, Color.White, sprite: world.Context.Sprites.Get(MenuSprites.HAND));
        hand.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        world.Context.Tweens.AnchoredPositionY(hand, 290f, 0.45f).SetEase(Ease.InOutQuad).SetLoops(int.MaxValue, LoopType.Yoyo);
        hand.Object.SetActive(false);
        return hand.Object;
    }
}
