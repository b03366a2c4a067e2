namespace Engine.Ui.Text;

/// <summary>What a parsed element of rich text is.</summary>
internal enum TextElementKind : byte
{
    Glyph,
    Sprite,
    LineBreak,
}
