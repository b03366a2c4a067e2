/*
 * Checks that a gamepad stick steers through the same values and events as the on-screen joystick.
 * One test compares a pushed stick with a finger drag in two separate scenes, and the other
 * follows the stick in and out of its dead zone. AddPad must run first, as it connects the pad to
 * the scene's outputs.
 */
using System.Numerics;
using Game.Run;

namespace Game.Tests.Run;

[Collection(SceneSystemsCollection.NAME)]
public sealed class PadJoystickTests
{
    // The scene's canvas is drawn at half its reference size: its 60-unit radius is 30 pixels.
    private const float RIM_PIXELS = 30f;

    /// <summary>
    /// The drag is scaled by the rim, so 0.6 becomes 18 pixels. The stick at (1, 1) is longer than
    /// 1, and both ways must treat that excess alike.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.3f, 0.25f)]
    [InlineData(1f, 1f)]
    public void A_pushed_stick_publishes_what_a_drag_of_the_same_direction_and_length_does(float x, float y)
    {
        var stick = new Vector2(x, y);
        var dragged = new JoystickScene();
        Vector2 start = dragged.Rest;
        dragged.PressAndHold(start, start + stick * RIM_PIXELS, holdFrames: 2);

        var pushed = new JoystickScene();
        AddPad(pushed);
        pushed.Input.ConnectPadAt(pushed.Input.Frame + 1).PadStickAt(pushed.Input.Frame + 1, stick);
        pushed.Runner.Run(3);

        Assert.Equal(dragged.Values.Value.X, pushed.Values.Value.X, 4);
        Assert.Equal(dragged.Values.Value.Y, pushed.Values.Value.Y, 4);
        Assert.Equal(dragged.Length.Value, pushed.Length.Value, 4);
        Assert.Equal(1, pushed.Downs);
    }

    [Fact]
    public void The_stick_inside_its_dead_zone_steers_not_and_leaving_and_reentering_it_raise_down_and_up_once()
    {
        var scene = new JoystickScene();
        AddPad(scene);
        int frame = scene.Input.Frame + 1;
        scene.Input.ConnectPadAt(frame).PadStickAt(frame, new Vector2(0.15f, 0f));
        scene.Runner.Run(3);
        Assert.Equal((Vector2.Zero, 0, 0), (scene.Values.Value, scene.Downs, scene.Ups));

        scene.Input.PadStickAt(scene.Input.Frame + 1, new Vector2(0.25f, 0f));
        scene.Runner.Run(3);
        // Past the dead zone of 0.2 the raw value is published. Rescaling from the zone's edge
        // would give about 0.06 instead of 0.25.
        Assert.Equal(new Vector2(0.25f, 0f), scene.Values.Value);
        Assert.Equal((1, 0), (scene.Downs, scene.Ups));

        scene.Input.PadStickAt(scene.Input.Frame + 1, new Vector2(0.1f, 0f));
        scene.Runner.Run(3);
        Assert.Equal((Vector2.Zero, 0f), (scene.Values.Value, scene.Length.Value));
        // Three frames ran in each position, so counts of one show that the events mark the
        // crossing and do not repeat while the stick is held.
        Assert.Equal((1, 1), (scene.Downs, scene.Ups));
    }

    /// <summary>
    /// Shares the scene's own values and events with the pad, so the tests read its output just as
    /// they read a drag's.
    /// </summary>
    private static void AddPad(JoystickScene scene) => scene.Context.World.CreateObject("Pad").AddComponent(new PadJoystick
    {
        deadZone = 0.2f,
        joystickValues = scene.Values,
        joystickNormalizedLength = scene.Length,
        joystickDownEvent = scene.Down,
        joystickUpEvent = scene.Up,
    });
}
