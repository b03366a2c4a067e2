using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Damage;
using Game.Combat.Death;
using Game.Combat.Projectiles;
using Game.Combat.Settings;
using Game.Combat.Units;
using Game.Level;

namespace Game.Combat;

/// <summary>
/// Places the systems of the fight in a scene, wired with their authored values: the unit loop
/// and its limiter, damage, health bars on their own canvas, floating texts, ragdolls and
/// projectiles.
/// </summary>
public sealed class CombatSystems
{
    /// <summary>Reference resolution of the health bar canvas, a portrait phone screen.</summary>
    private static readonly Vector2 _healthCanvasResolution = new(1080f, 1920f);

    private CombatSystems(SceneWorld world, Camera camera, CombatTuning tuning)
    {
        SceneObject host = world.CreateObject("CombatSystems");
        Damage = host.AddComponent<DamageSystem>();
        Limiter = host.AddComponent(Limit(tuning.Limiter));
        Units = host.AddComponent(new UnitSystem
        {
            invulnerabilityDuration = tuning.InvulnerabilityDuration,
            levelMultiplier = tuning.LevelMultiplier,
            knockbackForce = tuning.KnockbackForce,
            knockbackRecoveryTime = tuning.KnockbackRecoveryTime,
            knockbackDamagePlayer = tuning.KnockbackDamagePlayer,
            wallLayer = CombatLayers.WALL_MASK,
            enemyLayer = CombatLayers.ENEMY_MASK,
            combatLimiter = Limiter,
        });

        ProjectileSettings shots = tuning.Projectiles;
        Projectiles = host.AddComponent(new ProjectileSystem
        {
            projectileHeight = shots.projectileHeight,
            aimTemplate = shots.aimTemplate,
            playerAimTemplate = shots.playerAimTemplate,
        });

        host.AddComponent<ImpactEffects>();
        Canvas canvas = Canvas.Create(world, "HealthCanvas", _healthCanvasResolution);
        // The bars over the fight never take the pointer (a press there steers), so pointer tests skip the whole canvas.
        canvas.Object.AddComponent(new OpacityGroup { BlocksPointer = false });
        Health = host.AddComponent(new HealthSystem { healthCanvas = canvas, mainCamera = camera });

        FloatingTextSettings texts = tuning.Texts;
        Deaths = host.AddComponent(new PlayerDeathSystem
        {
            durationAlive = texts.durationAlive,
            disable = texts.disable,
            offset = texts.offset,
            textTemplate = texts.textTemplate,
            deathText = texts.deathText,
            reportText = texts.reportText,
            mainCamera = camera,
        });

        Ragdolls = host.AddComponent(new RagDollSystem { maxRagdolls = tuning.RagdollCap });
    }

    public DamageSystem Damage { get; }

    public CombatLimiter Limiter { get; }

    public UnitSystem Units { get; }

    public ProjectileSystem Projectiles { get; }

    public HealthSystem Health { get; }

    public PlayerDeathSystem Deaths { get; }

    public RagDollSystem Ragdolls { get; }

    /// <summary>Builds the systems with the authored values; health bars are placed over units as <paramref name="camera"/> sees them.</summary>
    public static CombatSystems Build(SceneWorld world, Camera camera) => Build(world, camera, CombatTuning.Load(world.Context.Assets));

    public static CombatSystems Build(SceneWorld world, Camera camera, CombatTuning tuning) => new(world, camera, tuning);

    private static CombatLimiter Limit(CombatLimiterSettings s) => new()
    {
        maxActiveCombatValue = s.maxActiveCombatValue,
        minCombatCooldownTime = s.minCombatCooldownTime,
        maxCombatCooldownTime = s.maxCombatCooldownTime,
        minCombatEntryInterval = s.minCombatEntryInterval,
        maxCombatEntryInterval = s.maxCombatEntryInterval,
    };
}
