using Homeguard.Engine;
using Homeguard.Platform;

namespace QuillmarshLib.Analytics;

/// <summary>
/// Switches analytics collection on at start-up: asks the service to check its dependencies and, once that
/// completes, continues on the main thread and enables collection whatever the check reported.
/// </summary>
public sealed class TelemetryAnalytic : Behaviour
{
    protected override void OnStart()
    {
        var sdk = AnalyticsService.Sdk;
        Task<DependencyStatus> check;
        try
        {
            check = sdk.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            Log.Error("Analytics: dependency check could not start: " + e.Message);
            check = Task.FromResult(DependencyStatus.Unavailable);
        }
        check.ContinueWith(t =>
        {
            string status = t.IsCompletedSuccessfully ? t.Result.ToString() : "failed (" + t.Exception?.GetBaseException().Message + ")";
            MainThread.Post(() =>
            {
                // A world reset meanwhile (a new run in the same process) drops the answer.
                if (node.IsDestroyed) return;
                sdk.SetAnalyticsCollectionEnabled(true);
                Log.Debug("Analytics: dependencies " + status + "; collection enabled");
            });
        }, TaskScheduler.Default);
    }
}
