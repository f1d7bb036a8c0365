using Homeguard.Engine;
using Homeguard.Foundation;
using QuillmarshLib.Scripts.Localization;

namespace Homeguard.Screens;

/// <summary>
/// The screens' way to the locale table: every text a player sees is a key of it, so one language switch
/// changes them all. Designer records (guns, defences, supports, upgrades, rewards) are keyed by their kind
/// ("gun.shotgun", "upgrade.freeze_time50.content", "reward.check_in_d1_gem").
/// </summary>
public static class GameTexts
{
    /// <summary>Whether a builder's text is a key of the table rather than a text to show as it is.</summary>
    public static bool IsKey(string text) =>
        text.Length > 2 && text.IndexOf('.') > 0 && text.IndexOf(' ') < 0 &&
        Resources.Contains(LocalizationManager.TemplatePath) && LocalizationManager.Instance.HasKey(text);

    /// <summary>Keys a text, with values for the key's placeholders.</summary>
    public static void Show(UiText? text, string key, params object[] args)
    {
        if (text != null) LocaleResolverForText.Bind(text, key, args);
    }

    /// <summary>Shows a key's text (bound, following the language) or, for anything else, the text as it is.</summary>
    public static void Set(UiText? text, string keyOrText, params object[] args)
    {
        if (text == null) return;
        if (IsKey(keyOrText)) LocaleResolverForText.Bind(text, keyOrText, args);
        else
        {
            var resolver = text.node.GetComponent<LocaleResolverForText>();
            if (resolver != null) resolver.Key = "";
            text.text = keyOrText;
        }
    }

    /// <summary>The current language's text of a key, filled with its values.</summary>
    public static string Of(string key, params object[] args) =>
        args.Length == 0 ? LocalizationManager.Instance.Resolve(key) : LocalizationManager.Instance.ResolveFormat(key, args);

    /// <summary>
    /// Keys a text with a designer record's key, or shows the record's own text where the table has no row for it
    /// (a record added to the data but not yet translated still shows its designer text).
    /// </summary>
    public static void ShowRecord(UiText? text, string key, string designerText)
    {
        if (text == null) return;
        if (LocalizationManager.Instance.HasKey(key)) LocaleResolverForText.Bind(text, key);
        else
        {
            var resolver = text.node.GetComponent<LocaleResolverForText>();
            if (resolver != null) resolver.Key = "";
            text.text = designerText;
        }
    }

    public static string GunKey(TheEnumManager.WEAPON gun) => "gun." + gun;
    public static string DefenseKey(TheEnumManager.DEFENSE defense) => "defense." + defense;
    public static string SupportKey(TheEnumManager.SUPPORT support) => "support." + support;
    public static string UpgradeKey(TheEnumManager.KIND_OF_UPGRADE upgrade) => "upgrade." + upgrade;
    public static string RewardKey(TheEnumManager.REWARD reward) => "reward." + reward;
}
