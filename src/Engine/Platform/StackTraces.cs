using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// Stack-trace text for the platform log. "Script only" keeps the frames of this program's own
/// assemblies (App, Engine, Fernhollow, Game, Gatebound and their sub-assemblies such as tests); the
/// log's own frames are always left out.
/// </summary>
internal static class StackTraces
{
    private static readonly string[] _ownAssemblies = ["App", "Engine", "Fernhollow", "Game", "Gatebound"];

    /// <summary>The caller's stack below the log, in <paramref name="mode"/>; empty for <see cref="StackTraceMode.None"/>.</summary>
    public static string Current(StackTraceMode mode)
    {
        if (mode == StackTraceMode.None) return "";
        var builder = new StringBuilder();
        bool inLog = true;
        foreach (StackFrame frame in new StackTrace(1, fNeedFileInfo: true).GetFrames())
        {
            MethodBase? method = frame.GetMethod();
            if (inLog && IsLogFrame(method)) continue;
            inLog = false;
            if (mode == StackTraceMode.Full || IsOwn(method)) AppendFrame(builder, frame, method);
        }

        return builder.ToString();
    }

    /// <summary>The exception's text in <paramref name="mode"/>: type and message, with its stack and inner exceptions unless None.</summary>
    public static string Describe(Exception exception, StackTraceMode mode)
    {
        if (mode == StackTraceMode.Full) return exception.ToString();
        var builder = new StringBuilder();
        for (Exception? e = exception; e is not null; e = e.InnerException)
        {
            if (e != exception) builder.Append(" ---> ");
            builder.Append(e.GetType().FullName).Append(": ").Append(e.Message);
            if (mode == StackTraceMode.None) continue;
            builder.AppendLine();
            foreach (StackFrame frame in new StackTrace(e, fNeedFileInfo: true).GetFrames())
            {
                MethodBase? method = frame.GetMethod();
                if (IsOwn(method)) AppendFrame(builder, frame, method);
            }
        }

        return builder.ToString().TrimEnd();
    }

    private static bool IsOwn(MethodBase? method)
    {
        string? name = method?.DeclaringType?.Assembly.GetName().Name;
        if (name is null) return false;
        foreach (string own in _ownAssemblies)
        {
            if (name == own || name.StartsWith(own + ".", StringComparison.Ordinal)) return true;
        }

        return false;
    }

    private static bool IsLogFrame(MethodBase? method)
    {
        Type? type = method?.DeclaringType;
        return type == typeof(PlatformLog) || type == typeof(StackTraces) || type == typeof(IPlatformLog);
    }

    private static void AppendFrame(StringBuilder builder, StackFrame frame, MethodBase? method)
    {
        builder.Append("   at ");
        if (method?.DeclaringType is { } type) builder.Append(type.FullName).Append('.');
        builder.Append(method?.Name ?? "?");
        if (frame.GetFileName() is { } file) builder.Append(" in ").Append(file).Append(':').Append(frame.GetFileLineNumber());
        builder.AppendLine();
    }
}
