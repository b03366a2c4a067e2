using System.Numerics;
using Engine.Feedback;
using Engine.Physics;
using Engine.Animation;
using Engine.Scenes;
using Game.Combat.Death;
using Game.Combat.Projectiles;
using Game.Level;

namespace Game.Combat.Units;

/// <summary>
/// One fighter, hero or enemy: its live combat values copied from a <see cref="UnitData"/>,
/// its effect players and its runtime state. The unit loop drives it; damage lowers it.
/// </summary>
public sealed partial class Unit : SceneComponent
{
    /// <summary>Size of the result buffer of the unit's overlap queries.</summary>
    public const int TARGET_BUFFER_SIZE = 10;

    public FeedbackPlayer? onHitFeedback;
    public FeedbackPlayer? onDeathFeedback;
    public FeedbackPlayer? onAddToLineFeedback;
    public FeedbackPlayer? onAttackFeedback;
    public UnitTypeFeedback[] onKillByFeedback = [];
    public FeedbackPlayer? onTriggerSkillFeedback;

    /// <summary>Shown when one attack throws more than one shot (the Rogue's skill).</summary>
    public FeedbackPlayer? onVolleyFeedback;
    public Animator? animator;
    public UnitRagdoll? ragdoll;
    public UnitID id;
    public bool isRange;
    public int health;
    public int damage;
    public float attackRange;
    public float attackSpeed;
    public float projectileSpeed;
    public int attackLayer;
    public string? projectileTemplate;
    public float projectileSize;
    public float projectileTime;
    public int expRewards;
    public bool alwaysAttack;
    public TargetPriority targetPrio;
    public bool canAttack;
    public float knockbackForce;
    public float projectileAOE;
    public float attackTimer;
    public HealthComponent? healthComponent;
    public Unit? target;
    public SceneNode? attackRing;
    public bool linearProjectile;
    public float immuneTimer;
    public Collider[] targetCols = [];
    public bool canMove;
    public float moveSpeed;
    public Vector3 velocity;
    public Vector3 pushVelocity;
    public float maxMoveSpeed;
    public float collisionSize;
    public float knockBackRecovery;
    public Vector3 initialKnockbackVelocity;
    public CapsuleCollider? capsuleCollider;
    public Vector3 lastDamageSource;
    public float immuneDuration;
    public Combatant? combatant;
    public UnitID lastKnownDamageUnit = UnitID.KNIGHT;
    public int mergeLevel;
    public bool forceSkipDeath;
    public int projectilesPerAttack = 1;
    public float skillTimer;
    public int projectileChains;
    public float movementStunTimer;
    public float attackStunTimer;
    public int collisionDamage;
    public float collisionReduction;
    public Vector3 randomOffset;
    public Action<Projectile>? onProjectileLand;
    public Action<Unit, float>? onSkillUpdate;

    /// <summary>Starts a knockback at full strength, replacing any push in force; it fades as the loop recovers it.</summary>
    public void Knockback(Vector3 velocity)
    {
        knockBackRecovery = 1f;
        initialKnockbackVelocity = velocity;
        pushVelocity = velocity;
    }

    /// <summary>The effect played when an enemy dies, by class of the last hero that hit it.</summary>
    public sealed class UnitTypeFeedback
    {
        public FeedbackPlayer? onKillByFeedback;
        public UnitID id;
    }
}
