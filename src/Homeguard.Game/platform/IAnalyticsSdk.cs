namespace Homeguard.Platform;

/// <summary>What the analytics service reports after checking what it needs to run.</summary>
public enum DependencyStatus
{
    Available,
    Unavailable,
}

/// <summary>
/// The analytics service the game reports to: an asynchronous check (and repair) of what it needs, a
/// collection switch, and named events.
/// </summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks and fixes the service's dependencies; completes on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Records one event by name; dropped while collection is off.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null);
}
