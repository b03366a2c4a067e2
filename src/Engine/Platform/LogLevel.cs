namespace Engine.Platform;

/// <summary>Severity of a platform log entry, numbered as the platform log numbers them.</summary>
public enum LogLevel
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Info = 3,
    Exception = 4,
}
