namespace Engine.Platform;

/// <summary>The platform log: console and log file.</summary>
public interface IPlatformLog
{
    void Log(LogLevel level, string message);

    void LogException(Exception exception, string? context = null);

    void SetStackTraceMode(LogLevel level, StackTraceMode mode);

    StackTraceMode GetStackTraceMode(LogLevel level);
}
