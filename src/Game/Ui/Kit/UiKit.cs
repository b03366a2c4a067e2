using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;

namespace Game.Ui.Kit;

/// <summary>Small builders for the game's screens: anchored rectangles, panels, labels and buttons.</summary>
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
    public static UiRect Span(SceneObject parent, string name, Vector2 min, Vector2 max, Vector2? sizeDelta = null, Vector2? position = null)
    {
        UiRect rect = parent.World.CreateObject(name, parent).AddComponent<UiRect>();
        rect.SetAnchors(min, max);
        rect.Pivot = new Vector2(0.5f);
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
        UiText label = rect.Object.AddComponent(new UiText
        {
            Text = text,
            FontSize = size,
            Bold = bold,
            Alignment = alignment,
            Color = color ?? HudPalette.Text,
        });
        rect.Object.AddComponent(new UiOutline { Color = HudPalette.Outline, Distance = MathF.Max(2f, size * 0.06f) });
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
}
