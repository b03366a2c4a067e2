/*
 * Drives tweens on a headless engine whose frames all last STEP seconds, so a value can be
 * predicted from the number of frames run. A test starts tweens through Tweens, advances time with
 * Frames and then reads the target, the handle or the count of live tweens. Targets are either
 * plain Fader objects or nodes and components in the world, which matters where a tween's life is
 * tied to its target's. Exceptions thrown by callbacks and setters end up in _log instead of the
 * test, so the tests on failures look there.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tests.Platform;
using Engine.Tweens;
using Engine.Tests.Support;

namespace Engine.Tests.Tweens;

public sealed class TweenRunnerTests
{
    /// <summary>
    /// Seconds per frame: a tween of 0.5 s takes 10 frames, and 5 frames bring it halfway.
    /// </summary>
    private const float STEP = 0.05f;

    private readonly RecordingLog _log = new();
    private readonly HeadlessRunner _runner;

    /// <summary>
    /// The context is given this test's own log, which is how errors the engine catches become
    /// visible to the assertions.
    /// </summary>
    public TweenRunnerTests() => _runner = new HeadlessRunner(TestEngine.CreateContext(_log), new(TestEngine.ScreenSize), STEP);

    private EngineContext Context => _runner.Host.Context;

    private TweenRunner Tweens => Context.Tweens;

    [Fact]
    public void Fade_eases_with_out_quad_by_default_and_completes_once_at_its_duration()
    {
        var fader = new Fader { Alpha = 0f };
        int completions = 0;
        Tween tween = Tweens.Fade(fader, 1f, 0.5f).OnComplete(() => completions++);

        Frames(5);
        // Halfway through, OutQuad gives 1 - 0.5² = 0.75, where a linear default would give 0.5.
        Assert.Equal(0.75f, fader.Alpha, 4);
        Frames(5);
        Assert.Equal(1f, fader.Alpha);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        // Further frames after the end show that the callback is not called again.
        Frames(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        var fader = new Fader { Alpha = 0f };
        Tweens.Fade(fader, 1f, 0.5f).SetDelay(0.2f).SetEase(Ease.Linear);

        Frames(4);
        Assert.Equal(0f, fader.Alpha);
        // Four frames use up the 0.2 s delay exactly, and only then is the start value changed.
        // Five more frames go half the way from 0.5 to 1, which is 0.75; a start value read when
        // the tween was made would give 0.5.
        fader.Alpha = 0.5f;
        Frames(5);
        Assert.Equal(0.75f, fader.Alpha, 4);
    }

    [Fact]
    public void A_delay_that_ends_mid_frame_gives_the_tween_only_the_rest_of_that_frame()
    {
        var fader = new Fader { Alpha = 0f };
        Tweens.Fade(fader, 1f, 0.5f).SetDelay(0.22f).SetEase(Ease.Linear);

        Frames(4);
        Assert.Equal(0f, fader.Alpha);
        Frames(1);
        // The fifth frame ends at 0.25 s, 0.03 s past the delay, so the tween advances by 0.03 s
        // and not by a whole frame. The next frame brings it to 0.08 s.
        Assert.Equal(0.03f / 0.5f, fader.Alpha, 4);
        Frames(1);
        Assert.Equal(0.08f / 0.5f, fader.Alpha, 4);
    }

    [Fact]
    public void A_tween_made_in_an_on_complete_during_a_tick_has_not_moved_at_that_ticks_end()
    {
        var first = new Fader { Alpha = 0f };
        var second = new Fader { Alpha = 0f };
        Tweens.Fade(first, 1f, 0.1f).SetEase(Ease.Linear).OnComplete(() => Tweens.Fade(second, 1f, 0.5f).SetEase(Ease.Linear));

        Frames(2);
        Assert.Equal(1f, first.Alpha);
        // The second fade is born inside the tick that ends the first and must not be advanced by
        // that same tick. One frame later it has run 0.05 of 0.5 s, hence 0.1.
        Assert.Equal(0f, second.Alpha);
        Frames(1);
        Assert.Equal(0.1f, second.Alpha, 4);
    }

    [Fact]
    public void Restart_loops_run_from_the_start_each_time_and_complete_after_the_count()
    {
        var fader = new Fader();
        bool done = false;
        Tweens.Fade(fader, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => done = true);

        Frames(15);
        // 15 frames are 0.75 s, the middle of the second loop. Thirty make 1.5 s, exactly three
        // loops, and only then does the callback run.
        Assert.Equal(0.5f, fader.Alpha, 4);
        Assert.False(done);
        Frames(15);
        Assert.True(done);
        Assert.Equal(1f, fader.Alpha);
    }

    /// <summary>
    /// An even number of passes ends back at the start value, an odd number at the target.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    public void Yoyo_loops_go_back_and_forth_and_end_on_the_side_the_count_gives(int loops, float end)
    {
        var fader = new Fader();
        Tweens.Fade(fader, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, LoopType.Yoyo);

        Frames(15);
        Assert.Equal(0.5f, fader.Alpha, 4);
        // Far more frames than the loops need, so the value must also stay where it ended and the
        // tween must have left the runner.
        Frames(50);
        Assert.Equal(end, fader.Alpha);
        Assert.Equal(0, Tweens.Count);
    }

    /// <summary>
    /// A negative count means endless. The largest int has to behave the same here, so the count
    /// must not overflow when it is combined with the duration.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void Endless_yoyo_keeps_pulsing(int loops)
    {
        var node = Context.World.CreateObject("button").Node;
        Tween pulse = Tweens.Scale(node, 1.2f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, LoopType.Yoyo);

        Frames(1000);
        Assert.True(pulse.IsActive);
        // 1000 frames are 50 s, or 100 passes of 0.5 s; an even number, so the scale is back at 1.
        // Ten more frames make one pass out to 1.2. Three decimals leave room for rounding errors
        // that add up.
        Assert.Equal(1f, node.LocalScale.X, 3);
        Frames(10);
        Assert.Equal(1.2f, node.LocalScale.X, 3);
    }

    [Fact]
    public void Complete_jumps_to_the_end_fires_callbacks_and_leaves_their_new_tweens_running()
    {
        var image = Context.World.CreateObject("overlay").AddComponent<FakeImage>();
        image.Alpha = 0f;
        var order = new List<string>();
        Tweens.Fade(image, 1f, 1f).SetDelay(5f).OnComplete(() =>
        {
            order.Add("faded in");
            Tweens.Fade(image, 0f, 1f).OnComplete(() => order.Add("faded out"));
        });

        // Complete skips the 5 s delay as well as the fade. It returns 1 because the fade-out
        // started by the callback is not counted, nor is it completed along with the first.
        Assert.Equal(1, Tweens.Complete(image));

        Assert.Equal(1f, image.Alpha);
        Assert.Equal(["faded in"], order);
        Assert.True(Tweens.IsTweening(image));
        Frames(20);
        Assert.Equal(["faded in", "faded out"], order);
        Assert.Equal(0f, image.Alpha);
    }

    [Fact]
    public void Complete_of_an_even_yoyo_ends_at_the_start_and_of_an_endless_one_at_the_end()
    {
        var even = new Fader();
        var endless = new Fader();
        Tweens.Fade(even, 1f, 1f).SetLoops(4, LoopType.Yoyo);
        Tweens.Fade(endless, 1f, 1f).SetLoops(-1, LoopType.Yoyo);
        Frames(3);

        Tweens.Complete(even);
        Tweens.Complete(endless);

        // Four yoyo passes go 0, 1, 0, 1, 0 and so finish at the start. An endless tween has no
        // last pass, so completing it settles on the target value.
        Assert.Equal(0f, even.Alpha);
        Assert.Equal(1f, endless.Alpha);
    }

    [Fact]
    public void Kill_stops_without_callbacks_and_a_scene_object_covers_its_node_and_components()
    {
        SceneObject button = Context.World.CreateObject("button");
        var image = button.AddComponent<FakeImage>();
        var other = new Fader();
        bool called = false;
        Tweens.Scale(button.Node, 2f, 1f).OnComplete(() => called = true);
        Tweens.Fill(image, 1f, 1f).OnComplete(() => called = true);
        Tweens.Fade(other, 1f, 1f);
        Frames(2);
        // Taken in mid-tween: finding the same scale 30 frames later shows that Kill neither jumps
        // to the end nor lets the tween go on.
        Vector3 scale = button.Node.LocalScale;

        // One tween targets the object's node and the other a component on it, yet killing by the
        // object finds both. The unrelated fader is left to finish.
        Assert.Equal(2, Tweens.Kill(button));

        Frames(30);
        Assert.False(called);
        Assert.Equal(scale, button.Node.LocalScale);
        Assert.Equal(1f, other.Alpha);
        Assert.Equal(0, Tweens.Kill(button));
    }

    [Fact]
    public void Tween_of_a_destroyed_object_or_component_dies_silently()
    {
        SceneObject label = Context.World.CreateObject("label");
        var image = Context.World.CreateObject("image").AddComponent<FakeImage>();
        bool called = false;
        Tweens.MoveY(label.Node, 2f, 1f).OnComplete(() => called = true);
        Tweens.Fade(image, 0f, 1f).OnComplete(() => called = true);
        Frames(2);

        // Both ways for a target to go are covered: destroying the whole object whose node is
        // tweened, and destroying just the tweened component.
        label.Destroy();
        Context.World.Destroy(image);
        Frames(30);

        Assert.False(called);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Getter_setter_tween_with_a_scene_target_dies_with_it()
    {
        SceneObject obj = Context.World.CreateObject("counter");
        float value = 0f;
        // A getter and setter say nothing about which object the tween belongs to, so SetTarget is
        // what ties its life to the object.
        Tween tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(obj);
        Frames(10);
        Assert.Equal(5f, value, 3);

        obj.Destroy();
        Frames(2);
        Assert.False(tween.IsActive);
        // The linear tween adds 0.5 per frame, so the range lets the value take a last step or two
        // before the tween ends.
        Assert.InRange(value, 5f, 6.5f);
    }

    [Fact]
    public void A_driven_tween_given_another_target_is_found_by_it_and_still_drives_its_own()
    {
        var fader = new Fader();
        object group = new();
        // SetTarget changes only what Kill and Complete look the tween up by. The fader is no
        // longer found, but its alpha is still the value being written.
        Tweens.Fade(fader, 1f, 1f).SetTarget(group);
        Frames(2);

        Assert.Equal(0, Tweens.Kill(fader));
        Assert.True(fader.Alpha > 0f);
        Assert.Equal(1, Tweens.Complete(group));
        Assert.Equal(1f, fader.Alpha);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_time_scale_is_zero()
    {
        // With a scale of zero, scaled time stands still for the whole test, and only the tween
        // that asked for unscaled time can move.
        Context.Time.TimeScale = 0f;
        var scaled = new Fader();
        var unscaled = new Fader();
        Tweens.Fade(scaled, 1f, 0.5f);
        Tweens.Fade(unscaled, 1f, 0.5f).SetUnscaledTime();

        Frames(10);

        Assert.Equal(0f, scaled.Alpha);
        Assert.Equal(1f, unscaled.Alpha);
    }

    [Fact]
    public void Axis_tweens_leave_the_other_axes_to_others()
    {
        var image = Context.World.CreateObject("rect").AddComponent<FakeImage>();
        image.AnchoredPosition = new Vector2(3f, 0f);
        var node = Context.World.CreateObject("banner").Node;
        Tweens.AnchoredPositionY(image, 10f, 0.5f);
        Tweens.ScaleX(node, 0f, 0.5f);
        Frames(5);
        // Both untouched axes are changed in mid-tween. A tween that wrote the whole vector back
        // from its start value would undo this, resetting X to 3 and Y to 1.
        image.AnchoredPosition = image.AnchoredPosition with { X = 7f };
        node.LocalScale = node.LocalScale with { Y = 4f };

        Frames(5);

        Assert.Equal(new Vector2(7f, 10f), image.AnchoredPosition);
        Assert.Equal(new Vector3(0f, 4f, 1f), node.LocalScale);
    }

    [Fact]
    public void World_and_local_moves_reach_their_targets_under_a_moved_parent()
    {
        SceneObject parent = Context.World.CreateObject("parent");
        parent.Node.Position = new Vector3(10f, 0f, 0f);
        SceneNode world = Context.World.CreateObject("a", parent).Node;
        SceneNode local = Context.World.CreateObject("b", parent).Node;

        Tweens.Move(world, new Vector3(1f, 2f, 3f), 0.3f);
        Tweens.MoveLocal(local, new Vector3(1f, 2f, 3f), 0.3f);
        Frames(6);

        Assert.Equal(new Vector3(1f, 2f, 3f), world.Position);
        // Move aims at a world position, so the parent's offset does not show in it. MoveLocal
        // aims at a local one, which the parent at x = 10 turns into 11.
        Assert.Equal(new Vector3(11f, 2f, 3f), local.Position);
    }

    [Theory]
    [InlineData(1, 1f, Ease.OutBack)]
    [InlineData(2, 1f, Ease.InOutCubic)]
    [InlineData(10, 0.5f, Ease.OutQuad)]
    public void Punch_swings_out_and_returns_exactly_to_the_start(int vibrato, float elasticity, Ease ease)
    {
        SceneNode node = Context.World.CreateObject("label").Node;
        node.LocalScale = new Vector3(2f);
        float largest = 0f;
        Tweens.PunchScale(node, new Vector3(1.1f), 0.5f, vibrato, elasticity).SetEase(ease);

        for (int i = 0; i < 10; i++)
        {
            Frames(1);
            largest = Math.Max(largest, node.LocalScale.X);
        }

        // The scale starts at 2 and is punched by 1.1, so it can reach 3.1 at most; the lower
        // bound proves that it really swung out. Sampling after each frame is needed because the
        // peak lies somewhere in the middle.
        Assert.InRange(largest, 2.5f, 3.1f);
        // Compared without tolerance: the last step has to land on the start value itself, or
        // repeated punches would make the label drift.
        Assert.Equal(new Vector3(2f), node.LocalScale);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Shake_turns_the_rotation_and_returns_exactly_to_the_start()
    {
        SceneNode node = Context.World.CreateObject("badge").Node;
        Quaternion start = QuaternionMath.Yaw(30f);
        node.LocalRotation = start;
        float largestTurn = 0f;
        Tweens.ShakeRotation(node, new Vector3(0f, 0f, 90f), 1f, vibrato: 20, randomness: 180f).SetEase(Ease.Linear);

        for (int i = 0; i < 20; i++)
        {
            Frames(1);
            largestTurn = Math.Max(largestTurn, AngleBetween(start, node.LocalRotation));
        }

        // At least 5 degrees shows a visible shake. The strength is 90 degrees, and the extra half
        // degree allows for rounding.
        Assert.InRange(largestTurn, 5f, 90.5f);
        Assert.Equal(0f, AngleBetween(start, node.LocalRotation), 3);
    }

    [Fact]
    public void Handle_of_an_ended_tween_is_inert()
    {
        var a = new Fader();
        var b = new Fader();
        Tween ended = Tweens.Fade(a, 1f, 0.1f);
        Frames(3);
        // Started after the first tween has ended, so that it can take over the pooled state the
        // old handle still refers to.
        Tween reused = Tweens.Fade(b, 1f, 1f);

        // Should any of these calls reach the new tween, it would loop forever, throw at its end
        // or stop at once. The assertions below show that none of them does.
        ended.SetLoops(-1).OnComplete(() => throw new InvalidOperationException()).Kill();

        Assert.True(reused.IsActive);
        Frames(25);
        Assert.Equal(1f, b.Alpha);
    }

    [Fact]
    public void Throwing_completion_callback_is_logged()
    {
        Tweens.Fade(new Fader(), 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("callback broke"));

        Frames(3);

        // Frames returned normally, so the exception was caught inside the tick and recorded with
        // its message.
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("callback broke"));
    }

    [Fact]
    public void Throwing_setter_kills_its_tween_is_logged_and_leaves_the_others_running()
    {
        var fader = new Fader();
        Tween broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 0.5f);
        Tweens.Fade(fader, 1f, 0.5f).SetEase(Ease.Linear);

        Frames(5);

        Assert.False(broken.IsActive);
        // Exactly one exception in five frames: the tween is dropped at the first throw and not
        // tried again on the next frame.
        Assert.Single(_log.Exceptions);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("setter broke"));
        Assert.Equal(0.5f, fader.Alpha, 4);
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        Assert.Throws<ArgumentNullException>(() => Tweens.Fade(null!, 1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Fade(new Fader(), 1f, -1f));
        // -1 is the endless count, so -2 is the first negative value that has to be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Fade(new Fader(), 1f, 1f).SetLoops(-2));
    }

    [Fact]
    public void Steady_frames_of_pooled_tweens_allocate_nothing()
    {
        var nodes = new SceneNode[40];
        for (int i = 0; i < nodes.Length; i++) nodes[i] = Context.World.CreateObject("n").Node;
        var image = Context.World.CreateObject("image").AddComponent<FakeImage>();
        // Created once and outside the measured code, so the delegate itself cannot count as an
        // allocation.
        Action noop = static () => { };
        void Cycle()
        {
            foreach (SceneNode node in nodes)
            {
                Tweens.Scale(node, 2f, 0.1f).SetEase(Ease.OutBack).OnComplete(noop);
                Tweens.PunchScale(node, Vector3.One, 0.1f, 20);
                Tweens.ShakeRotation(node, new Vector3(0, 0, 30), 0.1f, 20);
            }

            Tweens.Fade(image, 0f, 0.1f).SetLoops(2, LoopType.Yoyo);
            // Five frames are 0.25 s, longer than the 0.1 s tweens and the 0.2 s yoyo. Everything
            // is over before the next cycle starts and its state can be used again.
            Frames(5);
        }

        // An unmeasured first run lets pools and lists grow to their full size and compiles the
        // code, so only the steady state is measured.
        Cycle();
        long allocated = Allocations.OfSteadyPass(() =>
        {
            for (int i = 0; i < 20; i++) Cycle();
        });

        Assert.Equal(0, allocated);
    }

    private void Frames(int count) => _runner.Run(count);

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // Abs is needed because q and -q are the same rotation. The clamp matters as well:
        // rounding can lift the dot product just above 1, for which Acos returns NaN.
        float dot = Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f);
        // The dot product is the cosine of half the angle, hence the factor 2: 0.7071 gives 45
        // degrees and so a turn of 90.
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
