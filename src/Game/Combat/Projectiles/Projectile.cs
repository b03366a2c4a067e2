using System.Numerics;
using Engine.Feedback;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat.Units;

namespace Game.Combat.Projectiles;

/// <summary>
/// One shot in flight, straight (optionally homing) or arced. Set up from its shooter; moved,
/// aimed and landed by the projectile system.
/// </summary>
public sealed class Projectile : SceneComponent
{
    /// <summary>Size of the result buffer of the projectile's hit queries.</summary>
    public const int HIT_BUFFER_SIZE = 5;

    public FeedbackPlayer? onHitFeedback;
    public int damage;
    public float speed;
    public Vector3 targetPos;
    public float radius;
    public ProjectileCircle? aimCircle;
    public Unit? target;
    public Vector3 headingDir;
    public bool reached;
    public int damageLayer;
    public float timeToReachTarget;
    public float knockbackForce;
    public float damageAoe;
    public float travelTime;
    public Vector3 velocity;
    public float gravity;
    public bool isLinear;
    public bool fixedDirection;
    public int obstacleLayer;
    public UnitID ownerId;

    /// <summary>The shooter's kind as its template names it ("archer", ...), for telling what a shot came from.</summary>
    public string ownerKind = "";
    public int mergeLevel;
    public int chains;
    public Action<Projectile>? onProjectileLand;
    public Collider[] col = [];

    /// <summary>Forgets the previous flight of a reused copy.</summary>
    internal void ResetFlight()
    {
        targetPos = Vector3.Zero;
        aimCircle = null;
        target = null;
        headingDir = Vector3.Zero;
        reached = false;
        travelTime = 0f;
        velocity = Vector3.Zero;
        gravity = 0f;
        fixedDirection = false;
    }

    /// <summary>Copies what the shot needs from its shooter, right after it was created.</summary>
    public void SetUpData(Unit unit)
    {
        // A reused copy keeps its buffer: every query writes only its own results into it.
        if (col.Length != HIT_BUFFER_SIZE) col = new Collider[HIT_BUFFER_SIZE];
        damage = unit.damage;
        speed = unit.projectileSpeed;
        radius = unit.projectileSize;
        damageLayer = unit.attackLayer;
        isLinear = unit.linearProjectile;
        knockbackForce = unit.knockbackForce;
        damageAoe = unit.projectileAOE;
        ownerId = unit.id;
        ownerKind = unit.Object.Name;
        mergeLevel = unit.mergeLevel;
        onProjectileLand = unit.onProjectileLand;
        chains = unit.projectileChains;
        timeToReachTarget = isLinear ? 0f : unit.projectileTime;
    }
}
