using Fernhollow;

namespace FernHollow.Analytics;

/// <summary>
/// Routes each call to the adapters picked by the target bits, their consent and the blocked set.
/// An adapter's error is logged and never keeps the call from the adapters after it.
/// </summary>
internal sealed class AnalyticsHandler
{
    private readonly IAnalyticsPlatform[] _platforms;
    private Platform _blockedPlatforms = Platform.None;

    public AnalyticsHandler(AnalyticsSettings settings, IAnalyticsPlatform[] platforms)
    {
        ArgumentNullException.ThrowIfNull(platforms);
        Settings = settings;
        _platforms = [.. platforms];
    }

    public AnalyticsSettings Settings { get; }

    public void InitializePlatforms()
    {
        foreach (IAnalyticsPlatform platform in _platforms)
        {
            DevLog.Log(AnalyticsService.LOG_CATEGORY, "Initialize '{0}'", platform);
            TryCall(platform, static adapter => adapter.Initialize());
        }
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, object> data, Platform targets) =>
        Dispatch(targets, platform => platform.SendEvent(name, data));

    public void SetProperty(string name, object value, Platform targets) =>
        Dispatch(targets, platform => platform.SetProperty(name, value));

    public void SendPurchaseEvent(PurchaseEventData? purchaseData, Platform targets)
    {
        if (purchaseData is null)
        {
            DevLog.LogError(AnalyticsService.LOG_CATEGORY, "Purchase event data is null, won't send event.");
            return;
        }

        if (!purchaseData.isValid) return;

        // Picked before the first call, so an adapter that changes consent while recording does not change who gets it.
        var selected = new List<IAnalyticsPlatform>(_platforms.Length);
        foreach (IAnalyticsPlatform platform in _platforms)
        {
            if (ShouldSendTo(platform, targets)) selected.Add(platform);
        }

        foreach (IAnalyticsPlatform platform in selected) TryCall(platform, adapter => adapter.SendPurchaseEvent(purchaseData));
    }

    /// <summary>Consent and the blocked set play no part: every adapter whose bit is in <paramref name="platform"/> follows.</summary>
    public void SetTrackingStates(bool state, Platform platform)
    {
        foreach (IAnalyticsPlatform adapter in _platforms)
        {
            if ((adapter.Platform & platform) != 0) TryCall(adapter, target => target.SetTrackingState(state));
        }
    }

    public void SetStoppedPlatforms(Platform stopPlatforms) => _blockedPlatforms = stopPlatforms;

    /// <summary>Each adapter is checked against the routing rule at the moment its turn comes.</summary>
    private void Dispatch(Platform targets, Action<IAnalyticsPlatform> call)
    {
        foreach (IAnalyticsPlatform platform in _platforms)
        {
            if (!ShouldSendTo(platform, targets)) continue;
            try
            {
                call(platform);
            }
            catch (Exception e)
            {
                DevLog.LogException(AnalyticsService.LOG_CATEGORY, e);
            }
        }
    }

    /// <summary>Runs one adapter's call; its error is logged with its message only.</summary>
    private static void TryCall(IAnalyticsPlatform platform, Action<IAnalyticsPlatform> call)
    {
        try
        {
            call(platform);
        }
        catch (Exception e)
        {
            DevLog.LogError(AnalyticsService.LOG_CATEGORY, e.Message);
        }
    }

    private bool ShouldSendTo(IAnalyticsPlatform platform, Platform targets) =>
        platform.HasConsent && (targets & ~_blockedPlatforms & platform.Platform) != 0;
}
