/*
 * Checks event naming, the start-up of analytics collection and the local service that writes
 * events to a file. The start-up tests put their own service into the static AnalyticsService.Sdk,
 * add a TelemetryAnalytic component and step frames until the dependency check, answered by a
 * task, has led to collection being enabled. They put the previous service back in a finally
 * block, because that field is shared. The file tests call LocalAnalyticsSdk directly and read the
 * result from the host's data folder.
 */
using System.Text.Json;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Platform;
using Homeguard.Screens;
using QuillmarshLib.Analytics;

namespace Homeguard.Tests.ServiceLib;

/// <summary>Records the calls of the game and the thread each came from.</summary>
internal sealed class RecordingAnalyticsSdk : IAnalyticsSdk
{
    public DependencyStatus Status = DependencyStatus.Available;
    public readonly List<string> Events = new();
    public bool Enabled;
    public int EnabledOnThread;

    /// <summary>
    /// Task.Run makes the answer come from a pool thread. Without it the check for the main thread
    /// in the start-up test would prove little.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => Status);

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        Enabled = enabled;
        // Keeps the thread of the call so that a test can compare it with the thread that steps
        // the frames.
        EnabledOnThread = Environment.CurrentManagedThreadId;
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) => Events.Add(name);
}

public class AnalyticsTests
{
    // The check answers from a worker thread: frames are stepped until its answer has been run, on real time.
    private static bool StepUntil(HeadlessHost host, Func<bool> condition)
    {
        // The deadline of 5 seconds uses the real clock, because the worker thread does not follow
        // the host's stepped time.
        var until = Environment.TickCount64 + 5000;
        while (Environment.TickCount64 < until)
        {
            host.Step();
            if (condition()) return true;
            // Gives the worker thread time to finish instead of spinning through frames.
            Thread.Sleep(2);
        }
        return false;
    }

    // level index, difficulty, event (none when out of range)
    [Theory]
    [InlineData(0, TheEnumManager.DIFFICUFT.easy, "Level_1_EASY")]
    [InlineData(6, TheEnumManager.DIFFICUFT.nightmare, "Level_7_HARD")]
    [InlineData(29, TheEnumManager.DIFFICUFT.normal, "Level_30_NORMAL")]
    [InlineData(30, TheEnumManager.DIFFICUFT.easy, null)]
    [InlineData(-1, TheEnumManager.DIFFICUFT.easy, null)]
    [InlineData(3, (TheEnumManager.DIFFICUFT)3, null)]
    public void Level_events_are_named_for_the_level_and_difficulty(int level, TheEnumManager.DIFFICUFT difficulty, string? expected)
    {
        // The index counts from 0 and the name from 1, so index 29 is Level_30 and index 30 is
        // already out of range. Nightmare appears as HARD in the name, and an undefined difficulty
        // gives null just as a bad level does.
        Assert.Equal(expected, LevelAnalytics.EventName(level, difficulty));
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.Unavailable)]
    public void Start_up_enables_collection_on_the_main_thread_whatever_the_check_reports(DependencyStatus status)
    {
        using var host = new HeadlessHost();
        var sdk = new RecordingAnalyticsSdk { Status = status };
        var before = AnalyticsService.Sdk;
        // Has to be in place before the component is added, since that is what starts the check.
        AnalyticsService.Sdk = sdk;
        try
        {
            new Node("Telemetry").AddComponent<TelemetryAnalytic>();
            Assert.True(StepUntil(host, () => sdk.Enabled));
            Assert.Equal(Environment.CurrentManagedThreadId, sdk.EnabledOnThread);
        }
        finally { AnalyticsService.Sdk = before; }
    }

    [Fact]
    public void A_check_that_throws_still_enables_collection()
    {
        using var host = new HeadlessHost();
        // Makes the dependency check fail with an exception, whose message must appear in the log
        // while collection is still switched on.
        var sdk = new LocalAnalyticsSdk { CheckFailure = new InvalidOperationException("no service") };
        var before = AnalyticsService.Sdk;
        AnalyticsService.Sdk = sdk;
        try
        {
            new Node("Telemetry").AddComponent<TelemetryAnalytic>();
            Assert.True(StepUntil(host, () => sdk.CollectionEnabled));
            Assert.True(host.Log.ContainsStart("Analytics: dependencies failed (no service)"));
        }
        finally { AnalyticsService.Sdk = before; }
    }

    [Fact]
    public void The_local_service_appends_one_json_line_per_event_while_collection_and_the_player_allow_it()
    {
        using var host = new HeadlessHost();
        // A fixed time with 89 milliseconds shows that the fraction is padded to three digits, as
        // in ".089Z".
        host.Clock.Now = new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);
        var sdk = new LocalAnalyticsSdk();
        // Dropped and not queued: it must not turn up in the file once collection is on.
        sdk.LogEvent("Level_1_EASY"); // collection not yet on
        sdk.SetAnalyticsCollectionEnabled(true);
        sdk.LogEvent("Level_2_EASY");
        // The quotes and the line break have to be escaped, or this one event would spread over
        // two lines and break the count of 3.
        sdk.LogEvent("Shop", new Dictionary<string, string> { ["offer"] = "a \"b\"\n" });
        LocalAnalyticsSdk.AllowedByPlayer = false;
        sdk.LogEvent("Level_3_EASY");
        // The setting is static, so it is switched on again, which also shows that logging resumes
        // without another call to enable collection.
        LocalAnalyticsSdk.AllowedByPlayer = true;
        sdk.LogEvent("Level_4_EASY");

        var lines = File.ReadAllLines(Path.Combine(host.DataFolder, LocalAnalyticsSdk.FileName));
        Assert.Equal(3, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "Level_2_EASY", "Shop", "Level_4_EASY" }, events.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal("2026-03-04T05:06:07.089Z", events[0].GetProperty("time").GetString());
        // An event logged without parameters still carries an empty object, so a reader can rely
        // on the property being there.
        Assert.Empty(events[0].GetProperty("parameters").EnumerateObject());
        Assert.Equal("a \"b\"\n", events[1].GetProperty("parameters").GetProperty("offer").GetString());
    }

    [Fact]
    public void A_write_failure_is_logged_once_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Analytics: could not write analytics.jsonl");
        // A folder in the file's place makes every append fail.
        Directory.CreateDirectory(Path.Combine(host.DataFolder, LocalAnalyticsSdk.FileName));
        var sdk = new LocalAnalyticsSdk();
        sdk.SetAnalyticsCollectionEnabled(true);
        sdk.LogEvent("Level_1_EASY");
        sdk.LogEvent("Level_2_EASY");
        // Both events fail to be written, but only the first failure reaches the log, so a lasting
        // fault does not flood it.
        Assert.Equal(1, host.Log.Lines.Count(l => l.IsError && l.Text.StartsWith("Analytics: could not write", StringComparison.Ordinal)));
    }
}
