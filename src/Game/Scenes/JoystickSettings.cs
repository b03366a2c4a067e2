using System.Numerics;
using Engine.Data;

namespace Game.Scenes;

/// <summary>The touch joystick and its canvas; sizes and radii in canvas units.</summary>
public sealed class JoystickSettings
{
    public Vector2 referenceResolution = new(1080f, 1920f);
    public float deadZone = 0.2f;
    public float maxRadius = 5f;
    public float dragBeginRadius = 95f;

    /// <summary>Diameter of the base knob.</summary>
    public float baseSize = 200f;

    /// <summary>Diameter of the top knob.</summary>
    public float topSize = 100f;

    /// <summary>Height of the knobs' resting place above the bottom of the screen.</summary>
    public float restHeight = 300f;

    public SharedVector2 joystickValues = null!;
    public SharedFloat joystickNormalizedLength = null!;
    public SharedBool baseJoystickCanMove = null!;
    public SharedEvent joystickDownEvent = null!;
    public SharedEvent joystickUpEvent = null!;
}
