namespace Engine.Rendering;

/// <summary>How a <see cref="ParticleEffect"/> draws each particle.</summary>
public enum ParticleLook
{
    /// <summary>A flat square facing the camera (or the screen, on a canvas).</summary>
    Quad,

    /// <summary>A small lit ball.</summary>
    Sphere,
}
