namespace Engine.Platform;

/// <summary>The platform log: console and log file, with a stack-trace mode per level.</summary>
public interface IPlatformLog
{
    void Log(LogLevel level, string message);

    /// <summary>An entry with a tag (for example "[GATEBOUND][Core]"), written as "tag: message".</summary>
    void Log(LogLevel level, string tag, string message) => Log(level, $"{tag}: {message}");

    /// <summary>An exception entry at <see cref="LogLevel.Exception"/>, with <paramref name="context"/> saying where it was caught.</summary>
    void LogException(Exception exception, string? context = null);

    void SetStackTraceMode(LogLevel level, StackTraceMode mode);

    StackTraceMode GetStackTraceMode(LogLevel level);
}
