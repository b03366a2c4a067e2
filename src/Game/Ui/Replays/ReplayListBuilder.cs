using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Scenes;
using Engine.Ui;
using Game.Ui.Kit;
using Game.Ui.Menu;

namespace Game.Ui.Replays;

/// <summary>Puts the "Replays" button (also L) under the menu's gold and the list it opens over the menu.</summary>
public static class ReplayListBuilder
{
    private static readonly Vector2 _topRight = new(1f, 1f);
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _bottom = new(0.5f, 0f);
    private static readonly Vector2 _centre = new(0.5f);

    /// <param name="play">Plays the replay file of the row clicked.</param>
    /// <param name="list">The kept runs, newest first, read as the list opens.</param>
    public static ReplayListUI Attach(MainMenuUI menu, Func<IReadOnlyList<KeptReplay>> list, Action<string> play)
    {
        SceneObject root = menu.Object;
        Palette palette = menu.Context.Assets.Get<Palette>(Palette.ID);
        ReplayListTexts texts = menu.Context.Assets.Get<ReplayListTexts>(ReplayListTexts.ID);
        UiButton open = UiKit.KeyButton(UiKit.Rect(root, "Replays", _topRight, _centre, new Vector2(260f, 90f), new Vector2(-170f, -190f)), texts.open, palette.skip, Key.L);

        (UiRect screen, _, UiButton dim) = UiKit.DimOverlay(root, "ReplayList", palette.upgradeDim);
        UiRect panel = UiKit.Rect(screen.Object, "Panel", _centre, _centre, new Vector2(980f, 1760f), Vector2.Zero);
        UiKit.Panel(panel, palette.menuPanel, 40f, blocks: true);
        UiKit.Text(UiKit.Rect(panel.Object, "Title", _top, _centre, new Vector2(800f, 100f), new Vector2(0f, -70f)), texts.title, 64f);
        UiText empty = UiKit.Text(UiKit.Rect(panel.Object, "Empty", _centre, _centre, new Vector2(800f, 80f), Vector2.Zero), texts.empty, 40f, palette.muted);
        UiRect rows = UiKit.Rect(panel.Object, "Rows", _top, _top, new Vector2(900f, 1400f), new Vector2(0f, -140f));
        UiButton close = UiKit.KeyButton(UiKit.Rect(panel.Object, "Close", _bottom, _centre, new Vector2(360f, 110f), new Vector2(0f, 90f)), texts.close, palette.battle, Key.Escape);
        // The arrows (the pad's d-pad) move between the rows; Enter (A) plays the focused one.
        (UiRect ring, UiRect badge) = UiKit.FocusRing(rows.Object, 16f);
        GridFocus focus = screen.Object.AddComponent(new GridFocus { ring = ring, ringMargin = 6f, badge = badge });
        screen.Object.SetActive(false);

        return root.AddComponent(new ReplayListUI
        {
            list = list,
            play = play,
            openButton = open,
            closeButton = close,
            dim = dim,
            screen = screen.Object,
            rows = rows.Object,
            emptyText = empty,
            focus = focus,
        });
    }
}
