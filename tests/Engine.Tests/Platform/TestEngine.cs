/*
 * Gives tests an engine whose preferences, log and URL opener live in memory, so that a test can
 * read back what the engine asked of its platform. CreateContext joins these pieces, and
 * CreateRunner wraps such a context in a headless runner fed by scripted input. A test that wants
 * to inspect the log passes in its own RecordingLog and reads its lists afterwards. TempFolder
 * stands apart: it makes a real folder when constructed and deletes it on Dispose, so it belongs
 * in a using statement.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>Builds engine contexts for tests: in-memory preferences, a recording log, no real data folder.</summary>
internal static class TestEngine
{
    public static readonly Vector2 ScreenSize = new(720, 1280);

    /// <summary>
    /// The seed is fixed so that runs repeat. Without a contentRoot the context points at a temp
    /// path that this method does not create.
    /// </summary>
    public static EngineContext CreateContext(RecordingLog? log = null, string? contentRoot = null) =>
        new(
            new ApplicationIdentity(ApplicationIdentity.IDENTIFIER, "1.0.0", RuntimePlatform.LinuxDesktop, Path.GetTempPath()),
            new MemoryPreferences(),
            log ?? new RecordingLog(),
            new RecordingUrlOpener(),
            seed: 7,
            contentRoot: contentRoot ?? Path.Combine(Path.GetTempPath(), "gatebound-tests-no-content"));

    public static HeadlessRunner CreateRunner(RecordingLog? log = null) =>
        new(CreateContext(log), new ScriptedInput(ScreenSize));
}

internal sealed class RecordingLog : IPlatformLog
{
    private readonly Dictionary<LogLevel, StackTraceMode> _modes = [];

    public List<(LogLevel Level, string Message)> Entries { get; } = [];

    public List<Exception> Exceptions { get; } = [];

    public void Log(LogLevel level, string message) => Entries.Add((level, message));

    /// <summary>
    /// An exception lands in both lists, so a count of Entries includes it too.
    /// </summary>
    public void LogException(Exception exception, string? context = null)
    {
        Exceptions.Add(exception);
        Entries.Add((LogLevel.Exception, $"{context}: {exception.Message}"));
    }

    public void SetStackTraceMode(LogLevel level, StackTraceMode mode) => _modes[level] = mode;

    public StackTraceMode GetStackTraceMode(LogLevel level) => _modes.GetValueOrDefault(level, StackTraceMode.ScriptOnly);
}

internal sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, object> _values = [];

    /// <summary>
    /// The stored type must match: after SetInt("a", 3), GetString("a") answers the default
    /// although HasKey("a") is true.
    /// </summary>
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Flush()
    {
    }
}

internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}

/// <summary>A temp folder removed when the test ends.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so Path already holds its unique name
    /// here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gatebound-tests-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes <paramref name="text"/> as the file <paramref name="name"/> below the folder, its folders made as needed; answers its path.</summary>
    public string Write(string name, string text)
    {
        string file = File(name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        // The check lets a test delete the folder itself, or dispose twice, without an exception.
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
