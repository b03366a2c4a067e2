using Engine.Data;
using Engine.Scenes;
using Game.Floors.Tutorial;

namespace Game.Bot;

/// <summary>
/// Plays the first run's tutorial: puts a finger on the joystick now and then while the tutorial
/// runs, seldom enough that the tutorial's countdown after a press can run out.
/// </summary>
public sealed class BotTutorial : SceneComponent
{
    /// <summary>Seconds between two presses; longer than the tutorial's wait after one.</summary>
    private const float INTERVAL = 5f;

    public SharedEvent joystickDownEvent = null!;

    /// <summary>Where the presses are noted, or, played back, come from; none outside a recorded run.</summary>
    public BotTape? tape;

    private float _next = INTERVAL;

    protected override void OnUpdate()
    {
        if (FTUESystem.instance is not { } tutorial || tutorial.IsMissing()) return;
        if (tape is { IsPlayback: true })
        {
            if (tape.Take(BotTape.Hand.Tutorial, out _)) joystickDownEvent.Raise();
            return;
        }

        _next -= Context.Time.DeltaTime;
        if (_next > 0f) return;
        _next = INTERVAL;
        tape?.Note(BotTape.Hand.Tutorial, 0);
        joystickDownEvent.Raise();
    }
}
