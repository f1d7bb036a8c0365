namespace QuillmarshLib.Scripts.Localization;

/// <summary>One row of the locale table: a key and its text in each language, in the manager's language order.</summary>
public sealed class LocaleData
{
    public string Key = "";
    public List<string> LocalesByLanguages = new();
}
