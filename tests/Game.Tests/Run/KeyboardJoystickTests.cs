/*
 * Checks that KeyboardJoystick writes held keys into the same shared value as the touch joystick:
 * diagonals are normalized to length 1, opposite keys cancel, and two keys for one direction count
 * once.
 */
using System.Numerics;
using Engine.Input;
using Game.Run;

namespace Game.Tests.Run;

[Collection(SceneSystemsCollection.NAME)]
public sealed class KeyboardJoystickTests
{
    [Theory]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.Left, Key.W }, -0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.D, Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    public void Held_keys_publish_a_full_deflection_and_release_hands_back_to_the_touch_joystick(Key[] keys, float x, float y)
    {
        var scene = new JoystickScene();
        scene.Context.World.CreateObject("Keys").AddComponent(new KeyboardJoystick { joystickValues = scene.Values });
        int frame = scene.Input.Frame + 1;
        foreach (Key key in keys) scene.Input.KeyDownAt(frame, key);
        scene.Runner.Run(3);
        Assert.Equal(x, scene.Values.Value.X, 5);
        Assert.Equal(y, scene.Values.Value.Y, 5);

        // No frame runs inside the loop, so the keys go up together. The single frame after it
        // must already read zero.
        foreach (Key key in keys) scene.Input.KeyUpAt(scene.Input.Frame + 1, key);
        scene.Runner.Run(1);
        Assert.Equal(Vector2.Zero, scene.Values.Value);
    }
}
