using BenchmarkDotNet.Attributes;
using Engine.Data;

namespace Gatebound.Bench.Combat;

/// <summary>
/// One frame of a fight in which enemies die: 30 heroes against the rest of <see cref="Units"/>
/// enemies on a floor of 17 units per 100 m², three in a hundred of them falling every second
/// (ten a second at 330 units) and replaced at random points, so the crowd keeps its size and
/// its shape. Every measured frame has bodies falling, settling and lying about. With
/// <see cref="KeepFallen"/> off the bodies are removed as they fall; the difference between the
/// two cases is what the fallen cost. Deaths and spawns create objects, so these frames allocate.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
public class FightWithDeathsBenchmark
{
    private const int HEROES = 30;
    private const float DENSITY = 17f;
    private const float DEATHS_PER_SECOND_PER_UNIT = 0.03f;
    private const int WARM_UP_FRAMES = 3_000;

    private CombatArena _arena = null!;

    [Params(330, 1_000)]
    public int Units { get; set; }

    [Params(true, false)]
    public bool KeepFallen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _arena = new CombatArena(HEROES, Units - HEROES, CombatArena.HalfSizeFor(Units, DENSITY), Units * DEATHS_PER_SECOND_PER_UNIT);
        if (!KeepFallen) _arena.Context.Assets.GetInt("combat.ragdollCap").Value = 0;
        for (int i = 0; i < WARM_UP_FRAMES; i++) _arena.Frame();
        if (_arena.EnemiesSpawned <= Units - HEROES) throw new InvalidOperationException("No enemy fell during the warm-up.");
    }

    [Benchmark]
    public void FightFrame() => _arena.Frame();
}
