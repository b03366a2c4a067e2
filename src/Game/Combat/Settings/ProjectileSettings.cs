namespace Game.Combat.Settings;

/// <summary>Authored values of the projectile system.</summary>
public sealed class ProjectileSettings
{
    public const string ID = "combat/projectiles";

    public required float projectileHeight;
    public required string aimTemplate;
    public required string playerAimTemplate;
}
