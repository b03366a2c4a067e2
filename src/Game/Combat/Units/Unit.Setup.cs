using Engine.Physics;
using Engine.Animation;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Death;
using Game.Level;

namespace Game.Combat.Units;

public sealed partial class Unit
{
    /// <summary>Allocates the query buffer and registers the health display; call once the values are final.</summary>
    public void SetUpUnit()
    {
        targetCols = new Collider[TARGET_BUFFER_SIZE];
        if (healthComponent.IsMissing()) return;
        healthComponent!.value = health;
        healthComponent.initialValue = health;
        HealthSystem.instance.AddData(healthComponent);
    }

    /// <summary>At death: the body collider goes, the animation stops and the ragdoll takes over.</summary>
    public void EnableRagDoll()
    {
        if (!capsuleCollider.IsMissing())
        {
            // Off at once so later queries this frame miss it; the component goes at the end of the frame.
            capsuleCollider!.Enabled = false;
            Object.World.Destroy(capsuleCollider);
        }

        if (!animator.IsMissing()) animator!.Enabled = false;
        if (ragdoll.IsMissing()) return;
        ragdoll!.EnableRagdoll();
        ragdoll.AddForce(lastDamageSource);
    }

    /// <summary>
    /// Wires the unit to the parts of its template: the health display, a kinematic body
    /// without gravity, the body capsule, and the ragdoll, animator and combatant among its children.
    /// </summary>
    public void DoMagicForUnit()
    {
        healthComponent = Object.GetComponent<HealthComponent>();
        RigidBody body = Object.GetComponent<RigidBody>() ?? Object.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        capsuleCollider = Object.GetComponent<CapsuleCollider>() ?? Object.AddComponent<CapsuleCollider>();
        ragdoll = Object.GetComponentInChildren<UnitRagdoll>(includeInactive: true);
        animator = Object.GetComponentInChildren<Animator>(includeInactive: true);
        combatant = Object.GetComponentInChildren<Combatant>(includeInactive: true);
    }
}
