using BenchmarkDotNet.Attributes;
using Engine.Clock;
using Engine.Platform;
using Fernhollow;
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Gatebound.Bench.Saving;

/// <summary>
/// The framework core's frame on which the auto-save timer runs out: the core's update saves
/// every registered record (the game's, consent, analytics), encrypted and compressed, into the
/// device preferences. Each operation moves the clock past the interval and runs one update.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CoreAutoSaveBenchmark
{
    private const float INTERVAL = 120f;

    private readonly EngineTime _time = new();
    private PlatformLog _log = null!;
    private Core _core = null!;

    [GlobalSetup]
    public void Setup()
    {
        _log = new PlatformLog(null);
        var platform = new FernPlatform(new ApplicationIdentity("com.gatebound.bench", "1.0.0", RuntimePlatform.LinuxDesktop, Path.GetTempPath()), new MemoryPreferences(), _log, _time);
        _core = new Core();
        _core.save.secure.key1 = AppKey.Generate(SaveGameBenchmarks.MASK);
        _core.save.secure.key2 = SaveGameBenchmarks.MASK;
        _core.save.autoSaveInterval = INTERVAL;
        _core.Initialize(platform);
        SaveGameBenchmarks.RegisterRecords(_core.save);
        AutoSaveFrame();
        if (_core.save.secure.GetString("Save", string.Empty).Length == 0) throw new InvalidOperationException("The auto-save frame stored nothing.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.OnQuit();
        _log.Dispose();
    }

    [Benchmark]
    public void AutoSaveFrame()
    {
        _time.BeginFrame(INTERVAL + 1f);
        _core.OnUpdate();
    }
}
