using Engine.Data;

namespace Game.Run;

/// <summary>The authored values of the run core's systems ("game/run").</summary>
public sealed class RunSettings : IContentChecked
{
    public const string ID = "game/run";

    public required SharedFloat playerSpeed;
    public required SharedFloat playerRotationSpeed;
    public required SharedFloat playerKnockbackForce;
    public required SharedFloat playerKnockbackRecoveryTime;

    /// <summary>Look-ahead of the steering's obstacle probes, world units.</summary>
    public required float distanceAhead;

    /// <summary>Divisor of the hero line's follow step, world units.</summary>
    public required float minDistance;

    public required SharedInt maxAmount;
    public required SharedInt damageToHeadWhenOutOfBounds;
    public required SharedInt damageToBodyWhenOutOfBounds;
    public required SharedFloat intervalBetweenOutOfBoundsCheck;

    public required CameraSettings camera;

    public required JoystickSettings joystick;

    /// <summary>The joystick's canvas scales by its reference resolution.</summary>
    public void Check(string file, DataAssets assets)
    {
        ContentCheck.Positive(joystick.referenceResolution, file, "joystick.referenceResolution");
        ContentCheck.Positive(joystick.maxRadius, file, "joystick.maxRadius");
    }
}
