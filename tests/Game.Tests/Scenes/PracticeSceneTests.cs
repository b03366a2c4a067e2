/*
 * Runs the practice floor with scripted input and checks the line of heroes over time: its order
 * and links, its size limits, the camera distance, its end and restart, and damage outside the
 * bounds. Each test steps a fresh PracticeRun frame by frame, so results depend on frame counts
 * and not on real time. AssertOrderedAndLinked is the common check after the line has changed.
 */
using System.Numerics;
using Engine.Input;
using Game.Run;
using Game.Tests.Run;

namespace Game.Tests.Scenes;

[Collection(SceneSystemsCollection.NAME)]
public sealed class PracticeSceneTests
{
    private const int FRAMES = 10_000;

    [Fact]
    public void Ten_thousand_frames_of_zig_zag_steering_keep_the_line_ordered_and_linked()
    {
        var run = new PracticeRun();
        // On the 600 by 1000 screen this is (300, 600), so the finger sweeps x from 210 to 390 and
        // y from 530 to 670.
        Vector2 center = PracticeRun.Screen * new Vector2(0.5f, 0.6f);
        // The finger swings left and right every four seconds while slowly aiming up the floor and back down.
        run.Input.DragAt(20, FRAMES - 20, frame => center + new Vector2(
            90f * MathF.Sin(frame * MathF.Tau / 240f),
            -70f * MathF.Cos(frame * MathF.Tau / 1800f)));
        // Taps fall on frames 200 to 9800, 49 in all, far more than the line has room for, so it
        // is also tested while full.
        for (int frame = 200; frame < FRAMES - 20; frame += 200) run.Input.TapKeyAt(frame, Key.Plus);

        float minX = float.MaxValue, maxX = float.MinValue;
        int mostHeroes = 0;
        for (int chunk = 0; chunk < FRAMES / 100; chunk++)
        {
            run.Runner.Run(100);
            run.AssertOrderedAndLinked();
            Vector3 head = run.Head.Position;
            Assert.True(float.IsFinite(head.X) && float.IsFinite(head.Z));
            Assert.InRange(head.X, -11f, 11f);
            Assert.InRange(head.Z, -17f, 23f);
            minX = MathF.Min(minX, head.X);
            maxX = MathF.Max(maxX, head.X);
            mostHeroes = Math.Max(mostHeroes, run.Line.unitCount);
        }

        // Guards against a pass by standing still: the head must really have swung to both sides.
        Assert.True(minX < -3f && maxX > 3f, $"The head only ranged over x {minX}..{maxX}.");
        Assert.Equal(12, mostHeroes);
        Assert.True(run.Line.unitCount >= 1);
        Assert.Equal(FRAMES, run.Runner.FramesRun);
    }

    [Fact]
    public void Plus_and_minus_add_and_remove_heroes_within_the_capacity_and_the_camera_follows()
    {
        var run = new PracticeRun();
        run.Runner.Run(2);
        Assert.Equal(6, run.Line.unitCount);
        // Eight taps on 6 heroes would make 14; the line must stop at 12.
        for (int i = 0; i < 8; i++) run.TapKey(Key.Plus);
        Assert.Equal(12, run.Line.unitCount);

        run.Runner.Run(60);
        Engine.Rendering.CameraRig rig = CameraSystem.instance.mainBattleCam;
        // The extra distance stops at 10: one for each hero behind the leader would give 11 with
        // 12 heroes.
        Assert.Equal(15f + 10f, rig.FramingDistance, 3);

        for (int i = 0; i < 4; i++) run.TapKey(Key.Minus);
        run.Runner.Run(60);
        Assert.Equal(8, run.Line.unitCount);
        // Below that limit it is one per follower: 8 heroes give 15 + 7 = 22.
        Assert.Equal(15f + 7 * 1f, rig.FramingDistance, 3);
        run.AssertOrderedAndLinked();
    }

    [Fact]
    public void Removing_every_hero_ends_the_line_and_plus_starts_it_again_on_the_spawn_point()
    {
        var run = new PracticeRun();
        run.Runner.Run(2);
        for (int i = 0; i < 6; i++) run.TapKey(Key.Minus);
        run.Runner.Run(5);
        Assert.True(run.Line.isGameOver);
        Assert.Equal(0, run.Line.unitCount);

        run.TapKey(Key.Plus);
        Assert.False(run.Line.isGameOver);
        Assert.Equal(1, run.Line.unitCount);
        Assert.InRange(run.Head.Position.Z, -14.5f, -13f);
        run.AssertOrderedAndLinked();
    }

    [Fact]
    public void Emptying_the_line_again_after_each_restart_is_no_second_game_over()
    {
        var run = new PracticeRun();
        run.Runner.Run(2);
        // One round would prove nothing, since the message looked for below can only come from a
        // repeated game over.
        for (int round = 0; round < 3; round++)
        {
            while (run.Line.unitCount > 0) run.TapKey(Key.Minus);
            run.Runner.Run(5);
            Assert.True(run.Line.isGameOver);
            run.TapKey(Key.Plus);
        }

        Assert.DoesNotContain(run.Log.All, static m => m.Contains("asked for again", StringComparison.Ordinal));
    }

    [Fact]
    public void Heroes_driven_into_the_strip_beyond_the_bounds_take_damage_and_die()
    {
        var run = new PracticeRun();
        run.Runner.Run(2);
        run.Head.Position = new Vector3(0f, 0f, 19f);
        // Yaw 90 points the head along +x, and with the control disabled below nothing steers it
        // back.
        run.Head.Rotation = Engine.Scenes.QuaternionMath.Yaw(90f);
        run.Line.AdjustHeroesPositions();
        PlayerControlSystem.instance.Enabled = false;

        // At 60 frames a second this allows 20 seconds for the whole line to die.
        Assert.True(run.Runner.RunUntil(() => run.Line.isGameOver, 60 * 20));
        Assert.Equal(0, run.Line.unitCount);
    }
}
