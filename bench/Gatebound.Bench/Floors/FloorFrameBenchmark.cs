using BenchmarkDotNet.Attributes;
using Game.Tests.Floors;

namespace Gatebound.Bench.Floors;

/// <summary>
/// One frame of a whole floor of the run: a line of twelve heroes, the floor's enemies and a
/// snake, shots in the air, the floor's gates and walls, with every system of the Main scene.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FloorFrameBenchmark
{
    private FloorFrame _floor = null!;

    [GlobalSetup]
    public void Setup() => _floor = new FloorFrame();

    [Benchmark]
    public void Frame() => _floor.Frame();
}
