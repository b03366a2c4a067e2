using Game.Run;

namespace Game.Tests.Run;

[Collection(SceneSystemsCollection.NAME)]
public sealed class TimeSystemTests
{
    [Fact]
    public void Stopping_holds_elapsed_time_and_resuming_continues_without_a_jump()
    {
        var scene = new RunScene();
        scene.Step(30);
        float before = TimeSystem.ElapsedTime;
        Assert.Equal(30 * RunScene.STEP, before, 4);

        scene.Clock.stopTime = true;
        scene.Step(20);
        Assert.Equal(0f, TimeSystem.DeltaTime);
        Assert.Equal(0f, TimeSystem.UnscaledTime);
        Assert.Equal(before, TimeSystem.ElapsedTime);

        scene.Clock.stopTime = false;
        scene.Step();
        Assert.Equal(RunScene.STEP, TimeSystem.DeltaTime, 6);
        Assert.Equal(before + RunScene.STEP, TimeSystem.ElapsedTime, 5);
    }

    [Fact]
    public void The_step_follows_the_engine_time_scale_while_the_unscaled_step_does_not()
    {
        var scene = new RunScene();
        scene.Context.Time.TimeScale = 0.5f;
        scene.Step(10);
        Assert.Equal(RunScene.STEP * 0.5f, TimeSystem.DeltaTime, 6);
        Assert.Equal(RunScene.STEP, TimeSystem.UnscaledTime, 6);
        Assert.Equal(10 * RunScene.STEP * 0.5f, TimeSystem.ElapsedTime, 4);
    }

    [Fact]
    public void A_new_clock_starts_from_zero()
    {
        var first = new RunScene();
        first.Step(50);
        _ = new RunScene();
        Assert.Equal(0f, TimeSystem.ElapsedTime);
    }
}
