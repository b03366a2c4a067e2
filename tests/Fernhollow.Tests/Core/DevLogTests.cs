/*
 * Checks how the static DevLog builds its tag, filters by level, formats messages and reports
 * errors. Each entry that passes the filter has two outlets: the attached log, read through
 * RecordingLog, and the OnSevereLog event, collected in _severe by Record. The constructor
 * attaches and subscribes before each test, and Dispose unsubscribes, because both are static
 * state that outlives the test object.
 */
using Engine.Platform;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Core;

[Collection(FernStatics.NAME)]
public sealed class DevLogTests : IDisposable
{
    private readonly RecordingLog _log = new();
    private readonly List<(LogLevel Level, string Tag, string Message)> _severe = [];

    public DevLogTests()
    {
        DevLog.Attach(_log, "com.studio.mygame");
        DevLog.OnSevereLog += Record;
    }

    /// <summary>
    /// Without this, the static event would keep this instance alive and go on calling its Record
    /// during later tests.
    /// </summary>
    public void Dispose() => DevLog.OnSevereLog -= Record;

    [Theory]
    [InlineData("com.studio.mygame", "MYGAME")]
    [InlineData("nodots", "NODOTS")]
    [InlineData("org.example.Gate-Bound", "GATE-BOUND")]
    [InlineData("", "")]
    public void Tag_is_the_upper_cased_last_part_of_the_identifier(string identifier, string tag)
    {
        // Attaching again replaces the tag set in the constructor. The text after the last dot is
        // upper-cased and its hyphen stays, so "org.example.Gate-Bound" gives "GATE-BOUND"; with
        // no dot the whole text is used.
        DevLog.Attach(_log, identifier);

        Assert.Equal(tag, DevLog.Tag);
    }

    [Fact]
    public void Error_is_written_with_application_and_category_tags_and_raised()
    {
        DevLog.LogError("Core", "it broke");

        // The log receives tags and message joined in one text, while the event passes them as
        // separate values.
        Assert.Equal((LogLevel.Error, "[MYGAME][Core]: it broke"), Assert.Single(_log.Entries));
        Assert.Equal((LogLevel.Error, "[MYGAME][Core]", "it broke"), Assert.Single(_severe));
    }

    [Fact]
    public void Missing_category_gives_an_empty_pair_of_brackets()
    {
        DevLog.Log(LogLevel.Assert, null, "x");

        Assert.Equal((LogLevel.Assert, "[MYGAME][]", "x"), Assert.Single(_severe));
    }

    [Theory]
    [InlineData(LogLevel.Info)]
    [InlineData(LogLevel.Warning)]
    public void Info_and_warning_entries_are_dropped(LogLevel level)
    {
        DevLog.Log(level, "Core", "quiet");
        // This overload takes no level, and its entry is dropped as well.
        DevLog.Log("Core", "quiet {0}", 1);
        DevLog.LogWarning("Core", "quiet");

        Assert.Empty(_log.Entries);
        Assert.Empty(_severe);
    }

    /// <summary>
    /// The third value is just the start of the message where formatting fails, because the
    /// exception's own text follows it. "needs {1}" with one argument fails since index 1 is out of
    /// range; the raw format is then kept in front of the note. A null format leaves the note
    /// alone.
    /// </summary>
    public static TheoryData<string?, object?[]?, string> Formats => new()
    {
        { "Service of type {0} could not be found!", ["Analytics"], "Service of type Analytics could not be found!" },
        { "plain", [], "plain" },
        { "needs {1}", ["one"], "needs {1} (FORMAT EXCEPTION: " },
        { "broken {", ["one"], "broken { (FORMAT EXCEPTION: " },
        { "value {0}", null, "value {0} (ARGUMENT NULL EXCEPTION: " },
        { null, ["one"], "(ARGUMENT NULL EXCEPTION: " },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Formatting_never_fails(string? format, object?[]? args, string expectedStart)
    {
        DevLog.LogError("Core", format, args);

        string message = Assert.Single(_severe).Message;
        Assert.StartsWith(expectedStart, message, StringComparison.Ordinal);
        // A message longer than the expected start carries an exception note, which must be closed
        // by its bracket.
        if (message != expectedStart) Assert.EndsWith(")", message, StringComparison.Ordinal);
    }

    [Fact]
    public void Exception_is_written_without_subscribers_and_raised_with_its_full_text()
    {
        // Unsubscribing first shows that the exception reaches the log without any listener. The
        // later subscription puts back what Dispose removes, and _severe then holds the second
        // call alone.
        DevLog.OnSevereLog -= Record;
        var error = new InvalidOperationException("boom");
        DevLog.LogException("Save", error);
        Assert.Same(error, Assert.Single(_log.Exceptions));

        DevLog.OnSevereLog += Record;
        DevLog.LogException("Save", error);
        Assert.Equal((LogLevel.Exception, "[MYGAME][Save]", error.ToString()), Assert.Single(_severe));
    }

    private void Record(LogLevel level, string tag, string message) => _severe.Add((level, tag, message));
}
