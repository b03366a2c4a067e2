/*
 * Builds a canvas holding a single danger-coloured strip and returns the SaveNoticeUI that writes
 * its label. That component sits on the canvas object and shows or hides only the strip, so hiding
 * the notice does not deactivate the component itself.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Game.Ui.Hud;
using Game.Ui.Kit;

namespace Game.Ui.Save;

/// <summary>The save notice on its own canvas over the menu, the HUD and the pause overlay, at the bottom of the screen.</summary>
internal static class SaveNoticeBuilder
{
    public const int SORT_ORDER = 60;

    private static readonly Vector2 _bottom = new(0.5f, 0f);

    public static SaveNoticeUI Build(SceneWorld world, SaveSettings settings, HudSettings hud)
    {
        Palette palette = world.Context.Assets.Get<Palette>(Palette.ID);
        Canvas canvas = Canvas.Create(world, "SaveNoticeCanvas", hud.referenceResolution, hud.matchWidthOrHeight);
        canvas.SortOrder = SORT_ORDER;
        // Anchored at the bottom centre, 40 units up from the canvas edge.
        UiRect strip = UiKit.Rect(canvas.Object, "SaveNotice", _bottom, _bottom, new Vector2(1000f, 110f), new Vector2(0f, 40f));
        UiKit.Panel(strip, palette.danger.WithAlpha(0.9f), 30f);
        // The label starts empty because SaveNoticeUI writes it when the failure changes.
        return canvas.Object.AddComponent(new SaveNoticeUI
        {
            notice = strip.Object,
            label = UiKit.Label(UiKit.Fill(strip.Object, "Text", 12f), string.Empty, 44f),
            diskFullText = settings.diskFullNotice,
            readOnlyText = settings.readOnlyNotice,
            failedText = settings.failedNotice,
        });
    }
}
