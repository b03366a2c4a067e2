using FernHollow.Analytics;

namespace Fernhollow.Tests.Analytics;

/// <summary>Creates the analytics service over the adapters a test hands in.</summary>
internal sealed class AnalyticsCreator(AnalyticsSettings settings, params IAnalyticsPlatform[] platforms) : ServiceCreator
{
    public override IFernService CreateService() => new AnalyticsService(settings, platforms);
}
