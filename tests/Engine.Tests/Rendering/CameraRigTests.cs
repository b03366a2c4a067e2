/*
 * Checks where CameraRig puts its camera relative to a followed node, with and without damping and
 * shake. Build sets up a target and a rig in the runner's world, but the rig moves only when
 * frames run, so a test steps the runner before it reads positions. Tests about exact placement
 * use zero damping, which lets the camera reach DesiredPosition within one frame.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Platform;

namespace Engine.Tests.Rendering;

public sealed class CameraRigTests
{
    private readonly HeadlessRunner _runner = TestEngine.CreateRunner();

    private (CameraRig Rig, SceneNode Target) Build(float damping)
    {
        SceneWorld world = _runner.Host.Context.World;
        SceneNode target = world.CreateObject("Head").Node;
        target.Position = new Vector3(2, 0, 5);
        CameraRig rig = world.CreateObject("Camera").AddComponent<CameraRig>();
        rig.Follow = target;
        rig.Pitch = 55;
        rig.FramingDistance = 18;
        rig.Damping = damping;
        return (rig, target);
    }

    [Fact]
    public void The_camera_sits_at_the_framing_distance_looking_down_at_the_target()
    {
        (CameraRig rig, SceneNode target) = Build(damping: 0);

        _runner.Run(1);

        Vector3 offset = rig.Node.Position - target.Position;
        Assert.Equal(18f, offset.Length(), 3);
        // At a pitch of 55 degrees the height is 18 × sin 55° ≈ 14.745 above the target.
        Assert.Equal(18f * MathF.Sin(55f * MathF.PI / 180f), offset.Y, 3);
        // Two unit vectors on one line have a zero cross product, so its length measures how far
        // the view strays from the target.
        Assert.Equal(0f, Vector3.Cross(rig.Node.Forward, -Vector3.Normalize(offset)).Length(), 3);
    }

    [Fact]
    public void Changing_the_framing_distance_moves_the_camera_back()
    {
        (CameraRig rig, SceneNode target) = Build(damping: 0);
        _runner.Run(1);

        rig.FramingDistance = 30;
        _runner.Run(1);

        Assert.Equal(30f, Vector3.Distance(rig.Node.Position, target.Position), 3);
    }

    [Fact]
    public void With_damping_the_camera_eases_after_a_moving_target()
    {
        (CameraRig rig, SceneNode target) = Build(damping: 0.2f);
        // The first frame settles the camera, so the lag measured below comes from the jump of 10
        // alone.
        _runner.Run(1);

        target.Position += new Vector3(10, 0, 0);
        _runner.Run(1);
        float lag = Vector3.Distance(rig.Node.Position, rig.DesiredPosition);
        _runner.Run(120);

        Assert.InRange(lag, 1f, 10f);
        Assert.True(Vector3.Distance(rig.Node.Position, rig.DesiredPosition) < 0.01f);
    }

    [Fact]
    public void With_screen_shake_off_a_shake_leaves_the_view_still_even_one_under_way()
    {
        (CameraRig rig, _) = Build(damping: 0);
        _runner.Run(1);
        rig.Shake(0.5f, 0.25f);
        // Two frames put the shake under way before the setting is switched off; the second Shake
        // below covers one asked for while it is off.
        _runner.Run(2);

        _runner.Host.Context.Display.ScreenShake = false;
        _runner.Run(1);
        Assert.Equal(rig.DesiredPosition, rig.Node.Position);
        rig.Shake(0.5f, 0.25f);
        _runner.Run(2);

        Assert.Equal(rig.DesiredPosition, rig.Node.Position);
    }

    [Fact]
    public void A_shake_jolts_the_camera_and_fades_back_to_rest()
    {
        (CameraRig rig, _) = Build(damping: 0);
        _runner.Run(1);

        rig.Shake(0.5f, 0.25f);
        _runner.Run(2);
        float jolt = Vector3.Distance(rig.Node.Position, rig.DesiredPosition);
        _runner.Run(30);

        // The lower bound proves that the camera moved at all. The upper one leaves room for 0.5
        // on two axes at once, a length of about 0.707.
        Assert.InRange(jolt, 1e-3f, 0.71f);
        Assert.False(rig.IsShaking);
        Assert.Equal(rig.DesiredPosition, rig.Node.Position);
    }
}
