using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;

namespace Fernhollow.Serialization;

/// <summary>The look of the save-slot tool: colours and the few widgets its screens are made of.</summary>
internal static class SaveSlotsWidgets
{
    public static readonly Color Backdrop = new(0.07f, 0.09f, 0.13f);
    public static readonly Color RowColor = new(0.15f, 0.18f, 0.24f);
    public static readonly Color FieldColor = new(0.09f, 0.11f, 0.15f);
    public static readonly Color TextColor = new(0.93f, 0.94f, 0.96f);
    public static readonly Color HintColor = new(0.55f, 0.6f, 0.68f);
    public static readonly Color LoadColor = new(0.24f, 0.62f, 0.36f);
    public static readonly Color ShareColor = new(0.26f, 0.47f, 0.8f);
    public static readonly Color DeleteColor = new(0.78f, 0.27f, 0.25f);
    public static readonly Color NeutralColor = new(0.32f, 0.36f, 0.44f);
    public static readonly Color WarningColor = new(0.96f, 0.72f, 0.3f);

    private const float CORNER = 18f;

    /// <summary>A rectangle under <paramref name="parent"/>; offsets are from the anchors, as in <see cref="UiRect"/>.</summary>
    public static UiRect Rect(SceneWorld world, SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        UiRect rect = world.CreateObject(name, parent).AddComponent<UiRect>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static UiRect Fill(SceneWorld world, SceneObject parent, string name, float inset = 0f) =>
        Rect(world, parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * inset));

    public static UiText Label(UiRect rect, string text, float size, Color color, TextAnchor alignment, bool bold = false) =>
        rect.Object.AddComponent(new UiText { Text = text, FontSize = size, Color = color, Alignment = alignment, Bold = bold });

    /// <summary>A rounded panel that takes the pointer, so presses on it do not reach what lies behind.</summary>
    public static UiImage Panel(UiRect rect, Color color, float corner = CORNER) =>
        rect.Object.AddComponent(new UiImage { Color = color, CornerRadius = corner, RaycastTarget = true });

    /// <summary>A rounded, coloured button with a centred caption.</summary>
    public static UiButton Button(SceneWorld world, UiRect rect, string caption, Color color, float size = 36f)
    {
        rect.Object.AddComponent(new UiImage { Color = color, CornerRadius = CORNER });
        UiButton button = rect.Object.AddComponent<UiButton>();
        Label(Fill(world, rect.Object, "Caption", 8f), caption, size, TextColor, TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    /// <summary>An input field over a dark panel, its text and placeholder inset from the edges.</summary>
    public static UiInputField Field(SceneWorld world, UiRect rect, string placeholder, float size, TextAnchor alignment)
    {
        rect.Object.AddComponent(new UiImage { Color = FieldColor, CornerRadius = CORNER });
        UiText hint = Label(Fill(world, rect.Object, "Placeholder", 20f), placeholder, size, HintColor, alignment);
        UiText text = Label(Fill(world, rect.Object, "Text", 20f), string.Empty, size, TextColor, alignment);
        return rect.Object.AddComponent(new UiInputField { TextComponent = text, Placeholder = hint, CaretColor = TextColor });
    }
}
