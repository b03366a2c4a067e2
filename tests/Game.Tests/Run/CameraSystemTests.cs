/*
 * Checks how the camera distance follows the number of heroes. UpdateCameraDistance sets a target
 * and starts a half second linear blend, which moves on only as the scene is stepped and its run
 * clock is not paused. The tests read the result from the rig's framing distance.
 */
using Game.Run;

namespace Game.Tests.Run;

[Collection(SceneSystemsCollection.NAME)]
public sealed class CameraSystemTests
{
    private const float DEFAULT = RunScene.DEFAULT_DISTANCE;

    [Fact]
    public void A_blend_reaches_its_target_in_half_a_second_of_run_clock()
    {
        var scene = new RunScene();
        scene.Step();
        scene.Camera.UpdateCameraDistance(6);
        // The first hero is already in the default distance, so six heroes add five increases.
        float target = DEFAULT + 5 * RunScene.INCREASE_PER_HERO;

        // Fifteen steps are a quarter of a second, half of the blend.
        scene.Step(15);
        Assert.Equal(DEFAULT + (target - DEFAULT) * 0.5f, scene.Rig.FramingDistance, 3);
        scene.Clock.Pause(TimeSystem.PauseReason.FloorFlow);
        // Thirty steps would finish the blend if it ignored the pause.
        scene.Step(30);
        Assert.Equal(DEFAULT + (target - DEFAULT) * 0.5f, scene.Rig.FramingDistance, 3);
        scene.Clock.Resume(TimeSystem.PauseReason.FloorFlow);
        scene.Step(15);
        Assert.Equal(target, scene.Rig.FramingDistance, 4);
        scene.Step(30);
        Assert.Equal(target, scene.Rig.FramingDistance, 4);
    }

    [Fact]
    public void A_new_call_restarts_the_blend_from_where_the_distance_stands()
    {
        var scene = new RunScene();
        scene.Camera.haveMaxIncrease = false;
        scene.Step();
        scene.Camera.UpdateCameraDistance(11);
        scene.Step(15);
        float midway = scene.Rig.FramingDistance;
        scene.Camera.UpdateCameraDistance(1);
        scene.Step(15);
        // The second blend covers half the way from midway back to the default, not from the first
        // blend's start or target.
        Assert.Equal(midway + (DEFAULT - midway) * 0.5f, scene.Rig.FramingDistance, 3);
    }

    /// <summary>
    /// Zero heroes count as one increase below the default unless capped, so the cap also stops the
    /// distance from going under it. Above, it allows 12 more at most.
    /// </summary>
    [Theory]
    [InlineData(false, 0, DEFAULT - RunScene.INCREASE_PER_HERO)]
    [InlineData(true, 0, DEFAULT)]
    [InlineData(false, 30, DEFAULT + 29 * RunScene.INCREASE_PER_HERO)]
    [InlineData(true, 30, DEFAULT + 12f)]
    [InlineData(true, 4, DEFAULT + 3 * RunScene.INCREASE_PER_HERO)]
    public void The_target_grows_per_hero_and_is_capped_only_when_asked(bool capped, int heroes, float expected)
    {
        var scene = new RunScene();
        scene.Camera.haveMaxIncrease = capped;
        scene.Camera.UpdateCameraDistance(heroes);
        // Forty steps outlast the 30 step blend, so the distance has settled.
        scene.Step(40);
        Assert.Equal(expected, scene.Rig.FramingDistance, 4);
    }
}
