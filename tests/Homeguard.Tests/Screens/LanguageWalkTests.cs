/*
 * Brings screens and popups up in a headless host under each of two languages and collects all
 * text faults at once, so one failing case lists the lot. Cases pairs each name in Stops with a
 * language; the main theory starts a host, sets the language, runs the stop's steps and then calls
 * Check. Check takes the texts from VisibleTexts, compares their keys with the sets built by
 * Column, and measures them with the shared Font. The steps work through static state (Profile,
 * World, the scene singletons and the current language), so a host has to be running before a stop
 * or Check is used.
 */
using System.Text.RegularExpressions;
using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using Homeguard.Tests.Battle;
using Homeguard.Tests.Content;
using Homeguard.Platform;
using QuillmarshLib.Ads;
using QuillmarshLib.Scripts.Localization;
using static Homeguard.Tests.Screens.ScreenTestKit;
using POP_UP = Homeguard.Screens.TheUiManager.POP_UP;

namespace Homeguard.Tests.Screens;

/// <summary>
/// Walks every screen and popup in each language of the locale table and checks every text a player can see:
/// it is keyed (only numbers and signs may stand unkeyed), its key has a text in every language, it still shows
/// its key's text (nothing wrote over it), the shipped font has each of its characters, and it fits its box.
/// </summary>
public class LanguageWalkTests
{
    /// <summary>
    /// Read on the first Check that needs it and then shared by the remaining cases, so the font
    /// file is parsed once for the run.
    /// </summary>
    private static readonly Lazy<FontMetrics> Font = new(() => new FontMetrics(File.ReadAllBytes(GameFont.Path)));

    // Texts that read the same in every language: numbers, counts, signs.
    private static readonly Regex Neutral = new(@"^[\d\s+\-−/%:.,×x]*$");

    /// <summary>Each stop: a name and the steps that bring the screen or popup up.</summary>
    private static readonly Dictionary<string, Action<HeadlessHost>> Stops = new()
    {
        ["menu"] = h => h.StepSeconds(7),
        ["menu-quit"] = h => { h.StepSeconds(6); World.FindFirst<MainCode_Menu>()!.AskQuit(); h.Step(); },
        ["map"] = h => OpenMap(h, 3, 2, 1),
        ["map-difficulty"] = h => { OpenMap(h, 3, 2, 1); MainCode_LevelSelection.Instance!.SetActiveDifficuftPopup(true); h.Step(); },
        ["armoury-guns"] = h => Armoury(h, MainCode_Weapon.PANEL.weapon),
        ["armoury-defence"] = h => Armoury(h, MainCode_Weapon.PANEL.defense),
        ["armoury-supports"] = h => Armoury(h, MainCode_Weapon.PANEL.exploisives),
        ["upgrades"] = h => { Profile.LIST_STAR.AddRange(Won(5, 3)); h.LoadScene("Upgrade"); h.StepSeconds(0.3f); },
        ["battle-sign"] = h => Battle(h),
        ["battle-final-wave"] = h => { Battle(h); MainCode_Gameplay.Instance!.objLastWave?.SetActive(true); h.Step(); },
        ["battle-pause"] = h => { Battle(h); TheUiManager.Instance!.ShowPopup(POP_UP.pause); h.Step(); },
        ["battle-victory"] = h => { Battle(h); Win(h); h.Click("buReceive"); },
        ["battle-reward"] = h => { Battle(h); Win(h); },
        ["battle-gameover"] = h => { Battle(h); MainCode_Gameplay.Instance!.SetGameStartus(MainCode_Gameplay.GAME_STATUS.gameover); h.StepSeconds(2); },
        ["setting"] = h => Popup(h, POP_UP.setting),
        ["rate-1"] = h => Popup(h, POP_UP.rate),
        ["rate-2"] = h => { Popup(h, POP_UP.rate); PopupOf<Rate>(POP_UP.rate).ButtonNot(); h.Step(); },
        ["rate-3"] = h => { Popup(h, POP_UP.rate); PopupOf<Rate>(POP_UP.rate).ButtonYes(); h.Step(); },
        ["note-no_gem"] = h => ShowNote(h, Homeguard.Screens.Note.NOTE.no_gem),
        ["note-reset_game"] = h => ShowNote(h, Homeguard.Screens.Note.NOTE.reset_game),
        ["note-no_enought_star"] = h => ShowNote(h, Homeguard.Screens.Note.NOTE.no_enought_star),
        ["note-no_enought_star_to_upgrade"] = h => ShowNote(h, Homeguard.Screens.Note.NOTE.no_enought_star_to_upgrade),
        ["about"] = h => Popup(h, POP_UP.about_us),
        ["shop"] = h => Popup(h, POP_UP.shop),
        ["check-in"] = h => Popup(h, POP_UP.check_in),
        ["video-reward"] = h => Popup(h, POP_UP.video_reward),
    };

    /// <summary>
    /// Yields one case per stop and language, so a new entry in Stops is walked in both without
    /// further work. The name is passed instead of the steps, which lets a failing case say which
    /// screen it was.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        foreach (var stop in Stops.Keys)
            foreach (var language in new[] { "English", "ChineseSimplified" })
                yield return new object[] { stop, language };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_visible_text_is_keyed_translated_drawable_and_fits(string stop, string language)
    {
        using var host = StartAtMenu();
        // Set before the steps, so what they open comes up in this language, while the texts
        // already in the scene have to follow the change.
        LocalizationManager.CurrentLanguage = language;
        Stops[stop](host);
        var problems = Check();
        // The assertion is on the whole list, so the message shows all faults of the screen and
        // not just the first.
        Assert.True(problems.Count == 0, stop + " in " + language + ":\n  " + string.Join("\n  ", problems));
    }

    // The ads' own overlay and the privacy question, over the map, with the desktop's visible ads service.
    [Theory]
    [InlineData("interstitial", "English")]
    [InlineData("interstitial", "ChineseSimplified")]
    [InlineData("rewarded", "English")]
    [InlineData("rewarded", "ChineseSimplified")]
    [InlineData("consent", "English")]
    [InlineData("consent", "ChineseSimplified")]
    public void The_ads_and_the_privacy_question_are_keyed_too(string stop, string language)
    {
        // The host is built by hand here because the ads and the consent have to be in AdPlatform
        // before the Menu scene loads.
        using var host = new HeadlessHost();
        GameContent.Install();
        // With no start or load delay an ad can be up within the half second stepped below.
        var ads = new LocalMobileAds(new LocalAdsOptions { InitDelay = 0, LoadDelay = 0, CloseAfter = 3, RewardAfter = 5 });
        ads.Presenter = new AdOverlay(ads);
        AdPlatform.Ads = ads;
        // The menu asks the privacy question of a player who was never asked.
        var consent = new LocalConsent(ask: stop == "consent");
        ConsentDialog.Attach(consent);
        AdPlatform.Consent = consent;
        host.LoadScene("Menu");
        LocalizationManager.CurrentLanguage = language;
        Profile.iCheckInYear = 9999;
        OpenMap(host, 3);
        if (stop == "interstitial") AdsManager.Instance.ShowInterstitial();
        else if (stop == "rewarded") AdsManager.Instance.ShowRewardedAd(_ => { });
        host.StepSeconds(0.5f);
        // Without this guard a stop that failed to appear would pass, since Check would then see
        // only the map's own texts.
        Assert.True(stop == "consent" ? consent.IsAsking : ads.Showing != null, stop + " is not on screen");
        var problems = Check();
        Assert.True(problems.Count == 0, stop + " in " + language + ":\n  " + string.Join("\n  ", problems));
    }

    [Fact]
    public void Switching_language_on_a_screen_changes_its_texts_at_once()
    {
        using var host = StartAtMenu();
        OpenMap(host, 3);
        TheUiManager.Instance!.ShowPopup(POP_UP.setting);
        host.Step();
        // The text objects themselves are the dictionary keys and their wording now is the value,
        // so the same instances can be compared after the switch. Unkeyed numbers are left out, as
        // they rightly stay the same.
        var before = VisibleTexts().Where(t => LocaleResolverForText.KeyOf(t) is { Length: > 0 }).ToDictionary(t => t, t => t.text);
        // A floor on the count, because an empty set would pass the comparison below without
        // proving anything.
        Assert.True(before.Count > 10, before.Count + " keyed texts on the map with the settings open");
        // No frame is stepped between this line and the comparison, so the texts have to change
        // within the assignment itself.
        LocalizationManager.CurrentLanguage = "ChineseSimplified";
        // Every keyed text has changed at once (only a language's own name reads the same in both), none waits
        // for its screen to be opened again.
        var same = before.Where(p => p.Key.text == p.Value).Select(p => p.Value).ToList();
        Assert.True(same.Count == 0, "unchanged: " + string.Join(", ", same));
        Assert.Empty(Check());
    }

    /// <summary>
    /// Proves that Check can fail: each probe below breaks a known rule, and a Check that had gone
    /// blind would otherwise let the whole walk pass.
    /// </summary>
    [Fact]
    public void The_check_catches_a_text_that_is_unkeyed_overflowing_or_not_in_the_font()
    {
        using var host = StartAtMenu();
        OpenMap(host, 3);
        var canvas = new Node("Probe");
        canvas.AddComponent<UiCanvas>();
        // A real key at size 56 in a box only 120 wide, so the sole fault is the width.
        var wide = Homeguard.Content.UiKit.Text("Wide", canvas, "map.title", 0, 0, 120, 50, 56);
        // The snowman is no key and no neutral sign, and the font has no glyph for it, so this one
        // text must give two separate problems.
        var odd = Homeguard.Content.UiKit.Text("Odd", canvas, "\u2603 42", 0, 0, 400, 60, 30);
        host.Step();
        var problems = Check();
        Assert.Contains(problems, p => p.StartsWith("a word is ") && p.Contains("Probe/Wide"));
        Assert.Contains(problems, p => p.StartsWith("not keyed: Probe/Odd"));
        Assert.Contains(problems, p => p.StartsWith("the font lacks \u2603"));
        // Writing to the text leaves the resolver's key in place, so the shown text and the
        // resolved one now differ.
        wide.text = "WORLD";
        Assert.Contains(Check(), p => p.StartsWith("written over its key map.title: Probe/Wide"));
    }

    /// <summary>
    /// Puts each visible text through all the rules without stopping at the first broken one, so a
    /// single text can add several problems. An empty list means the screen passes.
    /// </summary>
    private static List<string> Check()
    {
        var problems = new List<string>();
        var english = Column("English");
        var chinese = Column("ChineseSimplified");
        foreach (var t in VisibleTexts())
        {
            // Line breaks are escaped so that each problem stays on one line of the failure
            // message.
            string where = Path(t.node) + " \"" + t.text.Replace("\n", "\\n") + "\"";
            var resolver = t.node.GetComponent<LocaleResolverForText>();
            // A missing resolver and an empty key count alike as unkeyed. Only Neutral texts may
            // be so: "3/15" or "x2" passes, "Lv 3" is reported for its letters.
            if (resolver == null || string.IsNullOrEmpty(resolver.Key))
            {
                if (!Neutral.IsMatch(t.text)) problems.Add("not keyed: " + where);
            }
            else
            {
                // Both columns are checked whichever language is on. A key missing from one is
                // reported only as that, not also as written over.
                if (!english.Contains(resolver.Key) || !chinese.Contains(resolver.Key)) problems.Add("key " + resolver.Key + " missing in a column: " + where);
                else if (t.text != resolver._localizedString) problems.Add("written over its key " + resolver.Key + ": " + where);
            }
            // Goes by whole code points, so a character stored as two chars is looked up once.
            // Spaces and control characters such as line breaks need no glyph and are skipped.
            foreach (var rune in t.text.EnumerateRunes())
                if (rune.Value > ' ' && !Font.Value.Has(rune.Value)) problems.Add("the font lacks " + rune + " (U+" + rune.Value.ToString("X4") + "): " + where);
            // The text is laid out within the box's width, so a line that is still wider is taken
            // to be a word that could not be broken. One unit of excess is tolerated.
            var (lines, widest) = Font.Value.Layout(t.text, t.fontSize, t.size.X);
            if (widest > t.size.X + 1f) problems.Add("a word is " + (int)widest + " wide in a box of " + (int)t.size.X + ": " + where);
            // A line counts as 1.15 times the font size, and half a font size may stick out. Three
            // lines at size 20 are 69 high: a box of 60 passes (limit 70), one of 58 fails (limit
            // 68).
            float height = lines * t.fontSize * 1.15f;
            if (height > t.size.Y + t.fontSize * 0.5f) problems.Add(lines + " lines (" + (int)height + " high) in a box of " + (int)t.size.Y + ": " + where);
        }
        return problems;
    }

    /// <summary>
    /// Collects the keys that have a non-blank text in the language's column. A row too short to
    /// reach the column counts as having none, and an unknown language gives index -1 and so an
    /// empty set, which makes Check report each key as missing.
    /// </summary>
    private static HashSet<string> Column(string language)
    {
        var manager = LocalizationManager.Instance;
        int i = manager.GetLanguages().IndexOf(language);
        var keys = new HashSet<string>();
        foreach (var row in manager._locales)
            if (i >= 0 && i < row.LocalesByLanguages.Count && row.LocalesByLanguages[i].Trim().Length > 0) keys.Add(row.Key);
        return keys;
    }

    /// <summary>
    /// Takes a text as visible when it is enabled, its whole branch is active and its own colour is
    /// not almost fully transparent. The walk is lazy, so finish it before changing the scene.
    /// </summary>
    private static IEnumerable<UiText> VisibleTexts()
    {
        foreach (var t in World.FindAll<UiText>())
            if (t.enabled && t.node.activeInHierarchy && t.color.a > 0.01f && !string.IsNullOrEmpty(t.text)) yield return t;
    }

    private static string Path(Node n) => n.Parent == null ? n.Name : Path(n.Parent) + "/" + n.Name;

    /// <summary>
    /// Gems and stars go into the profile before the scene loads, so the armoury opens with them.
    /// The panel's enum value is used as an index, so LIST_PANEL_MANAGER has to keep the order of
    /// the enum.
    /// </summary>
    private static void Armoury(HeadlessHost h, MainCode_Weapon.PANEL panel)
    {
        Profile.iGem = 2000;
        Profile.LIST_STAR.AddRange(Won(4));
        h.LoadScene("Weapon");
        h.Step(2);
        MainCode_Weapon.Instance!.LIST_PANEL_MANAGER[(int)panel].ButtonThis();
        h.Step(2);
    }

    private static void Battle(HeadlessHost h)
    {
        Profile.iCurrentLevel = 0;
        h.LoadScene(BattleContent.SceneName);
        h.Step(2);
    }

    /// <summary>
    /// Waits up to 8 seconds for the victory screen to report itself done and fails if it does not.
    /// It stops there for the battle-reward stop; battle-victory goes on by pressing buReceive.
    /// </summary>
    private static void Win(HeadlessHost h)
    {
        MainCode_Gameplay.Instance!.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
        Assert.True(h.RunUntil(() => World.FindFirst<Victory>()?.IsDone == true, 8f));
        h.Step();
    }

    private static void Popup(HeadlessHost h, POP_UP popup)
    {
        OpenMap(h, 3, 2, 1);
        TheUiManager.Instance!.ShowPopup(popup);
        h.Step(2);
    }

    /// <summary>
    /// Goes through Note.Show instead of Popup because the note also has to be told which kind it
    /// is.
    /// </summary>
    private static void ShowNote(HeadlessHost h, Homeguard.Screens.Note.NOTE note)
    {
        OpenMap(h, 3, 2, 1);
        Homeguard.Screens.Note.Show(note);
        h.Step(2);
    }
}
