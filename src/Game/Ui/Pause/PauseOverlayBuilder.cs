/*
 * Builds the pause button inside the HUD and the overlay on its own canvas, then gives both to one
 * PauseOverlayUI, which is returned. Build only creates and wires objects; opening, resuming and
 * quitting happen in PauseOverlayUI, whose OnCreate subscribes to the buttons and hides the
 * overlay. Inside the overlay the shade comes first, then a room that scales the panel to fit,
 * with the title, buttons and focus ring on the panel.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Ui;
using Game.Ui.Boot;
using Game.Ui.Hud;
using Game.Ui.Kit;

namespace Game.Ui.Pause;

/// <summary>The pause button at the HUD's top right and the pause overlay on a canvas over the HUD.</summary>
internal static class PauseOverlayBuilder
{
    public const int SORT_ORDER = 50;

    private static readonly Vector2 _center = new(0.5f);

    public static PauseOverlayUI Build(SceneWorld world, PauseSettings settings, HudSettings canvasSettings, InGameUI hud)
    {
        Palette palette = world.Context.Assets.Get<Palette>(Palette.ID);
        // Anchored to the top right corner, so the negative offsets move it left and down into the
        // screen.
        UiRect pauseRect = UiKit.Rect(hud.Object, "Pause", Vector2.One, Vector2.One, new Vector2(110f, 110f), new Vector2(-30f, -190f));
        UiKit.Panel(pauseRect, palette.panel, 55f, blocks: true);
        UiButton pause = pauseRect.Object.AddComponent<UiButton>();
        UiRect icon = UiKit.Fill(pauseRect.Object, "Icon", 18f);
        icon.Object.AddComponent(new UiImage { Sprite = world.Context.Sprites.Get(HudSprites.PAUSE) });
        // Escape is bound here and on Resume: Open does nothing while the overlay is up, and
        // Resume nothing while it is down.
        pause.BindKey(Key.Escape);
        PadPrompt.Add(pauseRect.Object, PadButtons.Start, new Vector2(0.5f, 0f), new Vector2(0f, -34f), 48f);

        // Takes the HUD's canvas settings, so both canvases scale alike.
        Canvas canvas = Canvas.Create(world, "PauseCanvas", canvasSettings.referenceResolution, canvasSettings.matchWidthOrHeight);
        canvas.SortOrder = SORT_ORDER;
        SceneObject overlay = UiKit.Fill(canvas.Object, "PauseOverlay").Object;
        UiKit.Panel(UiKit.Fill(overlay, "Shade"), palette.shade, 0f, blocks: true);
        // Whole in a small window at a large UI scale too.
        UiRect room = UiKit.Fill(overlay, "Room", 24f);
        room.Object.AddComponent<UiScaleToFit>();
        UiRect panel = UiKit.Rect(room.Object, "Panel", _center, _center, new Vector2(760f, 800f), Vector2.Zero);
        UiKit.Panel(panel, palette.panel.WithAlpha(0.95f), 40f);
        UiKit.Label(UiKit.Rect(panel.Object, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(700f, 150f), new Vector2(0f, -40f)),
            settings.pauseTitle, 100f, color: palette.gold);
        // Offsets are from the panel's centre: Resume spans -10 to 130, Settings -170 to -50 and
        // Quit -320 to -200, inside the panel's -400 to 400.
        UiButton resume = UiKit.Button(UiKit.Rect(panel.Object, "Resume", _center, _center, new Vector2(520f, 140f), new Vector2(0f, 60f)),
            settings.resumeCaption, palette.go, 64f);
        resume.BindKey(Key.Escape);
        resume.BindKey(Key.Space);
        UiButton options = UiKit.Button(UiKit.Rect(panel.Object, "Settings", _center, _center, new Vector2(520f, 120f), new Vector2(0f, -110f)),
            settings.settingsCaption, palette.skip, 52f);
        options.BindKey(Key.O);
        PadPrompt.Add(options.Object, PadButtons.Y, Vector2.One, new Vector2(-16f, -16f));
        UiButton quit = UiKit.Button(UiKit.Rect(panel.Object, "Quit", _center, _center, new Vector2(520f, 120f), new Vector2(0f, -260f)),
            settings.quitCaption, palette.neutral, 52f);

        // Enter (the pad's A) presses the focused button; the arrows (the d-pad) reach Settings and Quit.
        (UiRect ring, UiRect badge) = UiKit.FocusRing(panel.Object, 40f);
        // Resume must stay first, since PauseOverlayUI.Open focuses index 0.
        GridFocus focus = overlay.AddComponent(new GridFocus
        {
            buttons = [resume, options, quit],
            ring = ring,
            ringMargin = 14f,
            badge = badge,
        });

        // Sits on the canvas, not on the overlay, so hiding the overlay does not switch off the
        // component that reopens it. gameOverSystem is left null here, and QuitToMenu skips
        // QuitRun until it is set.
        return canvas.Object.AddComponent(new PauseOverlayUI
        {
            focus = focus,
            pauseButton = pause,
            resumeButton = resume,
            quitButton = quit,
            settingsButton = options,
            overlay = overlay,
            screenFadeSystem = new ScreenFadeSystem(),
        });
    }
}
