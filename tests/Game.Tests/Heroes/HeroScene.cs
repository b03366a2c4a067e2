using Engine.Scenes;
using Game.Heroes;
using Game.Heroes.Roster;
using Game.Heroes.Spawning;
using Game.Tests.Combat;

namespace Game.Tests.Heroes;

/// <summary>The combat systems of the main scene plus the real roster and hero spawner, on the authored content.</summary>
internal sealed class HeroScene
{
    public HeroScene(int seed = 1234)
    {
        Combat = new CombatScene(seed);
        Combat.WithUi();
        HeroPortraits.Register(Combat.World.Context);
        Roster = HeroRosterFile.Load(Combat.World.Context);
        SceneObject host = Combat.World.Create("heroes");
        Spawner = host.AddComponent(new HeroSpawnSystem { maxAmount = Combat.Line.maxAmount, heroImageSystem = Roster });
        Combat.Squad.playerLineSystem = Combat.Line;
        Combat.Squad.heroSpawnSystem = Spawner;
        Combat.Squad.unitsNeededToMerge.Value = 3;
    }

    public CombatScene Combat { get; }

    public HeroImageSystem Roster { get; }

    public HeroSpawnSystem Spawner { get; }
}
