/*
 * Assembles the boot scene's UI in code from BootSettings. Build creates the canvas, hangs the
 * background, texts and loading bar beneath its root, has Popup put together the consent dialog,
 * and finally attaches a GameLoader holding references to the bar, the percentage text and the
 * popup. Stretched, Placed and Label are the shared steps: the first fills a parent, the second
 * pins a fixed-size box to one point, the third puts text into such a box. Nothing is kept between
 * calls; the static fields hold just the reference size and the palette.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Ui.Boot;

namespace Game.Scenes;

/// <summary>The boot screen: title, loading bar with its percentage, version label and the hidden consent popup, run by a <see cref="GameLoader"/>.</summary>
internal static class BootScreenBuilder
{
    /// <summary>
    /// Sizes and offsets in this class are written in units of this portrait canvas, not in screen
    /// pixels.
    /// </summary>
    private static readonly Vector2 _reference = new(1080f, 1920f);
    private static readonly Color _background = new(0.06f, 0.08f, 0.13f);
    private static readonly Color _accent = new(0.98f, 0.74f, 0.25f);
    private static readonly Color _muted = new(0.62f, 0.68f, 0.78f);

    public static GameLoader Build(SceneWorld world, BootSettings settings, string mainScene)
    {
        Canvas canvas = Canvas.Create(world, "BootCanvas", _reference);
        SceneObject root = canvas.Object;
        Stretched(world, root, "Background").AddComponent(new UiImage { Color = _background });

        Label(world, root, "Title", settings.title, 130f, new Vector2(0.5f, 0.66f), new Vector2(1000f, 180f), _accent, bold: true);
        Label(world, root, "Subtitle", settings.subtitle, 44f, new Vector2(0.5f, 0.58f), new Vector2(1000f, 80f), _muted, bold: false);

        SceneObject barBack = Placed(world, root, "LoadingBarBack", new Vector2(0.5f, 0.3f), new Vector2(760f, 44f));
        // The radius of 22 is half the bar's height of 44, which makes the ends full half circles;
        // change the two together.
        barBack.AddComponent(new UiImage { Color = new Color(1f, 1f, 1f, 0.12f), CornerRadius = 22f });
        // An inset of 6 leaves 44 - 2 × 6 = 32 units of height, so the fill's radius of 16 is
        // again half its height. FillAmount starts at 0 to agree with the "0%" text.
        SceneObject barFill = Stretched(world, barBack, "LoadingBar", 6f);
        UiImage bar = barFill.AddComponent(new UiImage { Color = _accent, CornerRadius = 16f, Fill = ImageFill.Horizontal, FillAmount = 0f });
        UiText percent = Label(world, root, "LoadingProgress", "0%", 48f, new Vector2(0.5f, 0.3f), new Vector2(400f, 70f), Color.White, bold: true);
        // The text shares the bar's anchor and hangs 70 units lower: its 70-unit box begins 35
        // below the anchor while the bar ends 22 below it, so 13 units stay free between them.
        percent.Rect.AnchoredPosition = new Vector2(0f, -70f);

        UiText version = Label(world, root, "Version", "", 34f, new Vector2(1f, 0f), new Vector2(360f, 60f), _muted, bold: false);
        // Pivot and anchor are both the lower right corner, so the offset runs from corner to
        // corner: 30 units in from the right, 24 up. With a centred pivot the 360-unit box would
        // stick out 150 units past the edge.
        version.Rect.Pivot = new Vector2(1f, 0f);
        version.Rect.AnchoredPosition = new Vector2(-30f, 24f);
        version.Alignment = TextAnchor.LowerRight;
        version.Object.AddComponent<Versioning>();

        GDPRPopup popup = Popup(world, root, settings);

        // Added last because the initialiser needs the bar, the text and the popup to exist
        // already.
        return root.AddComponent(new GameLoader
        {
            gdprPopup = popup,
            mainScene = mainScene,
            lastLoadingWait = settings.lastLoadingWait,
            finalPause = settings.finalPause,
            loadingBar = bar,
            loadingProgressText = percent,
            screenFadeSystem = new ScreenFadeSystem(),
        });
    }

    private static GDPRPopup Popup(SceneWorld world, SceneObject root, BootSettings settings)
    {
        SceneObject popup = Stretched(world, root, "GDPRPopup");
        // The dim backdrop takes the pointer, so nothing behind the popup reacts.
        popup.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0.6f), RaycastTarget = true });

        SceneObject panel = Placed(world, popup, "Panel", new Vector2(0.5f, 0.5f), new Vector2(940f, 1240f));
        panel.AddComponent(new UiImage { Color = new Color(0.13f, 0.16f, 0.24f), CornerRadius = 40f, RaycastTarget = true });
        UiText title = Label(world, panel, "PopupTitle", settings.popupTitle, 66f, new Vector2(0.5f, 1f), new Vector2(820f, 110f), _accent, bold: true);
        title.Rect.Pivot = new Vector2(0.5f, 1f);
        title.Rect.AnchoredPosition = new Vector2(0f, -50f);

        SceneObject body = world.CreateObject("ConsentText", panel);
        UiRect bodyRect = body.AddComponent<UiRect>();
        bodyRect.SetAnchors(Vector2.Zero, Vector2.One);
        // The anchors span the panel, so SizeDelta is added to its size: 940 - 120 = 820 wide and
        // 1240 - 420 = 820 high. Raised by 10, the text starts 200 below the panel's top and ends
        // 220 above its bottom, which clears the title (down to 160) and the button (up to 200).
        // Resizing either of those means adjusting these numbers.
        bodyRect.SizeDelta = new Vector2(-120f, -420f);
        bodyRect.AnchoredPosition = new Vector2(0f, 10f);
        UiText text = body.AddComponent(new UiText { FontSize = 38f, Alignment = TextAnchor.UpperLeft, RichText = true, LineSpacing = 1.15f });
        body.AddComponent<TextLinkOpener>();

        SceneObject button = Placed(world, panel, "ContinueButton", new Vector2(0.5f, 0f), new Vector2(560f, 140f));
        // Placed has just added the UiRect, so the lookup cannot come back null.
        button.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);
        button.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 60f);
        button.AddComponent(new UiImage { Color = _accent, CornerRadius = 70f, RaycastTarget = true });
        UiButton continueButton = button.AddComponent<UiButton>();
        UiText label = Label(world, button, "Label", settings.continueLabel, 58f, new Vector2(0.5f, 0.5f), new Vector2(560f, 140f), _background, bold: true);
        // The label covers the whole button; without this it could take the pointer in place of
        // the button's own image.
        label.RaycastTarget = false;

        GDPRPopup component = popup.AddComponent(new GDPRPopup { continueButton = continueButton, consentText = text, links = settings.links });
        // Hidden only once it is complete; the loader keeps the returned component as its handle
        // on the inactive popup.
        popup.SetActive(false);
        return component;
    }

    private static SceneObject Stretched(SceneWorld world, SceneObject parent, string name, float inset = 0f)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Stretch(inset);
        return obj;
    }

    private static SceneObject Placed(SceneWorld world, SceneObject parent, string name, Vector2 anchor, Vector2 size)
    {
        SceneObject obj = world.CreateObject(name, parent);
        UiRect rect = obj.AddComponent<UiRect>();
        // With both anchors on one point the parent's size drops out, so SizeDelta is the box's
        // actual size.
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = size;
        return obj;
    }

    private static UiText Label(SceneWorld world, SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 box, Color color, bool bold)
    {
        SceneObject obj = Placed(world, parent, name, anchor, box);
        return obj.AddComponent(new UiText { Text = text, FontSize = size, Bold = bold, Color = color });
    }
}
