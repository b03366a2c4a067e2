using System.Globalization;

namespace Fernhollow.CrashChild;

/// <summary>
/// The saved text of save number n: n and a payload derived from it, so a load can tell a
/// complete record from a partial or mixed one.
/// </summary>
public static class ProgressRecord
{
    private const int PAYLOAD_LINES = 200;

    public static string For(int number)
    {
        var text = new System.Text.StringBuilder();
        text.Append(number.ToString(CultureInfo.InvariantCulture)).Append('|');
        for (int line = 0; line < PAYLOAD_LINES; line++)
        {
            text.Append("hero ").Append(line % 7).Append(" level ").Append((number * 31 + line) % 97).Append(';');
        }

        return text.ToString();
    }

    /// <summary>The save number of a complete record; -1 when the text is not one.</summary>
    public static int NumberOf(string text)
    {
        int bar = text.IndexOf('|');
        if (bar <= 0 || !int.TryParse(text.AsSpan(0, bar), NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return -1;
        return text == For(number) ? number : -1;
    }
}
