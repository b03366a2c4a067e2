using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Keeps its node (usually the camera's) at <see cref="FramingDistance"/> from a followed node,
/// looking at it along a fixed pitch and yaw. Runs after the frame's updates so it sees where
/// the target ended up; with <see cref="Damping"/> above zero it eases toward that place.
/// </summary>
public sealed class CameraRig : SceneComponent
{
    private const float DEG_TO_RAD = MathF.PI / 180f;

    private readonly RandomSource _shakeRandom = new(0x5A4E);
    private bool _placed;
    private Vector3 _base;
    private float _shakeStrength;
    private float _shakeDuration;
    private float _shakeLeft;

    public SceneNode? Follow { get; set; }

    /// <summary>Distance from the framed point to the camera, world units.</summary>
    public float FramingDistance { get; set; } = 18f;

    /// <summary>Degrees the view looks down from the horizontal.</summary>
    public float Pitch { get; set; } = 55f;

    /// <summary>Degrees the view is turned about the vertical axis; 0 looks along +z.</summary>
    public float Yaw { get; set; }

    /// <summary>Added to the followed node's position to get the framed point.</summary>
    public Vector3 TargetOffset { get; set; }

    /// <summary>Seconds the camera takes to close most of a gap; 0 follows exactly.</summary>
    public float Damping { get; set; }

    /// <summary>Unit vector from the camera toward the framed point.</summary>
    public Vector3 ViewDirection
    {
        get
        {
            Quaternion q = Quaternion.CreateFromYawPitchRoll(Yaw * DEG_TO_RAD, Pitch * DEG_TO_RAD, 0f);
            return Vector3.Transform(Vector3.UnitZ, q);
        }
    }

    /// <summary>Where the camera goes for the current target and distance.</summary>
    public Vector3 DesiredPosition => FramedPoint - ViewDirection * FramingDistance;

    private Vector3 FramedPoint => (Follow.IsMissing() ? Vector3.Zero : Follow!.Position) + TargetOffset;

    /// <summary>The camera shakes now.</summary>
    public bool IsShaking => _shakeLeft > 0f;

    /// <summary>Jumps to the desired place at once (after a teleport of the target).</summary>
    public void Snap()
    {
        _base = DesiredPosition;
        Node.Position = _base;
        Node.Rotation = QuaternionMath.LookRotation(ViewDirection, Vector3.UnitY);
        _placed = true;
    }

    /// <summary>
    /// Jolts the camera by up to <paramref name="strength"/> world units, fading out over
    /// <paramref name="duration"/> seconds; the view holds still while the player has screen shake off.
    /// </summary>
    public void Shake(float strength, float duration)
    {
        if (strength <= 0f || duration <= 0f) return;
        _shakeStrength = strength;
        _shakeDuration = duration;
        _shakeLeft = duration;
    }

    protected internal override void OnStart() => Snap();

    protected internal override void OnLateUpdate()
    {
        float dt = Context.Time.UnscaledDeltaTime;
        if (!_placed || Damping <= 0f) Snap();
        else _base = Vector3.Lerp(_base, DesiredPosition, 1f - MathF.Exp(-dt / Damping));
        Node.Rotation = QuaternionMath.LookRotation(ViewDirection, Vector3.UnitY);
        Node.Position = _base + ShakeOffset(dt);
    }

    private Vector3 ShakeOffset(float dt)
    {
        if (_shakeLeft <= 0f) return Vector3.Zero;
        _shakeLeft = MathF.Max(0f, _shakeLeft - dt);
        // Switched off mid-shake, the view settles at once.
        if (!Context.Display.ScreenShake) return Vector3.Zero;
        float amount = _shakeStrength * _shakeLeft / _shakeDuration;
        return (Node.Right * _shakeRandom.Range(-1f, 1f) + Node.Up * _shakeRandom.Range(-1f, 1f)) * amount;
    }
}
