using System.Numerics;
using Engine.Data;

namespace Game.Run;

/// <summary>The touch joystick and its canvas; sizes and radii in canvas units.</summary>
public sealed class JoystickSettings
{
    public required Vector2 referenceResolution;
    public required float deadZone;
    public required float maxRadius;
    public required float dragBeginRadius;

    /// <summary>A gamepad stick's dead zone, of its full deflection (1).</summary>
    public required float padDeadZone;

    /// <summary>Diameter of the base knob.</summary>
    public required float baseSize;

    /// <summary>Diameter of the top knob.</summary>
    public required float topSize;

    /// <summary>Height of the knobs' resting place above the bottom of the screen.</summary>
    public required float restHeight;

    public required SharedVector2 joystickValues;
    public required SharedFloat joystickNormalizedLength;
    public required SharedBool baseJoystickCanMove;
    public required SharedEvent joystickDownEvent;
    public required SharedEvent joystickUpEvent;
}
