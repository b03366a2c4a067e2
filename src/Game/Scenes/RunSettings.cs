using Engine.Data;

namespace Game.Scenes;

/// <summary>The authored values of the run core's systems ("game/run").</summary>
public sealed class RunSettings
{
    public const string ID = "game/run";

    public SharedFloat playerSpeed = null!;
    public SharedFloat playerRotationSpeed = null!;
    public SharedFloat playerKnockbackForce = null!;
    public SharedFloat playerKnockbackRecoveryTime = null!;

    /// <summary>Look-ahead of the steering's obstacle probes, world units.</summary>
    public float distanceAhead;

    /// <summary>Divisor of the hero line's follow step, world units.</summary>
    public float minDistance;

    public SharedInt maxAmount = null!;
    public SharedInt damageToHeadWhenOutOfBounds = null!;
    public SharedInt damageToBodyWhenOutOfBounds = null!;
    public SharedFloat intervalBetweenOutOfBoundsCheck = null!;

    public CameraSettings camera = new();

    public JoystickSettings joystick = new();

    /// <summary>The settings, checked: the joystick's canvas scales by its reference resolution.</summary>
    public static RunSettings Load(DataAssets assets)
    {
        RunSettings settings = assets.Get<RunSettings>(ID);
        string file = Path.Combine(assets.ContentRoot, ID + ".json");
        ContentCheck.Positive(settings.joystick.referenceResolution, file, "joystick.referenceResolution");
        ContentCheck.Positive(settings.joystick.maxRadius, file, "joystick.maxRadius");
        return settings;
    }
}
