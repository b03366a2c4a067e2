using Engine;
using Engine.Platform;
using Engine.Scenes;

namespace Fernhollow.Tests.Utility;

/// <summary>A scene world on in-memory platform services.</summary>
internal static class TestWorld
{
    public static EngineContext CreateContext(RecordingLog? log = null) => new(
        new ApplicationIdentity("com.fernhollow.tests", "1.0.0", RuntimePlatform.LinuxDesktop, Path.GetTempPath()),
        new MemoryPreferences(),
        log ?? new RecordingLog(),
        new IgnoredUrls(),
        seed: 1);

    public static SceneWorld Create() => CreateContext().World;

    private sealed class MemoryPreferences : IPreferences
    {
        private readonly Dictionary<string, string> _values = [];

        public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key, defaultValue);

        public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out string? v) ? int.Parse(v) : defaultValue;

        public void SetString(string key, string value) => _values[key] = value;

        public void SetInt(string key, int value) => _values[key] = value.ToString();

        public bool HasKey(string key) => _values.ContainsKey(key);

        public void DeleteKey(string key) => _values.Remove(key);

        public void Flush() { }
    }

    private sealed class IgnoredUrls : IUrlOpener
    {
        public void Open(string url) { }
    }
}

internal sealed class RecordingLog : IPlatformLog
{
    public List<(LogLevel Level, string Message)> Entries { get; } = [];

    public void Log(LogLevel level, string message) => Entries.Add((level, message));

    public void LogException(Exception exception, string? context = null) => Entries.Add((LogLevel.Exception, exception.Message));

    public void SetStackTraceMode(LogLevel level, StackTraceMode mode) { }

    public StackTraceMode GetStackTraceMode(LogLevel level) => StackTraceMode.None;
}
