/*
 * Plays a swing clip on a two-object rig in a headless run and checks that the body leaves its
 * rest pose and returns to it exactly. Rig puts the Animator on a root object and aims it at a
 * child, so the tests read the child's node. Time passes through the runner's fixed frames alone.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tests.Platform;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// At 0.05 s a frame the 0.3 s clip lasts six frames: still playing after two, over after
    /// seven.
    /// </summary>
    private readonly HeadlessRunner _runner = new(TestEngine.CreateContext(), new(TestEngine.ScreenSize), 0.05f);

    private (Animator Animator, SceneNode Body) Rig()
    {
        SceneObject root = _runner.Host.Context.World.CreateObject("unit");
        SceneObject body = _runner.Host.Context.World.CreateObject("body", root);
        // The rest pose is off the origin, so an animator that reset the body to zero would be
        // caught.
        body.Node.LocalPosition = new Vector3(0f, 1f, 0f);
        Animator animator = root.AddComponent(new Animator { Target = body.Node });
        animator.AddClip("Attack", new SwingClip(0.3f, Vector3.UnitX, 30f, new Vector3(0f, 0f, 0.5f)));
        return (animator, body.Node);
    }

    [Fact]
    public void A_trigger_plays_its_clip_and_ends_on_the_rest_pose()
    {
        (Animator animator, SceneNode body) = Rig();
        _runner.Run(1);

        animator.SetTrigger("Attack");
        _runner.Run(2);
        Assert.True(animator.IsPlaying);
        Assert.True(body.LocalPosition.Z > 0.1f);

        _runner.Run(5);
        Assert.False(animator.IsPlaying);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);
        Assert.Equal(Quaternion.Identity, body.LocalRotation);
    }

    [Fact]
    public void Unknown_triggers_do_nothing_and_switching_off_rests_the_body()
    {
        (Animator animator, SceneNode body) = Rig();
        _runner.Run(1);
        animator.SetTrigger("Jump");
        Assert.False(animator.IsPlaying);

        animator.SetTrigger("Attack");
        _runner.Run(2);
        // No frame is run after this, so switching off has to stop the clip and restore the pose
        // at once.
        animator.Enabled = false;

        Assert.False(animator.IsPlaying);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);
    }

    [Fact]
    public void A_clip_needs_a_positive_length()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SwingClip(0f, Vector3.UnitX, 10f));
        // A zero vector gives no axis to turn about, so it is refused as well as a zero length.
        Assert.Throws<ArgumentException>(() => new SwingClip(1f, Vector3.Zero, 10f));
    }
}
