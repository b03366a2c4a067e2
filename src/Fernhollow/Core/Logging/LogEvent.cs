using Engine.Platform;

namespace Fernhollow;

/// <summary>Receives a severe developer-log entry with its entry tag ("[APP][Category]").</summary>
public delegate void LogEvent(LogLevel level, string tag, string message);
