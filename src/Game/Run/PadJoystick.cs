using System.Numerics;
using Engine.Data;
using Engine.Scenes;

namespace Game.Run;

/// <summary>
/// Gamepad steering: the left stick out of its dead zone publishes what a drag in the same
/// direction would, its deflection standing for the drag's length (full deflection is a drag to
/// the rim), and leaving or re-entering the dead zone raises the drag's down or up event. Runs
/// after the touch and key joysticks, so a pushed stick wins; the d-pad steers through the arrow
/// keys it stands in for.
/// </summary>
[ExecutionOrder(-440)]
public sealed class PadJoystick : SceneComponent
{
    /// <summary>Deflections shorter than this (of 1, full deflection) publish nothing.</summary>
    public float deadZone;

    /// <summary>The joystick value steering reads.</summary>
    public SharedVector2 joystickValues = null!;

    /// <summary>The deflection of the value published, 0 … 1.</summary>
    public SharedFloat joystickNormalizedLength = null!;

    public SharedEvent joystickDownEvent = null!;

    public SharedEvent joystickUpEvent = null!;

    private bool _pushed;

    protected override void OnUpdate()
    {
        Vector2 stick = Context.Input.PadStick;
        float length = stick.Length();
        bool pushed = length > 0f && length >= deadZone;
        if (pushed != _pushed)
        {
            _pushed = pushed;
            if (pushed) joystickDownEvent.Raise();
            else
            {
                joystickNormalizedLength.Value = 0f;
                joystickUpEvent.Raise();
            }
        }

        if (!pushed) return;
        // A pad's corners reach past 1, as a finger can go past the rim; the value stops there.
        float deflection = MathF.Min(length, 1f);
        // The stick's y runs down as screen pixels do; steering wants a push up to point ahead.
        Vector2 u = stick / length;
        joystickValues.Value = new Vector2(u.X, -u.Y) * deflection;
        joystickNormalizedLength.Value = deflection;
    }
}
