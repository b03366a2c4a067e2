using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;

namespace Game.Ui.Kit;

/// <summary>
/// The game's screens are placed and styled with these: anchored rectangles, panels, images,
/// labels, buttons and dim overlays, coloured from the <see cref="Palette"/>.
/// </summary>
public static class UiKit
{
    /// <summary>A rectangle under <paramref name="parent"/> anchored at one point of it.</summary>
    public static UiRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        UiRect rect = parent.World.CreateObject(name, parent).AddComponent<UiRect>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle under <paramref name="parent"/> spanning the share <paramref name="min"/> … <paramref name="max"/> of it.</summary>
    public static UiRect Span(SceneObject parent, string name, Vector2 min, Vector2 max, Vector2? sizeDelta = null, Vector2? position = null, Vector2? pivot = null)
    {
        UiRect rect = parent.World.CreateObject(name, parent).AddComponent<UiRect>();
        rect.SetAnchors(min, max);
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = sizeDelta ?? Vector2.Zero;
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    /// <summary>A rectangle filling <paramref name="parent"/>, inset on every side.</summary>
    public static UiRect Fill(SceneObject parent, string name, float inset = 0f)
    {
        UiRect rect = parent.World.CreateObject(name, parent).AddComponent<UiRect>();
        rect.Stretch(inset);
        return rect;
    }

    public static UiImage Panel(UiRect rect, Color color, float cornerRadius = 24f, bool blocks = false) =>
        rect.Object.AddComponent(new UiImage { Color = color, CornerRadius = cornerRadius, RaycastTarget = blocks });

    /// <summary>A text with a dark outline, readable over the floor.</summary>
    public static UiText Label(UiRect rect, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true, Color? color = null)
    {
        Palette palette = PaletteOf(rect);
        UiText label = rect.Object.AddComponent(new UiText
        {
            Text = text,
            FontSize = size,
            Bold = bold,
            Alignment = alignment,
            Color = color ?? palette.text,
        });
        rect.Object.AddComponent(new UiOutline { Color = palette.outline, Distance = MathF.Max(2f, size * 0.06f) });
        return label;
    }

    /// <summary>A rounded button with a caption.</summary>
    public static UiButton Button(UiRect rect, string caption, Color color, float fontSize = 60f)
    {
        Panel(rect, color, 30f, blocks: true);
        UiButton button = rect.Object.AddComponent<UiButton>();
        Label(Fill(rect.Object, "Caption", 10f), caption, fontSize);
        return button;
    }

    public static UiImage Image(UiRect rect, Color color, float cornerRadius = 0f, Sprite? sprite = null) =>
        rect.Object.AddComponent(new UiImage { Color = color, CornerRadius = cornerRadius, Sprite = sprite, PreserveAspect = sprite is not null });

    /// <summary>A plain text, without the outline of <see cref="Label"/>.</summary>
    public static UiText Text(UiRect rect, string text, float size, Color? color = null, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        rect.Object.AddComponent(new UiText { Text = text, FontSize = size, Bold = bold, Color = color ?? PaletteOf(rect).lightText, Alignment = alignment });

    /// <summary>
    /// A dim filling <paramref name="parent"/> that catches the pointer and is itself one button, also
    /// clicked by Escape; under an opacity group so it can fade.
    /// </summary>
    public static (UiRect Screen, OpacityGroup Canvas, UiButton Tap) DimOverlay(SceneObject parent, string name, Color dim)
    {
        UiRect screen = Fill(parent, name);
        OpacityGroup group = screen.Object.AddComponent<OpacityGroup>();
        Image(screen, dim).RaycastTarget = true;
        UiButton tap = screen.Object.AddComponent<UiButton>();
        tap.BindKey(Key.Escape);
        // The dim keeps its look: a tint on it would flash the whole screen.
        tap.HoverTint = Color.White;
        tap.PressedTint = Color.White;
        return (screen, group, tap);
    }

    /// <summary>A rounded button with a plain caption sized to it, clicked also by <paramref name="keys"/>; greyed out while disabled.</summary>
    public static UiButton KeyButton(UiRect rect, string caption, Color color, params Key[] keys)
    {
        Vector2 size = rect.SizeDelta;
        UiImage image = Image(rect, color, size.Y * 0.3f);
        image.RaycastTarget = true;
        // An unaffordable roll reads as greyed out, not see-through.
        UiButton button = rect.Object.AddComponent(new UiButton { DisabledTint = PaletteOf(rect).disabled });
        foreach (Key key in keys) button.BindKey(key);
        Text(Fill(rect.Object, "Caption", 8f), caption, size.Y * 0.42f);
        return button;
    }

    /// <summary>
    /// The ring a <see cref="GridFocus"/> lays beneath its focused button, and the badge with the
    /// pad's A that it lays over the button's corner; both hidden until a button is focused.
    /// </summary>
    public static (UiRect Ring, UiRect Badge) FocusRing(SceneObject parent, float cornerRadius)
    {
        UiRect ring = Rect(parent, "FocusRing", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Image(ring, PaletteOf(ring).focusRing, cornerRadius);
        ring.Object.SetActive(false);
        UiRect badge = PadPrompt.Add(parent, PadButtons.A, new Vector2(0f, 1f), new Vector2(14f, -14f)).GetComponent<UiRect>()!;
        badge.Object.SetActive(false);
        return (ring, badge);
    }

    private static Palette PaletteOf(UiRect rect) => rect.Context.Assets.Get<Palette>(Palette.ID);
}
