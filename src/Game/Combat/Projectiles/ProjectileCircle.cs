using System.Numerics;
using Engine.Scenes;

namespace Game.Combat.Projectiles;

/// <summary>Landing marker of an arced shot: its inner disc grows to full size as the shot comes down.</summary>
public sealed class ProjectileCircle : SceneComponent
{
    public SceneNode? fill;

    private readonly Vector3 _zero = Vector3.Zero;
    private readonly Vector3 _one = Vector3.One;

    public void UpdateValue(float cur, float max)
    {
        if (fill.IsMissing()) return;
        float t = max > 0f ? Math.Clamp(cur / max, 0f, 1f) : 1f;
        fill!.LocalScale = _zero + (_one - _zero) * t;
    }
}
