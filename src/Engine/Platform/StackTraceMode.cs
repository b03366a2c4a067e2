namespace Engine.Platform;

/// <summary>How much stack trace the platform log appends to an entry of a level.</summary>
public enum StackTraceMode
{
    None = 0,
    ScriptOnly = 1,
    Full = 2,
}
