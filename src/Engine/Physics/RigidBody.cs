using System.Numerics;
using Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A body moved by the simulation. Simulated (not kinematic), its node follows the body: the
/// solid colliders on its own object are its shapes, it falls under gravity, collides with
/// solid boxes and other simulated bodies, and takes impulses. Kinematic, it simply follows its
/// node and takes no part in the simulation. Moving a simulated body's node by hand places it.
/// </summary>
public sealed class RigidBody : SceneComponent
{
    /// <summary>The simulation's own angular damping per step.</summary>
    private const float DEFAULT_ANGULAR_DAMPING = 0.005f;

    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _angularDamping = DEFAULT_ANGULAR_DAMPING;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(Mass), value, "The mass must be a positive number.");
            _mass = value;
            Owner?.Simulation.MarkDirty(this);
        }
    }

    /// <summary>Kinematic bodies follow their node; switching to simulated starts from rest at the node's pose.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Owner?.Simulation.MarkDirty(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Handle is not null) Handle.AffectedByGravity = value;
        }
    }

    /// <summary>Fraction of the spin lost on every simulation step, 0 to 1; more makes a tumbling body settle sooner.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(AngularDamping), value, "The damping must be between 0 and 1.");
            _angularDamping = value;
            if (Handle is not null) Handle.Damping = (Handle.Damping.linear, value);
        }
    }

    /// <summary>Linear velocity in metres per second; zero and not settable unless simulated.</summary>
    public Vector3 Velocity
    {
        get => Handle?.Velocity ?? Vector3.Zero;
        set
        {
            JBody? body = Built();
            if (body is not null) body.Velocity = value;
        }
    }

    /// <summary>True while simulated and at rest long enough for the simulation to stop moving it.</summary>
    public bool IsSleeping => Handle is { IsActive: false };

    internal PhysicsWorld? Owner { get; set; }

    /// <summary>The simulation's body while simulated.</summary>
    internal JBody? Handle { get; set; }

    internal bool Dirty { get; set; }

    internal Vector3 WrittenPosition { get; set; }

    internal Quaternion WrittenRotation { get; set; }

    internal Vector3 BuiltScale { get; set; }

    /// <summary>Stops a simulated body and puts it to rest until something touches or pushes it; ignored unless simulated.</summary>
    public void Sleep()
    {
        JBody? body = Built();
        if (body is null) return;
        // A body still moving faster than the simulation's rest threshold would be woken again at once.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.SetActivationState(false);
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> divided by the mass; ignored unless simulated.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        JBody? body = Built();
        body?.ApplyImpulse(impulse);
    }

    /// <summary>
    /// An explosion at <paramref name="center"/>: an impulse of <paramref name="strength"/> that
    /// falls off linearly with the body's distance from the centre and is zero beyond
    /// <paramref name="radius"/> (a radius of 0 reaches everywhere at full strength). It pushes
    /// away from a point <paramref name="upwardModifier"/> below the centre, which lifts the body.
    /// </summary>
    public void AddExplosionImpulse(float strength, Vector3 center, float radius, float upwardModifier)
    {
        if (!float.IsFinite(strength)) throw new ArgumentOutOfRangeException(nameof(strength), strength, "The strength must be finite.");
        if (!float.IsFinite(radius) || radius < 0f) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be a finite number, 0 or more.");
        if (!float.IsFinite(upwardModifier)) throw new ArgumentOutOfRangeException(nameof(upwardModifier), upwardModifier, "The upward modifier must be finite.");
        JBody? body = Built();
        if (body is null) return;
        Vector3 position = body.Position;
        float distance = Vector3.Distance(position, center);
        if (radius > 0f && distance > radius) return;
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        Vector3 away = position - (center - Vector3.UnitY * upwardModifier);
        Vector3 direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        body.ApplyImpulse(direction * (strength * falloff));
    }

    protected internal override void OnEnable() => Context.Physics.Register(this);

    protected internal override void OnDisable() => Owner?.Unregister(this);

    private JBody? Built() => Owner?.Simulation.EnsureBuilt(this);
}
