/*
 * Builds the scene the hero tests share: a CombatScene with its UI, then the portraits, skill
 * templates and roster, then the spawner and skill system on one "heroes" object. The constructor
 * does all the wiring, and the order matters, since the spawner takes the loaded roster and the
 * squad takes the finished spawner and skill system.
 */
using Engine.Scenes;
using Game.Combat.Units;
using Game.Heroes;
using Game.Heroes.Roster;
using Game.Heroes.Skills;
using Game.Heroes.Spawning;
using Game.Tests.Combat;

namespace Game.Tests.Heroes;

/// <summary>The combat systems of the main scene plus the real roster, hero spawner, merging and skills, on the authored content.</summary>
internal sealed class HeroScene
{
    public HeroScene(int seed = 1234)
    {
        Combat = new CombatScene(seed);
        Combat.WithUi();
        HeroPortraits.Register(Combat.World.Context);
        SkillTemplates.Register(Combat.World.Context);
        Roster = HeroRosterFile.Load(Combat.World.Context);
        SceneObject host = Combat.World.Create("heroes");
        // The limit comes from the line's maxAmount, which a test lowers to fill the line early.
        Spawner = host.AddComponent(new HeroSpawnSystem { firstUnitSpawn = UnitID.KNIGHT, maxAmount = Combat.Line.maxAmount, heroImageSystem = Roster });
        Combat.Squad.playerLineSystem = Combat.Line;
        Combat.Squad.heroSpawnSystem = Spawner;
        // With three needed, two heroes of a class and level wait for one more.
        Combat.Squad.unitsNeededToMerge.Value = 3;
        ClassSkillSettings skills = ClassSkillSettings.Load(Combat.World.Context);
        Skills = host.AddComponent(new UnitSkillSystem
        {
            mageSkillSettings = skills.Mage,
            rogueSkillSettings = skills.Rogue,
            knightSkillSettings = skills.Knight,
            rangerSkillSettings = skills.Ranger,
            barbarianSkillSettings = skills.Barbarian,
            defenderSkillSettings = skills.Defender,
            gunnerSkillSettings = skills.Gunner,
        });
        Combat.Squad.unitSkillSystem = Skills;
    }

    public CombatScene Combat { get; }

    public HeroImageSystem Roster { get; }

    public HeroSpawnSystem Spawner { get; }

    public UnitSkillSystem Skills { get; }
}
