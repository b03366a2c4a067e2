using Engine;
using Engine.Platform;

namespace Game.Tests.Run;

/// <summary>Engine contexts whose platform services do nothing; a component that throws fails the test.</summary>
internal static class NullPlatform
{
    /// <summary>A context reading the content copied next to the tests; <paramref name="log"/> keeps what is logged, none drops it.</summary>
    public static EngineContext CreateContext(int seed = 7, IPlatformLog? log = null)
    {
        var app = new ApplicationIdentity("com.test.run", "1.0", RuntimePlatform.LinuxDesktop, Path.GetTempPath());
        return new EngineContext(app, new NullPreferences(), log ?? new NullLog(), new NullUrls(), seed);
    }

    /// <summary>Preferences that keep nothing.</summary>
    internal sealed class NullPreferences : IPreferences
    {
        /// <summary>
        /// Writes are dropped, so a read after SetString still returns the caller's default and
        /// HasKey stays false.
        /// </summary>
        public string GetString(string key, string defaultValue = "") => defaultValue;
        public int GetInt(string key, int defaultValue = 0) => defaultValue;
        public void SetString(string key, string value) { }
        public void SetInt(string key, int value) { }
        public bool HasKey(string key) => false;
        public void DeleteKey(string key) { }
        public void Flush() { }
    }

    private sealed class NullLog : IPlatformLog
    {
        public void Log(LogLevel level, string message) { }
        /// <summary>
        /// Rethrowing turns an exception the engine would merely log into a test failure, with the
        /// first exception kept as the inner one.
        /// </summary>
        public void LogException(Exception exception, string? context = null) => throw new InvalidOperationException("A component threw.", exception);
        public void SetStackTraceMode(LogLevel level, StackTraceMode mode) { }
        public StackTraceMode GetStackTraceMode(LogLevel level) => StackTraceMode.None;
    }

    internal sealed class NullUrls : IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
