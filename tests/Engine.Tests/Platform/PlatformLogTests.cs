/*
 * Checks PlatformLog's two outputs, a console writer held in memory and a file in a temporary
 * folder. Tests set a stack trace mode per level, log, and compare the text that arrived. Create
 * fixes the clock so that file timestamps can be compared exactly, while tests that ignore
 * timestamps construct the log directly. Capture and Thrown both pass through List.ForEach, which
 * puts a runtime frame on the stack, so that the full and script-only modes give different text.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class PlatformLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _console = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Entries_go_to_the_console_and_the_log_file_with_level_and_tag()
    {
        using var log = Create();
        log.SetStackTraceMode(LogLevel.Info, StackTraceMode.None);
        log.SetStackTraceMode(LogLevel.Error, StackTraceMode.None);

        log.Log(LogLevel.Info, "started");
        log.Log(LogLevel.Error, "[GATEBOUND][Core]", "Service missing");

        // The console line carries no timestamp; the file line does. The file is read while the
        // log is still open, so entries must reach it without waiting for Dispose.
        Assert.Equal($"[Info] started{Environment.NewLine}[Error] [GATEBOUND][Core]: Service missing{Environment.NewLine}", _console.ToString());
        string[] lines = File.ReadAllLines(log.FilePath!);
        Assert.Equal(["2026-12-23 12:15:00.000 [Info] started", "2026-12-23 12:15:00.000 [Error] [GATEBOUND][Core]: Service missing"], lines);
    }

    [Fact]
    public void Stack_trace_modes_choose_none_our_frames_or_every_frame()
    {
        using var log = Create();
        log.SetStackTraceMode(LogLevel.Info, StackTraceMode.None);
        log.SetStackTraceMode(LogLevel.Warning, StackTraceMode.ScriptOnly);
        log.SetStackTraceMode(LogLevel.Error, StackTraceMode.Full);

        string none = Capture(() => log.Log(LogLevel.Info, "none"));
        string script = Capture(() => log.Log(LogLevel.Warning, "script"));
        string full = Capture(() => log.Log(LogLevel.Error, "full"));

        Assert.DoesNotContain(" at ", none);
        Assert.Contains(nameof(Stack_trace_modes_choose_none_our_frames_or_every_frame), script);
        // The List frame comes from Capture. Script-only mode must drop it and full mode keep it,
        // and even the full trace leaves out the log's own method.
        Assert.DoesNotContain("System.Collections.Generic.List", script);
        Assert.Contains("System.Collections.Generic.List", full);
        Assert.DoesNotContain("PlatformLog.Log", full);
        Assert.Equal(StackTraceMode.Full, log.GetStackTraceMode(LogLevel.Error));
    }

    [Theory]
    [InlineData(StackTraceMode.None, false, false)]
    [InlineData(StackTraceMode.ScriptOnly, true, false)]
    [InlineData(StackTraceMode.Full, true, true)]
    public void Exceptions_follow_the_exception_level_mode(StackTraceMode mode, bool ownFrames, bool runtimeFrames)
    {
        using var log = Create();
        log.SetStackTraceMode(LogLevel.Exception, mode);
        Exception error = Thrown();

        log.LogException(error, "Saving");

        string text = _console.ToString();
        // The types and messages of the outer and inner exceptions appear in all three modes; the
        // mode decides only about stack frames.
        Assert.StartsWith("[Exception] Saving: System.InvalidOperationException: outer", text);
        Assert.Contains("System.FormatException: inner", text);
        Assert.Equal(ownFrames, text.Contains(nameof(Thrown)));
        Assert.Equal(runtimeFrames, text.Contains("System.Collections.Generic.List"));
    }

    [Fact]
    public void The_file_is_rotated_so_it_cannot_grow_without_bound()
    {
        using var log = Create();
        log.SetStackTraceMode(LogLevel.Info, StackTraceMode.None);
        string line = new('x', 4000);

        // Writes more than twice the size limit in total. Two files within the limit cannot hold
        // that much, so the oldest entries must have been discarded.
        for (int i = 0; i < 2 * PlatformLog.MAXIMUM_FILE_BYTES / line.Length + 10; i++) log.Log(LogLevel.Info, line);

        Assert.InRange(new FileInfo(log.FilePath!).Length, 1, PlatformLog.MAXIMUM_FILE_BYTES);
        Assert.InRange(new FileInfo(_folder.File(PlatformLog.PREVIOUS_FILE_NAME)).Length, 1, PlatformLog.MAXIMUM_FILE_BYTES);
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
    }

    [Fact]
    public void Entries_from_many_threads_are_written_whole()
    {
        using var log = Create();
        log.SetStackTraceMode(LogLevel.Warning, StackTraceMode.None);

        // The number is padded to three digits, 000 to 399, to fit the pattern below. The line
        // count and the pattern catch torn or merged lines; the distinct count catches one entry
        // written twice in place of another.
        Parallel.For(0, 400, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => log.Log(LogLevel.Warning, $"entry {i:D3} done"));

        string[] lines = File.ReadAllLines(log.FilePath!);
        Assert.Equal(400, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"\[Warning\] entry \d{3} done$", l));
        Assert.Equal(400, lines.Distinct().Count());
    }

    [Fact]
    public void An_unwritable_log_folder_falls_back_to_the_console()
    {
        // A plain file is given as the folder, so no log file can be created in it, and FilePath
        // is null to say so.
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");

        using var log = new PlatformLog(blocker, _console);
        log.Log(LogLevel.Warning, "still logged");

        Assert.Null(log.FilePath);
        Assert.Contains("still logged", _console.ToString());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5000)]
    public void A_log_file_that_cannot_be_written_is_said_once_and_left_for_the_console(int length)
    {
        // Every write to /dev/full fails as on a full disk.
        File.CreateSymbolicLink(_folder.File(PlatformLog.FILE_NAME), "/dev/full");
        string entry = new('x', length);
        var log = new PlatformLog(_folder.Path, _console);

        log.Log(LogLevel.Warning, entry);
        log.LogException(new InvalidOperationException("after the failure"));
        // Disposed before the console is read, so a failure during closing would also count
        // towards the single notice.
        log.Dispose();

        string[] lines = _console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal($"[Warning] {entry}", lines[0]);
        // Two entries are logged, but the notice may appear only once. The trace modes are left at
        // their defaults, so the test looks for its own lines and does not count the rest.
        Assert.Single(lines, l => l.Contains("logging to the console only", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("after the failure", StringComparison.Ordinal));
        Assert.Null(log.FilePath);
    }

    private PlatformLog Create() => new(_folder.Path, _console, new FixedTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 15, 0, TimeSpan.Zero)));

    private string Capture(Action write)
    {
        // Clearing first makes the result hold only what this one call wrote.
        _console.GetStringBuilder().Clear();
        new List<int> { 1 }.ForEach(_ => write());
        return _console.ToString();
    }

    private static Exception Thrown()
    {
        try
        {
            // The exception crosses List.ForEach on its way to the catch, so its trace holds this
            // method, the runtime frame and Throw.
            new List<int> { 1 }.ForEach(_ => Throw());
        }
        catch (Exception e)
        {
            return e;
        }

        // Reached only if Throw returned normally; the compiler also needs it, since it cannot
        // tell that the try block always throws.
        throw new InvalidOperationException("Nothing was thrown.");
    }

    private static void Throw()
    {
        try
        {
            throw new FormatException("inner");
        }
        catch (FormatException e)
        {
            // Wrapping the first exception gives the log an inner one to print.
            throw new InvalidOperationException("outer", e);
        }
    }
}
