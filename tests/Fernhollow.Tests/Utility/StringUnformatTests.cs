/*
 * Checks that Unformat reverses string.Format: it returns the placeholder values as text in index
 * order, or an empty array when the input does not fit the format. A table covers chosen cases,
 * and a second test formats 500 generated inputs and reads them back.
 */
namespace Fernhollow.Tests.Utility;

public sealed class StringUnformatTests
{
    /// <summary>
    /// Characters that are special in regular expressions must match literally: "axb" does not fit
    /// "{0}.b". A value may span lines, and a format that uses {1} without {0} yields nothing.
    /// </summary>
    [Theory]
    [InlineData("Floor 3 of 10", "Floor {0} of {1}", new[] { "3", "10" })]
    [InlineData("x-y", "{0}-{1}", new[] { "x", "y" })]
    [InlineData("a.b", "{0}.b", new[] { "a" })]
    [InlineData("axb", "{0}.b", new string[0])]
    [InlineData("(1+2)*[3]^$|?", "({0}+{1})*[{2}]^$|?", new[] { "1", "2", "3" })]
    [InlineData(@"C:\saves\slot7.dat", @"C:\saves\{0}.dat", new[] { "slot7" })]
    [InlineData("two\nlines!", "{0}!", new[] { "two\nlines" })]
    [InlineData("only 5", "only {1}", new string[0])]
    [InlineData("unrelated", "Floor {0}", new string[0])]
    public void Unformat_reads_the_placeholder_values(string input, string format, string[] expected)
    {
        Assert.Equal(expected, StringUnformat.Unformat(input, format));
    }

    [Fact]
    public void Unformat_returns_the_arguments_of_random_safe_formats()
    {
        // Braces are left out because string.Format would read them as placeholders, and angle
        // brackets because they mark the separators.
        const string alphabet = "abcXYZ019 .,;:-_+*?()[]|^$#/\\'\"!~";
        // The fixed seed makes a failing round repeatable.
        var random = new Random(71);
        for (int round = 0; round < 500; round++)
        {
            int count = random.Next(1, 5);
            var format = new System.Text.StringBuilder(RandomText(random, alphabet, 0, 6));
            var args = new object[count];
            for (int i = 0; i < count; i++)
            {
                format.Append('{').Append(i).Append('}');
                // A non-empty separator keeps the split between neighbouring values unambiguous.
                format.Append('<').Append(RandomText(random, alphabet, 0, 4)).Append('>');
                // Values are never empty and hold no angle brackets, so a separator cannot occur
                // inside one.
                args[i] = RandomText(random, alphabet, 1, 8).Replace("<", "").Replace(">", "") is { Length: > 0 } text ? text : "v";
            }

            string input = string.Format(format.ToString(), args);

            Assert.Equal(args, StringUnformat.Unformat(input, format.ToString()));
        }
    }

    private static string RandomText(Random random, string alphabet, int min, int max)
    {
        // Next excludes its upper bound, so the added 1 makes max a possible length.
        int length = random.Next(min, max + 1);
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
        return new string(chars);
    }
}
