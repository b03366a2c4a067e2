using Engine.Platform;

namespace Engine.Raylib.Tests;

/// <summary>Engine contexts for window tests: nothing is read from or written to the user's folders.</summary>
internal static class TestContexts
{
    public static EngineContext Create() => new(
        new ApplicationIdentity("com.fernhollow.gatebound.tests", "1.0.0", RuntimePlatform.LinuxDesktop, Path.GetTempPath()),
        new NullPreferences(),
        new ThrowingLog(),
        new NullUrls(),
        seed: 3,
        contentRoot: Path.Combine(Path.GetTempPath(), "gatebound-raylib-tests-no-content"));

    private sealed class NullPreferences : IPreferences
    {
        /// <summary>
        /// Answering with the caller's default while the setters drop their values makes each test
        /// start, and stay, as if nothing had been saved.
        /// </summary>
        public string GetString(string key, string defaultValue = "") => defaultValue;

        public int GetInt(string key, int defaultValue = 0) => defaultValue;

        public void SetString(string key, string value)
        {
        }

        public void SetInt(string key, int value)
        {
        }

        public bool HasKey(string key) => false;

        public void DeleteKey(string key)
        {
        }

        public void Flush()
        {
        }
    }

    /// <summary>Turns an exception a component raised into a test failure.</summary>
    private sealed class ThrowingLog : IPlatformLog
    {
        public List<string> Entries { get; } = [];

        public void Log(LogLevel level, string message) => Entries.Add(message);

        /// <summary>
        /// The exception is kept as the inner one, so its own message and stack trace still reach
        /// the test's output.
        /// </summary>
        public void LogException(Exception exception, string? context = null) => throw new InvalidOperationException(context, exception);

        public void SetStackTraceMode(LogLevel level, StackTraceMode mode)
        {
        }

        public StackTraceMode GetStackTraceMode(LogLevel level) => StackTraceMode.None;
    }

    private sealed class NullUrls : IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
