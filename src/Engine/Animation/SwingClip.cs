using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Swings the node about a local axis and back (a strike), with an optional lunge along a local direction.</summary>
public sealed class SwingClip : AnimationClip
{
    private const float DEG_TO_RAD = MathF.PI / 180f;

    public SwingClip(float duration, Vector3 axis, float degrees, Vector3 lunge = default)
        : base(duration)
    {
        Axis = axis.LengthSquared() > 0f ? Vector3.Normalize(axis) : throw new ArgumentException("The swing axis must not be zero.", nameof(axis));
        Degrees = degrees;
        Lunge = lunge;
    }

    public Vector3 Axis { get; }

    public float Degrees { get; }

    public Vector3 Lunge { get; }

    public override void Sample(SceneNode target, AnimatorPose rest, float t)
    {
        // Quick out over the first third, eased back over the rest.
        float k = t < 1f / 3f ? t * 3f : 1f - (t - 1f / 3f) * 1.5f;
        k = k * k * (3f - 2f * k);
        target.LocalRotation = rest.Rotation * Quaternion.CreateFromAxisAngle(Axis, Degrees * DEG_TO_RAD * k);
        target.LocalPosition = rest.Position + Lunge * k;
    }
}
