/*
 * Switches the rigid bodies and colliders under a unit between two states: kinematic with
 * colliders off, or simulated with colliders on. Both switches gather the pieces afresh first, so
 * parts added or removed since the last switch are accounted for. The push uses whatever the last
 * gathering found, so EnableRagdoll has to run before AddForce for the bodies to be listed and
 * free to move.
 */
using System.Numerics;
using Engine.Data;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Combat.Death;

/// <summary>
/// The physics pieces of a unit's body: kinematic and quiet while it lives, simulated at its
/// death and blown away from the last hit.
/// </summary>
public sealed class UnitRagdoll : SceneComponent
{
    private const float EXPLOSION_RADIUS = 5f;

    public Collider[] colliders = [];
    public RigidBody[] rigidbodies = [];
    public SharedFloat ragDollForcePushback = null!;
    public SharedFloat upwardModifier = null!;

    public void EnableRagdoll()
    {
        Collect();
        for (int i = 0; i < colliders.Length; i++) colliders[i].Enabled = true;
        for (int i = 0; i < rigidbodies.Length; i++) rigidbodies[i].IsKinematic = false;
    }

    public void AddForce(Vector3 lastDamageSourcePos)
    {
        float force = ragDollForcePushback.Value;
        float upward = upwardModifier.Value;
        for (int i = 0; i < rigidbodies.Length; i++)
        {
            rigidbodies[i].AddExplosionImpulse(force, lastDamageSourcePos, EXPLOSION_RADIUS, upward);
        }
    }

    public void DisableRagdoll()
    {
        Collect();
        for (int i = 0; i < colliders.Length; i++) colliders[i].Enabled = false;
        for (int i = 0; i < rigidbodies.Length; i++) rigidbodies[i].IsKinematic = true;
    }

    /// <summary>
    /// Returns nothing: it gathers the pieces through DisableRagdoll, then makes the colliders
    /// solid, so they can block once EnableRagdoll turns them on.
    /// </summary>
    public void GetAllColliders()
    {
        DisableRagdoll();
        for (int i = 0; i < colliders.Length; i++) colliders[i].IsTrigger = false;
    }

    private void Collect()
    {
        var foundColliders = new List<Collider>();
        // Inactive children count too, so a hidden piece changes state with the rest.
        Object.GetComponentsInChildren(foundColliders, includeInactive: true);
        colliders = foundColliders.ToArray();
        var foundBodies = new List<RigidBody>();
        Object.GetComponentsInChildren(foundBodies, includeInactive: true);
        rigidbodies = foundBodies.ToArray();
    }
}
