using Engine.Scenes;

namespace Engine.Animation;

/// <summary>A procedural motion of one node, sampled from 0 to 1 over its duration and ending on the rest pose.</summary>
public abstract class AnimationClip
{
    protected AnimationClip(float duration)
    {
        if (!(duration > 0f) || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A clip lasts a positive number of seconds.");
        Duration = duration;
    }

    public float Duration { get; }

    /// <summary>Poses <paramref name="target"/> at progress <paramref name="t"/> (0–1) relative to its rest pose.</summary>
    public abstract void Sample(SceneNode target, AnimatorPose rest, float t);
}
