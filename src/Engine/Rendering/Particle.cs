using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEffect"/>.</summary>
public struct Particle
{
    /// <summary>World position, or local to the effect's node when it simulates locally.</summary>
    public Vector3 Position;

    public Vector3 Velocity;

    public float Age;

    public float Lifetime;

    public float StartSize;

    public Color StartColor;

    /// <summary>Spin angle in degrees (quads only).</summary>
    public float Rotation;

    public float Spin;

    /// <summary>Share of its life already lived, 0 to 1.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : MathF.Min(Age / Lifetime, 1f);
}
