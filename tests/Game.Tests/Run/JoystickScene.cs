/*
 * Builds a small headless world around one JoystickSystem so tests can play a finger by script and
 * read what comes out. The constructor creates the context, scripted input and runner, then the
 * canvas, knobs, button and joystick, and runs one frame before recording where the base rests.
 * After that a test schedules input for coming frames through PressAndHold, Release or Input
 * itself, and the runner plays those frames. Results are read from the shared values, the event
 * counters and the knobs' screen positions.
 */
using System.Numerics;
using Engine;
using Engine.Data;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Ui;
using Game.Run;

namespace Game.Tests.Run;

/// <summary>
/// A joystick on a canvas drawn at half its reference resolution, so every authored radius is
/// half as many pixels; a button sits in the top left corner.
/// </summary>
internal sealed class JoystickScene
{
    public static readonly Vector2 Screen = new(540f, 960f);
    /// <summary>
    /// The button sits at (120, -120) canvas units from the top left corner, which at half scale is
    /// pixel (60, 60) with y running down. Its 200 units cover 100 pixels, so it spans 10 to 110 on
    /// both axes.
    /// </summary>
    public static readonly Vector2 ButtonCenter = new(60f, 60f);

    public JoystickScene(bool baseCanMove = false)
    {
        Context = NullPlatform.CreateContext();
        Context.Display.Size = Screen;
        Input = new ScriptedInput(Screen);
        Runner = new HeadlessRunner(Context, Input);
        CanMove = new SharedBool("joystick.baseCanMove", baseCanMove);
        // The shared events and values are property initializers, which run before this body, so
        // they can be subscribed to here and handed to the joystick below. Subscribing before the
        // first frame means no event is missed.
        Down.AddListener(() => Downs++);
        Up.AddListener(() => Ups++);
        SceneWorld world = Context.World;
        using (world.BeginBuild())
        {
            // The canvas comes first because the knobs and button are created under it, and the
            // joystick last because it takes references to the canvas and both knobs.
            Canvas = Canvas.Create(world, "Canvas", new Vector2(1080f, 1920f));
            BaseKnob = Knob(world, "Base");
            TopKnob = Knob(world, "Top");

            SceneObject button = world.CreateObject("Button", Canvas.Object);
            UiRect rect = button.AddComponent<UiRect>();
            rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            rect.SizeDelta = new Vector2(200f, 200f);
            rect.AnchoredPosition = new Vector2(120f, -120f);
            button.AddComponent(new UiImage { RaycastTarget = true });
            button.AddComponent<UiButton>();

            Joystick = world.CreateObject("Joystick").AddComponent(new JoystickSystem
            {
                deadZone = 8f,
                maxRadius = 60f,
                dragBeginRadius = 95f,
                joystickDownEvent = Down,
                joystickUpEvent = Up,
                baseJoystickCanMove = CanMove,
                baseJoystick = BaseKnob,
                topJoystick = TopKnob,
                canvas = Canvas,
                joystickValues = Values,
                joystickNormalizedLength = Length,
            });
        }

        Runner.Run(1);
        Rest = ScreenOf(BaseKnob);
    }

    public EngineContext Context { get; }

    public ScriptedInput Input { get; }

    public HeadlessRunner Runner { get; }

    public Canvas Canvas { get; }

    public UiRect BaseKnob { get; }

    public UiRect TopKnob { get; }

    public JoystickSystem Joystick { get; }

    public SharedEvent Down { get; } = new("joystick.down");

    public SharedEvent Up { get; } = new("joystick.up");

    public SharedBool CanMove { get; }

    public SharedVector2 Values { get; } = new("joystick.values");

    public SharedFloat Length { get; } = new("joystick.length");

    public int Downs { get; private set; }

    public int Ups { get; private set; }

    /// <summary>The base knob's resting place on the screen.</summary>
    public Vector2 Rest { get; }

    public Vector2 ScreenOf(UiRect knob)
    {
        Vector3 world = knob.Node.Position;
        return Canvas.WorldToScreenPoint(new Vector2(world.X, world.Y));
    }

    /// <summary>Presses at <paramref name="start"/> in the next frame, then holds at <paramref name="to"/> from the frame after.</summary>
    public void PressAndHold(Vector2 start, Vector2 to, int holdFrames = 1)
    {
        // The press lands on the next frame and the move on the one after. With holdFrames at 0
        // the run ends on the press frame, before the move is played.
        int frame = Input.Frame + 1;
        Input.PressAt(frame, start).MoveAt(frame + 1, to);
        Runner.Run(1 + holdFrames);
    }

    public void Release()
    {
        Input.ReleaseAt(Input.Frame + 1);
        Runner.Run(1);
    }

    /// <summary>
    /// Both knobs get the same anchor and offset, 300 canvas units (150 pixels) above the middle of
    /// the bottom edge, so the single Rest point serves for either of them.
    /// </summary>
    private UiRect Knob(SceneWorld world, string name)
    {
        SceneObject knob = world.CreateObject(name, Canvas.Object);
        UiRect rect = knob.AddComponent<UiRect>();
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rect.SizeDelta = new Vector2(120f, 120f);
        rect.AnchoredPosition = new Vector2(0f, 300f);
        knob.AddComponent<UiImage>();
        return rect;
    }
}
