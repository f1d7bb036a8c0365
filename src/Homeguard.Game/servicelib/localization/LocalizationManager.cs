using System.Globalization;
using Homeguard.Engine;

namespace QuillmarshLib.Scripts.Localization;

/// <summary>
/// Maps text keys to the text of the current language. One service, created on first use from the
/// "LocalizationManager" template, surviving scene loads; the chosen language is kept in the settings store
/// under "LanguagePref" and listeners hear of a change through <see cref="OnLanguageChanged"/>.
/// </summary>
public sealed class LocalizationManager : Behaviour
{
    public const string LanguagePrefKey = "LanguagePref";
    public const string TemplatePath = "LocalizationManager";
    public const string CopyName = "__LocalizationManager";
    private const string DefaultLanguage = "English";

    /// <summary>Language keys (names of <see cref="SystemLanguage"/> values) in the order of the table's columns.</summary>
    public List<string> _availableLanguages = new() { DefaultLanguage };

    /// <summary>The whole table (designer data).</summary>
    public List<LocaleData> _locales = new();

    private static LocalizationManager? _instance;
    private static string _currentLanguageKey = "";
    private static int _currentLanguageIndex;
    private static Dictionary<string, string>? _currentLanguageDictionary;

    /// <summary>Raised after the current language moved to a different column.</summary>
    public static event Action? OnLanguageChanged;

    private static bool Absent => _instance == null || _instance.node.IsDestroyed;

    public static LocalizationManager Instance
    {
        get
        {
            if (Absent) Initialize();
            return _instance!;
        }
    }

    /// <summary>Creates the service once: the template's copy, kept across scene loads, on the stored language.</summary>
    public static void Initialize()
    {
        if (!Absent) return;
        // A world that was reset (a new run in the same process) starts from scratch.
        _currentLanguageDictionary = null;
        _currentLanguageIndex = 0;
        _currentLanguageKey = "";

        Node copy;
        var template = Resources.Load<Template>(TemplatePath);
        if (template != null) copy = template.Instantiate();
        else
        {
            Log.Error("no localization template at " + TemplatePath + "; texts stay empty");
            copy = new Node(CopyName);
        }
        copy.Name = CopyName;
        if (copy.Parent != null) copy.SetParent(null, true);
        copy.MarkSurvivesSceneLoad();
        _instance = copy.GetComponent<LocalizationManager>() ?? copy.AddComponent<LocalizationManager>();
        CurrentLanguage = GetCurrentLanguage().ToString();
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
            _currentLanguageDictionary = null;
        }
    }

    /// <summary>The current language key; setting it selects that language, or the first available one.</summary>
    public static string CurrentLanguage
    {
        get => _currentLanguageKey;
        set
        {
            var manager = Instance;
            int before = _currentLanguageIndex;
            var languages = manager._availableLanguages;
            int index = value != null ? languages.IndexOf(value) : -1;
            if (index < 0) index = 0;
            _currentLanguageKey = languages.Count > 0 ? languages[index] : DefaultLanguage;
            _currentLanguageIndex = index;

            var dictionary = new Dictionary<string, string>(manager._locales.Count, StringComparer.Ordinal);
            foreach (var row in manager._locales)
                if (index < row.LocalesByLanguages.Count) dictionary.TryAdd(row.Key, row.LocalesByLanguages[index]);
            _currentLanguageDictionary = dictionary;

            SettingsStore.SetString(LanguagePrefKey, _currentLanguageKey);
            SettingsStore.Save();
            if (index != before) OnLanguageChanged?.Invoke();
        }
    }

    /// <summary>
    /// The stored choice: the name under "LanguagePref" ("English" when none is stored) read as a
    /// <see cref="SystemLanguage"/> name; English when it is not one. A stored number is not a name.
    /// </summary>
    public static SystemLanguage GetCurrentLanguage()
    {
        var stored = SettingsStore.GetString(LanguagePrefKey, DefaultLanguage).Trim();
        if (stored.Length > 0 && !char.IsDigit(stored[0]) && stored[0] != '-' && stored[0] != '+' &&
            Enum.TryParse<SystemLanguage>(stored, false, out var language) && Enum.IsDefined(language))
            return language;
        return SystemLanguage.English;
    }

    public List<string> GetLanguages() => _availableLanguages;

    /// <summary>Every key of the current language's dictionary.</summary>
    public static string[] GetAllKeys()
    {
        if (_currentLanguageDictionary == null || Absent) Initialize();
        var keys = new string[_currentLanguageDictionary!.Count];
        _currentLanguageDictionary.Keys.CopyTo(keys, 0);
        return keys;
    }

    /// <summary>Whether the current language has a text for <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _currentLanguageDictionary != null && key != null && _currentLanguageDictionary.ContainsKey(key);

    /// <summary>The current language's text of <paramref name="key"/>; the empty text (and an error line) when it is missing.</summary>
    public string Resolve(string key)
    {
        if (_currentLanguageDictionary != null && key != null && _currentLanguageDictionary.TryGetValue(key, out var text)) return text;
        Log.Error("no such key in localization: " + key);
        return "";
    }

    /// <summary>The text whose key is the value's name; a missing key throws, there is no fallback.</summary>
    public string Resolve<TEnum>(TEnum key) where TEnum : struct, Enum
    {
        var name = key.ToString();
        if (_currentLanguageDictionary != null && _currentLanguageDictionary.TryGetValue(name, out var text)) return text;
        throw new KeyNotFoundException("no such key in localization: " + name);
    }

    /// <summary>
    /// <see cref="Resolve(string)"/> used as a composite format ({0}, {1}, …) filled with <paramref name="args"/>.
    /// A text whose placeholders do not fit the arguments is logged and shown as written.
    /// </summary>
    public string ResolveFormat(string key, params object[] args)
    {
        var format = Resolve(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            Log.Error("bad placeholders in localization text of " + key + ": " + format);
            return format;
        }
    }

    /// <summary>Appends a row holding <paramref name="engText"/> in every language (a table-filling tool; the dictionary is not rebuilt).</summary>
    public void AddLocale(string locale, string engText)
    {
        var row = new LocaleData { Key = locale };
        for (int i = 0; i < _availableLanguages.Count; i++) row.LocalesByLanguages.Add(engText);
        _locales.Add(row);
    }
}
