using Fernhollow;

namespace Game.Analytics;

/// <summary>The creators and listeners the program's core asset may name: the framework's and the game's.</summary>
public static class GameCoreTypes
{
    public static CoreAssetTypes Create()
    {
        CoreAssetTypes types = CoreAssetTypes.CreateDefault();
        types.AddServiceCreator<AnalyticsServiceCreator>(nameof(AnalyticsServiceCreator));
        return types;
    }
}
