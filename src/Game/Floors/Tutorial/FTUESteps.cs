namespace Game.Floors.Tutorial;

/// <summary>
/// The tutorial's timer: counts the engine's frame time down and names the step that falls due;
/// while the tutorial waits for the player (before step 2), each press starts the countdown again.
/// </summary>
internal sealed class FTUESteps
{
    private readonly FTUESettings _settings;
    private float _counter;

    public FTUESteps(FTUESettings settings) => _settings = settings;

    /// <summary>The step that runs next.</summary>
    public int NextStep { get; private set; }

    /// <summary>True while a press of the player moves the tutorial on.</summary>
    public bool WaitsForPress => NextStep == 2;

    public void Start() => _counter = _settings.noInputDuration;

    /// <summary>Moves the timer by <paramref name="deltaTime"/>; answers the step that falls due now, or -1.</summary>
    public int Advance(float deltaTime)
    {
        if (_counter <= 0f) return -1;
        _counter -= deltaTime;
        if (_counter > 0f) return -1;
        // Steps 1 and 3 leave the counter run out: after 1 the tutorial waits for a press, after 3 it is done.
        int step = NextStep++;
        _counter = step switch
        {
            0 => _settings.explainDuration,
            2 => _settings.delayBeforeOpeningGates,
            _ => _counter,
        };
        return step;
    }

    /// <summary>A press while waiting for one: the control overlay stays for its time from now.</summary>
    public void Press()
    {
        if (WaitsForPress) _counter = _settings.inputAnimationDuration;
    }
}
