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

    /// <summary>Flat damage: contact, out of bounds, area and lava.</summary>
    public void DamageUnit(Unit? target, int damage)
    {
        if (target.IsMissing()) return;
        if (!Open(target!)) return;
        Apply(target!, damage, target!.lastKnownDamageUnit, target.Node.Position);
    }

    /// <summary>A melee hit: its hit effect plays even on an invulnerable target.</summary>
    public void DamageUnit(Unit? attacker, Unit? target)
    {
        if (attacker.IsMissing() || target.IsMissing()) return;
        target!.onHitFeedback?.PlayFeedbacks();
        if (!Open(target)) return;
        Hit(target, attacker!.damage, attacker.id, target.Node.Position);
    }

    /// <summary>A projectile hit: the target is pushed later from the projectile's position.</summary>
    public void DamageUnit(Projectile? projectile, Unit? target)
    {
        if (projectile.IsMissing() || target.IsMissing()) return;
        if (!Open(target!)) return;
        Apply(target!, projectile!.damage, projectile.ownerId, projectile.Node.Position);
    }

    protected override void OnCreate() => instance = this;

    private static bool Open(Unit target)
    {
        if (target.immuneTimer > TimeSystem.ElapsedTime) return false;
        target.immuneTimer = TimeSystem.ElapsedTime + target.immuneDuration;
        return true;
    }

    private static void Apply(Unit target, int amount, UnitID source, Vector3 sourcePosition)
    {
        target.onHitFeedback?.PlayFeedbacks();
        Hit(target, amount, source, sourcePosition);
    }

    private static void Hit(Unit target, int amount, UnitID source, Vector3 sourcePosition)
    {
        target.lastKnownDamageUnit = source;
        target.lastDamageSource = sourcePosition;
        target.health -= amount;
        if (target.healthComponent.IsMissing()) return;
        target.healthComponent!.value = target.health;
        target.healthComponent.UpdateComponent();
    }
}
