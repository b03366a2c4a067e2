using Engine.Input;
using Engine.Rendering;

namespace Engine.Platform;

/// <summary>
/// The one frame loop, shared by the window and headless runs. <see cref="Step"/> runs one frame:
/// the engine clock begins it, input is polled (F11 or Alt+Enter flips <see cref="Display.Fullscreen"/>) and routed to the UI (pointer, then keys bound to buttons), pending components start, <c>OnUpdate</c> runs, the
/// fixed physics steps run (as many as the scaled time owed, at most
/// <see cref="MAXIMUM_PHYSICS_STEPS_PER_FRAME"/>; time owed beyond that is dropped), routines and
/// tweens tick, <c>OnLateUpdate</c> runs, destroyed objects go, a requested scene load happens, the
/// sound player moves its fades on, and the renderer (if any) draws.
/// </summary>
public sealed class Host
{
    public const int MAXIMUM_PHYSICS_STEPS_PER_FRAME = 8;

    // Absorbs float rounding so that, say, three 1/60 s frames owe exactly 2.5 steps of 1/50 s.
    private const double STEP_TOLERANCE = 1e-6;

    private readonly IInputSource _input;
    private readonly IRenderer? _renderer;
    private double _accumulator;
    private bool _stepping;
    // Also set from other threads (a signal handler), read at the end of each frame.
    private volatile bool _quitRequested;
    private bool _focused = true;

    public Host(EngineContext context, IInputSource input, IRenderer? renderer = null)
    {
        Context = context ?? throw new ArgumentNullException(nameof(context));
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _renderer = renderer;
    }

    public EngineContext Context { get; }

    public bool IsPaused { get; private set; }

    /// <summary>True once <see cref="Quit"/> has run; the window loop ends then.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Fixed physics steps the last frame ran.</summary>
    public int PhysicsStepsLastFrame { get; private set; }

    /// <summary>Sets the physics time owed from earlier frames, as a recording started with it.</summary>
    public void OwePhysicsTime(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        _accumulator = seconds;
    }

    /// <summary>Runs one frame that took <paramref name="unscaledDt"/> seconds of real time.</summary>
    public void Step(float unscaledDt)
    {
        if (HasQuit) throw new InvalidOperationException("The host has quit; no more frames run.");
        _stepping = true;
        try
        {
            Context.Time.BeginFrame(unscaledDt);
            Context.Input.Update(_input);
            Context.Recording.Capture(unscaledDt, IsPaused, _focused, _accumulator, _input);
            Context.Display.Size = Context.Input.ScreenSize;
            ToggleFullscreenOnShortcut();
            // Both edges in one frame: the UI first sees the state between them (a click shorter than a frame is down, then up).
            if (Context.Input.PointerPressed && Context.Input.PointerReleased) Context.Ui.Process(!Context.Input.PointerDown, Context.Input.PointerPosition);
            Context.Ui.Process(Context.Input.PointerDown, Context.Input.PointerPosition);
            Context.Ui.ProcessKeys(Context.Input);
            Context.World.StartPending();
            Context.World.Update();
            Context.Feedback.Tick();
            RunPhysicsSteps();
            Context.Routines.Tick();
            Context.Tweens.Tick();
            Context.World.LateUpdate();
            Context.World.EndOfFrame();
            Context.Scenes.EndOfFrame(Context.World);
            Context.Sounds.Update(Context.Time.UnscaledDeltaTime);
            _renderer?.Render(Context.World);
        }
        finally
        {
            _stepping = false;
        }

        if (_quitRequested) Quit();
    }

    /// <summary>Tells every component that the application was paused or resumed; repeated calls with the same state do nothing.</summary>
    public void Pause(bool paused)
    {
        if (paused == IsPaused || HasQuit) return;
        IsPaused = paused;
        Context.World.NotifyApplicationPause(paused);
    }

    /// <summary>Tells every component that the window gained or lost focus; repeated calls with the same state do nothing.</summary>
    public void Focus(bool focused)
    {
        if (focused == _focused || HasQuit) return;
        _focused = focused;
        Context.World.NotifyApplicationFocus(focused);
    }

    /// <summary>
    /// Tells every component that the application quits, then destroys every object (survivors
    /// included). Called during a frame, it waits until that frame is over.
    /// </summary>
    public void Quit()
    {
        if (HasQuit) return;
        if (_stepping)
        {
            _quitRequested = true;
            return;
        }

        HasQuit = true;
        Context.World.NotifyApplicationQuit();
        Context.World.DestroyAllObjects();
    }

    /// <summary>Asks for <see cref="Quit"/> at the end of the next frame; safe to call from any thread.</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>F11 or Alt+Enter flips full screen on any screen; the Enter of the chord presses nothing else.</summary>
    private void ToggleFullscreenOnShortcut()
    {
        InputState input = Context.Input;
        bool altEnter = input.IsKeyPressed(Key.Enter) && (input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt));
        if (!altEnter && !input.IsKeyPressed(Key.F11)) return;
        if (altEnter) input.DropPress(Key.Enter);
        Context.Display.Fullscreen = !Context.Display.Fullscreen;
    }

    private void RunPhysicsSteps()
    {
        float step = Context.Time.FixedDeltaTime;
        _accumulator += Context.Time.DeltaTime;
        int steps = 0;
        while (_accumulator + STEP_TOLERANCE >= step && steps < MAXIMUM_PHYSICS_STEPS_PER_FRAME)
        {
            _accumulator -= step;
            steps++;
            RunPhysicsStep();
        }

        if (_accumulator + STEP_TOLERANCE >= step) _accumulator %= step;
        if (_accumulator < 0) _accumulator = 0;
        PhysicsStepsLastFrame = steps;
    }

    private void RunPhysicsStep()
    {
        Context.World.PhysicsStep();
        // After the components' physics step, so their moves are in this step's contacts.
        Context.Physics.Step(Context.Time.FixedDeltaTime);
    }
}
