using System.Globalization;
using System.Text.Json;

namespace Homeguard.Engine;

/// <summary>
/// The key-value settings store: string, int and float values by key, written as one JSON file in the
/// data folder by <see cref="Save"/> (atomically: a temporary file, created new and flushed, renamed over the
/// old one, then the folder flushed). Only a regular file is read, and only text that is valid Unicode is kept:
/// a value that could not be written back (a lone surrogate) is dropped on load and refused on set.
/// </summary>
public static class SettingsStore
{
    private static readonly Dictionary<string, JsonElement> Values = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until Open gets a folder; while it is null, Save returns at once and the store lives in
    /// memory only.
    /// </summary>
    private static string? _path;

    public const string FileName = "settings.json";

    /// <summary>Largest settings file read; the game's own is well under a kilobyte.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>Opens the store of a data folder, reading what was saved there; an unreadable file is moved aside and the store starts empty.</summary>
    public static void Open(string? dataFolder)
    {
        Values.Clear();
        _path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        if (_path == null || !SafeFile.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(SafeFile.ReadRegular(_path, MaxFileBytes));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!IsValidEntry(p))
                {
                    Log.Error("Settings: dropped an entry whose key or value is not valid Unicode text");
                    continue;
                }
                Values[p.Name] = p.Value.Clone();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException or InvalidDataException)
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

    /// <summary>Stores a string; a key or value that is not valid Unicode text is refused with an error line.</summary>
    public static void SetString(string key, string value)
    {
        if (!IsValidKey(key)) return;
        if (!IsValidText(value))
        {
            Log.Error("Settings: refused the value of " + JsonSerializer.Serialize(key) + ": it is not valid Unicode text");
            return;
        }
        Values[key] = Element(value, static (w, v) => w.WriteStringValue(v));
    }

    public static void SetInt(string key, int value)
    {
        if (IsValidKey(key)) Values[key] = Element(value, static (w, v) => w.WriteNumberValue(v));
    }

    /// <summary>Stores a float; NaN and infinities have no JSON form and are refused with an error line.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!IsValidKey(key)) return;
        if (!float.IsFinite(value))
        {
            Log.Error("Settings: refused the value of " + JsonSerializer.Serialize(key) + ": " + value + " is not a finite number");
            return;
        }
        Values[key] = Element(value, static (w, v) => w.WriteNumberValue(v));
    }

    /// <summary>
    /// A value as a JSON element, written by hand: the serializer's first use costs a start-up a tenth of a
    /// second for what is one string or number.
    /// </summary>
    private static JsonElement Element<T>(T value, Action<Utf8JsonWriter, T> write)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(64);
        using (var w = new Utf8JsonWriter(buffer)) write(w, value);
        using var doc = JsonDocument.Parse(buffer.WrittenMemory);
        return doc.RootElement.Clone();
    }

    // An escaped lone surrogate ("\ud800") parses, but is no text: reading it throws, and so would writing it back.
    private static bool IsValidEntry(JsonProperty p)
    {
        try
        {
            return IsValidText(p.Name) && (p.Value.ValueKind != JsonValueKind.String || IsValidText(p.Value.GetString()));
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool IsValidKey(string key)
    {
        if (IsValidText(key)) return true;
        Log.Error("Settings: refused a key that is not valid Unicode text");
        return false;
    }

    private static bool IsValidText(string? s)
    {
        if (s == null) return true;
        try
        {
            StrictUtf8.GetByteCount(s);
            return true;
        }
        catch (System.Text.EncoderFallbackException)
        {
            return false;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        // A number comes back as its JSON text, so a stored 5 reads as "5"; true, false, null,
        // arrays and objects give the default.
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
        // Reached when the number is not a plain 32-bit integer; the cast cuts the fraction, so
        // 2.7 gives 2. The text "2.7" fails the integer parse below and gives the default.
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

    /// <summary>Writes the store to its file; a failure is logged, the temporary file removed and the values stay in memory.</summary>
    public static void Save()
    {
        if (_path == null) return;
        var tmp = _path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(_path)!;
            Directory.CreateDirectory(dir);
            using (var fs = SafeFile.CreateTemp(tmp))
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
                SafeFile.Flush(fs);
            }
            File.Move(tmp, _path, true);
            SafeFile.FlushFolder(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Log.Error("Settings not saved: " + e.Message);
            SafeFile.TryDelete(tmp);
        }
    }
}
