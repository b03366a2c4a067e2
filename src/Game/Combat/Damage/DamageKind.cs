namespace Game.Combat.Damage;

/// <summary>How a hit came about.</summary>
public enum DamageKind
{
    /// <summary>A flat hit whose caller did not say.</summary>
    Unnamed,
    Melee,

    /// <summary>A hero and an enemy touching: both take damage.</summary>
    Contact,
    Projectile,

    /// <summary>A damage zone left by a skill.</summary>
    Zone,
    Lava,
    Spinner,
    OutOfBounds,
}
