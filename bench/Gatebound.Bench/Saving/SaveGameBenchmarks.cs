/*
 * Times saving and reloading a set of fixed records through SaveGameManager, once per preferences
 * store. Setup picks the store, sets the keys, registers the records and saves once, so that
 * Reload has stored data to read from its first call. The records come from RecordHandler, which
 * always reports itself dirty and ignores what is loaded, so repeated calls meet the same input.
 * CoreAutoSaveBenchmark uses the same mask and records.
 */
using BenchmarkDotNet.Attributes;
using Engine.Clock;
using Engine.Platform;
using Fernhollow;
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Gatebound.Bench.Saving;

/// <summary>
/// Saving and reloading a realistic container: the game record with seven heroes, the consent
/// record and the analytics properties, encrypted and compressed as the game stores them.
/// "file" writes through the real atomic preferences file; "memory" measures the encoding alone.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveGameBenchmarks
{
    internal const string MASK = "Benchmasks";

    /// <summary>
    /// The size and content of these texts are the workload, so changing them makes timings
    /// incomparable with earlier ones.
    /// </summary>
    internal const string GAME_RECORD = """{"highestLevel":14,"heroLevelSave":[{"revealed":true,"heroLevel":9,"heroId":0},{"revealed":true,"heroLevel":7,"heroId":1},{"revealed":true,"heroLevel":6,"heroId":2},{"revealed":true,"heroLevel":4,"heroId":3},{"revealed":true,"heroLevel":3,"heroId":4},{"revealed":false,"heroLevel":1,"heroId":5},{"revealed":false,"heroLevel":1,"heroId":6}],"playerGold":2875,"upgradeCount":23,"firstTimeUser":false,"mergeTutorial":true}""";
    internal const string CONSENT_RECORD = """{"gdprConsent":1,"ageConsent":1}""";
    internal const string ANALYTICS_RECORD = """{"firstVersion":"0.1.0","sessionCount":41,"totalPlayTimeMinutes":317,"lastSessionStart":"2026-12-23T11:52:10Z","daysPlayed":9}""";

    /// <summary>
    /// Set only in the "file" case. Cleanup relies on null to know that there is nothing to dispose
    /// or delete.
    /// </summary>
    private string? _folder;
    private PlatformLog? _log;
    private SaveGameManager _manager = null!;

    [Params("memory", "file")]
    public string Preferences { get; set; } = "memory";

    [GlobalSetup]
    public void Setup()
    {
        IPreferences preferences = new MemoryPreferences();
        if (Preferences == "file")
        {
            // A new, empty folder for each setup, so no earlier run's data is loaded.
            _folder = Directory.CreateTempSubdirectory("gatebound-bench-").FullName;
            _log = new PlatformLog(null);
            preferences = new FilePreferences(_folder, _log);
        }

        _manager = new SaveGameManager();
        // Both keys derive from the one mask and are set before the manager is attached and
        // initialized, so the first load and save already use them.
        _manager.secure.key1 = AppKey.Generate(MASK);
        _manager.secure.key2 = MASK;
        _manager.Attach(preferences, new EngineTime());
        _manager.Initialize();
        RegisterRecords(_manager);
        _manager.CreateOrLoadSaveData(true);
        _manager.SaveGame();
    }

    /// <summary>Registers the game, consent and analytics records the benchmarks store.</summary>
    internal static void RegisterRecords(SaveGameManager manager)
    {
        manager.RegisterSaveGameHandler(new RecordHandler("Save", 1, GAME_RECORD));
        manager.RegisterSaveGameHandler(new RecordHandler("UserConsent", 1, CONSENT_RECORD));
        manager.RegisterSaveGameHandler(new RecordHandler("AnalyticsProperties", 3, ANALYTICS_RECORD));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The log is closed before the folder is deleted along with the saved file.
        _log?.Dispose();
        if (_folder is not null) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public bool SaveGame() => _manager.SaveGame();

    [Benchmark]
    public void Reload() => _manager.Reload();
}
