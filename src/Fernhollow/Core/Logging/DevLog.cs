using Engine.Platform;

namespace Fernhollow;

/// <summary>
/// The framework's one logging front. Only errors, assertions and exceptions reach the platform
/// log and <see cref="OnSevereLog"/>; info and warning entries are accepted and dropped.
/// </summary>
public static class DevLog
{
    private static IPlatformLog? _platformLog;
    private static string _applicationIdentifier = string.Empty;
    private static string? _cachedTag;

    /// <summary>Raised for every severe entry, after it was written.</summary>
    public static event LogEvent? OnSevereLog;

    /// <summary>The application tag: the upper-cased last dot-separated part of the application identifier.</summary>
    public static string Tag => _cachedTag ??= BuildTag(_applicationIdentifier);

    /// <summary>
    /// Points the log at the platform log and the application identifier. Until then severe
    /// entries go to standard error, so nothing reported before start-up is lost.
    /// </summary>
    public static void Attach(IPlatformLog platformLog, string applicationIdentifier)
    {
        ArgumentNullException.ThrowIfNull(platformLog);
        ArgumentNullException.ThrowIfNull(applicationIdentifier);
        _platformLog = platformLog;
        _applicationIdentifier = applicationIdentifier;
        _cachedTag = null;
    }

    public static void Log(LogLevel level, string? category, string? message)
    {
        if (!IsSevere(level)) return;
        string entryTag = EntryTag(category);
        Write(level, entryTag, message ?? string.Empty);
        OnSevereLog?.Invoke(level, entryTag, message ?? string.Empty);
    }

    public static void Log(LogLevel level, string? category, string? format, params object?[]? args)
    {
        if (IsSevere(level)) Log(level, category, FormatSafely(format, args));
    }

    public static void Log(string? category, string? message) => Log(LogLevel.Info, category, message);

    public static void Log(string? category, string? format, params object?[]? args) =>
        Log(LogLevel.Info, category, format, args);

    public static void LogWarning(string? category, string? message) => Log(LogLevel.Warning, category, message);

    public static void LogError(string? category, string? message) => Log(LogLevel.Error, category, message);

    public static void LogError(string? category, string? format, params object?[]? args) =>
        Log(LogLevel.Error, category, format, args);

    public static void LogException(string? category, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (_platformLog is null) Console.Error.WriteLine(exception);
        else _platformLog.LogException(exception);
        OnSevereLog?.Invoke(LogLevel.Exception, EntryTag(category), exception.ToString());
    }

    private static bool IsSevere(LogLevel level) =>
        level is LogLevel.Error or LogLevel.Assert or LogLevel.Exception;

    private static string EntryTag(string? category) => "[" + Tag + "][" + category + "]";

    private static void Write(LogLevel level, string entryTag, string message)
    {
        if (_platformLog is null) Console.Error.WriteLine(entryTag + ": " + message);
        else _platformLog.Log(level, entryTag, message);
    }

    private static string BuildTag(string identifier)
    {
        string upper = identifier.ToUpperInvariant();
        int dot = upper.LastIndexOf('.');
        return dot < 0 ? upper : upper[(dot + 1)..];
    }

    private static string FormatSafely(string? format, object?[]? args)
    {
        try
        {
            return string.Format(format!, args!);
        }
        catch (FormatException e)
        {
            return format + " (FORMAT EXCEPTION: " + e.Message + ")";
        }
        catch (ArgumentNullException e)
        {
            return format is null
                ? "(ARGUMENT NULL EXCEPTION: " + e.Message + ")"
                : format + " (ARGUMENT NULL EXCEPTION: " + e.Message + ")";
        }
    }
}
