using System.Numerics;

namespace Engine.Ui.Text;

/// <summary>
/// Rich text parsed and laid out in a box: lines broken at spaces when wrapping, aligned by a
/// <see cref="TextAnchor"/>. Parsing and layout run only when the text or a setting changed, into
/// reused lists, so an unchanged label costs nothing per frame.
/// </summary>
public sealed partial class TextLayout
{
    /// <summary>Share of a glyph's size above its baseline; glyphs of mixed sizes share a baseline.</summary>
    internal const float ASCENT = 0.8f;

    private readonly RichTextParser _parser = new();
    private readonly List<TextGlyph> _glyphs = [];
    private readonly List<Line> _lines = [];
    private string _text = string.Empty;
    private bool _richText = true;
    private bool _layoutDirty = true;
    private LayoutSettings _settings;

    public string Text => _text;

    /// <summary>Characters, sprites and line breaks, the unit of a visible-character count.</summary>
    public int CharacterCount => _parser.Elements.Count;

    /// <summary>Laid-out glyphs (spaces included), in reading order.</summary>
    public ReadOnlySpan<TextGlyph> Glyphs => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_glyphs);

    /// <summary>Width of the widest line if nothing wrapped.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of all lines as laid out.</summary>
    public float PreferredHeight { get; private set; }

    public int LineCount => _lines.Count;

    public int LinkCount => _parser.Links.Count;

    public void SetText(string? text, bool richText = true)
    {
        text ??= string.Empty;
        if (richText == _richText && string.Equals(text, _text, StringComparison.Ordinal)) return;
        _text = text;
        _richText = richText;
        _parser.Parse(text, richText);
        _layoutDirty = true;
    }

    /// <summary>Lays the text out in a box of <paramref name="width"/> × <paramref name="height"/> unless nothing changed.</summary>
    public void Update(IFontMetrics metrics, float fontSize, bool bold, float width, float height, bool wrap,
        TextAnchor anchor, float lineSpacing = 1f)
    {
        var settings = new LayoutSettings(metrics, fontSize, bold, width, height, wrap, anchor, lineSpacing);
        if (!_layoutDirty && settings == _settings) return;
        _settings = settings;
        _layoutDirty = false;
        Layout();
    }

    /// <summary>The link whose glyphs cover a point of the text box (top left origin, y down), or -1.</summary>
    public int FindLink(Vector2 boxPoint)
    {
        for (int i = 0; i < _glyphs.Count; i++)
        {
            TextGlyph g = _glyphs[i];
            if (g.Link < 0) continue;
            if (boxPoint.X >= g.Position.X && boxPoint.X <= g.Position.X + g.Advance
                && boxPoint.Y >= g.Position.Y && boxPoint.Y <= g.Position.Y + g.Size)
            {
                return g.Link;
            }
        }

        return -1;
    }

    /// <summary>The id written in the link tag number <paramref name="link"/>.</summary>
    public string GetLinkId(int link)
    {
        if ((uint)link >= (uint)_parser.Links.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(link), link, $"The text has {_parser.Links.Count} links.");
        }

        (int start, int length) = _parser.Links[link];
        return _text.Substring(start, length);
    }

    private readonly record struct LayoutSettings(IFontMetrics? Metrics, float FontSize, bool Bold, float Width, float Height,
        bool Wrap, TextAnchor Anchor, float LineSpacing);

    private record struct Line(int Start, int End, float Width, float MaxSize);
}
