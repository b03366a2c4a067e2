using Game.Combat.Units;
using Game.Heroes.Spawning;

namespace Game.Floors;

public sealed partial class LevelSystem
{
    private static void SpawnFirstHero() => HeroSpawnSystem.instance.SpawnFirstHero();

    /// <summary>A drafted hero of merge level 0; the spawner refuses it when the line is full.</summary>
    private static void SpawnHero(UnitID id, bool showText) => HeroSpawnSystem.instance.SpawnHero(id, 0, showText);
}
