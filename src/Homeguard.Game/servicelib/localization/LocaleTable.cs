/*
 * Reads the locale table from JSON, checks it and hands it to the localization manager. Install
 * runs the whole path: Load reads the file and turns a missing file or a syntax error into a
 * DesignerDataException, Parse checks the structure and fills Languages and Rows, and Register
 * publishes a template that builds a manager from them. Parse stops at the first problem, and Fail
 * names the field by its path. Languages are read before rows, because each row is measured
 * against the language count.
 */
using System.Text.Json;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace QuillmarshLib.Scripts.Localization;

/// <summary>
/// The locale table of the designer data (locales.json): the language columns and one row per key. It is
/// checked when it loads, so a player never meets a missing text: every language must be a known language
/// name, every key unique and every row must hold a non-empty text for each language. A bad table stops
/// start-up naming the file and the field.
/// </summary>
public sealed class LocaleTable
{
    public const string FileName = "locales.json";

    public List<string> Languages { get; } = new();
    public List<LocaleData> Rows { get; } = new();

    /// <summary>Reads and checks the table of a data folder and registers the "LocalizationManager" template built on it.</summary>
    public static LocaleTable Install(string folder)
    {
        var table = Load(Path.Combine(folder, FileName));
        table.Register();
        return table;
    }

    /// <summary>Registers the "LocalizationManager" template: a manager holding this table's languages and rows.</summary>
    public void Register()
    {
        var table = this;
        // The factory runs when the template is instantiated, not here. Each manager gets its own
        // copy of the language list but shares the Rows list, so a row added through a manager
        // also lands in this table.
        Resources.Register(LocalizationManager.TemplatePath, new Template(LocalizationManager.TemplatePath, () =>
        {
            var node = new Node(LocalizationManager.TemplatePath);
            var manager = node.AddComponent<LocalizationManager>();
            manager._availableLanguages = new List<string>(table.Languages);
            manager._locales = table.Rows;
            return node;
        }));
    }

    public static LocaleTable Load(string path)
    {
        if (!File.Exists(path)) throw new DesignerDataException(FileName, "", "file missing (looked in " + Path.GetDirectoryName(path) + ")");
        JsonElement root;
        try
        {
            // Comments and trailing commas are accepted, so a hand-edited file may contain them.
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The document is disposed on leaving this block, and its elements become unusable
            // with it; the clone outlives it and can go to Parse.
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new DesignerDataException(FileName, "line " + ((e.LineNumber ?? 0) + 1), "not valid JSON: " + e.Message, e);
        }
        return Parse(root);
    }

    public static LocaleTable Parse(JsonElement root)
    {
        var table = new LocaleTable();
        if (root.ValueKind != JsonValueKind.Object) throw Fail("", "expected an object with \"languages\" and \"locales\"");
        OnlyFields(root, "", "languages", "locales");

        var languages = Field(root, "", "languages", JsonValueKind.Array);
        int i = 0;
        foreach (var item in languages.EnumerateArray())
        {
            // The index is used before it is incremented, so the first entry is reported as
            // languages[0].
            string at = "languages[" + i++ + "]";
            if (item.ValueKind != JsonValueKind.String) throw Fail(at, "expected a language name");
            var name = item.GetString()!;
            // TryParse alone is too lenient: it ignores surrounding blanks, so " English" would
            // parse. Comparing the value's own name with the text refuses it, which matters
            // because the manager later finds a language by exact string match.
            if (!Enum.TryParse<SystemLanguage>(name, false, out var language) || language.ToString() != name)
                throw Fail(at, "\"" + name + "\" is not a language name (for example English, ChineseSimplified)");
            if (table.Languages.Contains(name)) throw Fail(at, "\"" + name + "\" is listed twice");
            table.Languages.Add(name);
        }
        if (table.Languages.Count == 0) throw Fail("languages", "needs at least one language");

        // Ordinal comparison matches the manager's dictionary: keys that differ only in case are
        // two separate keys.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var rows = Field(root, "", "locales", JsonValueKind.Array);
        i = 0;
        foreach (var item in rows.EnumerateArray())
        {
            string at = "locales[" + i++ + "]";
            if (item.ValueKind != JsonValueKind.Object) throw Fail(at, "expected an object with \"Key\" and \"LocalesByLanguages\"");
            OnlyFields(item, at, "Key", "LocalesByLanguages");
            var keyNode = Field(item, at, "Key", JsonValueKind.String);
            var key = keyNode.GetString()!;
            // Trimming serves the test only; the key is stored as written, so "a" and " a" count
            // as different keys.
            if (key.Trim().Length == 0) throw Fail(at + ".Key", "must not be empty");
            if (!keys.Add(key)) throw Fail(at + ".Key", "\"" + key + "\" is a second row for this key");
            var texts = Field(item, at, "LocalesByLanguages", JsonValueKind.Array);
            // Texts are matched to languages by position, so the counts must agree: with three
            // languages, a row of two texts is refused. This also keeps Languages[k] in range in
            // the loop below.
            if (texts.GetArrayLength() != table.Languages.Count)
                throw Fail(at + ".LocalesByLanguages", "\"" + key + "\" has " + texts.GetArrayLength() + " texts for " + table.Languages.Count + " languages");
            var row = new LocaleData { Key = key };
            int k = 0;
            foreach (var text in texts.EnumerateArray())
            {
                string textAt = at + ".LocalesByLanguages[" + k + "]";
                if (text.ValueKind != JsonValueKind.String) throw Fail(textAt, "expected a text");
                var s = text.GetString()!;
                if (s.Trim().Length == 0) throw Fail(textAt, "the " + table.Languages[k] + " text of \"" + key + "\" is empty");
                row.LocalesByLanguages.Add(s);
                k++;
            }
            table.Rows.Add(row);
        }
        return table;
    }

    private static DesignerDataException Fail(string field, string problem) => new(FileName, field, problem);

    /// <summary>
    /// Returns a property that is present, not null and of the wanted kind, or throws with its
    /// path: "Key" inside "locales[2]" is reported as "locales[2].Key". The caller must have
    /// checked that obj is an object, since TryGetProperty throws on other kinds. The wrong-kind
    /// message knows only lists and texts, the two kinds requested in this class.
    /// </summary>
    private static JsonElement Field(JsonElement obj, string at, string name, JsonValueKind kind)
    {
        string path = at.Length == 0 ? name : at + "." + name;
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) throw Fail(path, "missing");
        if (value.ValueKind != kind) throw Fail(path, kind == JsonValueKind.Array ? "expected a list" : "expected a text");
        return value;
    }

    /// <summary>
    /// Names are compared case-sensitively, so a misspelt "key" is reported as unknown here, before
    /// Field would call "Key" missing.
    /// </summary>
    private static void OnlyFields(JsonElement obj, string at, params string[] allowed)
    {
        foreach (var p in obj.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0)
                throw Fail(at.Length == 0 ? p.Name : at + "." + p.Name, "unknown field (expected " + string.Join(", ", allowed) + ")");
    }
}
