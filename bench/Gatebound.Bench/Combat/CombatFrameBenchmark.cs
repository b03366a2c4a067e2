using BenchmarkDotNet.Attributes;

namespace Gatebound.Bench.Combat;

/// <summary>
/// One frame of a steady fight on one core: 30 heroes in a circling line and the rest of
/// <see cref="Units"/> enemies walking, touching, striking and shooting, with their shots and
/// arcs in flight and landing, health bars following and flashing. The whole frame loop runs
/// (clock, steering, line, combat, projectiles, physics step, tweens, bars). Nobody dies, so the
/// frame stays steady. The floor is sized so it holds <see cref="Density"/> units per 100 m²:
/// 17 is 330 units on a 44 m floor; 52 is 1,000 units on that floor.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CombatFrameBenchmark
{
    private const int HEROES = 30;

    /// <summary>
    /// Until the crowd has closed in, the shot pools have grown to the fight's size, every enemy has
    /// been hit once and the grid's cells have met the tightest packing of the circling crowd.
    /// </summary>
    private const int WARM_UP_FRAMES = 15_000;

    private CombatArena _arena = null!;

    [Params(50, 330, 1_000, 2_000)]
    public int Units { get; set; }

    [Params(17f, 52f)]
    public float Density { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _arena = new CombatArena(HEROES, Units - HEROES, CombatArena.HalfSizeFor(Units, Density));
        for (int i = 0; i < WARM_UP_FRAMES; i++) _arena.Frame();
        if (_arena.ShotsInFlight == 0) throw new InvalidOperationException("The arena is not fighting: no shots are in flight after the warm-up.");
    }

    [Benchmark]
    public void CombatFrame() => _arena.Frame();
}
