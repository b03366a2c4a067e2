namespace Engine.Raylib;

/// <summary>The characters the fonts are loaded with: Latin text and the symbols the game writes.</summary>
internal static class GlyphSet
{
    private const string SYMBOLS = "★☆✦✓✔✗✘♥♦♠♣●○■□▲▼◆←→↑↓•…–—‘’“”€×÷±°⚔⏱⚡";

    public static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c <= 126; c++) codepoints.Add(c);
        for (int c = 160; c <= 255; c++) codepoints.Add(c);
        foreach (System.Text.Rune rune in SYMBOLS.EnumerateRunes()) codepoints.Add(rune.Value);
        return [.. codepoints];
    }
}
