using Homeguard.Engine;

namespace QuillmarshLib.Scripts.Localization;

/// <summary>
/// Shows the localized text of one key on its object's text and follows language changes. A key whose text
/// holds placeholders ({0}, …) is filled with <see cref="Args"/>.
/// </summary>
public sealed class LocaleResolverForText : Behaviour
{
    /// <summary>A placeholder value that is itself a key: resolved in the current language each time the text is.</summary>
    public sealed record KeyArg(string Key)
    {
        public override string ToString() => LocalizationManager.Instance.Resolve(Key);
    }

    public string Key = "";

    /// <summary>Values for the placeholders of the key's text; none for a plain text.</summary>
    public object[] Args = Array.Empty<object>();

    private UiText? _text;
    /// <summary>A text drawn in the world (a sign over the battlefield) rather than on the screen's canvas.</summary>
    private TextRenderer? _worldText;
    public string _localizedString = "";
    private bool _subscribed;

    protected override void OnCreate()
    {
        _text = GetComponent<UiText>();
        _worldText = GetComponent<TextRenderer>();
        ResolveText();
        if (!_subscribed)
        {
            LocalizationManager.OnLanguageChanged += ResolveText;
            _subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed) LocalizationManager.OnLanguageChanged -= ResolveText;
        _subscribed = false;
    }

    /// <summary>Reads the key again and writes its text into the object's text.</summary>
    public void ResolveText()
    {
        if (string.IsNullOrEmpty(Key)) return;
        var manager = LocalizationManager.Instance;
        _localizedString = Args.Length == 0 ? manager.Resolve(Key) : manager.ResolveFormat(Key, Args);
        _text ??= GetComponent<UiText>();
        _worldText ??= GetComponent<TextRenderer>();
        if (_text != null) _text.text = _localizedString;
        if (_worldText != null) _worldText.text = _localizedString;
    }

    /// <summary>Keys a text (adding the resolver when it has none) and shows the key's text at once.</summary>
    public static LocaleResolverForText Bind(UiText text, string key, params object[] args)
    {
        var resolver = text.node.GetComponent<LocaleResolverForText>() ?? text.node.AddComponent<LocaleResolverForText>();
        resolver.Key = key;
        resolver.Args = args;
        resolver._text = text;
        resolver.ResolveText();
        return resolver;
    }

    /// <summary>Keys a world text (adding the resolver when it has none) and shows the key's text at once.</summary>
    public static LocaleResolverForText Bind(TextRenderer text, string key, params object[] args)
    {
        var resolver = text.node.GetComponent<LocaleResolverForText>() ?? text.node.AddComponent<LocaleResolverForText>();
        resolver.Key = key;
        resolver.Args = args;
        resolver._worldText = text;
        resolver.ResolveText();
        return resolver;
    }

    /// <summary>The key a text is bound to, or none.</summary>
    public static string? KeyOf(UiText text) => text.node.GetComponent<LocaleResolverForText>()?.Key;
}
