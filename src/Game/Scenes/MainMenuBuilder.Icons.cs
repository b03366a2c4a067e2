/*
 * Builds the menu's grid of hero icons, one for each entry of settings.slots and in the same
 * order. BuildGrid sizes the area and calls BuildIcon, which nests the frame, panel, picture and
 * badges of one slot and hands them to an UpgradePanelIcon. Elements for particular states, namely
 * the outline, the lock and the unveil badge, are built up front but start switched off.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Templates;
using Game.Ui.Icons;
using Game.Ui.Kit;

namespace Game.Scenes;

internal static partial class MainMenuBuilder
{
    /// <summary>
    /// Units kept free above the grid for the header, and below it for the buttons.
    /// </summary>
    private const float GRID_TOP = 240f;
    private const float GRID_BOTTOM = 490f;

    private static UpgradePanelIcon[] BuildGrid(SceneWorld world, SceneObject menu, MainMenuSettings settings)
    {
        Vector2 size = settings.iconSize;
        Vector2 gap = settings.gap;
        // The grid takes the room between the header and the buttons and shrinks to fit it. The
        // layout puts each icon's left edge at its cursor, so half a gap right centres a row.
        UiRect grid = UiKit.Fill(menu, "HeroGrid");
        // The height shrinks by 490 + 240 = 730 and the centre moves up by (490 - 240) / 2 = 125.
        // That leaves 365 + 125 = 490 units below and 365 - 125 = 240 above; on a canvas 1920 high
        // the grid is 1190 high.
        grid.SizeDelta = new Vector2(-40f, -(GRID_BOTTOM + GRID_TOP));
        grid.AnchoredPosition = new Vector2(gap.X * 0.5f, (GRID_BOTTOM - GRID_TOP) * 0.5f);
        grid.Object.AddComponent(new UiScaleToFit());
        var icons = new UpgradePanelIcon[settings.slots.Length];
        // The slot's value is passed on as the icon's constantLockIndex; an empty slots array
        // gives an empty grid.
        for (int i = 0; i < icons.Length; i++) icons[i] = BuildIcon(world, grid.Object, i, settings.slots[i], size);
        return icons;
    }

    private static UpgradePanelIcon BuildIcon(SceneWorld world, SceneObject grid, int index, int lockFloor, Vector2 size)
    {
        UiRect slot = MenuParts.Rect(grid, "Icon" + index, new Vector2(0.5f), Vector2.Zero, size);
        // The left-edge pivot is what the row layout described in BuildGrid relies on; the zero
        // position given above is only a start value.
        slot.Pivot = new Vector2(0f, 0.5f);
        UiImage frame = MenuParts.Image(slot, MenuParts.Panel, 28f);
        frame.RaycastTarget = true;
        UiButton button = slot.Object.AddComponent<UiButton>();
        UiOutline outline = slot.Object.AddComponent(new UiOutline { Color = new Color(1f, 0.9f, 0.3f), Distance = 12f });
        outline.Enabled = false;
        UiShine shiny = slot.Object.AddComponent(new UiShine { Duration = 0.7f });

        UiRect panel = UiKit.Fill(slot.Object, "Panel", 8f);
        MenuParts.Image(panel, MenuParts.PanelLight, 22f);
        UiRect levelBadge = MenuParts.Rect(panel.Object, "LevelBadge", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(150f, 52f));
        MenuParts.Image(levelBadge, new Color(0f, 0f, 0f, 0.55f), 26f);
        MenuParts.Text(MenuParts.Rect(levelBadge.Object, "LevelCaption", new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(60f, 40f)), "LV", 26f, MenuParts.Muted);
        UiText level = MenuParts.Text(MenuParts.Rect(levelBadge.Object, "Level", new Vector2(1f, 0.5f), new Vector2(-46f, 0f), new Vector2(80f, 48f)), "1", 40f, MenuParts.Gold);

        // The picture hangs on the slot, not on the panel, so switching the panel off does not
        // hide it. An icon of 240 by 300 gives a picture of 200 by 200; iconSize must exceed 40 by
        // 100 or nothing is left. Raised by 22, a centred picture has 28 units free above and 72
        // below, where the level badge sits.
        UiRect picture = MenuParts.Rect(slot.Object, "Hero", new Vector2(0.5f), new Vector2(0f, 22f), new Vector2(size.X - 40f, size.Y - 100f));
        UiImage charImage = MenuParts.Image(picture, Color.White);
        charImage.PreserveAspect = true;

        UiRect classHolder = MenuParts.Rect(slot.Object, "ClassIcon", new Vector2(1f, 1f), new Vector2(-34f, -34f), new Vector2(64f));
        MenuParts.Image(classHolder, new Color(0.05f, 0.06f, 0.1f, 0.85f), 32f);
        UiImage classIcon = MenuParts.Image(UiKit.Fill(classHolder.Object, "Picture", 6f), Color.White);
        classIcon.PreserveAspect = true;

        UiRect lockRect = UiKit.Fill(slot.Object, "Lock", 10f);
        UiText lockText = MenuParts.Text(lockRect, "", 44f, Color.White);
        lockText.Alignment = TextAnchor.LowerCenter;
        // A child of the lock rect, so it appears and disappears with the lock text and needs no
        // reference of its own.
        UiRect padlock = MenuParts.Rect(lockRect.Object, "Padlock", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(110f));
        MenuParts.Image(padlock, Color.White, sprite: world.Context.Sprites.Get(MenuSprites.LOCK));
        lockRect.Object.SetActive(false);

        UiRect badge = MenuParts.Rect(slot.Object, "Unveil", new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(190f));
        MenuParts.Image(badge, Color.White, sprite: world.Context.Sprites.Get(MenuSprites.BADGE));
        MenuParts.Text(UiKit.Fill(badge.Object, "Mark", 30f), "?", 90f, new Color(0.4f, 0.2f, 0.02f));
        MenuParts.Text(MenuParts.Rect(badge.Object, "New", new Vector2(0.5f, 0f), new Vector2(0f, -20f), new Vector2(220f, 50f)), "NEW!", 40f, MenuParts.Gold);
        // Takes the question mark and the "NEW!" caption with it, as both are children of the
        // badge.
        badge.Object.SetActive(false);

        return slot.Object.AddComponent(new UpgradePanelIcon
        {
            rectTransform = slot,
            panel = panel.Object,
            charImage = charImage,
            shiny = shiny,
            outline = outline,
            levelText = level,
            lockText = lockText,
            unlockRect = badge,
            classIconImage = classIcon,
            classIconHolder = classHolder.Object,
            constantLockIndex = lockFloor,
            button = button,
        });
    }
}
