using System.Numerics;
using Engine.Data;
using Engine.Input;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Run;

/// <summary>
/// Turns a one-finger drag into the steering value: the base knob appears where the finger goes
/// down (outside UI controls), the top knob follows within <see cref="maxRadius"/>, and the
/// deflection is published as a vector in the unit disc. Runs on real input whatever the run
/// clock does. Radii are authored in canvas units and become pixels before the first frame.
/// </summary>
[ExecutionOrder(-500)]
public sealed class JoystickSystem : SceneComponent
{
    /// <summary>Deflections shorter than this publish zero.</summary>
    public float deadZone;

    /// <summary>Deflection of full strength; the top knob never goes farther from the base.</summary>
    public float maxRadius;

    /// <summary>The farthest the finger may be from the base before the base is dragged along.</summary>
    public float dragBeginRadius;

    public SharedEvent joystickDownEvent = null!;

    public SharedEvent joystickUpEvent = null!;

    /// <summary>Whether the base knob is dragged along.</summary>
    public SharedBool baseJoystickCanMove = null!;

    public UiRect baseJoystick = null!;

    public UiRect topJoystick = null!;

    public Canvas canvas = null!;

    /// <summary>The published input value, read by steering.</summary>
    public SharedVector2 joystickValues = null!;

    /// <summary>The deflection length ÷ <see cref="maxRadius"/>.</summary>
    public SharedFloat joystickNormalizedLength = null!;

    /// <summary>The value being published.</summary>
    public Vector2 joystickDirection;

    /// <summary>Top-knob position minus base position, screen pixels.</summary>
    public Vector2 joystickDelta;

    private UiEventSystem _currentEventSystem = null!;
    private Vector2 _joystickStartPos;
    private Vector2 _originalPosition;
    private float _canvasZPos;
    private bool _isDown;

    protected override void OnStart()
    {
        Vector3 rest = baseJoystick.Node.Position;
        _originalPosition = new Vector2(rest.X, rest.Y);
        _currentEventSystem = Context.Ui;
        _canvasZPos = canvas.Node.Position.Z;
        float scale = canvas.ScaleFactor;
        deadZone *= scale;
        maxRadius *= scale;
        dragBeginRadius *= scale;
    }

    protected override void OnUpdate()
    {
        InputState input = Context.Input;
        Vector2 p = input.PointerPosition;
        if (input.PointerPressed)
        {
            if (!IsPointerOverUI())
            {
                _isDown = true;
                joystickDownEvent.Raise();
                ResetJoystickValues();
                SetJoystickCanvasPositions(p, p);
                _joystickStartPos = p;
            }
        }
        else if (input.PointerDown && _isDown)
        {
            Drag(p);
        }

        // Also in the frame of the press: a tap shorter than a frame goes down and up at once.
        if (input.PointerReleased && !input.PointerDown && _isDown)
        {
            _isDown = false;
            joystickUpEvent.Raise();
            ResetJoystickValues();
            SetJoystickWorldPositions(_originalPosition, _originalPosition);
        }

        UpdateJoystickValues();
    }

    public void UpdateJoystickStartPosition(Vector3 inputPos)
    {
        Vector2 v = new Vector2(inputPos.X, inputPos.Y) - _joystickStartPos;
        float length = v.Length();
        if (length > dragBeginRadius) _joystickStartPos = new Vector2(inputPos.X, inputPos.Y) - v / length * dragBeginRadius;
    }

    public void UpdateJoystickValues() => joystickValues.Value = joystickDirection;

    /// <summary>The finger's place, or the point <see cref="maxRadius"/> from the base towards it.</summary>
    public Vector2 GetDesiredTopPos(Vector3 inputPos)
    {
        Vector2 p = new(inputPos.X, inputPos.Y);
        Vector2 v = p - _joystickStartPos;
        float length = v.Length();
        return length >= maxRadius && length > 0f ? _joystickStartPos + v / length * maxRadius : p;
    }

    /// <summary>Places the knobs at screen points, mapped into the canvas plane.</summary>
    public void SetJoystickCanvasPositions(Vector2 basePos, Vector2 topPos) =>
        SetJoystickWorldPositions(Utils.ConvertScreenPoint(canvas, basePos), Utils.ConvertScreenPoint(canvas, topPos));

    /// <summary>Places the knobs at world (x, y) points on the canvas plane.</summary>
    public void SetJoystickWorldPositions(Vector2 basePos, Vector2 topPos)
    {
        baseJoystick.Node.Position = basePos.ToVector3(_canvasZPos);
        topJoystick.Node.Position = topPos.ToVector3(_canvasZPos);
    }

    public void ResetJoystickValues()
    {
        joystickDelta = Vector2.Zero;
        joystickDirection = Vector2.Zero;
        joystickNormalizedLength.Value = 0f;
    }

    /// <summary>Whether the pointer is over a UI control, so that pressing buttons never steers.</summary>
    public bool IsPointerOverUI() => _currentEventSystem.IsOverUi(Context.Input.PointerPosition);

    private void Drag(Vector2 p)
    {
        var inputPos = new Vector3(p, 0f);
        Vector2 top = GetDesiredTopPos(inputPos);
        if (baseJoystickCanMove.Value) UpdateJoystickStartPosition(inputPos);
        joystickDelta = top - _joystickStartPos;
        float length = joystickDelta.Length();
        if (length < deadZone || length <= 0f)
        {
            joystickDirection = Vector2.Zero;
        }
        else
        {
            // Screen pixels grow downwards; steering wants a drag up the screen to point ahead.
            Vector2 u = joystickDelta / length;
            joystickDirection = new Vector2(u.X, -u.Y) * (length / maxRadius);
        }

        joystickNormalizedLength.Value = length / maxRadius;
        SetJoystickCanvasPositions(_joystickStartPos, top);
    }
}
