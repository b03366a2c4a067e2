namespace Engine.Ui.Text;

internal enum TextElementKind : byte
{
    Glyph,
    Sprite,
    LineBreak,
}

/// <summary>One parsed element of rich text: a character, an inline sprite or a line break.</summary>
internal readonly record struct TextElement(TextElementKind Kind, int Value, int Style);
