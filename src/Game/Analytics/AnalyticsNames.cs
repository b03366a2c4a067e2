namespace Game.Analytics;

/// <summary>The names of the game's own analytics events; each event's one parameter has the same name.</summary>
public static class AnalyticsNames
{
    public const string runStarted = "runStarted";
    public const string runCompleted = "runCompleted";
    public const string highestFloor = "highestFloor";
    public const string upgradeCount = "totalUpgrade";
    public const string tutorialCompleted = "tutorialCompleted";
}
