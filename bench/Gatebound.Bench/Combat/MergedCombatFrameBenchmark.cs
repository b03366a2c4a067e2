using BenchmarkDotNet.Attributes;
using Game.Combat.Units;
using Game.Heroes;
using Game.Heroes.Spawning;

namespace Gatebound.Bench.Combat;

/// <summary>
/// One frame of a steady fight whose line is made by merging: 30 heroes, every class at merge
/// levels 2, 1 and 0 with its skill at work (knight clears, ranger leaps, magician pools,
/// barbarian stuns, rogue fans, defender links, gunner bursts), against 300 enemies with their
/// shots in flight. The whole frame loop runs; nobody dies, so the frame stays steady.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MergedCombatFrameBenchmark
{
    private const int HEROES = 30;
    private const int ENEMIES = 300;
    private const int WARM_UP_FRAMES = 3_000;

    private static readonly UnitID[] _classes = [UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN, UnitID.BARBARIAN, UnitID.ROGUE, UnitID.DEFENDER, UnitID.GUNNER];

    private CombatArena _arena = null!;

    [GlobalSetup]
    public void Setup()
    {
        _arena = new CombatArena(HEROES, ENEMIES, composeLine: ComposeLine);
        if (_arena.HeroesInLine != HEROES) throw new InvalidOperationException($"The line holds {_arena.HeroesInLine} heroes, not {HEROES}.");
        for (int i = 0; i < WARM_UP_FRAMES; i++) _arena.Frame();
        if (_arena.ShotsInFlight == 0) throw new InvalidOperationException("The arena is not fighting: no shots are in flight after the warm-up.");
    }

    private static void Draft(HeroSpawnSystem spawner, UnitID[] classes, int each)
    {
        foreach (UnitID id in classes)
        {
            for (int i = 0; i < each; i++) spawner.SpawnHero(id, 0, false);
        }
    }

    [Benchmark]
    public void MergedCombatFrame() => _arena.Frame();

    /// <summary>
    /// Per class nine drafts merge into one hero of level 2, three into one of level 1, and two stay
    /// at level 0; the first two classes get a second hero of level 1: 30 heroes. The higher levels
    /// are drafted first, so a group waiting to merge never finds the line full.
    /// </summary>
    private static void ComposeLine(HeroSpawnSystem spawner)
    {
        Draft(spawner, _classes, 9);
        Draft(spawner, _classes, 3);
        Draft(spawner, _classes[..2], 3);
        Draft(spawner, _classes, 2);
        if (PlayerSquadSystem.instance.unitsInSquad.Count(u => u.mergeLevel == 2) != _classes.Length)
            throw new InvalidOperationException("Every class should have merged up to level 2, not " +
                string.Join(", ", PlayerSquadSystem.instance.unitsInSquad.Select(u => $"{u.id}-{u.mergeLevel}")));
    }
}
