using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Projectiles;
using Game.Run;

namespace Game.Combat.Units;

public sealed partial class UnitSystem
{
    // Nodes already aimed at in the current ranged attack, so its shots go to different targets.
    private readonly SceneNode?[] _chosen = new SceneNode?[Unit.TARGET_BUFFER_SIZE];
    private int _chosenCount;

    private void Attack(Unit unit, bool isEnemy)
    {
        float now = TimeSystem.ElapsedTime;
        if (!unit.canAttack || unit.attackTimer > now || unit.attackStunTimer > now) return;
        if (isEnemy && !unit.combatant.IsMissing() && !unit.combatant!.CanEnterCombat()) return;

        int n = Context.Physics.OverlapSphere(unit.Node.Position, unit.attackRange, unit.targetCols, unit.attackLayer);
        if (n == 0 && (unit.isRange || !unit.alwaysAttack)) return;

        if (isEnemy && !unit.combatant.IsMissing()) unit.combatant!.RegisterCombatValue();
        unit.onAttackFeedback?.PlayFeedbacks();
        unit.attackTimer = now + 1f / unit.attackSpeed;
        if (!unit.animator.IsMissing()) unit.animator!.SetTrigger(ATTACK_TRIGGER);

        if (unit.isRange) Shoot(unit, isEnemy, n);
        else Strike(unit, n);
    }

    /// <summary>Melee: every unit in range is hit and pushed away from the attacker.</summary>
    private static void Strike(Unit attacker, int n)
    {
        Vector3 origin = attacker.Node.Position;
        for (int i = 0; i < n; i++)
        {
            Unit? t = attacker.targetCols[i].Object.GetComponent<Unit>();
            if (t.IsMissing()) continue;
            DamageSystem.instance?.DamageUnit(attacker, t);
            t!.knockBackRecovery = 1f;
            t.pushVelocity = VectorMath.Normalized(t.Node.Position - origin) * attacker.knockbackForce;
            t.initialKnockbackVelocity = t.pushVelocity;
        }
    }

    /// <summary>Ranged: at most one shot per unit in range, up to the unit's projectiles per attack.</summary>
    private void Shoot(Unit shooter, bool isEnemy, int n)
    {
        if (string.IsNullOrEmpty(shooter.projectileTemplate)) return;
        if (isEnemy && playerFirstUnit.IsMissing()) return;
        Array.Clear(_chosen);
        _chosenCount = 0;
        for (int i = 0; i < shooter.projectilesPerAttack && i < n; i++)
        {
            Unit? target = isEnemy ? null : ChooseTarget(shooter, n);
            if (!isEnemy && target.IsMissing()) continue;

            Vector3 position = shooter.Node.Position;
            SceneObject obj = Context.Templates.Instantiate(Object.World, shooter.projectileTemplate, position, Quaternion.Identity);
            Projectile? p = obj.GetComponent<Projectile>();
            if (p is null)
            {
                obj.Destroy();
                return;
            }

            p.SetUpData(shooter);
            if (isEnemy) AimAtLeader(shooter, p, position);
            else
            {
                shooter.target = target;
                p.target = target;
                p.targetPos = target!.Node.Position + target.velocity * p.timeToReachTarget;
            }

            ProjectileSystem.instance?.RegisterProjectile(p, isEnemy);
        }
    }

    private void AimAtLeader(Unit shooter, Projectile p, Vector3 position)
    {
        Vector3 leader = playerFirstUnit!.Node.Position;
        Vector3 spread = shooter.randomOffset;
        var random = Context.Random;
        p.targetPos = leader + new Vector3(
            random.Range(-spread.X, spread.X),
            random.Range(-spread.Y, spread.Y),
            random.Range(-spread.Z, spread.Z));
        if (!shooter.linearProjectile) return;
        p.fixedDirection = true;
        p.headingDir = VectorMath.Normalized(leader - position);
    }

    /// <summary>
    /// Picks among the returned colliders by the hero's priority. The first collider seeds both
    /// the nearest and the furthest candidate without being checked against earlier choices.
    /// </summary>
    private Unit? ChooseTarget(Unit hero, int n)
    {
        Collider[] cols = hero.targetCols;
        Vector3 origin = hero.Node.Position;
        Collider nearest = cols[0];
        Collider furthest = cols[0];
        float nearestSq = Vector3.DistanceSquared(origin, cols[0].Node.Position);
        float furthestSq = nearestSq;
        for (int j = 1; j < n; j++)
        {
            Collider c = cols[j];
            if (c.IsMissing() || WasChosen(c.Node)) continue;
            float sq = Vector3.DistanceSquared(origin, c.Node.Position);
            if (sq < nearestSq)
            {
                nearest = c;
                nearestSq = sq;
            }
            else if (sq > furthestSq)
            {
                furthest = c;
                furthestSq = sq;
            }
        }

        Collider chosen = hero.targetPrio switch
        {
            TargetPriority.NEAREST => nearest,
            TargetPriority.FURTHEST => furthest,
            _ => cols[0],
        };
        if (_chosenCount < _chosen.Length) _chosen[_chosenCount++] = chosen.Node;
        return chosen.Object.GetComponent<Unit>();
    }

    private bool WasChosen(SceneNode node)
    {
        for (int k = 0; k < _chosenCount; k++)
        {
            if (_chosen[k] == node) return true;
        }

        return false;
    }
}
