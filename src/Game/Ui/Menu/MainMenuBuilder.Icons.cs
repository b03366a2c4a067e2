/*
 * Builds the hero grid, one UpgradePanelIcon for each entry in settings.slots. BuildGrid sizes the
 * area between header and dock, and BuildIcon stacks a slot's frame, panel, picture, badges and
 * lock layer and hands their references to the icon component. Slots are all created at the same
 * point: Build must still call MainMenuUI.ArrangePanelIcons to spread them out. LoadIcons later
 * chooses whether a slot shows a hero, a lock, a hero to unveil or a placeholder.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Ui.Kit;

namespace Game.Ui.Menu;

internal static partial class MainMenuBuilder
{
    /// <summary>
    /// Canvas units kept free above and below the grid. The header's backing reaches 207 down (112
    /// + 95) and the dock 470 up (225 + 245), so resizing either one means checking these values.
    /// </summary>
    private const float GRID_TOP = 240f;
    private const float GRID_BOTTOM = 490f;

    private static UpgradePanelIcon[] BuildGrid(SceneWorld world, SceneObject menu, MainMenuSettings settings, Palette palette)
    {
        Vector2 size = settings.iconSize;
        Vector2 gap = settings.gap;
        // The grid takes the room between the header and the buttons and shrinks to fit it. The
        // layout puts each icon's left edge at its cursor, so half a gap right centres a row.
        UiRect grid = UiKit.Fill(menu, "HeroGrid");
        // The grid stretches with the menu, so a negative delta shrinks it: 490 + 240 = 730 off
        // the height. Moving it up by (490 - 240) / 2 = 125 then leaves exactly 240 above and 490
        // below.
        grid.SizeDelta = new Vector2(-40f, -(GRID_BOTTOM + GRID_TOP));
        grid.AnchoredPosition = new Vector2(gap.X * 0.5f, (GRID_BOTTOM - GRID_TOP) * 0.5f);
        grid.Object.AddComponent(new UiScaleToFit());
        var icons = new UpgradePanelIcon[settings.slots.Length];
        // The array position matters: for a slot of value 0, LoadIcons takes the roster hero at
        // the same index.
        for (int i = 0; i < icons.Length; i++) icons[i] = BuildIcon(world, grid.Object, i, settings.slots[i], size, palette);
        return icons;
    }

    private static UpgradePanelIcon BuildIcon(SceneWorld world, SceneObject grid, int index, int lockFloor, Vector2 size, Palette palette)
    {
        UiRect slot = UiKit.Rect(grid, "Icon" + index, new Vector2(0.5f), _centre, size, Vector2.Zero);
        // ArrangePanelIcons steps its cursor along left edges, so the pivot sits at the middle
        // left; a centred pivot would shift every row left by half an icon.
        slot.Pivot = new Vector2(0f, 0.5f);
        UiImage frame = UiKit.Image(slot, palette.menuPanel, 28f);
        // The frame shares its object with the button and takes the pointer hits for it.
        frame.RaycastTarget = true;
        UiButton button = slot.Object.AddComponent<UiButton>();
        UiOutline outline = slot.Object.AddComponent(new UiOutline { Color = palette.iconOutline, Distance = 12f });
        outline.Enabled = false;
        UiShine shiny = slot.Object.AddComponent(new UiShine { Duration = 0.7f });

        UiRect panel = UiKit.Fill(slot.Object, "Panel", 8f);
        UiKit.Image(panel, palette.menuPanelLight, 22f);
        UiRect levelBadge = UiKit.Rect(panel.Object, "LevelBadge", new Vector2(0.5f, 0f), _centre, new Vector2(150f, 52f), new Vector2(0f, 34f));
        UiKit.Image(levelBadge, palette.levelBadge, 26f);
        UiKit.Text(UiKit.Rect(levelBadge.Object, "LevelCaption", new Vector2(0f, 0.5f), _centre, new Vector2(60f, 40f), new Vector2(38f, 0f)), "LV", 26f, palette.muted);
        UiText level = UiKit.Text(UiKit.Rect(levelBadge.Object, "Level", new Vector2(1f, 0.5f), _centre, new Vector2(80f, 48f), new Vector2(-46f, 0f)), "1", 40f, palette.menuGold);

        // The picture is 100 shorter than the slot and raised by 22, which leaves 28 above and 72
        // below. The level badge tops out at 8 + 34 + 26 = 68, so the two do not overlap.
        UiRect picture = UiKit.Rect(slot.Object, "Hero", new Vector2(0.5f), _centre, new Vector2(size.X - 40f, size.Y - 100f), new Vector2(0f, 22f));
        UiImage charImage = UiKit.Image(picture, Color.White);
        charImage.PreserveAspect = true;

        UiRect classHolder = UiKit.Rect(slot.Object, "ClassIcon", new Vector2(1f, 1f), _centre, new Vector2(64f), new Vector2(-34f, -34f));
        UiKit.Image(classHolder, palette.classBadge, 32f);
        UiImage classIcon = UiKit.Image(UiKit.Fill(classHolder.Object, "Picture", 6f), Color.White);
        classIcon.PreserveAspect = true;

        UiRect lockRect = UiKit.Fill(slot.Object, "Lock", 10f);
        UiText lockText = UiKit.Text(lockRect, "", 44f, palette.lightText);
        lockText.Alignment = TextAnchor.LowerCenter;
        UiRect padlock = UiKit.Rect(lockRect.Object, "Padlock", new Vector2(0.5f, 1f), _centre, new Vector2(110f), new Vector2(0f, -80f));
        UiKit.Image(padlock, Color.White, sprite: world.Context.Sprites.Get(MenuSprites.LOCK));
        // The lock layer and the unveil badge below both start hidden, so a fresh slot shows the
        // plain hero look until LoadIcons sets its state.
        lockRect.Object.SetActive(false);

        UiRect badge = UiKit.Rect(slot.Object, "Unveil", new Vector2(0.5f), _centre, new Vector2(190f), new Vector2(0f, 10f));
        UiKit.Image(badge, Color.White, sprite: world.Context.Sprites.Get(MenuSprites.BADGE));
        UiKit.Text(UiKit.Fill(badge.Object, "Mark", 30f), "?", 90f, palette.mysteryMark);
        UiKit.Text(UiKit.Rect(badge.Object, "New", new Vector2(0.5f, 0f), _centre, new Vector2(220f, 50f), new Vector2(0f, -20f)), "NEW!", 40f, palette.menuGold);
        badge.Object.SetActive(false);

        // The initializer fills in the references before AddComponent receives the icon, so it is
        // never attached half wired.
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
