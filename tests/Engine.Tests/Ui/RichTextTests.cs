/*
 * Checks how TextLayout turns marked-up text into placed glyphs: which tags vanish, what colour,
 * size and weight each glyph gets, and where lines break and align. Most tests go through Lay,
 * which sets the text and then updates the layout, because glyphs can be read only after both
 * steps. Shown turns the glyphs back into a string for comparison. The expected positions rest on
 * the uniform metrics: at size 10 a character is 6 wide, a line is 12 high and the baseline lies
 * 0.8 of the size below the glyph's top.
 */
using Engine.Rendering;
using Engine.Ui.Text;

namespace Engine.Tests.Ui;

public sealed class RichTextTests
{
    private static readonly UniformFontMetrics _metrics = new();

    /// <summary>
    /// Lays out at label size 10 in a box 100 high. The default width of 1000 without wrapping
    /// keeps the box from affecting tests that are not about lines.
    /// </summary>
    private static TextLayout Lay(string text, float width = 1000, bool wrap = false, TextAnchor anchor = TextAnchor.UpperLeft, bool rich = true)
    {
        var layout = new TextLayout();
        layout.SetText(text, rich);
        layout.Update(_metrics, 10, false, width, 100, wrap, anchor);
        return layout;
    }

    /// <summary>
    /// Line breaks have no glyph, so they are missing from this string even though CharacterCount
    /// includes them. A sprite glyph is recognised by an index of zero or more and written as
    /// "[s]".
    /// </summary>
    private static string Shown(TextLayout layout)
    {
        var chars = new System.Text.StringBuilder();
        foreach (TextGlyph g in layout.Glyphs) chars.Append(g.Sprite >= 0 ? "[s]" : char.ConvertFromUtf32(g.Codepoint));
        return chars.ToString();
    }

    /// <summary>
    /// The count covers visible characters, sprites and line breaks: "UNLOCK AT" is 9, the break 1
    /// and "FLOOR 3" 7, which makes 17. A surrogate pair counts once. Unknown tags and tags with an
    /// unreadable value stay as text, while a stray closing tag that is known disappears. In
    /// "&lt;b&gt;&lt;&lt;b&gt;&gt;x" the second "&lt;" starts no tag, so it is shown and the
    /// "&lt;b&gt;" after it is still parsed.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", 5)]
    [InlineData("<b>bold</b> text", "bold text", 9)]
    [InlineData("<size=25>UNLOCK AT</size>\n<color=red>FLOOR 3", "UNLOCK ATFLOOR 3", 17)]
    [InlineData("<sprite=0>120", "[s]120", 4)]
    [InlineData("a<br>b", "ab", 3)]
    [InlineData("</b>stray", "stray", 5)]
    [InlineData("<i>x</i>", "<i>x</i>", 8)]
    [InlineData("<size=abc>x", "<size=abc>x", 11)]
    [InlineData("<color=nope>x", "<color=nope>x", 13)]
    [InlineData("a < b > c", "a < b > c", 9)]
    [InlineData("open <b", "open <b", 7)]
    [InlineData("<b><<b>>x", "<>x", 3)]
    [InlineData("★ 3", "★ 3", 3)]
    [InlineData("😀!", "😀!", 2)]
    public void Tags_are_removed_and_everything_else_is_shown(string text, string shown, int characters)
    {
        TextLayout layout = Lay(text);

        Assert.Equal(shown, Shown(layout));
        Assert.Equal(characters, layout.CharacterCount);
    }

    [Fact]
    public void Without_rich_text_tags_are_plain_characters()
    {
        TextLayout layout = Lay("<b>x</b>", rich: false);

        Assert.Equal("<b>x</b>", Shown(layout));
    }

    /// <summary>
    /// Each closing tag returns to the value around it, so the third glyph is red again. After the
    /// outermost one the glyph carries no colour of its own, which HasColor tells apart from an
    /// explicit colour.
    /// </summary>
    [Fact]
    public void Nested_tags_restore_the_outer_value_when_closed()
    {
        TextLayout layout = Lay("<color=red>r<color=#00FF00>g</color>r</color>w");
        ReadOnlySpan<TextGlyph> g = layout.Glyphs;

        Assert.Equal(Color.Red, g[0].Color);
        Assert.Equal(new Color(0, 1, 0), g[1].Color);
        Assert.Equal(Color.Red, g[2].Color);
        Assert.False(g[3].HasColor);
    }

    /// <summary>
    /// The percentage is taken from the label size of 10, giving 5, and not from the size of 20
    /// used just before it.
    /// </summary>
    [Fact]
    public void Sizes_are_absolute_or_a_share_of_the_label_size()
    {
        TextLayout layout = Lay("<size=20>a</size><size=50%>b</size>c");
        ReadOnlySpan<TextGlyph> g = layout.Glyphs;

        Assert.Equal(20f, g[0].Size);
        Assert.Equal(5f, g[1].Size);
        Assert.Equal(10f, g[2].Size);
    }

    /// <summary>
    /// Bold behaves as a depth: 1 for "a", 2 for "b", 1 for "c" and 0 for "d". A plain on/off flag
    /// would lose the weight at "c".
    /// </summary>
    [Fact]
    public void Bold_nests_and_ends_with_its_last_closing_tag()
    {
        TextLayout layout = Lay("<b>a<b>b</b>c</b>d");

        bool[] bold = layout.Glyphs.ToArray().Select(g => g.Bold).ToArray();
        Assert.Equal([true, true, true, false], bold);
    }

    [Fact]
    public void Smaller_glyphs_share_the_baseline_of_the_line()
    {
        TextLayout layout = Lay("<size=20>A</size>a");
        ReadOnlySpan<TextGlyph> g = layout.Glyphs;

        Assert.Equal(0f, g[0].Position.Y);
        // The baseline lies 16 below the top for size 20 and 8 for size 10, so the small glyph
        // starts 8 lower.
        Assert.Equal(20f * 0.8f - 10f * 0.8f, g[1].Position.Y, 4);
    }

    [Fact]
    public void Links_keep_their_ids_and_quoted_ids_lose_the_quotes()
    {
        TextLayout layout = Lay("Read the <link=\"https://example.org/terms\">terms</link> and <link=privacy>policy</link>.");

        Assert.Equal(2, layout.LinkCount);
        Assert.Equal("https://example.org/terms", layout.GetLinkId(0));
        Assert.Equal("privacy", layout.GetLinkId(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => layout.GetLinkId(2));
    }

    /// <summary>
    /// The text holds eight chars but counts seven, because "\r\n" is one break. Breaks have no
    /// glyph, so glyph 2 is "c", the first on the second line.
    /// </summary>
    [Fact]
    public void Line_breaks_start_new_lines_and_count_as_characters()
    {
        TextLayout layout = Lay("ab\ncd\r\ne");

        Assert.Equal(3, layout.LineCount);
        Assert.Equal(7, layout.CharacterCount);
        Assert.Equal(12f, layout.Glyphs[2].Position.Y);
        Assert.Equal(0f, layout.Glyphs[2].Position.X);
    }

    [Fact]
    public void Wrapping_breaks_at_the_last_space_that_fits()
    {
        // Each character is 6 wide: "aaa bbb" is 42, so a width of 30 keeps "aaa " and moves "bbb".
        TextLayout layout = Lay("aaa bbb ccc", width: 30, wrap: true);

        Assert.Equal(3, layout.LineCount);
        // The space before the break keeps its glyph, so "b" is at index 4 and not 3.
        TextGlyph firstB = layout.Glyphs[4];
        Assert.Equal(0f, firstB.Position.X);
        Assert.Equal(12f, firstB.Position.Y);
        // The preferred width ignores wrapping: 11 characters of 6 make 66. The preferred height
        // does follow it: three lines of 12 make 36.
        Assert.Equal(66f, layout.PreferredWidth, 3);
        Assert.Equal(36f, layout.PreferredHeight, 3);
    }

    /// <summary>
    /// Five characters fill the width of 30 exactly and still fit, so the break comes before index
    /// 5.
    /// </summary>
    [Fact]
    public void A_word_longer_than_the_line_breaks_between_characters()
    {
        TextLayout layout = Lay("abcdefghij", width: 30, wrap: true);

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(0f, layout.Glyphs[5].Position.X);
    }

    /// <summary>
    /// The text is 30 by 12 in a box of 100 by 100, which leaves 70 and 88 spare. Centring uses
    /// half of each, 35 and 44, and the lower right anchor uses all of it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 44f)]
    [InlineData(TextAnchor.LowerRight, 70f, 88f)]
    public void Anchor_places_the_text_in_its_box(TextAnchor anchor, float x, float y)
    {
        var layout = new TextLayout();
        layout.SetText("abcde");
        layout.Update(_metrics, 10, false, 100, 100, false, anchor);

        Assert.Equal(x, layout.Glyphs[0].Position.X, 3);
        Assert.Equal(y, layout.Glyphs[0].Position.Y, 3);
    }

    /// <summary>
    /// Centring measures "ab" alone: (100 - 12) / 2 is 44. With the three spaces included the line
    /// would start at 35.
    /// </summary>
    [Fact]
    public void Trailing_spaces_do_not_shift_centred_lines()
    {
        var layout = new TextLayout();
        layout.SetText("ab   ");
        layout.Update(_metrics, 10, false, 100, 12, false, TextAnchor.UpperCenter);

        Assert.Equal(44f, layout.Glyphs[0].Position.X, 3);
    }

    [Fact]
    public void Setting_the_same_text_again_keeps_the_layout()
    {
        var layout = new TextLayout();
        layout.SetText("abc");
        layout.Update(_metrics, 10, false, 100, 100, false, TextAnchor.UpperLeft);
        TextGlyph before = layout.Glyphs[0];

        // A new string instance with equal content, so a comparison by reference would not
        // recognise it.
        layout.SetText(new string("abc".ToCharArray()));
        layout.Update(_metrics, 10, false, 100, 100, false, TextAnchor.UpperLeft);

        Assert.Equal(before.Position, layout.Glyphs[0].Position);
        // A changed font size must take effect without another SetText, even where unchanged text
        // is skipped.
        layout.Update(_metrics, 20, false, 100, 100, false, TextAnchor.UpperLeft);
        Assert.Equal(20f, layout.Glyphs[0].Size);
    }
}
