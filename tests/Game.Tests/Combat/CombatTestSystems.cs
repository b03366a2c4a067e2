using Engine.Data;
using Engine.Scenes;
using Fernhollow;
using Engine.Rendering;
using Game.Combat;
using Game.Combat.Damage;
using Game.Combat.Death;
using Game.Combat.Projectiles;
using Game.Combat.Units;
using Game.Enemies;
using Game.Heroes;
using Game.Level;
using Game.Tests.Run;

namespace Game.Tests.Combat;

/// <summary>
/// Every system the unit loop calls into, built by the fight's and the enemies' own builders with
/// neutral values: no spawn protection, a level factor of 1.1, enemies bouncing off heroes at
/// 8 m/s for 0.35 s, no floating texts, and texts kept where they spawn. Units of these tests carry no health bar template; fallen
/// enemies drop the authored orb.
/// </summary>
internal sealed class CombatTestSystems
{
    public static CombatTuning Neutral => new(
        new SharedFloat("test.invulnerability", 0f),
        new SharedFloat("test.levelMultiplier", 1.1f),
        new SharedFloat("test.bounce", 8f),
        new SharedFloat("test.recovery", 0.35f),
        new SharedInt("test.knockbackDamage", 0),
        TestSettings.Limiter(),
        TestSettings.Projectiles(),
        TestSettings.FloatingTexts(),
        new SharedInt("test.ragdollCap", 80));

    public CombatTestSystems(SceneObject host, Camera camera)
    {
        CombatSystems combat = CombatSystems.Build(host.World, camera, Neutral);
        Damage = combat.Damage;
        Limiter = combat.Limiter;
        Units = combat.Units;
        Projectiles = combat.Projectiles;
        Health = combat.Health;
        Ragdolls = combat.Ragdolls;
        Deaths = combat.Deaths;
        // Texts stay where they spawn, in the world units the tests place them in, not kept inside the camera's window.
        Deaths.mainCamera = null;
        // Heroes of these tests never merge; merging has tests of its own.
        Squad = host.AddComponent(new PlayerSquadSystem { unitsNeededToMerge = new SharedInt("test.merge", int.MaxValue) });
        Game.Heroes.Orbs.OrbTemplates.Register(host.World.Context);
        Exp = host.AddComponent(new PlayerExpSystem
        {
            expSettings = new Game.Heroes.Orbs.PlayerExpSettings
            {
                expNeeded = [50],
                orb = new() { magneticRadius = 3f, magneticSpeed = 9f, rotationSpeed = new(0f, 180f, 0f), triggerRadius = 0.6f, pullingIn = false, canBePickedUp = true },
            },
            expPickUpTemplate = "pickups/exp-orb",
            playerCurrency = new SharedInt("test.gold", 0),
            endLevelMagnetism = new SharedFloat("test.magnetism", 18f),
            expGainedThisRun = new SharedInt("test.runExp", 0),
        });
        Units.squad = Squad;
        Units.enemyReward = Exp;
        Tracker = EnemySystems.Build(host.World, combat, floors: null).Tracker;
    }

    public DamageSystem Damage { get; }
    public CombatLimiter Limiter { get; }
    public UnitSystem Units { get; }
    public ProjectileSystem Projectiles { get; }
    public HealthSystem Health { get; }
    public RagDollSystem Ragdolls { get; }
    public PlayerDeathSystem Deaths { get; }
    public PlayerSquadSystem Squad { get; }
    public PlayerExpSystem Exp { get; }
    public EnemyTrackerSystem Tracker { get; }

    /// <summary>A hero class with flat stats that does not attack, for tests about the line.</summary>
    public static UnitData Bystander(int health) => new()
    {
        id = UnitID.KNIGHT,
        baseRange = 5f,
        attackSpeed = new MinMaxFloat(1f, 1f),
        health = new MinMaxInt(health, health),
        damage = new MinMaxInt(0, 0),
        canAttack = false,
    };
}
