/*
 * Moves a shot by one frame and resolves its landing. OnUpdate advances travelTime and checks the
 * world bounds first, then calls Fly, which only sets reached, and calls Land once that is set.
 * Land's result tells OnUpdate whether to drop the shot from its list.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Units;

namespace Game.Combat.Projectiles;

public sealed partial class ProjectileSystem
{
    // Shared by every landing; its hits are read before the landing callback runs.
    private readonly AreaQuery _landingArea = new(16);

    private void Fly(Projectile p, float dt)
    {
        SceneNode node = p.Node;
        Vector3 position = node.Position;
        if (p.isLinear)
        {
            // Once the target is gone, targetPos keeps its last position and the shot flies on to
            // that point.
            if (!p.target.IsMissing()) p.targetPos = p.target!.Node.Position;
            if (!p.fixedDirection) p.headingDir = VectorMath.Normalized(p.targetPos - position);
            Vector3 candidate = position + p.headingDir * p.speed * dt;
            // Tests the whole step rather than its end, so a fast shot cannot skip a thin obstacle
            // between two frames.
            if (Context.Physics.Linecast(position, candidate, p.obstacleLayer, out _)) p.reached = true;
            node.Position = candidate;
            if (p.headingDir != Vector3.Zero) node.Rotation = QuaternionMath.LookRotation(p.headingDir, Vector3.UnitY);

            // A fixed-direction shot has no aim point to arrive at, so touching a collider on the
            // damage layer ends it; only the hit count is used here.
            if (p.fixedDirection)
            {
                if (Context.Physics.OverlapSphere(candidate, p.radius, p.damageLayer, p.col) > 0) p.reached = true;
            }
            else if (Vector3.DistanceSquared(candidate, p.targetPos) <= p.radius * p.radius)
            {
                p.reached = true;
            }

            return;
        }

        // Exact for constant gravity, so the arc lands where it was aimed whatever the frame rate.
        node.Position = position + (p.velocity + new Vector3(0f, p.gravity * dt * 0.5f, 0f)) * dt;
        // Must follow the move, which needs the velocity from the start of the step.
        p.velocity.Y += p.gravity * dt;
        if (!p.aimCircle.IsMissing()) p.aimCircle!.UpdateValue(p.travelTime, p.timeToReachTarget);
        if (p.travelTime >= p.timeToReachTarget) p.reached = true;
    }

    /// <summary>Damages and pushes every unit in the area; true when the shot is finished.</summary>
    private bool Land(Projectile p)
    {
        p.onHitFeedback?.PlayFeedbacks();
        Vector3 position = p.Node.Position;
        // Pushing from ground height keeps the shot's own height out of the direction: a shot at
        // (2, 1, 0) pushes a unit at (5, 0, 0) along (1, 0, 0), not slightly downwards.
        var ground = new Vector3(position.X, 0f, position.Z);
        int n = _landingArea.Overlap(Context.Physics, position, p.damageAoe, p.damageLayer);
        Collider[] hits = _landingArea.Hits;
        for (int i = 0; i < n; i++)
        {
            Unit? unit = hits[i].Object.GetComponent<Unit>();
            if (unit.IsMissing()) continue;
            DamageSystem.instance.DamageUnit(p, unit);
            unit!.Knockback(VectorMath.Normalized(unit.Node.Position - ground) * p.knockbackForce);
        }

        p.onProjectileLand?.Invoke(p);
        // Read after the callback, which may change it. With chains left the shot stays listed and
        // undiscarded, and lands again next frame while reached is still true.
        if (p.chains > 0) return false;
        Discard(p);
        return true;
    }
}
