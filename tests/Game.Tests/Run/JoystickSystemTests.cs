/*
 * Checks the touch joystick from finger input to published values, events and knob positions. Each
 * test builds its own JoystickScene, plays a press and perhaps a drag or release, and compares the
 * outcome in screen pixels. Screen y runs down while the published y is positive up the screen, so
 * a drag ahead subtracts from y. Published values are the deflection divided by the 30-pixel
 * radius.
 */
using System.Numerics;

namespace Game.Tests.Run;

[Collection(SceneSystemsCollection.NAME)]
public sealed class JoystickSystemTests
{
    private static readonly Vector2 Start = new(270f, 600f);

    // Authored in canvas units, drawn at half scale: 4, 30 and 47.5 pixels.
    private const float DEAD_ZONE_PX = 4f;
    private const float MAX_RADIUS_PX = 30f;
    private const float DRAG_BEGIN_PX = 47.5f;

    [Fact]
    public void A_press_places_both_knobs_at_the_finger_and_raises_the_down_event()
    {
        var scene = new JoystickScene();
        // With no hold frames the check falls on the press frame itself, so the knobs must already
        // have jumped to the finger and the value must still be zero.
        scene.PressAndHold(Start, Start, holdFrames: 0);

        Assert.Equal(1, scene.Downs);
        AssertNear(Start, scene.ScreenOf(scene.BaseKnob));
        AssertNear(Start, scene.ScreenOf(scene.TopKnob));
        Assert.Equal(Vector2.Zero, scene.Values.Value);
    }

    [Fact]
    public void A_press_over_a_button_never_starts_a_drag()
    {
        var scene = new JoystickScene();
        // The finger ends at (60, 160), well off the button, whose edge is at 110. Leaving the
        // button while held must not start a drag either.
        scene.PressAndHold(JoystickScene.ButtonCenter, JoystickScene.ButtonCenter + new Vector2(0f, 100f), holdFrames: 5);
        scene.Release();

        Assert.Equal(0, scene.Downs);
        Assert.Equal(0, scene.Ups);
        Assert.Equal(Vector2.Zero, scene.Values.Value);
        AssertNear(scene.Rest, scene.ScreenOf(scene.BaseKnob));
        AssertNear(scene.Rest, scene.ScreenOf(scene.TopKnob));
    }

    /// <summary>
    /// The zone's edge counts as outside: 4 pixels publish 4 / 30, while 3 publish zero. The length
    /// ignores the zone, so 3 pixels still report 0.1.
    /// </summary>
    [Theory]
    [InlineData(DEAD_ZONE_PX, DEAD_ZONE_PX / MAX_RADIUS_PX)]
    [InlineData(DEAD_ZONE_PX - 1f, 0f)]
    [InlineData(15f, 0.5f)]
    public void Deflections_inside_the_dead_zone_publish_zero_but_still_report_their_length(float pixels, float published)
    {
        var scene = new JoystickScene();
        scene.PressAndHold(Start, Start + new Vector2(pixels, 0f));

        Assert.Equal(published, scene.Values.Value.X, 5);
        Assert.Equal(0f, scene.Values.Value.Y, 5);
        Assert.Equal(pixels / MAX_RADIUS_PX, scene.Length.Value, 5);
    }

    [Fact]
    public void A_drag_far_beyond_the_radius_stops_the_top_knob_and_publishes_full_strength_up_the_screen_as_ahead()
    {
        var scene = new JoystickScene();
        scene.PressAndHold(Start, Start - new Vector2(0f, 3f * MAX_RADIUS_PX));

        Assert.Equal(0f, scene.Values.Value.X, 5);
        Assert.Equal(1f, scene.Values.Value.Y, 5);
        AssertNear(Start - new Vector2(0f, MAX_RADIUS_PX), scene.ScreenOf(scene.TopKnob));
        AssertNear(Start, scene.ScreenOf(scene.BaseKnob));
    }

    [Fact]
    public void A_base_allowed_to_move_follows_the_finger_at_the_drag_radius()
    {
        var scene = new JoystickScene(baseCanMove: true);
        // A finger 100 pixels out drags the base to 100 - 47.5 = 52.5, while the top knob stays at
        // 30. The value is measured between the knobs, giving (30 - 52.5) / 30 = -0.75.
        scene.PressAndHold(Start, Start + new Vector2(100f, 0f));

        AssertNear(Start + new Vector2(100f - DRAG_BEGIN_PX, 0f), scene.ScreenOf(scene.BaseKnob));
        // The top knob was placed from the base before it moved, so it now trails the base.
        AssertNear(Start + new Vector2(MAX_RADIUS_PX, 0f), scene.ScreenOf(scene.TopKnob));
        Assert.Equal((MAX_RADIUS_PX - (100f - DRAG_BEGIN_PX)) / MAX_RADIUS_PX, scene.Values.Value.X, 4);
    }

    [Fact]
    public void The_value_is_kept_while_the_finger_rests()
    {
        var scene = new JoystickScene();
        // The one scripted move is followed by 29 frames without new input, so the value must not
        // depend on the finger moving.
        scene.PressAndHold(Start, Start + new Vector2(15f, 0f), holdFrames: 30);
        Assert.Equal(0.5f, scene.Values.Value.X, 5);
    }

    [Fact]
    public void Release_raises_the_up_event_once_zeroes_the_value_and_puts_both_knobs_back()
    {
        var scene = new JoystickScene();
        scene.PressAndHold(Start, Start + new Vector2(20f, -20f), holdFrames: 3);
        scene.Release();

        Assert.Equal(1, scene.Ups);
        Assert.Equal(Vector2.Zero, scene.Values.Value);
        Assert.Equal(0f, scene.Length.Value);
        AssertNear(scene.Rest, scene.ScreenOf(scene.BaseKnob));
        AssertNear(scene.Rest, scene.ScreenOf(scene.TopKnob));
        // Ten idle frames after the release would expose an up event that repeats or a value that
        // comes back.
        scene.Runner.Run(10);
        Assert.Equal(1, scene.Ups);
        Assert.Equal(Vector2.Zero, scene.Values.Value);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_goes_down_and_up_and_leaves_the_knobs_at_rest()
    {
        var scene = new JoystickScene();
        // Press and release share one frame, so both edges have to be handled in it, and the two
        // extra frames show that nothing is left held.
        scene.Input.PressAt(scene.Input.Frame + 1, Start).ReleaseAt(scene.Input.Frame + 1);

        scene.Runner.Run(3);

        Assert.Equal((1, 1), (scene.Downs, scene.Ups));
        Assert.Equal(Vector2.Zero, scene.Values.Value);
        AssertNear(scene.Rest, scene.ScreenOf(scene.BaseKnob));
        AssertNear(scene.Rest, scene.ScreenOf(scene.TopKnob));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
