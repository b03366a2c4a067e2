/*
 * Keeps log entries and exceptions in memory, in call order, so that a test can read back what was
 * logged.
 */
using Engine.Platform;

namespace Fernhollow.Tests.Core.Support;

/// <summary>A platform log that keeps what it was given.</summary>
internal sealed class RecordingLog : IPlatformLog
{
    private readonly Dictionary<LogLevel, StackTraceMode> _modes = [];

    public List<(LogLevel Level, string Message)> Entries { get; } = [];

    public List<Exception> Exceptions { get; } = [];

    public void Log(LogLevel level, string message) => Entries.Add((level, message));

    /// <summary>
    /// The context is dropped and no entry is added, so Contains does not find text from
    /// exceptions.
    /// </summary>
    public void LogException(Exception exception, string? context = null) => Exceptions.Add(exception);

    public void SetStackTraceMode(LogLevel level, StackTraceMode mode) => _modes[level] = mode;

    /// <summary>
    /// A level that was not set reads as ScriptOnly.
    /// </summary>
    public StackTraceMode GetStackTraceMode(LogLevel level) => _modes.GetValueOrDefault(level, StackTraceMode.ScriptOnly);

    public bool Contains(string text) => Entries.Exists(e => e.Message.Contains(text, StringComparison.Ordinal));
}
