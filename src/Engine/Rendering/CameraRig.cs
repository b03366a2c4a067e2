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

    private bool _placed;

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

    /// <summary>Jumps to the desired place at once (after a teleport of the target).</summary>
    public void Snap()
    {
        Node.Position = DesiredPosition;
        Node.Rotation = QuaternionMath.LookRotation(ViewDirection, Vector3.UnitY);
        _placed = true;
    }

    protected internal override void OnStart() => Snap();

    protected internal override void OnLateUpdate()
    {
        if (!_placed || Damping <= 0f)
        {
            Snap();
            return;
        }

        float t = 1f - MathF.Exp(-Context.Time.UnscaledDeltaTime / Damping);
        Node.Position = Vector3.Lerp(Node.Position, DesiredPosition, t);
        Node.Rotation = QuaternionMath.LookRotation(ViewDirection, Vector3.UnitY);
    }
}
