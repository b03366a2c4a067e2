using BenchmarkDotNet.Attributes;

namespace Gatebound.Bench.Combat;

/// <summary>
/// One frame of a steady fight on one core: 30 heroes in a circling line and 300 enemies
/// walking, touching, striking and shooting, with their shots and arcs in flight and landing,
/// health bars following and flashing. The whole frame loop runs (clock, steering, line,
/// combat, projectiles, physics step, tweens, bars). Nobody dies, so the frame stays steady.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CombatFrameBenchmark
{
    private const int HEROES = 30;
    private const int ENEMIES = 300;
    private const int WARM_UP_FRAMES = 3_000;

    private CombatArena _arena = null!;

    [GlobalSetup]
    public void Setup()
    {
        _arena = new CombatArena(HEROES, ENEMIES);
        // Until the crowd has closed in and the shot pools have grown to the fight's size.
        for (int i = 0; i < WARM_UP_FRAMES; i++) _arena.Frame();
        if (_arena.ShotsInFlight == 0) throw new InvalidOperationException("The arena is not fighting: no shots are in flight after the warm-up.");
    }

    [Benchmark]
    public void CombatFrame() => _arena.Frame();
}
