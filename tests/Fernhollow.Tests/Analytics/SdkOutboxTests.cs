/*
 * Breaks and repairs the path of an outbox file by swapping a plain file for its parent folder,
 * and counts the log lines that the failed and successful writes leave behind.
 */
using FernHollow.Analytics;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Analytics;

[Collection(FernStatics.NAME)]
public sealed class SdkOutboxTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fern-outbox-").FullName;
    private readonly RecordingLog _log = new();

    public SdkOutboxTests() => DevLog.Attach(_log, TestPlatform.IDENTIFIER);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_file_that_cannot_be_written_is_one_line_until_a_write_goes_through_again()
    {
        // A plain file where the outbox's folder should be: every write fails as on a full disk.
        string blocker = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocker, "");
        var outbox = new SdkOutbox(Path.Combine(blocker, "outbox.jsonl"), TimeProvider.System, "DeltaDNA");

        outbox.Append("event");
        outbox.Append("event");
        File.Delete(blocker);
        outbox.Append("event");
        // This delete succeeds only if the append before it created the folder, so it also proves
        // that the write went through.
        Directory.Delete(blocker, recursive: true);
        File.WriteAllText(blocker, "");
        outbox.Append("event");

        Assert.Empty(_log.Exceptions);
        // Three appends fail but two lines are logged: one for the first pair, and one for the
        // failure after the successful write.
        Assert.Equal(2, _log.Entries.Count(e => e.Message.Contains("outbox.jsonl could not be written", StringComparison.Ordinal)));
        Assert.All(_log.Entries, e => Assert.Equal(Engine.Platform.LogLevel.Error, e.Level));
    }
}
