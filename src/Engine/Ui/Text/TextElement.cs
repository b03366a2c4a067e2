namespace Engine.Ui.Text;

/// <summary>One parsed element of rich text: a character, an inline sprite or a line break.</summary>
internal readonly record struct TextElement(TextElementKind Kind, int Value, int Style);
