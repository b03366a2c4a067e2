/*
 * Builds the boot screen in code and hands it to a GameLoader, which runs it. Build lays out the
 * background, titles, loading bar and version label on one canvas, then has Popup add the consent
 * dialog, which stays inactive. The loader receives the bar, the percentage text and the popup: it
 * drives the first two as loading advances and activates the popup only when a consent service is
 * running and GDPR consent is still missing. Positions use anchors as fractions of the parent plus
 * offsets in canvas units, with y growing upwards.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Ui.Kit;

namespace Game.Ui.Boot;

/// <summary>The boot screen: title, loading bar with its percentage, version label and the hidden consent popup, run by a <see cref="GameLoader"/>.</summary>
internal static class BootScreenBuilder
{
    /// <summary>
    /// Canvas size the layout is designed for; the fade overlay uses the same one. A 1000-unit
    /// title leaves 40 units free on each side of its 1080.
    /// </summary>
    private static readonly Vector2 _reference = new(1080f, 1920f);
    private static readonly Vector2 _centre = new(0.5f);

    public static GameLoader Build(SceneWorld world, BootSettings settings, string mainScene)
    {
        Palette palette = world.Context.Assets.Get<Palette>(Palette.ID);
        Canvas canvas = Canvas.Create(world, "BootCanvas", _reference);
        SceneObject root = canvas.Object;
        UiKit.Image(UiKit.Fill(root, "Background"), palette.bootBackground);

        Label(root, "Title", settings.title, 130f, new Vector2(0.5f, 0.66f), new Vector2(1000f, 180f), palette.bootAccent, bold: true);
        Label(root, "Subtitle", settings.subtitle, 44f, new Vector2(0.5f, 0.58f), new Vector2(1000f, 80f), palette.bootMuted, bold: false);

        UiRect barBack = UiKit.Rect(root, "LoadingBarBack", new Vector2(0.5f, 0.3f), _centre, new Vector2(760f, 44f), Vector2.Zero);
        // A radius of half the height gives round ends: 22 for the 44-unit back. The fill is inset
        // by 6 on each side, so it is 32 high and takes 16.
        UiKit.Image(barBack, palette.loadingBarBack, 22f);
        SceneObject barFill = UiKit.Fill(barBack.Object, "LoadingBar", 6f).Object;
        // The empty bar and the "0%" below are only starting values; GameLoader.ShowProgress
        // overwrites both together, first with 10%.
        UiImage bar = barFill.AddComponent(new UiImage { Color = palette.bootAccent, CornerRadius = 16f, Fill = ImageFill.Horizontal, FillAmount = 0f });
        UiText percent = Label(root, "LoadingProgress", "0%", 48f, new Vector2(0.5f, 0.3f), new Vector2(400f, 70f), palette.lightText, bold: true);
        // Moves the text below the bar that shares its anchor: 70 down, less half the text box
        // (35) and half the bar (22), leaves a gap of 13.
        percent.Rect.AnchoredPosition = new Vector2(0f, -70f);

        UiText version = Label(root, "Version", "", 34f, new Vector2(1f, 0f), new Vector2(360f, 60f), palette.bootMuted, bold: false);
        // Label centres the pivot, which would push half the box past the screen's corner. With
        // the pivot in the box's lower right corner, the offset becomes a plain margin of 30 and
        // 24.
        version.Rect.Pivot = new Vector2(1f, 0f);
        version.Rect.AnchoredPosition = new Vector2(-30f, 24f);
        version.Alignment = TextAnchor.LowerRight;
        version.Object.AddComponent<Versioning>();

        GDPRPopup popup = Popup(root, settings, palette);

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

    private static GDPRPopup Popup(SceneObject root, BootSettings settings, Palette palette)
    {
        UiRect dim = UiKit.Fill(root, "GDPRPopup");
        SceneObject popup = dim.Object;
        // The dim backdrop takes the pointer, so nothing behind the popup reacts.
        UiKit.Image(dim, palette.popupDim).RaycastTarget = true;

        // The panel shrinks to fit a window too small for it at the player's UI scale: every word of it must be readable.
        UiRect room = UiKit.Fill(popup, "Room", 24f);
        room.Object.AddComponent<UiScaleToFit>();
        SceneObject panel = UiKit.Rect(room.Object, "Panel", new Vector2(0.5f, 0.5f), _centre, new Vector2(940f, 1240f), Vector2.Zero).Object;
        panel.AddComponent(new UiImage { Color = palette.popupPanel, CornerRadius = 40f, RaycastTarget = true });
        UiText title = Label(panel, "PopupTitle", settings.popupTitle, 66f, new Vector2(0.5f, 1f), new Vector2(820f, 110f), palette.bootAccent, bold: true);
        title.Rect.Pivot = new Vector2(0.5f, 1f);
        title.Rect.AnchoredPosition = new Vector2(0f, -50f);

        // Stretched over the panel and reduced by 120 and 420, the text area is 820 by 820, as
        // wide as the title and leaving height for the title above and the button below.
        SceneObject body = UiKit.Span(panel, "ConsentText", Vector2.Zero, Vector2.One, new Vector2(-120f, -420f), new Vector2(0f, 10f)).Object;
        UiText text = body.AddComponent(new UiText { FontSize = 38f, Alignment = TextAnchor.UpperLeft, RichText = true, LineSpacing = 1.15f });
        UiText notice = Label(panel, "LinkNotice", "", 32f, new Vector2(0.5f, 0f), new Vector2(820f, 90f), palette.lightText, bold: false);
        notice.Rect.Pivot = new Vector2(0.5f, 0f);
        // The button reaches from 60 to 200 above the panel's bottom edge, so 215 keeps the notice
        // 15 clear of it.
        notice.Rect.AnchoredPosition = new Vector2(0f, 215f);
        notice.Object.SetActive(false);
        // Must sit on the same object as the consent text, because TextLinkOpener takes its label
        // from there and throws when it finds none.
        body.AddComponent(new TextLinkOpener { notice = notice, noticeText = settings.linkNotice });

        UiRect buttonRect = UiKit.Rect(panel, "ContinueButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(560f, 140f), new Vector2(0f, 60f));
        SceneObject button = buttonRect.Object;
        UiKit.Image(buttonRect, palette.bootAccent, 70f).RaycastTarget = true;
        UiButton continueButton = button.AddComponent<UiButton>();
        PadPrompt.Add(button, PadButtons.A, Vector2.One, new Vector2(-16f, -16f));
        UiText label = Label(button, "Label", settings.continueLabel, 58f, new Vector2(0.5f, 0.5f), new Vector2(560f, 140f), palette.bootBackground, bold: true);
        // The label covers the whole button, so it must let the pointer through to the image that
        // belongs to the button.
        label.RaycastTarget = false;

        // Sits on the backdrop's object, so that destroying it on Continue removes the dimming and
        // the panel together. The button is set in the initializer because OnCreate subscribes to
        // it.
        GDPRPopup component = popup.AddComponent(new GDPRPopup { continueButton = continueButton, consentText = text, links = settings.links });
        popup.SetActive(false);
        return component;
    }

    /// <summary>
    /// Centres the box on its anchor with no offset; callers that want an edge or corner change the
    /// pivot and position afterwards.
    /// </summary>
    private static UiText Label(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 box, Color color, bool bold) =>
        UiKit.Text(UiKit.Rect(parent, name, anchor, _centre, box, Vector2.Zero), text, size, color, bold);
}
