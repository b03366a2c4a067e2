using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Fernhollow;

/// <summary>Letter-case changes of texts.</summary>
public static partial class StringCaseUtility
{
    public enum StringCases
    {
        lower = 0,
        UPPER = 1,
        Capitalized = 2,
        Title = 3,
        aLtErNaTiNg = 4,
        InVeRsE = 5,
        Sentences = 6,
        FirstToUpper = 7,
        FirstToLower = 8,
    }

    /// <summary>The text in the given case; a missing text gives a missing result.</summary>
    public static string? ConvertCase(string? s, StringCases stringCase)
    {
        if (s is null) return null;
        return stringCase switch
        {
            StringCases.lower => s.ToLowerInvariant(),
            StringCases.UPPER => s.ToUpperInvariant(),
            StringCases.Capitalized => ToCapitalizeCase(s),
            StringCases.Title => ToTitleCase(s),
            StringCases.aLtErNaTiNg => ToAlternateCase(s, false),
            StringCases.InVeRsE => ToAlternateCase(s, true),
            StringCases.Sentences => ToSentenceCase(s),
            StringCases.FirstToUpper => FirstCharToUpper(s),
            StringCases.FirstToLower => FirstCharToLower(s),
            _ => s,
        };
    }

    /// <summary>The first character in lower case; texts shorter than two characters change as a whole.</summary>
    public static string? FirstCharToLower(string? s)
    {
        if (s is null) return null;
        if (s.Length < 2) return s.ToLowerInvariant();
        return string.Concat(char.ToLowerInvariant(s[0]).ToString(), s.AsSpan(1));
    }

    /// <summary>The first character in upper case; texts shorter than two characters change as a whole.</summary>
    public static string? FirstCharToUpper(string? s)
    {
        if (s is null) return null;
        if (s.Length < 2) return s.ToUpperInvariant();
        return string.Concat(char.ToUpperInvariant(s[0]).ToString(), s.AsSpan(1));
    }

    /// <summary>Even positions upper case and odd ones lower case (hello → HeLlO); <paramref name="flip"/> swaps them.</summary>
    public static string ToAlternateCase(string? s, bool flip = false)
    {
        if (string.IsNullOrEmpty(s)) return string.Empty;
        return string.Create(s.Length, (s, flip), static (span, state) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                bool upper = (i % 2 == 0) != state.flip;
                span[i] = upper ? char.ToUpperInvariant(state.s[i]) : char.ToLowerInvariant(state.s[i]);
            }
        });
    }

    /// <summary>Lower case with the first letter of each sentence upper case (hello. how → Hello. How).</summary>
    public static string ToSentenceCase(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        string lower = text.ToLowerInvariant();
        var result = new StringBuilder(lower.Length);
        int start = 0;
        for (int i = 0; i < lower.Length; i++)
        {
            if (!IsSentenceEnd(lower[i])) continue;
            AppendSentence(result, lower.AsSpan(start, i + 1 - start));
            start = i + 1;
        }

        AppendSentence(result, lower.AsSpan(start));
        return result.ToString();
    }

    public static string NicifyVariableName(string? name) => ToTitleCase(name);

    private static bool IsSentenceEnd(char c) => c is '.' or ':' or '!' or '?' or ';' or '\r' or '\n';

    private static void AppendSentence(StringBuilder result, ReadOnlySpan<char> piece)
    {
        int spaces = 0;
        while (spaces < piece.Length && piece[spaces] == ' ') spaces++;
        result.Append(' ', spaces);
        ReadOnlySpan<char> rest = piece[spaces..].TrimStart();
        if (rest.IsEmpty)
        {
            // A piece of line breaks or tabs alone keeps them, so no text is lost.
            result.Append(piece[spaces..]);
            return;
        }

        result.Append(char.ToUpperInvariant(rest[0]));
        result.Append(rest[1..]);
    }

    private static string ToCapitalizeCase(string s) =>
        WordStart().Replace(s.ToLowerInvariant(), static m => m.Value.ToUpperInvariant());

    private static string ToTitleCase(string? s) =>
        string.IsNullOrEmpty(s) ? string.Empty : CultureInfo.CurrentCulture.TextInfo.ToTitleCase(s.ToLowerInvariant());

    [GeneratedRegex(@"\b\w")]
    private static partial Regex WordStart();
}
