/*
 * Exercises UiText from measuring to hit-testing: preferred size, links under a screen point, the
 * visible character limit and a change of font metrics. AddText gives each test a centred,
 * upper-left aligned label with font size 20, so character positions can be computed by hand.
 */
using System.Numerics;
using Engine.Ui;
using Engine.Ui.Text;

namespace Engine.Tests.Ui;

public sealed class UiTextTests
{
    // Screen equals the reference, so canvas units are pixels; the canvas centre is (540, 960).
    private readonly UiScene _ui = new(new Vector2(1080, 1920));

    private UiText AddText(string text, Vector2 size)
    {
        UiRect rect = _ui.AddRect("Label", size: size);
        UiText label = rect.Object.AddComponent<UiText>();
        label.FontSize = 20;
        label.Alignment = TextAnchor.UpperLeft;
        label.Text = text;
        return label;
    }

    [Fact]
    public void Preferred_width_measures_the_text_with_the_context_metrics()
    {
        UiText label = AddText("Level 12", new Vector2(400, 40));

        // Each of the 8 characters advances 12, which is 0.6 of the font size, and the line height
        // of 24 is 1.2 of it.
        Assert.Equal(8 * 12f, label.PreferredWidth, 3);
        Assert.Equal(24f, label.PreferredHeight, 3);
    }

    [Fact]
    public void Links_are_found_under_screen_points()
    {
        // Box top left is (340, 940); each character is 12 wide and the line 20 high.
        UiText label = AddText("see <link=terms>terms</link>", new Vector2(400, 40));

        // The link text starts after the four characters of "see ", and 6 more pixels reach the
        // middle of its first letter. The later points hit the first plain letter and a spot below
        // the box, which ends at y 980.
        Assert.True(label.TryGetLinkAt(new Vector2(340 + 4 * 12 + 6, 950), out string id));
        Assert.Equal("terms", id);
        Assert.False(label.TryGetLinkAt(new Vector2(340 + 6, 950), out _));
        Assert.False(label.TryGetLinkAt(new Vector2(340 + 4 * 12 + 6, 990), out _));
    }

    [Fact]
    public void Hidden_characters_hide_their_links_from_hit_tests()
    {
        UiText label = AddText("see <link=terms>terms</link>", new Vector2(400, 40));
        var point = new Vector2(340 + 4 * 12 + 6, 950);

        // Four visible characters end just before the link, so no link is found (-1). The fifth
        // reveals its first letter, and the link with index 0 answers.
        label.VisibleCharacters = 4;
        Assert.Equal(-1, label.FindLinkAt(point));
        label.VisibleCharacters = 5;
        Assert.Equal(0, label.FindLinkAt(point));
    }

    [Fact]
    public void Metrics_set_on_the_context_relayout_the_text()
    {
        UiText label = AddText("abcd", new Vector2(400, 40));
        float before = label.PreferredWidth;

        // The text is not set again, so the label itself has to notice the new metrics. Four
        // characters go from 48 to 96 wide.
        _ui.Context.FontMetrics = new DoubleWidthMetrics();

        Assert.Equal(before * 2, label.PreferredWidth, 3);
    }

    [Fact]
    public void Half_the_characters_show_half_the_text()
    {
        UiText label = AddText(new string('x', 20), new Vector2(400, 40));

        label.VisibleCharacters = (int)(label.CharacterCount * 0.5f);

        Assert.Equal(10, label.Layout.Glyphs.ToArray().Count(g => g.Index < label.VisibleCharacters));
    }

    private sealed class DoubleWidthMetrics : IFontMetrics
    {
        /// <summary>
        /// Every character advances 24 at font size 20, twice the 12 of the default metrics,
        /// whatever the codepoint or weight.
        /// </summary>
        public float GetAdvance(int codepoint, float fontSize, bool bold) => 1.2f * fontSize;

        public float GetLineHeight(float fontSize) => 1.2f * fontSize;
    }
}
