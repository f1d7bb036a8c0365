namespace Homeguard.Platform;

/// <summary>The analytics service the game talks to; the local one unless a host puts another in place.</summary>
public static class AnalyticsService
{
    public static IAnalyticsSdk Sdk { get; set; } = new LocalAnalyticsSdk();
}
