using System.Text.RegularExpressions;

namespace Fernhollow;

/// <summary>Reads the values back out of a text made with a numbered composite format.</summary>
public static partial class StringUnformat
{
    private const string GROUP_NAME = "C{0}";

    /// <summary>
    /// The texts that filled {0}, {1}, … when <paramref name="input"/> was made from
    /// <paramref name="formatString"/>; empty when the input does not match. Reading stops at the
    /// first placeholder number that is absent, so placeholders must be numbered from 0 without gaps.
    /// </summary>
    public static List<string> Unformat(string input, string formatString)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(formatString);
        string escaped = EscapeRegEx().Replace(formatString, @"\$0");
        string pattern = @"\A" + SelectorRegEx().Replace(escaped, "(?<C$1>.+)") + @"\z";
        Match match = Regex.Match(input, pattern, RegexOptions.Singleline | RegexOptions.CultureInvariant);
        var values = new List<string>();
        if (!match.Success) return values;
        for (int k = 0; ; k++)
        {
            Group group = match.Groups[string.Format(System.Globalization.CultureInfo.InvariantCulture, GROUP_NAME, k)];
            if (!group.Success) break;
            values.Add(group.Value);
        }

        return values;
    }

    // The backslash is escaped too, so a format's own backslashes match themselves.
    [GeneratedRegex(@"[\[\^\$\.\|\?\*\+\(\)\\]")]
    private static partial Regex EscapeRegEx();

    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex SelectorRegEx();
}
