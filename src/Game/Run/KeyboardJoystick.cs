using System.Numerics;
using Engine.Data;
using Engine.Input;
using Engine.Scenes;

namespace Game.Run;

/// <summary>
/// Desktop steering: while an arrow or WASD key is held, publishes the same joystick value a
/// full drag in that direction would (up the screen is ahead). It runs after the touch
/// joystick, so held keys win; once they are released the joystick's own value shows again.
/// </summary>
[ExecutionOrder(-450)]
public sealed class KeyboardJoystick : SceneComponent
{
    /// <summary>The joystick value steering reads.</summary>
    public SharedVector2 joystickValues = null!;

    protected override void OnUpdate()
    {
        InputState input = Context.Input;
        var direction = new Vector2(
            Axis(input, Key.Right, Key.D) - Axis(input, Key.Left, Key.A),
            Axis(input, Key.Up, Key.W) - Axis(input, Key.Down, Key.S));
        if (direction != Vector2.Zero) joystickValues.Value = Vector2.Normalize(direction);
    }

    private static float Axis(InputState input, Key arrow, Key letter) => input.IsKeyDown(arrow) || input.IsKeyDown(letter) ? 1f : 0f;
}
