using System.Globalization;
using System.Text;
using System.Text.Json;
using Homeguard.Engine;
using EnginePlatform = Homeguard.Engine.Platform;

namespace Homeguard.Platform;

/// <summary>
/// The analytics service of this build: nothing leaves the machine. Each event logged while collection is on
/// is appended as one JSON line (UTC time, name, parameters) to analytics.jsonl in the data folder. The
/// player's "usage statistics" switch (settings key "Analytics", "off") stops the writing whatever the
/// collection flag says. A write failure is logged once and the game carries on.
/// </summary>
public sealed class LocalAnalyticsSdk : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";
    public const string SettingsKey = "Analytics";

    private volatile bool _enabled;
    private bool _writeFailed;

    /// <summary>What the dependency check reports (a test can make it report a problem).</summary>
    public DependencyStatus CheckResult { get; set; } = DependencyStatus.Available;

    /// <summary>When set, the dependency check fails with this exception instead of answering.</summary>
    public Exception? CheckFailure { get; set; }

    public bool CollectionEnabled => _enabled;

    /// <summary>The player's switch: false once "Analytics" is stored as "off".</summary>
    public static bool AllowedByPlayer
    {
        get => SettingsStore.GetString(SettingsKey, "on") != "off";
        set
        {
            SettingsStore.SetString(SettingsKey, value ? "on" : "off");
            SettingsStore.Save();
        }
    }

    public static string FilePath => Path.Combine(EnginePlatform.DataFolder, FileName);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var failure = CheckFailure;
        var result = CheckResult;
        return Task.Run(() => failure != null ? throw failure : result);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => _enabled = enabled;

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        if (!_enabled || !AllowedByPlayer || string.IsNullOrEmpty(name)) return;
        var line = Line(Clock.Now.ToUniversalTime(), name, parameters);
        try
        {
            File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed) Log.Error("Analytics: could not write " + FileName + ": " + e.Message);
            _writeFailed = true;
        }
    }

    /// <summary>One line of the file: {"time":"…Z","name":"…","parameters":{…}}.</summary>
    public static string Line(DateTime utc, string name, IReadOnlyDictionary<string, string>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            w.WriteStartObject("parameters");
            if (parameters != null)
                foreach (var p in parameters) w.WriteString(p.Key, p.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
