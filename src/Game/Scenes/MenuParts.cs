using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Ui.Kit;

namespace Game.Scenes;

/// <summary>The menu's building blocks: anchored rectangles, panels, labels and buttons, and its palette.</summary>
internal static class MenuParts
{
    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f, 0.55f);
    public static readonly Color Panel = new(0.1f, 0.12f, 0.2f, 0.96f);
    public static readonly Color PanelLight = new(0.2f, 0.24f, 0.38f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color Roll = new(0.98f, 0.62f, 0.12f);
    public static readonly Color Battle = new(0.24f, 0.72f, 0.32f);
    public static readonly Color Skip = new(0.36f, 0.46f, 0.7f);
    public static readonly Color Muted = new(0.72f, 0.76f, 0.86f);

    /// <summary>A child with a rectangle anchored at one point of its parent (both anchors there), pivot at its centre.</summary>
    public static UiRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiKit.Rect(parent, name, anchor, new Vector2(0.5f), size, position);

    public static UiImage Image(UiRect rect, Color color, float cornerRadius = 0f, Sprite? sprite = null) =>
        rect.Object.AddComponent(new UiImage { Color = color, CornerRadius = cornerRadius, Sprite = sprite, PreserveAspect = sprite is not null });

    public static UiText Text(UiRect rect, string text, float size, Color? color = null, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        rect.Object.AddComponent(new UiText { Text = text, FontSize = size, Bold = bold, Color = color ?? Color.White, Alignment = alignment });

    /// <summary>
    /// A dim filling <paramref name="parent"/> that catches the pointer and is itself one button, also
    /// clicked by Escape; under an opacity group so it can fade.
    /// </summary>
    public static (UiRect Screen, OpacityGroup Canvas, UiButton Tap) DimOverlay(SceneObject parent, string name, Color dim)
    {
        UiRect screen = UiKit.Fill(parent, name);
        OpacityGroup group = screen.Object.AddComponent<OpacityGroup>();
        Image(screen, dim).RaycastTarget = true;
        UiButton tap = screen.Object.AddComponent<UiButton>();
        tap.BindKey(Engine.Input.Key.Escape);
        // The dim keeps its look: a tint on it would flash the whole screen.
        tap.HoverTint = Color.White;
        tap.PressedTint = Color.White;
        return (screen, group, tap);
    }

    /// <summary>A rounded button with a caption, clicked also by <paramref name="keys"/>.</summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption, params Engine.Input.Key[] keys)
    {
        UiRect rect = Rect(parent, name, anchor, position, size);
        UiImage image = Image(rect, color, size.Y * 0.3f);
        image.RaycastTarget = true;
        // An unaffordable roll reads as greyed out, not see-through.
        UiButton button = rect.Object.AddComponent(new UiButton { DisabledTint = new Color(0.5f, 0.5f, 0.55f) });
        foreach (Engine.Input.Key key in keys) button.BindKey(key);
        Text(UiKit.Fill(rect.Object, "Caption", 8f), caption, size.Y * 0.42f);
        return button;
    }
}
