using Game.Combat.Units;

namespace Game.Combat.Damage;

/// <summary>
/// What dealt a hit: how, the class of the unit behind it (ENEMY for an enemy or a hazard) and,
/// for an enemy, its kind as its template names it ("grunt", "archer", ...).
/// </summary>
public readonly record struct DamageSource(DamageKind kind, UnitID ownerClass, string enemyKind)
{
    public static readonly DamageSource Unnamed = new(DamageKind.Unnamed, UnitID.ENEMY, "");
    public static readonly DamageSource Lava = new(DamageKind.Lava, UnitID.ENEMY, "");
    public static readonly DamageSource Spinner = new(DamageKind.Spinner, UnitID.ENEMY, "");
    public static readonly DamageSource OutOfBounds = new(DamageKind.OutOfBounds, UnitID.ENEMY, "");
}
