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

    private float _next = INTERVAL;

    protected override void OnUpdate()
    {
        if (FTUESystem.instance is not { } tutorial || tutorial.IsMissing()) return;
        _next -= Context.Time.DeltaTime;
        if (_next > 0f) return;
        _next = INTERVAL;
        joystickDownEvent.Raise();
    }
}
