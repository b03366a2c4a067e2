using Engine.Data;
using Engine.Scenes;
using Game.Combat.Line;
using Game.Combat.Units;
using Game.Heroes.Draft;
using Game.Heroes.Orbs;
using Game.Heroes.Roster;
using Game.Heroes.Skills;
using Game.Heroes.Spawning;

namespace Game.Heroes;

/// <summary>
/// Places the hero systems in a scene, wired with their authored values: the roster and the
/// hero spawner, the squad and the show of its merges, the class skills, the experience orbs and gold, and the draft (its
/// HUD and floor flow are wired by the scene). The hero templates must be registered and the run
/// core and the fight built first; the unit loop is handed the squad and the orbs here.
/// </summary>
internal sealed class HeroSystems
{
    private HeroSystems(SceneWorld world, PlayerLineSystem line, UnitSystem units, string[] stars)
    {
        DataAssets assets = world.Context.Assets;
        HeroSettings settings = assets.Get<HeroSettings>(HeroSettings.ID);
        Roster = HeroRosterFile.Load(world.Context);
        SceneObject host = world.CreateObject("HeroSystems");
        Spawner = host.AddComponent(new HeroSpawnSystem
        {
            firstUnitSpawn = settings.firstUnitSpawn,
            maxAmount = line.maxAmount,
            heroImageSystem = Roster,
        });
        ClassSkillSettings skills = ClassSkillSettings.Load(world.Context);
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
        MergeEffect mergeEffect = host.AddComponent(new MergeEffect { stars = stars });
        Squad = host.AddComponent(new PlayerSquadSystem
        {
            unitSkillSystem = Skills,
            mergeEffect = mergeEffect,
            playerLineSystem = line,
            heroSpawnSystem = Spawner,
            unitsNeededToMerge = settings.unitsNeededToMerge,
        });
        Exp = host.AddComponent(new PlayerExpSystem
        {
            expSettings = assets.Get<PlayerExpSettings>(PlayerExpSettings.ID),
            expPickUpTemplate = OrbTemplates.ORB,
            playerCurrency = assets.GetInt("player.currency"),
            endLevelMagnetism = assets.GetFloat("heroes.endLevelMagnetism"),
            expGainedThisRun = assets.GetInt("run.expGainedThisRun"),
        });
        units.squad = Squad;
        units.enemyReward = Exp;
        Draft = host.AddComponent(new PlayerDraftSystem { heroImageSystem = Roster, highestFloor = settings.highestFloor });
    }

    public HeroImageSystem Roster { get; }

    public HeroSpawnSystem Spawner { get; }

    public PlayerSquadSystem Squad { get; }

    public UnitSkillSystem Skills { get; }

    public PlayerExpSystem Exp { get; }

    public PlayerDraftSystem Draft { get; }

    /// <param name="stars">The stars of each merge level, which a merge shows.</param>
    public static HeroSystems Build(SceneWorld world, PlayerLineSystem line, UnitSystem units, string[] stars) => new(world, line, units, stars);
}
