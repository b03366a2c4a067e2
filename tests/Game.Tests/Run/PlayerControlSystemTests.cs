/*
 * Checks how the head steers, turns and bounces off walls, using a RunScene with only the
 * steering, line and clock in play. A test writes the shared joystick value or adds walls, steps
 * whole frames of 1/60 s and compares the head's node with numbers worked out from the scene's
 * settings: speed 6, turn rate 270 degrees per second, knockback 8 fading over 0.35 s. Steering()
 * must come before the first Step, because RunScene starts with steering disabled.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Run;

namespace Game.Tests.Run;

[Collection(SceneSystemsCollection.NAME)]
public sealed class PlayerControlSystemTests
{
    /// <summary>
    /// Adding the hero clears isGameOver, which would otherwise keep the head still. No frame has
    /// run yet when the scene is returned.
    /// </summary>
    private static RunScene Steering()
    {
        var scene = new RunScene();
        scene.AddHero("A");
        scene.Control.Enabled = true;
        return scene;
    }

    [Fact]
    public void With_the_stick_released_the_head_keeps_its_heading_at_the_player_speed()
    {
        RunScene scene = Steering();
        // The first steered frame turns the head to world forward, so the yaw of 40 degrees is set
        // only after it. Setting the position to zero also discards that frame's movement.
        scene.Step();
        Quaternion heading = QuaternionMath.Yaw(40f);
        scene.Head.SetPositionAndRotation(Vector3.Zero, heading);
        scene.Step(60);

        // Sixty frames make one second, so the head covers exactly 6 units along its heading.
        Vector3 expected = Vector3.Transform(Vector3.UnitZ, heading) * 6f;
        Assert.Equal(expected.X, scene.Head.Position.X, 3);
        Assert.Equal(expected.Z, scene.Head.Position.Z, 3);
        Assert.Equal(40f, scene.Head.EulerAngles.Y, 3);
    }

    [Fact]
    public void The_head_faces_world_forward_before_its_first_frame()
    {
        var scene = new RunScene();
        scene.Head.Rotation = QuaternionMath.Yaw(70f);
        scene.AddHero("A");
        scene.Control.Enabled = true;
        scene.Step();
        Assert.Equal(Quaternion.Identity, scene.Head.Rotation);
    }

    /// <summary>
    /// The degrees are unsigned, so the row pointing left expects 45 and not -45. That row's short
    /// stick also shows that a smaller deflection does not slow the turn.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-0.3f, 0.3f, 45f)]
    public void The_head_turns_at_most_its_rotation_speed_and_never_overshoots(float x, float y, float degrees)
    {
        RunScene scene = Steering();
        scene.Joystick.Value = new Vector2(x, y);
        // At 270 degrees per second one frame turns 4.5 degrees, so 90 degrees take 20 frames, 180
        // take 40 and 45 take 10. One frame before the end, 4.5 degrees must remain, within one
        // percent of a frame's turn.
        int frames = (int)MathF.Round(degrees / 270f / RunScene.STEP);

        scene.Step(frames - 1);
        float turned = AngleFromForward(scene);
        Assert.InRange(turned, degrees - 270f * RunScene.STEP * 1.01f, degrees - 270f * RunScene.STEP * 0.99f);
        scene.Step(1);
        Assert.Equal(degrees, AngleFromForward(scene), 1);
        // Extra frames with the stick still held would expose a head that turns past its target or
        // swings around it.
        scene.Step(20);
        Assert.Equal(degrees, AngleFromForward(scene), 1);
    }

    [Fact]
    public void A_head_facing_a_wall_bounces_back_along_the_normal_and_the_push_fades()
    {
        RunScene scene = Steering();
        scene.AddWall(new Vector3(0f, 0f, 1f), new Vector3(10f, 2f, 0.2f));
        scene.Step();
        // The wall's near face at 0.9 lies within the 1.2 probe distance. The bounce frame applies
        // the push alone, 8 / 60 = 0.133 backwards, with no forward motion added.
        Assert.Equal(-8f * RunScene.STEP, scene.Head.Position.Z, 4);
        Assert.Equal(0f, scene.Head.Position.X, 4);

        // Mirrored off the wall, it runs away from it with the push fading.
        scene.Step();
        // One frame takes 1/60 of a second off the 0.35 s recovery, leaving about 0.952 of the
        // push. The second frame therefore moves (6 + 7.62) / 60 = 0.227 further back.
        float fade = 1f - RunScene.STEP / 0.35f;
        Assert.Equal(-8f * RunScene.STEP - (6f + 8f * fade) * RunScene.STEP, scene.Head.Position.Z, 4);
    }

    [Fact]
    public void Away_from_the_wall_the_bounce_fades_over_the_recovery_time_while_forward_motion_resumes()
    {
        RunScene scene = Steering();
        scene.AddWall(new Vector3(0f, 0f, 1.3f), new Vector3(10f, 2f, 0.2f));
        scene.Step();
        float bounced = scene.Head.Position.Z;
        Assert.True(bounced < 0f);
        scene.Head.Rotation = QuaternionMath.Yaw(180f); // now running away from the wall
        scene.Step();
        // The head travels towards negative Z, so the later position is subtracted from the
        // earlier one to get a positive speed, here about 13.62.
        float velocity = (bounced - scene.Head.Position.Z) / RunScene.STEP;
        float fade = 1f - RunScene.STEP / 0.35f;
        Assert.Equal(6f + 8f * fade, velocity, 2);

        // Thirty frames are 0.5 s, longer than the 0.35 s recovery, so only the player speed of 6
        // is left.
        scene.Step(30);
        float before = scene.Head.Position.Z;
        scene.Step();
        Assert.Equal(6f, (before - scene.Head.Position.Z) / RunScene.STEP, 2);
    }

    /// <summary>
    /// The wall stands to the right while the head faces forward, so only a probe along the stick
    /// can find it. A bounce moves X by -0.133 in one frame, past the -0.1 limit.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Skipping_inputs_ignores_the_stick_and_its_probe(bool skip, bool bounced)
    {
        RunScene scene = Steering();
        scene.AddWall(new Vector3(1f, 0f, 0f), new Vector3(0.2f, 2f, 10f));
        scene.Control.skipInputs = skip;
        scene.Joystick.Value = new Vector2(1f, 0f);
        scene.Step();
        Assert.Equal(bounced, scene.Head.Position.X < -0.1f);
        if (skip) Assert.Equal(Quaternion.Identity, scene.Head.Rotation);
    }

    [Fact]
    public void Skipping_inputs_still_bounces_off_a_wall_ahead()
    {
        RunScene scene = Steering();
        scene.AddWall(new Vector3(0f, 0f, 1f), new Vector3(10f, 2f, 0.2f));
        scene.Control.skipInputs = true;
        scene.Joystick.Value = new Vector2(1f, 0f);
        scene.Step();
        Assert.True(scene.Head.Position.Z < 0f);
    }

    [Fact]
    public void The_line_cast_catches_a_step_through_a_thin_wall_the_probes_miss()
    {
        // At speed 120 a frame covers 2 units, from 0 to beyond the wall at 0.975 to 1.025, while
        // the probe reaches just 0.01. Only a check along the whole step can find the wall.
        RunScene scene = Steering();
        scene.Control.distanceAhead = 0.01f;
        scene.Speed.Value = 120f;
        scene.AddWall(new Vector3(0f, 0f, 1f), new Vector3(10f, 2f, 0.05f));
        scene.Step();
        Assert.True(scene.Head.Position.Z < 0f);
    }

    [Fact]
    public void With_the_clock_stopped_or_the_line_over_the_head_stands_still()
    {
        RunScene scene = Steering();
        scene.Joystick.Value = new Vector2(1f, 0f);
        scene.Clock.Pause(TimeSystem.PauseReason.FloorFlow);
        scene.Step(30);
        Assert.Equal(Vector3.Zero, scene.Head.Position);
        Assert.Equal(Quaternion.Identity, scene.Head.Rotation);

        scene.Clock.Resume(TimeSystem.PauseReason.FloorFlow);
        // The clock runs again by now, so isGameOver alone must hold the head.
        scene.Line.isGameOver = true;
        scene.Step(30);
        Assert.Equal(Vector3.Zero, scene.Head.Position);
    }

    private static float AngleFromForward(RunScene scene)
    {
        // For a unit forward vector, Z is the cosine of its angle to world forward. The clamp
        // keeps rounding just above 1 from turning Acos into NaN.
        Vector3 f = scene.Head.Forward;
        return MathF.Acos(Math.Clamp(f.Z, -1f, 1f)) * 180f / MathF.PI;
    }
}
