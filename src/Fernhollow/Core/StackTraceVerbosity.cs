/*
 * Holds one stack-trace mode per log level, ScriptOnly until changed, and hands them to the
 * platform log through ApplyTo.
 */
using Engine.Platform;

namespace Fernhollow;

/// <summary>Stack-trace modes of the platform log, one per log level.</summary>
public sealed class StackTraceVerbosity
{
    public StackTraceMode log = StackTraceMode.ScriptOnly;
    public StackTraceMode warning = StackTraceMode.ScriptOnly;
    public StackTraceMode error = StackTraceMode.ScriptOnly;
    public StackTraceMode assert = StackTraceMode.ScriptOnly;
    public StackTraceMode exception = StackTraceMode.ScriptOnly;

    /// <summary>
    /// Copies the values as they are now; a field changed afterwards does not reach the log until
    /// this runs again.
    /// </summary>
    internal void ApplyTo(IPlatformLog platformLog)
    {
        platformLog.SetStackTraceMode(LogLevel.Info, log);
        platformLog.SetStackTraceMode(LogLevel.Warning, warning);
        platformLog.SetStackTraceMode(LogLevel.Error, error);
        platformLog.SetStackTraceMode(LogLevel.Assert, assert);
        platformLog.SetStackTraceMode(LogLevel.Exception, exception);
    }
}
