using System.Numerics;
using Engine.Input;
using Engine.Raylib;
using Engine.Ui;

namespace App.Tests.Window;

/// <summary>
/// Plays a windowed program like a person: a list of steps, each waiting for the screen it needs
/// and then acting on it with the pointer or the keyboard, as real input through the window's
/// frame loop. Each step may save a screenshot of the frame on which it acted.
/// </summary>
internal sealed class WindowDriver
{
    private readonly List<Step> _steps = [];
    private readonly string _shots;
    private int _current;
    private long _stepStarted;
    private readonly Queue<Action> _next = new();

    public WindowDriver(ScriptedInput input, string screenshotFolder)
    {
        Input = input;
        _shots = screenshotFolder;
        Directory.CreateDirectory(_shots);
    }

    public ScriptedInput Input { get; }

    /// <summary>Screenshots saved so far, in order.</summary>
    public List<string> Screenshots { get; } = [];

    public bool Done => _current >= _steps.Count;

    /// <summary>Waits up to <paramref name="maxFrames"/> frames for <paramref name="ready"/>, then saves a screenshot (when named) and acts.</summary>
    public WindowDriver Then(string name, Func<bool> ready, Action? act = null, int maxFrames = 900, string? screenshot = null)
    {
        _steps.Add(new Step(name, ready, act, maxFrames, screenshot));
        return this;
    }

    /// <summary>Clicks the middle of a UI rectangle: pointer down this frame, up the next.</summary>
    public void Click(UiRect rect) => ClickAt(rect.ScreenBounds.Center);

    public void Click(UiButton button) => Click(button.GetComponent<UiRect>()!);

    /// <summary>Pointer down at a screen point this frame, up the next.</summary>
    public void ClickAt(Vector2 point)
    {
        Input.SetPointer(true, point);
        _next.Enqueue(() => Input.SetPointer(false, point));
    }

    /// <summary>Called when a step has acted and the next one begins to wait.</summary>
    public Action? StepStarted { get; set; }

    /// <summary>Runs every frame before the steps, e.g. a pilot's steering.</summary>
    public Action? EachFrame { get; set; }

    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        _next.Enqueue(() => Input.SetKey(key, false));
    }

    /// <summary>Wire to <see cref="WindowHost.FrameDrawn"/>.</summary>
    public void OnFrame(WindowHost window, long frame)
    {
        while (_next.Count > 0) _next.Dequeue()();
        // Frames as fast as the machine draws them; the fixed step keeps the game's time.
        window.Context.Time.TargetFrameRate = -1;
        EachFrame?.Invoke();
        if (Done)
        {
            window.Host.Quit();
            return;
        }

        Step step = _steps[_current];
        if (step.Ready())
        {
            if (step.Screenshot is { } file)
            {
                string path = Path.Combine(_shots, file);
                window.Window.SaveScreenshot(path);
                Screenshots.Add(path);
            }

            step.Act?.Invoke();
            _current++;
            _stepStarted = frame;
            StepStarted?.Invoke();
            return;
        }

        if (frame - _stepStarted > step.MaxFrames) throw new TimeoutException($"Step '{step.Name}' waited {step.MaxFrames} frames in vain.");
    }

    private sealed record Step(string Name, Func<bool> Ready, Action? Act, int MaxFrames, string? Screenshot);
}
