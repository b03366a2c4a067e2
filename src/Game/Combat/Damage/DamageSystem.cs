using System.Numerics;
using Engine.Scenes;
using Game.Combat.Projectiles;
using Game.Combat.Units;
using Game.Run;

namespace Game.Combat.Damage;

/// <summary>
/// The one way health goes down. Each hit opens the target's invulnerability window and records
/// who hit it and from where; health may go below zero, and the unit loop decides death.
/// </summary>
public sealed class DamageSystem : SceneComponent
{
    public static DamageSystem instance { get; private set; } = null!;

    /// <summary>Told of every hit that gets through; null when nobody keeps count.</summary>
    public IDamageWatcher? watcher;

    /// <summary>Flat damage from a source the caller does not name.</summary>
    public void DamageUnit(Unit? target, int damage) => DamageUnit(target, damage, DamageSource.Unnamed);

    /// <summary>Flat damage: contact, out of bounds, area and lava.</summary>
    public void DamageUnit(Unit? target, int damage, in DamageSource source)
    {
        if (target.IsMissing()) return;
        if (!Open(target!)) return;
        Apply(target!, damage, target!.lastKnownDamageUnit, target.Node.Position, source);
    }

    /// <summary>A melee hit: its hit effect plays even on an invulnerable target.</summary>
    public void DamageUnit(Unit? attacker, Unit? target)
    {
        if (attacker.IsMissing() || target.IsMissing()) return;
        target!.onHitFeedback?.PlayFeedbacks();
        if (!Open(target)) return;
        Hit(target, attacker!.damage, attacker.id, target.Node.Position, new DamageSource(DamageKind.Melee, attacker.id, attacker.Object.Name));
    }

    /// <summary>A projectile hit: the target is pushed later from the projectile's position.</summary>
    public void DamageUnit(Projectile? projectile, Unit? target)
    {
        if (projectile.IsMissing() || target.IsMissing()) return;
        if (!Open(target!)) return;
        Apply(target!, projectile!.damage, projectile.ownerId, projectile.Node.Position, new DamageSource(DamageKind.Projectile, projectile.ownerId, projectile.ownerKind));
    }

    protected override void OnCreate() => instance = this;

    private static bool Open(Unit target)
    {
        if (target.immuneTimer > TimeSystem.ElapsedTime) return false;
        target.immuneTimer = TimeSystem.ElapsedTime + target.immuneDuration;
        return true;
    }

    private void Apply(Unit target, int amount, UnitID source, Vector3 sourcePosition, in DamageSource dealtBy)
    {
        target.onHitFeedback?.PlayFeedbacks();
        Hit(target, amount, source, sourcePosition, dealtBy);
    }

    private void Hit(Unit target, int amount, UnitID source, Vector3 sourcePosition, in DamageSource dealtBy)
    {
        target.lastKnownDamageUnit = source;
        target.lastDamageSource = sourcePosition;
        int before = target.health;
        target.health -= amount;
        watcher?.Damaged(target, amount, before, dealtBy);
        if (target.healthComponent.IsMissing()) return;
        target.healthComponent!.value = target.health;
        target.healthComponent.UpdateComponent();
    }
}
