using Engine.Platform;

namespace Game.Bot;

/// <summary>Passes every entry on to the platform log and counts the errors and exceptions among them.</summary>
public sealed class CountingLog(IPlatformLog inner) : IPlatformLog
{
    /// <summary>Error, assert and exception entries so far.</summary>
    public int Errors { get; private set; }

    /// <summary>Exception entries so far.</summary>
    public int Exceptions { get; private set; }

    public void Log(LogLevel level, string message)
    {
        Count(level);
        inner.Log(level, message);
    }

    public void Log(LogLevel level, string tag, string message)
    {
        Count(level);
        inner.Log(level, tag, message);
    }

    public void LogException(Exception exception, string? context = null)
    {
        Count(LogLevel.Exception);
        inner.LogException(exception, context);
    }

    public void SetStackTraceMode(LogLevel level, StackTraceMode mode) => inner.SetStackTraceMode(level, mode);

    public StackTraceMode GetStackTraceMode(LogLevel level) => inner.GetStackTraceMode(level);

    private void Count(LogLevel level)
    {
        if (level is LogLevel.Error or LogLevel.Assert or LogLevel.Exception) Errors++;
        if (level == LogLevel.Exception) Exceptions++;
    }
}
