using Engine.Data;
using Game.Combat.Settings;

namespace Game.Combat;

/// <summary>The authored values the systems of the fight are built with; a test builds the fight with values of its own.</summary>
public sealed record CombatTuning(
    SharedFloat InvulnerabilityDuration,
    SharedFloat LevelMultiplier,
    SharedFloat KnockbackForce,
    SharedFloat KnockbackRecoveryTime,
    SharedInt KnockbackDamagePlayer,
    CombatLimiterSettings Limiter,
    ProjectileSettings Projectiles,
    FloatingTextSettings Texts,
    SharedInt RagdollCap)
{
    public static CombatTuning Load(DataAssets assets) => new(
        assets.GetFloat("combat.invulnerabilityDuration"),
        assets.GetFloat("heroes.levelMultiplier"),
        assets.GetFloat("combat.enemyBounceForce"),
        assets.GetFloat("combat.knockbackRecoveryTime"),
        assets.GetInt("combat.knockbackDamagePlayer"),
        assets.Get<CombatLimiterSettings>(CombatLimiterSettings.ID),
        assets.Get<ProjectileSettings>(ProjectileSettings.ID),
        assets.Get<FloatingTextSettings>(FloatingTextSettings.ID),
        assets.GetInt("combat.ragdollCap"));
}
