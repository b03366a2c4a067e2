/*
 * Holds tables of input and expected text for the case conversions, and pins down how missing text
 * is treated. The static using brings the conversion methods into scope, so the tests call them
 * without a class name.
 */
using static Fernhollow.StringCaseUtility;

namespace Fernhollow.Tests.Utility;

public sealed class StringCaseUtilityTests
{
    /// <summary>
    /// Capitalized treats a hyphen as a word break and lowers the rest of each word. The
    /// alternating case starts with a capital and the inverse one with a small letter. The
    /// undefined value 42 returns the text unchanged.
    /// </summary>
    [Theory]
    [InlineData(StringCases.lower, "hello BIG-world", "hello big-world")]
    [InlineData(StringCases.UPPER, "hello big-world", "HELLO BIG-WORLD")]
    [InlineData(StringCases.Capitalized, "hello big-WORLD", "Hello Big-World")]
    [InlineData(StringCases.Title, "hello BIG world", "Hello Big World")]
    [InlineData(StringCases.aLtErNaTiNg, "hello", "HeLlO")]
    [InlineData(StringCases.InVeRsE, "hello", "hElLo")]
    [InlineData(StringCases.Sentences, "HELLO. how are you? fine", "Hello. How are you? Fine")]
    [InlineData(StringCases.FirstToUpper, "hello world", "Hello world")]
    [InlineData(StringCases.FirstToLower, "ABC", "aBC")]
    [InlineData((StringCases)42, "MiXeD", "MiXeD")]
    public void ConvertCase_follows_the_case_table(StringCases stringCase, string input, string expected)
    {
        Assert.Equal(expected, ConvertCase(input, stringCase));
    }

    /// <summary>
    /// Only the first character changes, so "ABC" becomes "aBC". Empty text has no first character
    /// and null stays null.
    /// </summary>
    [Theory]
    [InlineData("A", "a", "A")]
    [InlineData("ABC", "aBC", "ABC")]
    [InlineData("abc", "abc", "Abc")]
    [InlineData("", "", "")]
    [InlineData(null, null, null)]
    public void First_character_changes(string? input, string? lower, string? upper)
    {
        Assert.Equal(lower, FirstCharToLower(input));
        Assert.Equal(upper, FirstCharToUpper(input));
    }

    /// <summary>
    /// A semicolon, colon or exclamation mark starts a new sentence even without a space after it,
    /// and so does a line break. White space before the next letter is skipped but kept.
    /// </summary>
    [Theory]
    [InlineData("a. b", "A. B")]
    [InlineData("hello. how are you? fine", "Hello. How are you? Fine")]
    [InlineData("one;two:three!four", "One;Two:Three!Four")]
    [InlineData("first line\nsecond line", "First line\nSecond line")]
    [InlineData("end.\r\n  next", "End.\r\n  Next")]
    [InlineData("   leading", "   Leading")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void ToSentenceCase_capitalises_each_sentence(string? input, string expected)
    {
        Assert.Equal(expected, ToSentenceCase(input));
    }

    [Fact]
    public void Missing_texts_are_accepted()
    {
        // ConvertCase hands null back, while the two methods below turn it into empty text.
        Assert.Null(ConvertCase(null, StringCases.UPPER));
        Assert.Equal("", ToAlternateCase(null));
        Assert.Equal("", NicifyVariableName(null));
        Assert.Equal("Max Amount", NicifyVariableName("max amount"));
    }
}
