using BenchmarkDotNet.Attributes;
using Engine.Data;

namespace Gatebound.Bench.Combat;

/// <summary>
/// One frame of a fight in which enemies die: 30 immortal heroes against 300 mortal enemies on
/// the 44 m floor, the fallen replaced at random points so the crowd keeps its size. Every
/// measured frame has bodies falling, settling and lying about. With <see cref="KeepFallen"/>
/// off the bodies are removed as they fall; the difference between the two cases is what the
/// fallen cost. Deaths and spawns create objects, so these frames allocate.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FightWithDeathsBenchmark
{
    private const int HEROES = 30;
    private const int ENEMIES = 300;
    private const float HALF_SIZE = 22f;
    private const int WARM_UP_FRAMES = 3_000;

    private CombatArena _arena = null!;

    [Params(true, false)]
    public bool KeepFallen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _arena = new CombatArena(HEROES, ENEMIES, HALF_SIZE, mortalEnemies: true);
        if (!KeepFallen) _arena.Context.Assets.GetInt("combat.ragdollCap").Value = 0;
        for (int i = 0; i < WARM_UP_FRAMES; i++) _arena.Frame();
        if (_arena.EnemiesSpawned <= ENEMIES) throw new InvalidOperationException("No enemy fell during the warm-up.");
    }

    [Benchmark]
    public void FightFrame() => _arena.Frame();
}
