namespace Game.Run;

/// <summary>The battle camera: its rig and how far it pulls back as the line grows.</summary>
public sealed class CameraSettings
{
    /// <summary>Framing distance with one hero, world units.</summary>
    public required float framingDistance;

    /// <summary>Degrees the view looks down.</summary>
    public required float pitch;

    /// <summary>Seconds the rig takes to catch up with the head; 0 follows exactly.</summary>
    public required float damping;

    public required float increasePerHero;
    public required float changeSpeed;
    public required bool haveMaxIncrease;
    public required float maxIncrease;
}
