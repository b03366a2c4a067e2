/*
 * Steers a full line of 50 heroes inside four walls and checks that the frames after a warm-up
 * allocate no managed memory. The scripted finger moves the joystick that AddJoystick builds, the
 * joystick writes into the scene's shared vector, and the steering reads that same object. Warm-up
 * comes first so that one-time allocations fall outside the measured pass.
 */
using System.Numerics;
using Engine.Data;
using Engine.Scenes;
using Engine.Ui;
using Game.Run;
using Engine.Tests.Support;

namespace Game.Tests.Run;

[Collection(SceneSystemsCollection.NAME)]
public sealed class SteadyStateAllocationTests
{
    private const int HEROES = 50;

    [Fact]
    public void Clock_joystick_steering_and_line_allocate_nothing_in_steady_state_frames()
    {
        var scene = new RunScene(capacity: HEROES);
        AddJoystick(scene);
        // The four walls, centred 12 units out on each side, overlap at the corners and keep the
        // head near the origin for the whole run.
        scene.AddWall(new Vector3(0f, 0f, 12f), new Vector3(26f, 2f, 1f));
        scene.AddWall(new Vector3(0f, 0f, -12f), new Vector3(26f, 2f, 1f));
        scene.AddWall(new Vector3(12f, 0f, 0f), new Vector3(1f, 2f, 26f));
        scene.AddWall(new Vector3(-12f, 0f, 0f), new Vector3(1f, 2f, 26f));
        for (int i = 0; i < HEROES; i++) scene.AddHero($"Hero{i}");
        // RunScene leaves steering disabled, so without this the joystick would move nothing.
        scene.Control.Enabled = true;

        Vector2 center = new(640f, 500f);
        // The drag lasts to frame 5000, so the finger is still down after the 1500 warm-up frames
        // and a measured pass of 1200, which ends at frame 2700.
        scene.Input.DragAt(5, 5000, frame => center + new Vector2(80f * MathF.Sin(frame * MathF.Tau / 200f), -60f * MathF.Cos(frame * MathF.Tau / 900f)));
        scene.Step(1500);

        long allocated = Allocations.OfSteadyPass(() => scene.Step(1200));

        // An ended line or an idle joystick would also allocate nothing, so these two checks prove
        // that the measured frames did real work.
        Assert.Equal(HEROES, scene.Line.unitCount);
        Assert.NotEqual(Vector2.Zero, scene.Joystick.Value);
        Assert.Equal(0, allocated);
    }

    private static void AddJoystick(RunScene scene)
    {
        SceneWorld world = scene.Context.World;
        scene.Context.Display.Size = new Vector2(1280f, 720f);
        using (world.BeginBuild())
        {
            // The joystick shares the scene's Joystick vector with PlayerControlSystem; a separate
            // one would leave the steering without input.
            Canvas canvas = Canvas.Create(world, "Canvas", new Vector2(1080f, 1920f));
            world.CreateObject("Joystick").AddComponent(new JoystickSystem
            {
                deadZone = 8f,
                maxRadius = 60f,
                dragBeginRadius = 95f,
                joystickDownEvent = new SharedEvent("down"),
                joystickUpEvent = new SharedEvent("up"),
                baseJoystickCanMove = new SharedBool("canMove", true),
                baseJoystick = Knob(world, canvas, "Base"),
                topJoystick = Knob(world, canvas, "Top"),
                canvas = canvas,
                joystickValues = scene.Joystick,
                joystickNormalizedLength = new SharedFloat("length"),
            });
        }
    }

    private static UiRect Knob(SceneWorld world, Canvas canvas, string name)
    {
        SceneObject knob = world.CreateObject(name, canvas.Object);
        knob.AddComponent<UiImage>();
        return knob.AddComponent<UiRect>();
    }
}
