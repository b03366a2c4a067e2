using System.Numerics;
using Engine.Data;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Run;

/// <summary>
/// Moves the head of the hero line: always forward at the player speed, turned by the
/// joystick at a bounded rate, and bounced off walls found by look-ahead probes, leaving them
/// at the mirrored angle.
/// </summary>
public sealed class PlayerControlSystem : SceneComponent
{
    /// <summary>Radius of the obstacle probes' sphere, world units.</summary>
    public const float PROBE_RADIUS = 0.25f;

    /// <summary>A wall normal shorter than this across the floor gives no heading to mirror.</summary>
    private const float MIN_NORMAL_LENGTH = 1e-4f;

    /// <summary>The head node that is moved.</summary>
    public SceneNode? playerTransform;

    /// <summary>The joystick value, a vector in the unit disc.</summary>
    public SharedVector2 joystick = null!;

    /// <summary>Forward speed of the head, world units per second.</summary>
    public SharedFloat playerSpeed = null!;

    /// <summary>The most the head may turn, degrees per second.</summary>
    public SharedFloat playerRotationSpeed = null!;

    /// <summary>Speed of the bounce off an obstacle, world units per second.</summary>
    public SharedFloat playerKnockbackForce = null!;

    /// <summary>Seconds over which the bounce fades to nothing.</summary>
    public SharedFloat playerKnockbackRecoveryTime = null!;

    /// <summary>When true the joystick is ignored and the head keeps its heading.</summary>
    public bool skipInputs;

    /// <summary>Layers that stop the head.</summary>
    public int obstacleMask;

    /// <summary>Look-ahead distance of the obstacle probes, world units.</summary>
    public float distanceAhead;

    /// <summary>The line the head leads; the head stands still while the line does.</summary>
    public IHeadLine line = null!;

    private Vector3 _knockbackVel;
    private float _knockbackRecoveryTime;
    private Vector3 _initialKnockbackVel;

    public static PlayerControlSystem instance { get; private set; } = null!;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        if (!playerTransform.IsMissing()) playerTransform!.Rotation = Quaternion.Identity;
    }

    protected override void OnUpdate()
    {
        if (playerTransform.IsMissing() || line.Halted) return;
        SceneNode head = playerTransform!;
        float dt = TimeSystem.DeltaTime;
        Vector2 j = joystick.Value;
        float m = j.Length();
        Vector3 dir = j.ToXZ();

        _knockbackRecoveryTime -= dt / playerKnockbackRecoveryTime.Value;
        _knockbackVel = _initialKnockbackVel * Math.Clamp(_knockbackRecoveryTime, 0f, 1f);

        if (skipInputs)
        {
            dir = Vector3.Zero;
        }
        else if (m > 0f)
        {
            Quaternion target = QuaternionMath.LookRotation(dir, Vector3.UnitY);
            head.Rotation = RotateTowards(head.Rotation, target, dt * playerRotationSpeed.Value);
        }

        Vector3 p = head.Position;
        Vector3 f = head.Forward;
        Vector3 candidate = p + (f * playerSpeed.Value + _knockbackVel) * dt;

        if (Probe(p, dir, f, candidate, out Vector3 normal))
        {
            _knockbackRecoveryTime = 1f;
            _knockbackVel = new Vector3(normal.X, 0f, normal.Z) * playerKnockbackForce.Value;
            _initialKnockbackVel = _knockbackVel;
            candidate = p + _knockbackVel * dt;
            ReflectHeading(head, f, normal);
        }

        head.Position = candidate;
    }

    /// <summary>
    /// Mirrors the heading about the wall's horizontal normal, so a released stick leaves the wall
    /// instead of running back into it each frame. A heading already leaving the wall is kept: the
    /// stick probe can hit a wall the head runs away from, and mirroring would turn it back in.
    /// </summary>
    private static void ReflectHeading(SceneNode head, Vector3 f, Vector3 normal)
    {
        var n = new Vector3(normal.X, 0f, normal.Z);
        float length = n.Length();
        if (length < MIN_NORMAL_LENGTH) return;
        n /= length;
        float into = Vector3.Dot(f, n);
        if (into >= 0f) return;
        head.Rotation = QuaternionMath.LookRotation(f - 2f * into * n, Vector3.UnitY);
    }

    /// <summary>Along the stick, then along the heading, then the step itself; the first hit wins.</summary>
    private bool Probe(Vector3 p, Vector3 dir, Vector3 f, Vector3 candidate, out Vector3 normal)
    {
        PhysicsWorld physics = Context.Physics;
        RaycastHit hit;
        if (physics.SphereCast(p, PROBE_RADIUS, dir, distanceAhead, obstacleMask, out hit)
            || physics.SphereCast(p, PROBE_RADIUS, f, distanceAhead, obstacleMask, out hit)
            || physics.Linecast(p, candidate, obstacleMask, out hit))
        {
            normal = hit.Normal;
            return true;
        }

        normal = Vector3.Zero;
        return false;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>, never past it.</summary>
    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = Math.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
