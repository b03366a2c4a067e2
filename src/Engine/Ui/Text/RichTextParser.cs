/*
 * Parse walks the string once and fills three lists for the layout to read: elements in order, the
 * styles they point to by index, and the link id ranges. At each '<', TryTag looks for the closing
 * '>' and Apply either changes the open-tag state (bold depth and the size, color and link stacks)
 * or adds an element. Add turns that state into a style entry only when an element follows a
 * change. A tag that Apply refuses comes out as plain characters.
 */
using System.Globalization;
using Engine.Rendering;

namespace Engine.Ui.Text;

/// <summary>
/// Turns text with the tags &lt;b&gt;, &lt;size=N&gt; (or N%), &lt;color=name|#hex&gt;, &lt;sprite=N&gt;,
/// &lt;link=id&gt; and &lt;br&gt; into elements and styles. Tags nest; a closing tag ends the latest
/// open tag of its kind, a closing tag with none open is dropped, and tags left open run to
/// the end. Anything that is not one of these tags is shown as written. The lists are reused,
/// so parsing allocates nothing once they have grown.
/// </summary>
internal sealed class RichTextParser
{
    /// <summary>
    /// Bounds the search for '&gt;' so that a stray '&lt;' does not scan a long text; the count
    /// includes the '&lt;' itself.
    /// </summary>
    private const int MAX_TAG_LENGTH = 128;

    /// <summary>
    /// Add reads only the size fields of these entries; bold, color and link come from the other
    /// state.
    /// </summary>
    private readonly List<TextStyle> _sizeStack = [];
    private readonly List<Color> _colorStack = [];
    /// <summary>
    /// Holds indexes into Links, so an outer link resumes when a nested one closes.
    /// </summary>
    private readonly List<int> _linkStack = [];
    private int _boldDepth;
    /// <summary>
    /// Set by tags that may change the style, so several tags in a row yield one style entry.
    /// </summary>
    private bool _styleDirty;

    public List<TextElement> Elements { get; } = [];

    public List<TextStyle> Styles { get; } = [];

    /// <summary>Start and length of each link id inside the parsed text.</summary>
    public List<(int Start, int Length)> Links { get; } = [];

    public void Parse(string text, bool richText)
    {
        Elements.Clear();
        Styles.Clear();
        Links.Clear();
        _sizeStack.Clear();
        _colorStack.Clear();
        _linkStack.Clear();
        _boldDepth = 0;
        // Makes the first element add a style, so its index is never -1 into the list just
        // cleared.
        _styleDirty = true;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (richText && c == '<' && TryTag(text, i, out int close))
            {
                // Lands on the '>', which the loop's increment then skips.
                i = close;
                continue;
            }

            // Dropped so that "\r\n" gives one line break.
            if (c == '\r') continue;
            if (c == '\n')
            {
                Add(TextElementKind.LineBreak, '\n');
                continue;
            }

            int codepoint = c;
            // A surrogate pair becomes one element, so it is measured and counted once; an
            // unpaired half goes on as its own value.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }

            Add(TextElementKind.Glyph, codepoint);
        }
    }

    private void Add(TextElementKind kind, int value)
    {
        if (_styleDirty)
        {
            TextStyle size = _sizeStack.Count > 0 ? _sizeStack[^1] : default;
            Styles.Add(new TextStyle(
                _boldDepth > 0,
                size.Size,
                size.SizeIsPercent,
                size.HasSize,
                _colorStack.Count > 0 ? _colorStack[^1] : default,
                _colorStack.Count > 0,
                _linkStack.Count > 0 ? _linkStack[^1] : -1));
            _styleDirty = false;
        }

        Elements.Add(new TextElement(kind, value, Styles.Count - 1));
    }

    private bool TryTag(string text, int open, out int close)
    {
        close = -1;
        int limit = Math.Min(text.Length, open + MAX_TAG_LENGTH);
        for (int i = open + 1; i < limit; i++)
        {
            // A second '<' means the first opened no tag, so the first is shown and the second
            // gets its own try.
            if (text[i] == '<') return false;
            if (text[i] != '>') continue;
            close = i;
            break;
        }

        if (close < 0) return false;
        ReadOnlySpan<char> tag = text.AsSpan(open + 1, close - open - 1);
        return Apply(tag, open + 1);
    }

    private bool Apply(ReadOnlySpan<char> tag, int tagStart)
    {
        switch (tag)
        {
            case "b":
                _boldDepth++;
                _styleDirty = true;
                return true;
            case "/b":
                if (_boldDepth > 0) _boldDepth--;
                _styleDirty = true;
                return true;
            case "/size":
                Pop(_sizeStack);
                return true;
            case "/color":
                Pop(_colorStack);
                return true;
            case "/link":
                Pop(_linkStack);
                return true;
            case "br":
                Add(TextElementKind.LineBreak, '\n');
                return true;
        }

        int eq = tag.IndexOf('=');
        if (eq <= 0) return false;
        ReadOnlySpan<char> name = tag[..eq];
        ReadOnlySpan<char> value = Unquote(tag[(eq + 1)..], out int valueOffset);
        // Turns the value's place in the tag into one in the whole text, which GetLinkId cuts out
        // later: for link="shop" with its '<' at index 0, 1 + 4 + 1 + 1 gives 7, the 's'.
        int valueStart = tagStart + eq + 1 + valueOffset;
        switch (name)
        {
            case "size":
                if (!TryParseSize(value, out TextStyle size)) return false;
                _sizeStack.Add(size);
                _styleDirty = true;
                return true;
            case "color":
                if (!Color.TryParse(value, out Color color)) return false;
                _colorStack.Add(color);
                _styleDirty = true;
                return true;
            case "sprite":
                // NumberStyles.None takes digits only, so a sign or space leaves the tag visible
                // and no negative index gets through.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int sprite)) return false;
                Add(TextElementKind.Sprite, sprite);
                return true;
            case "link":
                if (value.IsEmpty) return false;
                Links.Add((valueStart, value.Length));
                _linkStack.Add(Links.Count - 1);
                _styleDirty = true;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Marks the style dirty even when the stack was empty, which costs at most a repeated style
    /// entry.
    /// </summary>
    private void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
        _styleDirty = true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value, out int offset)
    {
        offset = 0;
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            offset = 1;
            return value[1..^1];
        }

        return value;
    }

    /// <summary>
    /// Reads "24", "24px" or "50%". A percentage is resolved at layout against the label's base
    /// size, not an enclosing size tag: 50% with base 20 is 10 at any depth.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> value, out TextStyle style)
    {
        style = default;
        bool percent = value.EndsWith("%");
        if (percent) value = value[..^1];
        else if (value.EndsWith("px")) value = value[..^2];
        if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float size) || size <= 0f)
        {
            return false;
        }

        style = new TextStyle(false, size, percent, true, default, false, -1);
        return true;
    }
}
