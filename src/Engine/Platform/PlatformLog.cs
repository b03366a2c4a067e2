namespace Engine.Platform;

/// <summary>
/// The platform log: each entry goes to the console (info and warnings to standard output, the rest to
/// standard error, unless one writer is given) and, when a folder is given, to <see cref="FILE_NAME"/> in
/// it, kept below a size bound by rotation. Entries carry a stack trace per each level's
/// <see cref="StackTraceMode"/> (at first none for info and warnings, our own frames for the rest). Thread-safe. A log
/// file that cannot be written is given up with a note on the console; logging never throws.
/// </summary>
public sealed class PlatformLog : IPlatformLog, IDisposable
{
    public const string FILE_NAME = "gatebound.log";

    /// <summary>The file the log becomes when it is rotated.</summary>
    public const string PREVIOUS_FILE_NAME = "gatebound.previous.log";

    public const long MAXIMUM_FILE_BYTES = 2 * 1024 * 1024;

    private readonly object _lock = new();
    private readonly StackTraceMode[] _modes = DefaultModes();
    private readonly TextWriter? _console;
    private readonly TimeProvider _time;
    private LogFile? _file;

    /// <param name="folder">Where the log file goes (created when missing); null for the console alone.</param>
    /// <param name="console">One writer for every level instead of standard output and error.</param>
    /// <param name="time">Clock of the file's timestamps.</param>
    public PlatformLog(string? folder, TextWriter? console = null, TimeProvider? time = null)
    {
        _console = console;
        _time = time ?? TimeProvider.System;
        if (folder is null) return;
        try
        {
            Directory.CreateDirectory(folder);
            _file = new LogFile(Path.Combine(folder, FILE_NAME), Path.Combine(folder, PREVIOUS_FILE_NAME));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleFor(LogLevel.Error).WriteLine($"[Error] The log file in {folder} cannot be opened, logging to the console only: {e.Message}");
        }
    }

    /// <summary>The log file being written, or null when there is none.</summary>
    public string? FilePath
    {
        get
        {
            lock (_lock) return _file?.Path;
        }
    }

    public void Log(LogLevel level, string message) => Write(level, message, StackTraces.Current(GetStackTraceMode(level)));

    public void Log(LogLevel level, string tag, string message) => Log(level, $"{tag}: {message}");

    public void LogException(Exception exception, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        string text = StackTraces.Describe(exception, GetStackTraceMode(LogLevel.Exception));
        Write(LogLevel.Exception, context is null ? text : $"{context}: {text}", "");
    }

    private static StackTraceMode[] DefaultModes()
    {
        var modes = new StackTraceMode[Enum.GetValues<LogLevel>().Length];
        Array.Fill(modes, StackTraceMode.ScriptOnly);
        modes[(int)LogLevel.Info] = StackTraceMode.None;
        modes[(int)LogLevel.Warning] = StackTraceMode.None;
        return modes;
    }

    public void SetStackTraceMode(LogLevel level, StackTraceMode mode)
    {
        lock (_lock) _modes[Index(level)] = mode;
    }

    public StackTraceMode GetStackTraceMode(LogLevel level)
    {
        lock (_lock) return _modes[Index(level)];
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(LogLevel level, string text, string stack)
    {
        string entry = stack.Length == 0 ? $"[{level}] {text}" : $"[{level}] {text}{Environment.NewLine}{stack.TrimEnd()}";
        lock (_lock)
        {
            ConsoleFor(level).WriteLine(entry);
            if (_file is null) return;
            try
            {
                _file.Write($"{_time.GetLocalNow():yyyy-MM-dd HH:mm:ss.fff} {entry}{Environment.NewLine}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ConsoleFor(LogLevel.Error).WriteLine($"[Error] Writing {_file.Path} failed, logging to the console only: {e.Message}");
                _file.Dispose();
                _file = null;
            }
        }
    }

    private TextWriter ConsoleFor(LogLevel level) =>
        _console ?? (level is LogLevel.Info or LogLevel.Warning ? Console.Out : Console.Error);

    private static int Index(LogLevel level) =>
        (int)level is >= 0 and <= (int)LogLevel.Exception
            ? (int)level
            : throw new ArgumentOutOfRangeException(nameof(level), level, "Unknown log level.");
}
