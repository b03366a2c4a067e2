using Engine;
using Engine.Platform;
using Engine.Scenes;

namespace Fernhollow.Tests.Time;

/// <summary>An engine world with in-memory platform pieces, stepped frame by frame by the test.</summary>
internal sealed class TestEngine
{
    public TestEngine(string? dataPath = null)
    {
        Log = new MemoryLog();
        Preferences = new MemoryPreferences();
        Context = new EngineContext(
            new ApplicationIdentity("com.fernhollow.gatebound", "1.2.3", RuntimePlatform.LinuxDesktop, dataPath ?? Path.GetTempPath()),
            Preferences, Log, new NoUrls(), seed: 7);
    }

    public EngineContext Context { get; }

    public SceneWorld World => Context.World;

    public MemoryLog Log { get; }

    public MemoryPreferences Preferences { get; }

    /// <summary>One frame that took <paramref name="seconds"/> of real time.</summary>
    public void Frame(float seconds = 1f / 60f)
    {
        Context.Time.BeginFrame(seconds);
        World.StartPending();
        World.Update();
        World.LateUpdate();
        World.EndOfFrame();
    }

    internal sealed class MemoryLog : IPlatformLog
    {
        public List<(LogLevel Level, string Message)> Entries { get; } = [];

        public List<Exception> Exceptions { get; } = [];

        public void Log(LogLevel level, string message) => Entries.Add((level, message));

        public void LogException(Exception exception, string? context = null) => Exceptions.Add(exception);

        public void SetStackTraceMode(LogLevel level, StackTraceMode mode)
        {
        }

        public StackTraceMode GetStackTraceMode(LogLevel level) => StackTraceMode.ScriptOnly;
    }

    internal sealed class MemoryPreferences : IPreferences
    {
        private readonly Dictionary<string, string> _strings = [];
        private readonly Dictionary<string, int> _ints = [];

        public string GetString(string key, string defaultValue = "") => _strings.GetValueOrDefault(key, defaultValue);

        public int GetInt(string key, int defaultValue = 0) => _ints.GetValueOrDefault(key, defaultValue);

        public void SetString(string key, string value) => _strings[key] = value;

        public void SetInt(string key, int value) => _ints[key] = value;

        public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

        public void DeleteKey(string key)
        {
            _strings.Remove(key);
            _ints.Remove(key);
        }

        public void Flush()
        {
        }
    }

    private sealed class NoUrls : IUrlOpener
    {
        public void Open(string url)
        {
        }
    }
}
