namespace Game.Scenes;

/// <summary>The battle camera: its rig and how far it pulls back as the line grows.</summary>
public sealed class CameraSettings
{
    /// <summary>Framing distance with one hero, world units.</summary>
    public float framingDistance = 18f;

    /// <summary>Degrees the view looks down.</summary>
    public float pitch = 55f;

    /// <summary>Seconds the rig takes to catch up with the head; 0 follows exactly.</summary>
    public float damping;

    public float increasePerHero = 20f;
    public float changeSpeed = 2f;
    public bool haveMaxIncrease;
    public float maxIncrease = 200f;
}
