using Engine.Data;
using Engine.Input;
using Engine.Scenes;
using Game.Run;

namespace Game.Floors.Tutorial;

/// <summary>
/// The first run's scripted tutorial on the first tutorial floor: the line runs on its own, the run
/// freezes under a first text, then the control overlay and a second text wait for the player's
/// first press (a finger or the mouse going down on the joystick, or arrows, WASD or Space); after a
/// pause the floor's hint texts appear. The gates open as on every floor, when its enemies are beaten,
/// so a player who does not fight cannot walk past the floor. Its timer runs on the engine's frame time,
/// so it goes on while the run is frozen. It runs after the joystick, so a press counts in its own frame.
/// </summary>
[ExecutionOrder(-300)]
public sealed class FTUESystem : SceneComponent
{
    public static FTUESystem? instance { get; private set; }

    public bool pausesTime;
    public FTUESettings settings = null!;

    /// <summary>Raised by the joystick when a finger goes down on the play area (not on a button).</summary>
    public SharedEvent joystickDownEvent = null!;

    // Null in a scene without them.
    public ITutorialHud? inGameUI;
    public PlayerControlSystem? playerControlSystem;

    private SceneObject? _ftueControls;
    private ITutorialHud? _inGameUI;
    private bool _isActive;
    private FTUESteps _steps = null!;
    private readonly List<FTUETextLevel> _texts = [];

    // Whether the tutorial holds the steering's input, so that stopping it releases only that.
    private bool _holdsInput;
    private bool _pressed;

    /// <summary>True once the tutorial was stopped; it is gone for the rest of the scene.</summary>
    public bool Ended { get; private set; }

    public void StartFTUE()
    {
        _isActive = true;
        HoldInput(true);
        _steps.Start();
    }

    /// <summary>Ends the tutorial at any step: its overlay and text go, and it lets go only of what it held itself.</summary>
    public void StopFTUE()
    {
        ToggleFTUE(false);
        HideText();
        ReleaseClock();
        HoldInput(false);
        _isActive = false;
        Ended = true;
        Object.Destroy();
        instance = null;
    }

    public void RegisterText(FTUETextLevel ftueTextLevel) => _texts.Add(ftueTextLevel);

    protected override void OnCreate()
    {
        instance = this;
        _steps = new FTUESteps(settings);
    }

    protected override void OnStart()
    {
        // Taken when it starts: a tutorial stopped before its first frame leaves the HUD as built.
        _inGameUI = inGameUI is { IsDestroyed: false } ? inGameUI : null;
        _ftueControls = _inGameUI?.Controls;
        _ftueControls?.SetActive(false);
    }

    protected override void OnEnable() => joystickDownEvent.AddListener(OnJoystickDown);

    protected override void OnDisable() => joystickDownEvent.RemoveListener(OnJoystickDown);

    protected override void OnUpdate()
    {
        bool pressed = _pressed || KeyPressed(Context.Input);
        _pressed = false;
        if (!_isActive) return;
        int step = _steps.Advance(Context.Time.DeltaTime);
        if (step >= 0) RunStep(step);
        if (_steps.WaitsForPress && pressed)
        {
            _steps.Press();
            ReleaseClock();
        }
    }

    private void OnJoystickDown() => _pressed = true;

    private void RunStep(int step)
    {
        switch (step)
        {
            case 0:
                ShowText(settings.autoMoveExplainText);
                HoldClock();
                break;
            case 1:
                HoldInput(false);
                ToggleFTUE(true);
                ShowText(settings.steerExplainText);
                break;
            case 2:
                ToggleFTUE(false);
                HideText();
                break;
            case 3:
                foreach (FTUETextLevel text in _texts)
                {
                    if (!text.IsMissing()) text.ShowText();
                }

                _texts.Clear();
                break;
        }
    }

    private void ShowText(string text)
    {
        if (_inGameUI is null) return;
        _inGameUI.TextGradient?.SetActive(true);
        _inGameUI.Text.Text = text;
    }

    private void HideText()
    {
        if (_inGameUI is null || _inGameUI.IsDestroyed) return;
        _inGameUI.TextGradient?.SetActive(false);
        _inGameUI.Text.Text = "";
    }

    private void ToggleFTUE(bool state)
    {
        if (_ftueControls is not null && !_ftueControls.IsMissing()) _ftueControls.SetActive(state);
        if (!pausesTime) return;
        if (state) HoldClock();
        else ReleaseClock();
    }

    private void HoldInput(bool hold)
    {
        if (hold == _holdsInput || playerControlSystem.IsMissing()) return;
        _holdsInput = hold;
        playerControlSystem!.skipInputs = hold;
    }

    private static void HoldClock() => TimeSystem.instance.Pause(TimeSystem.PauseReason.Tutorial);

    private static void ReleaseClock()
    {
        if (!TimeSystem.instance.IsMissing()) TimeSystem.instance.Resume(TimeSystem.PauseReason.Tutorial);
    }

    // The keyboard steers too, so a keyboard player is not left frozen.
    private static bool KeyPressed(InputState input) =>
        input.IsKeyPressed(Key.Space)
        || input.IsKeyPressed(Key.Up) || input.IsKeyPressed(Key.Down) || input.IsKeyPressed(Key.Left) || input.IsKeyPressed(Key.Right)
        || input.IsKeyPressed(Key.W) || input.IsKeyPressed(Key.A) || input.IsKeyPressed(Key.S) || input.IsKeyPressed(Key.D);
}
