using Engine.Ui.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The regular and bold DejaVu Sans faces, loaded once with the characters of <see cref="GlyphSet"/>,
/// and their metrics for text layout. A character the fonts lack is measured and drawn as '?'.
/// </summary>
public sealed class RaylibFonts : IFontMetrics, IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; text is scaled from it.</summary>
    private const int BASE_SIZE = 64;

    private const float LINE_HEIGHT = 1.2f;

    private const string REGULAR_FILE = "DejaVuSans.ttf";
    private const string BOLD_FILE = "DejaVuSans-Bold.ttf";

    private readonly Dictionary<int, float> _regularAdvance = [];
    private readonly Dictionary<int, float> _boldAdvance = [];
    private bool _disposed;

    /// <summary>Loads the faces from <paramref name="fontFolder"/> (by default content/fonts beside the program).</summary>
    public RaylibFonts(string? fontFolder = null)
    {
        string folder = fontFolder ?? DefaultFolder;
        int[] codepoints = GlyphSet.Codepoints();
        Regular = Load(Path.Combine(folder, REGULAR_FILE), codepoints);
        try
        {
            Bold = Load(Path.Combine(folder, BOLD_FILE), codepoints);
        }
        catch
        {
            UnloadFont(Regular);
            throw;
        }

        foreach (int c in codepoints)
        {
            _regularAdvance[c] = AdvanceAtBase(Regular, c);
            _boldAdvance[c] = AdvanceAtBase(Bold, c);
        }
    }

    /// <summary>content/fonts beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>The codepoint drawn for <paramref name="codepoint"/> ('?' when the fonts lack it).</summary>
    public int Drawable(int codepoint) => _regularAdvance.ContainsKey(codepoint) ? codepoint : '?';

    public float GetAdvance(int codepoint, float fontSize, bool bold)
    {
        Dictionary<int, float> table = bold ? _boldAdvance : _regularAdvance;
        return table[Drawable(codepoint)] * fontSize / BASE_SIZE;
    }

    public float GetLineHeight(float fontSize) => LINE_HEIGHT * fontSize;

    /// <summary>
    /// Checks, without a window, that both faces are in <paramref name="fontFolder"/>, so a headless
    /// run refuses the same content a window would; a missing face is an <see cref="InvalidDataException"/> naming the file.
    /// </summary>
    public static void CheckFiles(string? fontFolder = null)
    {
        foreach (string name in (ReadOnlySpan<string>)[REGULAR_FILE, BOLD_FILE])
        {
            string path = Path.Combine(fontFolder ?? DefaultFolder, name);
            if (!File.Exists(path)) throw new InvalidDataException($"{path}: the font file is missing.");
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        UnloadFont(Regular);
        UnloadFont(Bold);
    }

    private static unsafe Font Load(string path, int[] codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The font '{path}' is missing.", path);
        Font font = LoadFontEx(path, BASE_SIZE, codepoints, codepoints.Length);
        if (!IsFontValid(font) || font.GlyphCount < codepoints.Length) throw new InvalidDataException($"The font '{path}' could not be loaded.");
        GenTextureMipmaps(&font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static unsafe float AdvanceAtBase(Font font, int codepoint)
    {
        int index = GetGlyphIndex(font, codepoint);
        GlyphInfo glyph = font.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return advance * BASE_SIZE / font.BaseSize;
    }
}
