/*
 * Assembles the settings canvas once: a screen object holding a dim, the main panel with its rows,
 * and the reset confirmation. Build fills an array of rows indexed by SettingsControl, then hands
 * rows, buttons, outlines and colours to a SettingsUI component, which runs the screen from then
 * on. That component sits on the canvas and not on the screen object, because it switches the
 * screen object off and on and must itself stay active to react to the open buttons.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Ui.Boot;
using Game.Ui.Kit;
using Game.Ui.Save;

namespace Game.Ui.Settings;

/// <summary>
/// The settings screen's canvas, over the menu and the pause overlay: a dim, the panel with one
/// row per control and Back, and the reset confirmation. Panel and confirmation shrink to fit
/// small or landscape windows, at any UI scale.
/// </summary>
internal static partial class SettingsBuilder
{
    /// <summary>Draws over the menu and the pause overlay.</summary>
    public const int SORT_ORDER = 60;

    private const float ROW_INSET = 40f;
    private const float TITLE_ROOM = 170f;
    /// <summary>
    /// Used by Mark as the outline's distance, so changing it moves the outlines of Back, Cancel
    /// and Reset together.
    /// </summary>
    private const float FOCUS_MARK = 8f;

    /// <summary>
    /// Each is passed twice to UiKit.Rect, so offsets run from the matching edge: from _top a
    /// negative Y goes down, from _bottom a positive Y goes up.
    /// </summary>
    private static readonly Vector2 _centre = new(0.5f);
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _bottom = new(0.5f, 0f);

    /// <param name="openButtons">The menu's gear and the pause overlay's button.</param>
    public static SettingsUI Build(SceneWorld world, SettingsScreenSettings settings, SaveGameSystem? saveGame, params UiButton[] openButtons)
    {
        Palette palette = world.Context.Assets.Get<Palette>(Palette.ID);
        SettingsTexts texts = settings.texts;
        Canvas canvas = Canvas.Create(world, "SettingsCanvas", settings.referenceResolution);
        canvas.SortOrder = SORT_ORDER;
        UiRect screen = UiKit.Fill(canvas.Object, "Settings");
        // The dim takes the pointer and covers every key-bound button beneath.
        UiKit.Panel(screen, palette.shade, 0f, blocks: true);

        // Only this inset room carries the scaler, so the panel inside can shrink while the dim
        // outside it still covers the whole screen.
        UiRect room = UiKit.Fill(screen.Object, "Room", 24f);
        room.Object.AddComponent<UiScaleToFit>();
        UiRect panel = UiKit.Rect(room.Object, "Panel", _centre, _centre, settings.panelSize, Vector2.Zero);
        UiKit.Panel(panel, palette.menuPanel, 40f, blocks: true);
        UiKit.Label(UiKit.Rect(panel.Object, "Title", _top, _top, new Vector2(settings.panelSize.X - 80f, 110f), new Vector2(0f, -40f)), texts.title, 84f, color: palette.gold);

        // Sized by the enum but filled by hand. SettingsUI walks every index, so a new
        // SettingsControl without a row here leaves a null that fails when its button is
        // subscribed.
        var rows = new SettingsRow[Enum.GetValues<SettingsControl>().Length];
        var layout = new RowLayout(panel.Object, settings, palette);
        // The number is the row's place and equals the control's enum value; keep the two in step,
        // or the focus will walk the rows in another order than they appear.
        rows[(int)SettingsControl.MasterVolume] = layout.Slider(0, texts.masterVolume);
        rows[(int)SettingsControl.EffectsVolume] = layout.Slider(1, texts.effectsVolume);
        rows[(int)SettingsControl.MusicVolume] = layout.Slider(2, texts.musicVolume);
        rows[(int)SettingsControl.Fullscreen] = layout.Switch(3, texts.fullscreen);
        rows[(int)SettingsControl.FrameCap] = layout.Choice(4, texts.frameCap);
        rows[(int)SettingsControl.UiScale] = layout.Choice(5, texts.uiScale);
        rows[(int)SettingsControl.ScreenShake] = layout.Switch(6, texts.screenShake);
        rows[(int)SettingsControl.Analytics] = layout.Switch(7, texts.analytics);
        rows[(int)SettingsControl.ResetProgress] = layout.Action(8, texts.resetProgress, texts.reset);
        rows[(int)SettingsControl.Back] = Back(panel.Object, texts, palette);

        // Back reaches from 50 to 170 above the panel's bottom edge, so a hint starting at 190
        // clears it by 20.
        UiRect hint = UiKit.Rect(panel.Object, "Hint", _bottom, _bottom, new Vector2(settings.panelSize.X - 80f, 60f), new Vector2(0f, 190f));
        UiKit.Text(hint, texts.hint, 32f, palette.muted, bold: false);

        Confirm confirm = BuildConfirm(screen.Object, texts, palette);
        // The initializer sets the fields before AddComponent receives the object, since OnCreate
        // needs the rows, open buttons and confirmation parts to subscribe its handlers. With a
        // null saveGame, a reset skips creating new save data.
        return canvas.Object.AddComponent(new SettingsUI
        {
            rows = rows,
            screen = screen.Object,
            openButtons = openButtons,
            settings = settings,
            onColor = palette.go,
            offColor = palette.neutral,
            screenFadeSystem = new ScreenFadeSystem(),
            saveGameSystem = saveGame,
            confirm = confirm.Screen,
            confirmCancel = confirm.Cancel,
            confirmCancelMark = confirm.CancelMark,
            confirmReset = confirm.Reset,
            confirmResetMark = confirm.ResetMark,
        });
    }

    /// <summary>
    /// Placed apart from the row layout, at the panel's bottom. Only the two required parts are
    /// set, as Back has no value to refresh.
    /// </summary>
    private static SettingsRow Back(SceneObject panel, SettingsTexts texts, Palette palette)
    {
        UiRect rect = UiKit.Rect(panel, "Back", _bottom, _bottom, new Vector2(440f, 120f), new Vector2(0f, 50f));
        UiButton button = UiKit.Button(rect, texts.back, palette.skip, 56f);
        return new SettingsRow { button = button, mark = Mark(rect, palette) };
    }

    /// <summary>The focus outline around a rectangle's panel, off until it has the focus.</summary>
    private static UiOutline Mark(UiRect rect, Palette palette)
    {
        UiOutline mark = rect.Object.AddComponent(new UiOutline { Color = palette.focus, Distance = FOCUS_MARK });
        mark.Enabled = false;
        return mark;
    }

    /// <summary>
    /// Nested under the screen, so hiding the screen hides it too, yet it has its own active flag,
    /// which SettingsUI reads as IsConfirming. Its own blocking dim keeps the pointer off the rows
    /// while it is up.
    /// </summary>
    private static Confirm BuildConfirm(SceneObject screen, SettingsTexts texts, Palette palette)
    {
        UiRect confirm = UiKit.Fill(screen, "Confirm");
        UiKit.Panel(confirm, palette.unveilDim, 0f, blocks: true);
        UiRect room = UiKit.Fill(confirm.Object, "Room", 24f);
        room.Object.AddComponent<UiScaleToFit>();
        UiRect panel = UiKit.Rect(room.Object, "Panel", _centre, _centre, new Vector2(880f, 640f), Vector2.Zero);
        UiKit.Panel(panel, palette.popupPanel, 40f, blocks: true);
        UiKit.Label(UiKit.Rect(panel.Object, "Title", _top, _top, new Vector2(800f, 100f), new Vector2(0f, -40f)), texts.confirmTitle, 66f, color: palette.danger);
        UiText body = UiKit.Text(UiKit.Rect(panel.Object, "Text", _top, _top, new Vector2(760f, 260f), new Vector2(0f, -150f)), texts.confirmText, 40f, palette.lightText, bold: false);
        body.LineSpacing = 1.1f;

        // Both buttons are 340 wide and centred 190 from the middle: Cancel spans -360 to -20 and
        // Reset 20 to 360, leaving a gap of 40.
        UiRect cancel = UiKit.Rect(panel.Object, "Cancel", _bottom, _bottom, new Vector2(340f, 120f), new Vector2(-190f, 50f));
        UiRect reset = UiKit.Rect(panel.Object, "Reset", _bottom, _bottom, new Vector2(340f, 120f), new Vector2(190f, 50f));
        return new Confirm(
            confirm.Object,
            UiKit.Button(cancel, texts.confirmCancel, palette.neutral, 52f),
            Mark(cancel, palette),
            UiKit.Button(reset, texts.confirmReset, palette.danger, 52f),
            Mark(reset, palette));
    }

    /// <summary>
    /// Carries the parts from BuildConfirm to Build. Screen is the outer object with the dim, so
    /// switching it off removes dim and panel together.
    /// </summary>
    private sealed record Confirm(SceneObject Screen, UiButton Cancel, UiOutline CancelMark, UiButton Reset, UiOutline ResetMark);
}
