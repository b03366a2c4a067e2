using System.Numerics;
using Engine.Ui.Text;

namespace Engine.Ui;

/// <summary>
/// A text label with the rich-text subset of <see cref="TextLayout"/>, laid out in its rectangle
/// with the context's font metrics. <see cref="VisibleCharacters"/> types text out; links can be
/// found under a screen point.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly TextLayout _layout = new();
    private bool _richText = true;
    private float _fontSize = 36f;

    public string Text
    {
        get => _layout.Text;
        set => _layout.SetText(value, _richText);
    }

    /// <summary>Whether tags in the text are read as formatting; typed text shows them as they are.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            _richText = value;
            _layout.SetText(_layout.Text, value);
        }
    }

    /// <summary>Font size in canvas units (the height of a glyph box).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(0.01f, value);
    }

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>How many characters show, counted in reading order; all by default.</summary>
    public int VisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>Characters, sprites and line breaks in the text (tags excluded).</summary>
    public int CharacterCount => _layout.CharacterCount;

    /// <summary>Width of the text's widest line without wrapping, canvas units.</summary>
    public float PreferredWidth => Layout.PreferredWidth;

    public float PreferredHeight => Layout.PreferredHeight;

    /// <summary>The text laid out in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            Rect r = Rect.Rect;
            _layout.Update(Context.FontMetrics, _fontSize, Bold, r.Width, r.Height, Wrap, Alignment, LineSpacing);
            return _layout;
        }
    }

    /// <summary>Top left of the text box in the rectangle's drawing space (y down).</summary>
    public Vector2 BoxOrigin
    {
        get
        {
            Rect r = Rect.Rect;
            return new Vector2(r.X, -r.YMax);
        }
    }

    /// <summary>The id of the visible link under a screen point.</summary>
    public bool TryGetLinkAt(Vector2 screenPoint, out string linkId)
    {
        linkId = string.Empty;
        int link = FindLinkAt(screenPoint);
        if (link < 0) return false;
        linkId = _layout.GetLinkId(link);
        return true;
    }

    /// <summary>Index of the visible link under a screen point, or -1.</summary>
    public int FindLinkAt(Vector2 screenPoint)
    {
        if (!Rect.ScreenToLocalPoint(screenPoint, out Vector2 local)) return -1;
        TextLayout layout = Layout;
        Vector2 box = new Vector2(local.X, -local.Y) - BoxOrigin;
        int link = layout.FindLink(box);
        if (link < 0) return -1;
        ReadOnlySpan<TextGlyph> glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            if (glyphs[i].Link == link && glyphs[i].Index < VisibleCharacters) return link;
        }

        return -1;
    }
}
