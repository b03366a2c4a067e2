using Engine.Clock;
using Engine.Platform;
using Fernhollow.Serialization;

namespace Fernhollow.Tests.Core.Support;

using Core = global::Fernhollow.Core;

/// <summary>A platform in memory with a recording log; attaches the developer log to it. Shuts down any core left running.</summary>
internal sealed class TestPlatform : IDisposable
{
    public const string IDENTIFIER = "com.fernhollow.mygame";
    public const string MASK = "Testmaskwd";

    private static readonly string _key1 = AppKey.Generate(MASK);

    public TestPlatform(RuntimePlatform runtime = RuntimePlatform.LinuxDesktop)
    {
        DataFolder = Directory.CreateTempSubdirectory("fern-tests-").FullName;
        Platform = new FernPlatform(new ApplicationIdentity(IDENTIFIER, "1.2.3", runtime, DataFolder), Preferences, Log, Time);
        DevLog.Attach(Log, IDENTIFIER);
    }

    public MemoryPreferences Preferences { get; } = new();

    public RecordingLog Log { get; } = new();

    public EngineTime Time { get; } = new();

    public FernPlatform Platform { get; }

    public string DataFolder { get; }

    public static string Key1 => _key1;

    /// <summary>A storage with test keys over these preferences.</summary>
    public SecureStorage NewStorage(int backupSlots = 1)
    {
        var storage = new SecureStorage { key1 = _key1, key2 = MASK, backupSlots = backupSlots };
        storage.Attach(Preferences);
        return storage;
    }

    /// <summary>A core asset whose storage uses the test keys.</summary>
    public static Core NewCore()
    {
        var core = new Core();
        core.save.secure.key1 = _key1;
        core.save.secure.key2 = MASK;
        return core;
    }

    public void Advance(float seconds) => Time.BeginFrame(seconds);

    public void Dispose()
    {
        Core.Instance?.OnQuit();
        Directory.Delete(DataFolder, recursive: true);
    }
}
