using Engine.Scenes;
using Fernhollow;
using FernHollow.Analytics;

namespace Game.Analytics;

/// <summary>
/// The game's analytics in the main scene: starts tracking, feeds play time each frame and sends
/// the game's five events to DeltaDNA. Without an analytics service it logs that once and the
/// sends do nothing, so the game flow around them goes on.
/// </summary>
public sealed class AnalyticsSystem : SceneComponent
{
    public static AnalyticsSystem? instance { get; private set; }

    private AnalyticsService? _analyticsService;
    private bool _lookedUp;

    public void SendRunStarted(int runs) => Send(AnalyticsNames.runStarted, runs);

    public void SendRunEnd(int completed) => Send(AnalyticsNames.runCompleted, completed);

    public void SendHighestFloor(int floor) => Send(AnalyticsNames.highestFloor, floor);

    public void SendUpgradeCount(int upgrade) => Send(AnalyticsNames.upgradeCount, upgrade);

    public void SendTutorialCompleted() => Send(AnalyticsNames.tutorialCompleted, []);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        if (Service is { } service) AnalyticsServiceCreator.StartTrackingOnce(service);
    }

    protected override void OnUpdate() => _analyticsService?.UpdatePlayTime(Context.Time.DeltaTime);

    private AnalyticsService? Service
    {
        get
        {
            if (_lookedUp) return _analyticsService;
            _lookedUp = true;
            _analyticsService = Core.GetService<AnalyticsService>();
            if (_analyticsService is null) DevLog.LogError(AnalyticsService.LOG_CATEGORY, "No analytics service is running: the game's events are not sent.");
            return _analyticsService;
        }
    }

    private void Send(string name, int value) => Send(name, new Dictionary<string, object> { [name] = value });

    // A system of a scene that is gone sends nothing.
    private void Send(string name, Dictionary<string, object> parameters)
    {
        if (!IsDestroyed) Service?.SendEvent(name, parameters, Platform.DeltaDNA);
    }
}
