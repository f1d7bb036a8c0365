/*
 * Covers LocalizationManager, the texts bound through LocaleResolverForText, and the checks
 * LocaleTable.Parse makes on its JSON. Start opens a host, optionally stores a language choice and
 * registers a small two-language table; the manager is used only after that. The selected
 * language, the change event and the registered table are static state, so each test that uses
 * them begins with its own host. The last test needs no host, because parsing alone must refuse a
 * bad table.
 */
using System.Text.Json;
using Homeguard.Engine;
using Homeguard.Foundation;
using QuillmarshLib.Scripts.Localization;

namespace Homeguard.Tests.ServiceLib;

public class LocalizationTests
{
    // A two-column table: English first, as the shipped one.
    private const string Table = """
        {
          "languages": ["English", "ChineseSimplified"],
          "locales": [
            {"Key": "hello", "LocalesByLanguages": ["Hello", "你好"]},
            {"Key": "count", "LocalesByLanguages": ["{0} zombies", "{0} 个僵尸"]},
            {"Key": "broken", "LocalesByLanguages": ["{1} left", "{1} 剩余"]},
            {"Key": "English", "LocalesByLanguages": ["English", "English"]}
          ]
        }
        """;

    /// <summary>
    /// The order matters: the host comes first, then the stored choice, then the table, all before
    /// the manager reads them. A null stored value leaves the preference unset, which is how a
    /// first run looks. The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Start(string? stored = null, string table = Table)
    {
        var host = new HeadlessHost();
        if (stored != null) SettingsStore.SetString(LocalizationManager.LanguagePrefKey, stored);
        LocaleTable.Parse(JsonDocument.Parse(table).RootElement).Register();
        return host;
    }

    /// <summary>
    /// Counts how often the event is raised while act runs. The event is static, so the handler is
    /// removed in a finally; otherwise a failing act would leave it attached for later tests.
    /// </summary>
    private static int CountChanges(Action act)
    {
        int n = 0;
        void Count() => n++;
        LocalizationManager.OnLanguageChanged += Count;
        try { act(); }
        finally { LocalizationManager.OnLanguageChanged -= Count; }
        return n;
    }

    [Fact]
    public void A_first_run_selects_and_stores_English_without_a_change_event()
    {
        using var host = Start();
        // Initialize runs inside the counter, so choosing the first language must stay silent:
        // listeners hear of later changes only.
        int changes = CountChanges(LocalizationManager.Initialize);
        Assert.Equal(0, changes);
        Assert.Equal("English", LocalizationManager.CurrentLanguage);
        Assert.Equal("English", SettingsStore.GetString(LocalizationManager.LanguagePrefKey));
        Assert.Equal("Hello", LocalizationManager.Instance.Resolve("hello"));
        var copy = World.FindNode(LocalizationManager.CopyName, true);
        Assert.NotNull(copy);
        Assert.True(copy!.SurvivesSceneLoad);
    }

    // stored text → language selected (and written back)
    [Theory]
    [InlineData("French", "English")]            // a language name the table has no column for
    [InlineData("Klingon", "English")]           // not a language name
    [InlineData("1", "English")]                 // a number is not a language, whatever its position
    [InlineData("ChineseSimplified", "ChineseSimplified")]
    public void A_stored_choice_falls_back_to_the_first_language_and_is_written_back(string stored, string selected)
    {
        using var host = Start(stored);
        LocalizationManager.Initialize();
        Assert.Equal(selected, LocalizationManager.CurrentLanguage);
        // The fallback replaces the stored text as well. After "Klingon" the store holds
        // "English", so the next start reads a valid name.
        Assert.Equal(selected, SettingsStore.GetString(LocalizationManager.LanguagePrefKey));
    }

    [Fact]
    public void Changing_the_language_raises_one_event_and_refreshes_every_bound_text()
    {
        using var host = Start();
        var a = new Node("A").AddComponent<UiText>();
        var b = new Node("B").AddComponent<UiText>();
        // As a scene sets it up: the key is in place before the object wakes.
        var rNode = new Node("R");
        rNode.SetActive(false);
        var r = rNode.AddComponent<UiText>();
        rNode.AddComponent<LocaleResolverForText>().Key = "hello";
        rNode.SetActive(true);
        LocaleResolverForText.Bind(a, "hello");
        // The argument stays with the binding: 3 gives "3 zombies" now, and the language change
        // below formats the Chinese pattern with the same 3, without another Bind.
        LocaleResolverForText.Bind(b, "count", 3);
        host.Step();
        Assert.Equal(("Hello", "3 zombies", "Hello"), (a.text, b.text, r.text));

        Assert.Equal(1, CountChanges(() => LocalizationManager.CurrentLanguage = "ChineseSimplified"));
        Assert.Equal(("你好", "3 个僵尸", "你好"), (a.text, b.text, r.text));
        // Setting the language already in use raises nothing, so listeners do not refresh for no
        // reason.
        Assert.Equal(0, CountChanges(() => LocalizationManager.CurrentLanguage = "ChineseSimplified"));

        // A destroyed text no longer listens.
        Node.Destroy(r.node);
        // The step gives the destruction a chance to complete before the next change is raised.
        host.Step();
        Assert.Equal(1, CountChanges(() => LocalizationManager.CurrentLanguage = "English"));
        Assert.Equal(("Hello", "3 zombies"), (a.text, b.text));
    }

    [Fact]
    public void Missing_keys_and_broken_placeholders()
    {
        using var host = Start();
        // Both error lines are announced before the calls that log them, as they are part of the
        // expected result here.
        host.ExpectError("no such key in localization: nope");
        host.ExpectError("bad placeholders in localization text of broken");
        var manager = LocalizationManager.Instance;
        Assert.Equal("7 zombies", manager.ResolveFormat("count", 7));
        Assert.Equal("", manager.Resolve("nope"));
        Assert.True(host.Log.Contains("no such key in localization: nope"));
        // A placeholder without its argument shows the text as written, with an error line.
        Assert.Equal("{1} left", manager.ResolveFormat("broken", 1));
        Assert.True(host.Log.ContainsStart("bad placeholders in localization text of broken"));
        // The enumeration form has no fallback.
        Assert.Equal("English", manager.Resolve(SystemLanguage.English));
        // The enum form looks up the row keyed by the language's name. The table has a row
        // "English" but none for French, so this throws, where the string form logs an error and
        // returns an empty text.
        Assert.Throws<KeyNotFoundException>(() => manager.Resolve(SystemLanguage.French));
        // Sorted before comparing, so the test does not depend on the order of the keys. Ordinal
        // order puts capitals first, hence "English" before "broken".
        Assert.Equal(new[] { "English", "broken", "count", "hello" }, LocalizationManager.GetAllKeys().OrderBy(k => k, StringComparer.Ordinal));
    }

    [Fact]
    public void AddLocale_appends_a_row_with_the_text_in_every_language()
    {
        using var host = Start();
        // The error is expected because Resolve reads the dictionary, which does not know the
        // added row.
        host.ExpectError("no such key in localization: new");
        var manager = LocalizationManager.Instance;
        manager.AddLocale("new", "New");
        // The new row goes to the end of the list, and its single text is repeated once for each
        // language, here twice.
        var row = manager._locales[^1];
        Assert.Equal("new", row.Key);
        Assert.Equal(new[] { "New", "New" }, row.LocalesByLanguages);
        Assert.Equal("", manager.Resolve("new")); // the dictionary is not rebuilt
    }

    // table → the field named in the message
    [Theory]
    [InlineData("""{"languages": ["English"], "locales": [], "extra": 1}""", "locales.json: extra: unknown field")]
    [InlineData("""{"languages": ["Elvish"], "locales": []}""", "locales.json: languages[0]: \"Elvish\" is not a language name")]
    [InlineData("""{"languages": [], "locales": []}""", "locales.json: languages: needs at least one language")]
    [InlineData("""{"languages": ["English"], "locales": [{"Key": "a", "LocalesByLanguages": ["A"]}, {"Key": "a", "LocalesByLanguages": ["B"]}]}""", "locales.json: locales[1].Key: \"a\" is a second row")]
    [InlineData("""{"languages": ["English", "ChineseSimplified"], "locales": [{"Key": "a", "LocalesByLanguages": ["A"]}]}""", "locales.json: locales[0].LocalesByLanguages: \"a\" has 1 texts for 2 languages")]
    [InlineData("""{"languages": ["English", "ChineseSimplified"], "locales": [{"Key": "a", "LocalesByLanguages": ["A", " "]}]}""", "locales.json: locales[0].LocalesByLanguages[1]: the ChineseSimplified text of \"a\" is empty")]
    [InlineData("""{"languages": ["English"], "locales": [{"Key": "a", "Texts": ["A"]}]}""", "locales.json: locales[0].Texts: unknown field")]
    public void A_bad_table_is_refused_naming_the_field(string json, string message)
    {
        // Only the start of the message is compared, so it may go on with more detail. Indexes in
        // the path count from zero: with two rows keyed "a", the second is blamed, as
        // locales[1].Key.
        var e = Assert.Throws<DesignerDataException>(() => LocaleTable.Parse(JsonDocument.Parse(json).RootElement));
        Assert.StartsWith(message, e.Message);
    }
}
