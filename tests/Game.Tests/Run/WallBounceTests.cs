using System.Numerics;
using Engine.Scenes;

namespace Game.Tests.Run;

/// <summary>
/// A head that meets a wall leaves it at the mirrored angle: with the stick released it must not
/// stay pinned to the wall, in the open or in a corner.
/// </summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class WallBounceTests
{
    private const float RECOVERY_SECONDS = 0.35f;
    private const int FRAMES_AFTER_RELEASE = 180;
    private const float WALL_THICKNESS = 0.2f;

    // Long enough that a head looping along a wall under a held stick stays in front of it.
    private const float WALL_LENGTH = 40f;

    /// <summary>A wall face the head starts in front of, and the face's outward normal across the floor.</summary>
    private readonly record struct Face(Vector3 Point, Vector3 Normal);

    private static readonly Face _ahead = new(new Vector3(0f, 0f, 0.9f), -Vector3.UnitZ);
    private static readonly Face _right = new(new Vector3(0.9f, 0f, 0f), -Vector3.UnitX);

    public static TheoryData<string, float> Headings => new()
    {
        { "head-on", 0f },
        { "30 degrees off the normal", 30f },
        { "30 degrees off the wall", 60f },
        { "30 degrees off the normal, from the other side", -30f },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_released_head_leaves_a_wall_at_the_mirrored_angle_and_stays_away(string _, float yaw)
    {
        RunScene scene = OpenFloor(yaw, _ahead);
        Vector3 incoming = scene.Head.Forward;

        AssertReleased(scene, _ahead);

        Vector3 mirrored = incoming - 2f * Vector3.Dot(incoming, _ahead.Normal) * _ahead.Normal;
        Assert.Equal(mirrored.X, scene.Head.Forward.X, 3);
        Assert.Equal(mirrored.Z, scene.Head.Forward.Z, 3);
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(20f)]
    [InlineData(70f)]
    public void A_released_head_leaves_a_corner(float yaw)
    {
        RunScene scene = OpenFloor(yaw, _ahead, _right);
        AssertReleased(scene, _ahead, _right);
    }

    [Fact]
    public void A_stick_held_into_the_wall_turns_the_head_back_in_and_it_bounces_again()
    {
        RunScene scene = OpenFloor(0f, _ahead);
        scene.Joystick.Value = new Vector2(0f, 1f);
        float maxTurn = 270f * RunScene.STEP * 1.01f;
        int bounces = 0;
        Vector3 before = scene.Head.Forward;
        for (int frame = 0; frame < FRAMES_AFTER_RELEASE; frame++)
        {
            scene.Step();
            Vector3 f = scene.Head.Forward;
            Assert.True(Gap(scene, _ahead) > 0f, $"the head went through the wall on frame {frame}");
            // More than the stick can turn in a frame: the wall mirrored it.
            if (TurnedDegrees(before, f) > maxTurn) bounces++;
            before = f;
        }

        Assert.True(bounces >= 2, $"{bounces} bounce(s) in 3 s with the stick held into the wall");
    }

    [Fact]
    public void A_bounce_found_by_the_stick_keeps_a_heading_that_already_leaves_the_wall()
    {
        RunScene scene = OpenFloor(-30f, _right);
        scene.Joystick.Value = new Vector2(1f, 0f);
        scene.Step();

        Assert.True(scene.Head.Position.X < 0f, "the stick's probe found the wall");
        Assert.Equal(-30f + 270f * RunScene.STEP, SignedYaw(scene.Head.Forward), 2);
    }

    /// <summary>A head at the origin with a released stick, facing <paramref name="yaw"/> degrees from +z, far inside wide bounds.</summary>
    private static RunScene OpenFloor(float yaw, params Face[] faces)
    {
        var scene = new RunScene(boundsHalfX: 60f, boundsHalfZ: 60f);
        scene.AddHero("A");
        scene.Control.Enabled = true;
        scene.Step();
        scene.Head.SetPositionAndRotation(Vector3.Zero, QuaternionMath.Yaw(yaw));
        foreach (Face face in faces)
        {
            Vector3 along = Vector3.Cross(Vector3.UnitY, face.Normal);
            Vector3 size = Vector3.Abs(along) * WALL_LENGTH + new Vector3(0f, 2f, 0f) + Vector3.Abs(face.Normal) * WALL_THICKNESS;
            scene.AddWall(face.Point - face.Normal * (WALL_THICKNESS * 0.5f), size);
        }

        return scene;
    }

    /// <summary>
    /// Within the bounce time the heading turns away from every wall; from then on, for 3 s, the
    /// heading holds and the head never gets closer to any of them.
    /// </summary>
    private static void AssertReleased(RunScene scene, params Face[] faces)
    {
        int bounceFrames = (int)MathF.Ceiling(RECOVERY_SECONDS / RunScene.STEP);
        int frame = 0;
        while (!LeavesAll(scene.Head.Forward, faces))
        {
            Assert.True(frame < bounceFrames, $"still heading into a wall after {frame} frames");
            scene.Step();
            frame++;
        }

        Vector3 heading = scene.Head.Forward;
        float[] gaps = faces.Select(face => Gap(scene, face)).ToArray();
        for (int i = 0; i < FRAMES_AFTER_RELEASE; i++)
        {
            scene.Step();
            Assert.True(TurnedDegrees(heading, scene.Head.Forward) < 0.01f, $"the heading changed {i} frames after leaving");
            for (int k = 0; k < faces.Length; k++)
            {
                float gap = Gap(scene, faces[k]);
                Assert.True(gap >= gaps[k] - 1e-4f, $"the head came back towards wall {k} {i} frames after leaving");
                gaps[k] = gap;
            }
        }
    }

    private static bool LeavesAll(Vector3 heading, Face[] faces) => faces.All(face => Vector3.Dot(heading, face.Normal) > 0f);

    private static float Gap(RunScene scene, Face face) => Vector3.Dot(scene.Head.Position - face.Point, face.Normal);

    private static float TurnedDegrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    private static float SignedYaw(Vector3 f) => MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
}
