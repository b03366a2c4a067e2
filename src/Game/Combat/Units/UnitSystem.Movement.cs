/*
 * Moves and turns enemies for the frame. The loop calls KnockbackAndContact first, then Move
 * unless the enemy is a snake part, then Turn. The order matters: contact sets the push that Move
 * adds to the walking velocity, and Turn faces the leader from the position Move left. Contact and
 * Spacing both query into the enemy's targetCols, so each must finish reading its hits before the
 * next query overwrites them.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Run;

namespace Game.Combat.Units;

public sealed partial class UnitSystem
{
    /// <summary>
    /// The enemy's knockback fades, and every hero it touches trades contact damage with it and
    /// pushes it away at full strength, renewed each frame while they touch.
    /// </summary>
    private void KnockbackAndContact(Unit enemy, float dt)
    {
        if (enemy.collisionSize <= 0f) return;
        // Recovery runs from 1 down past 0, and the clamp holds the push at zero from then on.
        // With a recovery time of 0.5 seconds, half the push is left after 0.25.
        enemy.knockBackRecovery -= dt / knockbackRecoveryTime.Value;
        enemy.pushVelocity = enemy.initialKnockbackVelocity * Math.Clamp(enemy.knockBackRecovery, 0f, 1f);

        Vector3 position = enemy.Node.Position;
        int n = Context.Physics.OverlapSphere(position, enemy.collisionSize, enemy.attackLayer, enemy.targetCols);
        if (n == 0) return;

        DamageSystem damageSystem = DamageSystem.instance;
        // A hero with reduction 0.25 facing damage 10 takes 10 - (int)2.5 = 8, because the
        // reduction is truncated, not the damage.
        int e = enemy.damage;
        Vector3 away = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            Unit? hero = enemy.targetCols[i].Object.GetComponent<Unit>();
            if (hero.IsMissing()) continue;
            // Stacked protections may sum past 1; contact damage never turns into healing.
            damageSystem.DamageUnit(hero, e - (int)(Math.Clamp(hero!.collisionReduction, 0f, 1f) * e), new DamageSource(DamageKind.Contact, UnitID.ENEMY, enemy.Object.Name));
            damageSystem.DamageUnit(enemy, hero.collisionDamage, new DamageSource(DamageKind.Contact, hero.id, ""));
            away += VectorMath.Normalized(position - hero.Node.Position);
        }

        // Directions from all touching heroes blend into one, so more heroes change where the push
        // points rather than its strength.
        away.Y = 0f;
        enemy.Knockback(VectorMath.Normalized(away) * knockbackForce.Value);
    }

    /// <summary>Walks a free enemy towards the leader, keeping it apart from its neighbours; walls stop it.</summary>
    private void Move(Unit enemy, float dt)
    {
        Vector3 position = enemy.Node.Position;
        if (enemy.canMove && !playerFirstUnit.IsMissing())
        {
            Vector3 d = VectorMath.Normalized(playerFirstUnit!.Node.Position - position);
            Vector3 steer = VectorMath.Normalized(new Vector3(d.X, 0f, d.Z) + Spacing(enemy, position));
            // moveSpeed is what one call adds to the velocity; maxMoveSpeed caps the total.
            enemy.velocity = VectorMath.ClampLength(enemy.velocity + steer * enemy.moveSpeed, enemy.maxMoveSpeed);
        }

        // A stun cancels walking, including the steering just added, but a push still moves the
        // enemy.
        if (enemy.movementStunTimer > TimeSystem.ElapsedTime) enemy.velocity = Vector3.Zero;

        Vector3 candidate = position + (enemy.velocity + enemy.pushVelocity) * dt;
        if (Context.Physics.Linecast(position, candidate, wallLayer, out _))
        {
            enemy.velocity = Vector3.Zero;
            enemy.pushVelocity = Vector3.Zero;
            return;
        }

        enemy.Node.Position = candidate;
    }

    /// <summary>
    /// Returns a level direction away from neighbours, which Move adds to the direction to the
    /// leader.
    /// </summary>
    private Vector3 Spacing(Unit enemy, Vector3 position)
    {
        Collider[] cols = enemy.targetCols;
        int n = Context.Physics.OverlapSphere(position, ENEMY_SPACING_RADIUS, enemyLayer, cols);
        // The enemy's own collider can be among the hits, so a single hit is taken as no
        // neighbour.
        if (n < 2) return Vector3.Zero;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            if (cols[i].Object == enemy.Object) continue;
            sum += VectorMath.Normalized(position - cols[i].Node.Position);
        }

        sum.Y = 0f;
        return VectorMath.Normalized(sum);
    }

    private void Turn(Unit enemy)
    {
        if (playerFirstUnit.IsMissing()) return;
        Vector3 toLeader = VectorMath.Normalized(playerFirstUnit!.Node.Position - enemy.Node.Position);
        // A zero vector gives no direction to look in, so the current rotation stays.
        if (toLeader == Vector3.Zero) return;
        enemy.Node.Rotation = QuaternionMath.LookRotation(toLeader, Vector3.UnitY);
    }
}
