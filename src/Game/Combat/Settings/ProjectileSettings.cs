namespace Game.Combat.Settings;

/// <summary>Authored values of the projectile system.</summary>
public sealed class ProjectileSettings
{
    public const string ID = "combat/projectiles";

    public float projectileHeight = 6f;
    public string aimTemplate = "";
    public string playerAimTemplate = "";
}
