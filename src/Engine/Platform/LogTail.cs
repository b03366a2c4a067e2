/*
 * Each logging call first puts its own formatted line into a bounded queue through Keep, then
 * forwards the unchanged arguments to the wrapped log; stack-trace modes live only in that log.
 */
namespace Engine.Platform;

/// <summary>Passes every entry on and keeps the last <see cref="capacity"/> of them as lines, for a crash report.</summary>
public sealed class LogTail(IPlatformLog inner, int capacity = 200) : IPlatformLog
{
    private readonly Queue<string> _lines = new(capacity);
    private readonly object _lock = new();

    /// <summary>The kept lines, oldest first.</summary>
    public string[] Lines()
    {
        // Copied under the lock, since a Keep on another thread during the enumeration would make
        // it throw.
        lock (_lock) return [.. _lines];
    }

    public void Log(LogLevel level, string message)
    {
        Keep($"[{level}] {message}");
        inner.Log(level, message);
    }

    public void Log(LogLevel level, string tag, string message)
    {
        Keep($"[{level}] {tag}: {message}");
        inner.Log(level, tag, message);
    }

    public void LogException(Exception exception, string? context = null)
    {
        // Keeps only the type and message, without stack trace or inner exceptions.
        Keep(context is null ? $"[Exception] {exception.GetType().Name}: {exception.Message}" : $"[Exception] {context}: {exception.GetType().Name}: {exception.Message}");
        inner.LogException(exception, context);
    }

    public void SetStackTraceMode(LogLevel level, StackTraceMode mode) => inner.SetStackTraceMode(level, mode);

    public StackTraceMode GetStackTraceMode(LogLevel level) => inner.GetStackTraceMode(level);

    private void Keep(string line)
    {
        lock (_lock)
        {
            // Makes room before adding: at the default 200, the 201st entry drops the first. An
            // entry containing line breaks still counts as one.
            if (_lines.Count == capacity) _lines.Dequeue();
            _lines.Enqueue(line);
        }
    }
}
