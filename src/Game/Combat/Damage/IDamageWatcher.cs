using Game.Combat.Units;

namespace Game.Combat.Damage;

/// <summary>Told of every hit that gets through, as it lands; it runs per hit, so it must not allocate.</summary>
public interface IDamageWatcher
{
    /// <param name="target">The unit hit; its health is already lowered.</param>
    /// <param name="amount">The damage of the hit, which may exceed what the target had left.</param>
    /// <param name="healthBefore">The target's health before the hit.</param>
    void Damaged(Unit target, int amount, int healthBefore, in DamageSource source);
}
