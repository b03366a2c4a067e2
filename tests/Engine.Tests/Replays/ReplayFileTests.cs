/*
 * Checks that a ReplayFile written to disk reads back with the same header and sections, and that
 * it refuses header keys that would break its text header. Files go to a temp folder made per test
 * case and deleted by Dispose.
 */
using System.Text;
using Engine.Replays;

namespace Engine.Tests.Replays;

public sealed class ReplayFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gatebound-replay-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_written_replay_reads_back_whole_and_its_header_reads_alone_as_text()
    {
        string path = Path.Combine(_folder, "run.replay");
        // The pattern repeats after 251 bytes, which lines up with no power-of-two block size, so
        // a misplaced block would show.
        byte[] input = [.. Enumerable.Range(0, 3000).Select(static i => (byte)(i % 251))];
        new ReplayFile().Set("version", "1.2.3").Set("seed", "-4").SetSection("input", input).SetSection("empty", []).Write(path);

        ReplayFile read = ReplayFile.Read(path);

        Assert.Equal([new("version", "1.2.3"), new("seed", "-4")], read.Header);
        Assert.Equal(input, read.Section("input"));
        Assert.Empty(read.Section("empty"));
        Assert.False(read.HasSection("bot"));
        Assert.Equal("1.2.3", ReplayFile.ReadHeader(path)["version"]);
        // Bytes that are not valid UTF-8 decode to replacement characters, which does no harm
        // because only the start is compared.
        string text = Encoding.UTF8.GetString(File.ReadAllBytes(path));
        Assert.StartsWith("Gatebound replay 1\nversion: 1.2.3\nseed: -4\nbody: ", text, StringComparison.Ordinal);
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// The keys contain the separator, contain a line break, or equal the name of the line that
    /// follows the header.
    /// </summary>
    [Theory]
    [InlineData("a: b")]
    [InlineData("two\nlines")]
    [InlineData("body")]
    public void A_header_line_that_would_not_read_back_is_refused(string key) =>
        Assert.Throws<ArgumentException>(() => new ReplayFile().Set(key, "x"));
}
