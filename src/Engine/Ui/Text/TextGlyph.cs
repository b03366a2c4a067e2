using System.Numerics;
using Engine.Rendering;

namespace Engine.Ui.Text;

/// <summary>One laid-out character or inline sprite of a <see cref="TextLayout"/>.</summary>
public readonly struct TextGlyph
{
    internal TextGlyph(int codepoint, int sprite, Vector2 position, float size, float advance, bool bold, bool hasColor,
        Color color, int link, int index)
    {
        Codepoint = codepoint;
        Sprite = sprite;
        Position = position;
        Size = size;
        Advance = advance;
        Bold = bold;
        HasColor = hasColor;
        Color = color;
        Link = link;
        Index = index;
    }

    /// <summary>The character, or 0 for a sprite.</summary>
    public int Codepoint { get; }

    /// <summary>Index of the inline sprite, or -1 for a character.</summary>
    public int Sprite { get; }

    /// <summary>Top left of the glyph box, measured from the top left of the text box, y down.</summary>
    public Vector2 Position { get; }

    /// <summary>Font size (the box height) of this glyph.</summary>
    public float Size { get; }

    public float Advance { get; }

    public bool Bold { get; }

    /// <summary>A colour tag applies; otherwise the label's own colour does.</summary>
    public bool HasColor { get; }

    public Color Color { get; }

    /// <summary>Index of the link this glyph belongs to, or -1.</summary>
    public int Link { get; }

    /// <summary>Position in the visible-character order (line breaks count too).</summary>
    public int Index { get; }

    public bool IsWhiteSpace => Sprite < 0 && (Codepoint == ' ' || Codepoint == '\t' || Codepoint == 0x00A0);
}
