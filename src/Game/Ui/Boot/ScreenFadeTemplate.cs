using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Ui.Boot;

/// <summary>The fade overlay: a canvas above every other with one black image over the whole screen that takes the pointer.</summary>
public static class ScreenFadeTemplate
{
    public const string ID = "ui/screenFade";

    /// <summary>Drawn above every game canvas.</summary>
    public const int SORT_ORDER = 1000;

    public static void Register(Engine.Scenes.Templates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(ID, Build);
    }

    private static SceneObject Build(SceneWorld world)
    {
        Canvas canvas = Canvas.Create(world, "ScreenFade", new Vector2(1080f, 1920f));
        canvas.SortOrder = SORT_ORDER;
        SceneObject image = world.CreateObject("Overlay", canvas.Object);
        image.AddComponent<UiRect>().Stretch();
        UiImage overlay = image.AddComponent(new UiImage { Color = new Color(0.02f, 0.02f, 0.03f, 0f), RaycastTarget = true });
        canvas.Object.AddComponent(new ScreenFadeUI { overlay = overlay });
        return canvas.Object;
    }
}
