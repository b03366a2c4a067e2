/*
 * Layout turns the parser's elements into positioned glyphs in two passes. The first gives each
 * glyph an x from the start of its line and a y of 0, while EndLine records each line's glyph
 * range, width and largest size. Place then runs once, because the anchor needs the height of all
 * lines, and moves the glyphs to their final spots.
 */
using System.Numerics;

namespace Engine.Ui.Text;

public sealed partial class TextLayout
{
    private void Layout()
    {
        _glyphs.Clear();
        _lines.Clear();
        IFontMetrics metrics = _settings.Metrics!;
        float baseSize = _settings.FontSize;
        float limit = _settings.Width;
        // Without the width check, a box of width 0 would break words after each character.
        bool wrap = _settings.Wrap && limit > 0f;
        int lineStart = 0;
        // A glyph index, not an element index: line breaks are elements but add no glyph.
        int lastSpace = -1;
        float x = 0f;
        float natural = 0f;
        float preferred = 0f;
        List<TextElement> elements = _parser.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            TextElement e = elements[i];
            if (e.Kind == TextElementKind.LineBreak)
            {
                EndLine(lineStart, _glyphs.Count, baseSize);
                lineStart = _glyphs.Count;
                lastSpace = -1;
                x = 0f;
                preferred = MathF.Max(preferred, natural);
                natural = 0f;
                continue;
            }

            TextStyle style = _parser.Styles[e.Style];
            float size = style.ResolveSize(baseSize);
            bool bold = style.Bold || _settings.Bold;
            bool sprite = e.Kind == TextElementKind.Sprite;
            float advance = sprite ? size : metrics.GetAdvance(e.Value, size, bold);
            // The no-break space is left out, so lines do not break at it, though EndLine still
            // counts it as white space.
            bool space = !sprite && (e.Value == ' ' || e.Value == '\t');
            natural += advance;
            // With limit 30 and advances of 6, "ab cdef" overflows at 'e' (30 + 6): the line ends
            // after the space, 'c' and 'd' shift to 0 and 6, and 'e' lands at 12. A word with no
            // space before it breaks at the current glyph, and a glyph too wide for an empty line
            // stays there.
            if (wrap && !space && x + advance > limit && _glyphs.Count > lineStart)
            {
                int breakAt = lastSpace >= lineStart ? lastSpace + 1 : _glyphs.Count;
                EndLine(lineStart, breakAt, baseSize);
                x = ShiftToNewLine(breakAt);
                lineStart = breakAt;
                lastSpace = -1;
            }

            _glyphs.Add(new TextGlyph(sprite ? 0 : e.Value, sprite ? e.Value : -1, new Vector2(x, 0f), size, advance, bold,
                style.HasColor, style.Color, style.Link, i));
            if (space) lastSpace = _glyphs.Count - 1;
            x += advance;
        }

        // Runs even with no glyphs left, so empty text has one line and a trailing break adds an
        // empty one.
        EndLine(lineStart, _glyphs.Count, baseSize);
        PreferredWidth = MathF.Max(preferred, natural);
        Place(metrics);
    }

    /// <summary>Moves the glyphs from <paramref name="start"/> on to the start of a new line; returns where the line's pen stands.</summary>
    private float ShiftToNewLine(int start)
    {
        // Nothing to carry over when the break falls right before the glyph about to be added.
        if (start >= _glyphs.Count) return 0f;
        float offset = _glyphs[start].Position.X;
        float end = 0f;
        for (int i = start; i < _glyphs.Count; i++)
        {
            TextGlyph g = _glyphs[i];
            _glyphs[i] = Moved(g, new Vector2(g.Position.X - offset, 0f));
            end = g.Position.X - offset + g.Advance;
        }

        return end;
    }

    private void EndLine(int start, int end, float baseSize)
    {
        float width = 0f;
        float maxSize = 0f;
        for (int i = start; i < end; i++)
        {
            TextGlyph g = _glyphs[i];
            maxSize = MathF.Max(maxSize, g.Size);
            // Trailing spaces do not widen the line, so they do not push centered or right-aligned
            // text aside.
            if (!g.IsWhiteSpace) width = MathF.Max(width, g.Position.X + g.Advance);
        }

        // An empty line takes the base size and so keeps its height.
        _lines.Add(new Line(start, end, width, maxSize > 0f ? maxSize : baseSize));
    }

    private void Place(IFontMetrics metrics)
    {
        float total = 0f;
        for (int i = 0; i < _lines.Count; i++) total += metrics.GetLineHeight(_lines[i].MaxSize) * _settings.LineSpacing;
        PreferredHeight = total;
        // Relies on the anchor values running row by row, three to a row: 5 gives row 1, column 2,
        // which is middle right.
        int column = (int)_settings.Anchor % 3;
        int row = (int)_settings.Anchor / 3;
        // Text taller than the box gets a negative top unless the row is 0: height 20 and total 30
        // give -5 when centered.
        float top = row switch
        {
            0 => 0f,
            1 => (_settings.Height - total) * 0.5f,
            _ => _settings.Height - total,
        };
        for (int l = 0; l < _lines.Count; l++)
        {
            Line line = _lines[l];
            float left = column switch
            {
                0 => 0f,
                1 => (_settings.Width - line.Width) * 0.5f,
                _ => _settings.Width - line.Width,
            };
            for (int i = line.Start; i < line.End; i++)
            {
                TextGlyph g = _glyphs[i];
                // Lines up baselines: beside size 20, a size 10 glyph moves down (20 - 10) * 0.8 =
                // 8, and both baselines sit at 16.
                _glyphs[i] = Moved(g, new Vector2(left + g.Position.X, top + (line.MaxSize - g.Size) * ASCENT));
            }

            top += metrics.GetLineHeight(line.MaxSize) * _settings.LineSpacing;
        }
    }

    private static TextGlyph Moved(in TextGlyph g, Vector2 position) =>
        new(g.Codepoint, g.Sprite, position, g.Size, g.Advance, g.Bold, g.HasColor, g.Color, g.Link, g.Index);
}
