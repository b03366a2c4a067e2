namespace Engine.Rendering;

/// <summary>Directions in which a <see cref="ParticleEffect"/> throws its particles.</summary>
public enum ParticleShape
{
    /// <summary>Any direction.</summary>
    Sphere,

    /// <summary>Any direction with a non-negative local y.</summary>
    Hemisphere,

    /// <summary>Within <see cref="ParticleEffect.ConeAngle"/> of the local +y axis.</summary>
    Cone,
}
