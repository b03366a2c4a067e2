/*
 * Carries out one unit's attack for the frame, called by the loop after movement. Attack checks
 * timers and the combatant's permission, then fills the unit's targetCols and passes the hit count
 * on to Strike or Shoot. Strike damages and pushes units directly, while Shoot creates
 * projectiles, aims them and hands them to the projectile system. The movement queries write to
 * the same targetCols, so its contents count only up to the latest query's result.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Projectiles;
using Game.Run;

namespace Game.Combat.Units;

public sealed partial class UnitSystem
{
    private readonly TargetChooser _targets = new();

    private void Attack(Unit unit, bool isEnemy)
    {
        float now = TimeSystem.ElapsedTime;
        if (!unit.canAttack || unit.attackTimer > now || unit.attackStunTimer > now) return;
        if (isEnemy && !unit.combatant.IsMissing() && !unit.combatant!.CanEnterCombat()) return;

        int n = Context.Physics.OverlapSphere(unit.Node.Position, unit.attackRange, unit.attackLayer, unit.targetCols);
        // Leaving here starts no cooldown, so the unit looks again next frame. A melee unit with
        // alwaysAttack swings at nothing, but a ranged one still needs a hit.
        if (n == 0 && (unit.isRange || !unit.alwaysAttack)) return;

        // Comes after the range check, so an enemy still waiting for someone in reach registers
        // nothing.
        if (isEnemy && !unit.combatant.IsMissing()) unit.combatant!.RegisterCombatValue();
        unit.onAttackFeedback?.PlayFeedbacks();
        // attackSpeed is attacks per second: 2 allows the next attack 0.5 seconds from now.
        unit.attackTimer = now + 1f / unit.attackSpeed;
        if (!unit.animator.IsMissing()) unit.animator!.SetTrigger(ATTACK_TRIGGER);

        if (unit.isRange) Shoot(unit, isEnemy, n);
        else Strike(unit, n);
    }

    /// <summary>Melee: every unit in range is hit and pushed away from the attacker.</summary>
    private static void Strike(Unit attacker, int n)
    {
        Vector3 origin = attacker.Node.Position;
        // Entries from n onward may be left over from earlier queries.
        for (int i = 0; i < n; i++)
        {
            Unit? t = attacker.targetCols[i].Object.GetComponent<Unit>();
            if (t.IsMissing()) continue;
            DamageSystem.instance.DamageUnit(attacker, t);
            t!.Knockback(VectorMath.Normalized(t.Node.Position - origin) * attacker.knockbackForce);
        }
    }

    /// <summary>Ranged: at most one shot per unit in range, up to the unit's projectiles per attack.</summary>
    private void Shoot(Unit shooter, bool isEnemy, int n)
    {
        if (string.IsNullOrEmpty(shooter.projectileTemplate)) return;
        if (isEnemy && playerFirstUnit.IsMissing()) return;
        _targets.Reset();
        int thrown = 0;
        // With 3 projectiles per attack and 2 units in range, two passes run. A pick without a
        // Unit uses up its pass.
        for (int i = 0; i < shooter.projectilesPerAttack && i < n; i++)
        {
            Unit? target = null;
            if (!isEnemy)
            {
                target = _targets.Choose(shooter.targetCols, n, shooter.Node.Position, shooter.targetPrio).Object.GetComponent<Unit>();
                if (target.IsMissing()) continue;
            }

            Projectile p = CreateProjectile(shooter);
            if (isEnemy)
            {
                AimAtLeader(shooter, p);
            }
            else
            {
                shooter.target = target;
                p.target = target;
                // Leads the target by its own velocity, leaving out any push: 4 units per second
                // over 0.5 seconds aims 2 units ahead.
                p.targetPos = target!.Node.Position + target.velocity * p.timeToReachTarget;
            }

            ProjectileSystem.instance.RegisterProjectile(p, isEnemy);
            thrown++;
        }

        if (thrown > 1) shooter.onVolleyFeedback?.PlayFeedbacks();
    }

    private static Projectile CreateProjectile(Unit shooter)
    {
        Projectile p = ProjectileSystem.instance.SpawnProjectile(shooter.projectileTemplate!, shooter.Node.Position);
        p.SetUpData(shooter);
        return p;
    }

    /// <summary>Enemies aim at the leader with a random spread, whichever hero is in range.</summary>
    private void AimAtLeader(Unit shooter, Projectile p)
    {
        Vector3 position = shooter.Node.Position;
        Vector3 leader = playerFirstUnit!.Node.Position;
        Vector3 spread = shooter.randomOffset;
        var random = Context.Random;
        p.targetPos = leader + new Vector3(
            random.Range(-spread.X, spread.X),
            random.Range(-spread.Y, spread.Y),
            random.Range(-spread.Z, spread.Z));
        // A linear shot heads straight for the leader; the random spread stays in targetPos alone.
        if (!shooter.linearProjectile) return;
        p.fixedDirection = true;
        p.headingDir = VectorMath.Normalized(leader - position);
    }
}
