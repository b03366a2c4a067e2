/*
 * Builds an engine context whose preferences, log and URL opener do nothing, so these services add
 * no disk or console work to a measurement. CreateContext puts a new instance of each nested
 * service into a new context, together with the caller's seed. Writes are dropped and reads answer
 * the caller's default, so code that needs a stored value to read back cannot use this context.
 */
using Engine;
using Engine.Platform;

namespace Gatebound.Bench.Physics;

/// <summary>An engine context on do-nothing platform services, for benchmarks that never touch them.</summary>
internal static class BenchPlatform
{
    public static EngineContext CreateContext(int seed)
    {
        var identity = new ApplicationIdentity("bench.physics", "1", RuntimePlatform.LinuxDesktop, Path.GetTempPath());
        return new EngineContext(identity, new NoPreferences(), new NoLog(), new NoUrls(), seed);
    }

    private sealed class NoPreferences : IPreferences
    {
        public string GetString(string key, string defaultValue = "") => defaultValue;

        public int GetInt(string key, int defaultValue = 0) => defaultValue;

        public void SetString(string key, string value)
        {
        }

        public void SetInt(string key, int value)
        {
        }

        /// <summary>
        /// False even after a set, in step with the getters: after SetInt("a", 5), GetInt("a")
        /// still gives 0.
        /// </summary>
        public bool HasKey(string key) => false;

        public void DeleteKey(string key)
        {
        }

        public void Flush()
        {
        }
    }

    private sealed class NoLog : IPlatformLog
    {
        public void Log(LogLevel level, string message)
        {
        }

        public void LogException(Exception exception, string? context = null)
        {
        }

        public void SetStackTraceMode(LogLevel level, StackTraceMode mode)
        {
        }

        public StackTraceMode GetStackTraceMode(LogLevel level) => StackTraceMode.None;
    }

    private sealed class NoUrls : IUrlOpener
    {
        public void Open(string url)
        {
        }
    }
}
