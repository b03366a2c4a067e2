/*
 * Assembles the on-screen joystick and its alternative inputs from one settings object. Build
 * makes the canvas, has Knob place two images on it, then puts three steering components on a
 * separate input object. Those components hold the same shared joystick value, so whichever writes
 * last in a frame decides the steering.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Run;

/// <summary>The joystick's canvas with its two knobs resting at the bottom centre, and keyboard and gamepad steering beside it.</summary>
internal static class JoystickUiBuilder
{
    public static Canvas Build(SceneWorld world, JoystickSettings settings)
    {
        Canvas canvas = Canvas.Create(world, "JoystickCanvas", settings.referenceResolution);
        UiRect baseKnob = Knob(world, canvas, "JoystickBase", JoystickSprites.BASE, settings.baseSize, settings.restHeight);
        UiRect topKnob = Knob(world, canvas, "JoystickTop", JoystickSprites.TOP, settings.topSize, settings.restHeight);

        SceneObject input = world.CreateObject("JoystickInput");
        // The knobs must exist by now, since the component receives their rects and the canvas
        // here.
        input.AddComponent(new JoystickSystem
        {
            deadZone = settings.deadZone,
            maxRadius = settings.maxRadius,
            dragBeginRadius = settings.dragBeginRadius,
            joystickDownEvent = settings.joystickDownEvent,
            joystickUpEvent = settings.joystickUpEvent,
            baseJoystickCanMove = settings.baseJoystickCanMove,
            baseJoystick = baseKnob,
            topJoystick = topKnob,
            canvas = canvas,
            joystickValues = settings.joystickValues,
            joystickNormalizedLength = settings.joystickNormalizedLength,
        });
        // Keys publish only a direction: W with D gives about (0.71, 0.71), while the normalized
        // length and the down and up events stay untouched.
        input.AddComponent(new KeyboardJoystick { joystickValues = settings.joystickValues });
        // Takes padDeadZone, compared with stick deflection: at 0.2, a push of 0.15 publishes
        // nothing.
        input.AddComponent(new PadJoystick
        {
            deadZone = settings.padDeadZone,
            joystickValues = settings.joystickValues,
            joystickNormalizedLength = settings.joystickNormalizedLength,
            joystickDownEvent = settings.joystickDownEvent,
            joystickUpEvent = settings.joystickUpEvent,
        });
        return canvas;
    }

    private static UiRect Knob(SceneWorld world, Canvas canvas, string name, string sprite, float size, float restHeight)
    {
        SceneObject knob = world.CreateObject(name, canvas.Object);
        UiRect rect = knob.AddComponent<UiRect>();
        // Both anchors are the same bottom-centre point, so restHeight counts from the bottom
        // edge.
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rect.SizeDelta = new Vector2(size);
        rect.AnchoredPosition = new Vector2(0f, restHeight);
        knob.AddComponent(new UiImage { Sprite = world.Context.Sprites.Get(sprite) });
        return rect;
    }
}
