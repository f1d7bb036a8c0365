using System.Globalization;
using System.Text.Json;

namespace Homeguard.Engine;

/// <summary>
/// The key-value settings store: string, int and float values by key, written as one JSON file in the
/// data folder by <see cref="Save"/> (atomically: a temporary file renamed over the old one).
/// </summary>
public static class SettingsStore
{
    private static readonly Dictionary<string, JsonElement> Values = new(StringComparer.Ordinal);
    private static string? _path;

    public const string FileName = "settings.json";

    /// <summary>Opens the store of a data folder, reading what was saved there; an unreadable file is moved aside and the store starts empty.</summary>
    public static void Open(string? dataFolder)
    {
        Values.Clear();
        _path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(_path));
            foreach (var p in doc.RootElement.EnumerateObject()) Values[p.Name] = p.Value.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Values.Clear();
            // Kept under another name rather than written over at the next save.
            try
            {
                var moved = FileAside.Move(_path, "corrupt");
                Log.Error("Settings file unreadable (" + e.Message + "), starting with defaults; moved aside as " + moved);
            }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException)
            {
                Log.Error("Settings file unreadable (" + e.Message + ") and could not be moved aside (" + m.Message + "); starting with defaults");
            }
        }
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void SetString(string key, string value) => Values[key] = JsonSerializer.SerializeToElement(value);
    public static void SetInt(string key, int value) => Values[key] = JsonSerializer.SerializeToElement(value);
    public static void SetFloat(string key, float value) => Values[key] = JsonSerializer.SerializeToElement(value);

    public static string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? defaultValue,
            JsonValueKind.Number => v.GetRawText(),
            _ => defaultValue,
        };
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
        if (v.ValueKind == JsonValueKind.Number) return (int)v.GetDouble();
        if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out i)) return i;
        return defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.ValueKind == JsonValueKind.Number) return (float)v.GetDouble();
        if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return f;
        return defaultValue;
    }

    public static void DeleteKey(string key) => Values.Remove(key);

    public static void DeleteAll() => Values.Clear();

    public static IReadOnlyCollection<string> Keys => Values.Keys;

    /// <summary>Writes the store to its file; a failure is logged and the values stay in memory.</summary>
    public static void Save()
    {
        if (_path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var tmp = _path + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    foreach (var kv in Values)
                    {
                        w.WritePropertyName(kv.Key);
                        kv.Value.WriteTo(w);
                    }
                    w.WriteEndObject();
                }
                fs.Flush(true);
            }
            File.Move(tmp, _path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Settings not saved: " + e.Message);
        }
    }
}
