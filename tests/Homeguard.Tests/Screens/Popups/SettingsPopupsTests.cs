/*
 * Checks the rate, note, settings, about and shop popups over the map: what a press changes,
 * opens, stores or closes. Each test begins with AtMap, shows a popup through the UI manager and
 * steps a frame, then presses by node name with Click or by button with Tap. Results are read from
 * the popup's component, the managers, SettingsStore and the list of links the host has collected.
 * Some settings live in static members that outlast a host, so a test that sets one has to put it
 * back.
 */
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Platform;
using Homeguard.Screens;
using QuillmarshLib.Scripts.Localization;
using static Homeguard.Tests.Screens.ScreenTestKit;
using POP_UP = Homeguard.Screens.TheUiManager.POP_UP;

namespace Homeguard.Tests.Screens.Popups;

public class SettingsPopupsTests
{
    /// <summary>
    /// Looked up at each use, since the instance belongs to the running host; it can be used only
    /// after AtMap has returned.
    /// </summary>
    private static TheUiManager Ui => TheUiManager.Instance!;
    private static InfoGame Info => TheDataManager.Instance!.GAME_INFO!;

    /// <summary>
    /// Reads the label at the moment of the call, so calling it again after a press gives the new
    /// text.
    /// </summary>
    private static string LabelOf(UiButton b) => b.node.GetComponentInChildren<UiText>(true)!.text;

    /// <summary>
    /// One level won with one star is enough for these popups. The caller owns the host and has to
    /// dispose it.
    /// </summary>
    private static HeadlessHost AtMap()
    {
        var host = StartAtMenu();
        OpenMap(host, 1);
        return host;
    }

    // answers in order ("Y" = buYes, "N" = buNot) → the link opened ("" for none); the popup closes in every case
    [Theory]
    [InlineData("NY", "mailto:")]
    [InlineData("YY", "store")]
    [InlineData("NN", "")]
    [InlineData("YN", "")]
    public void The_rate_dialogue_ends_in_the_report_the_store_page_or_nothing(string answers, string link)
    {
        using var host = AtMap();
        Ui.ShowPopup(POP_UP.rate);
        host.Step();
        var rate = PopupOf<Rate>(POP_UP.rate);
        // Two questions come one after the other, so the popup must still be open before each
        // answer and closed after the second. "NY" declines the first and accepts the report; "YY"
        // goes on to the store page.
        foreach (char a in answers)
        {
            Assert.True(Ui.isShowing(POP_UP.rate));
            Tap(host, a == 'Y' ? rate.buYes! : rate.buNot!);
        }
        Assert.False(Ui.isShowing(POP_UP.rate));
        if (link == "") Assert.Empty(host.Links.Opened);
        else if (link == "store") Assert.Equal(new[] { Info.strLinkLike }, host.Links.Opened);
        else Assert.StartsWith("mailto:" + Info.strEmailReport + "?subject=", Assert.Single(host.Links.Opened));
        // Only a yes plays this sound, so "YY" gives two, "NY" one and "NN" none.
        Assert.Equal(answers.Count(c => c == 'Y'), Plays(host, TheSoundManager.SOUND.ui_click_next));

        // Opened again, it asks the first question again.
        Ui.ShowPopup(POP_UP.rate);
        host.Step();
        // The same popup object is reused, so showing it must put it back to its first question.
        Assert.Equal(Rate.TYLE.EnjoyingThisGame, rate.eTyle);
        Assert.Equal("Enjoying the game?", rate.txtContent!.text);
    }

    [Fact]
    public void The_rate_texts_in_chinese_are_the_quoted_ones()
    {
        using var host = AtMap();
        LocalizationManager.CurrentLanguage = "ChineseSimplified";
        Ui.ShowPopup(POP_UP.rate);
        host.Step();
        var rate = PopupOf<Rate>(POP_UP.rate);
        Assert.Equal(("祝你玩的开心", "确定", "确定"), (rate.txtContent!.text, LabelOf(rate.buYes!), LabelOf(rate.buNot!)));
        Tap(host, rate.buYes!);
        Assert.Equal("How about a rating on store, then?", rate.txtContent.text);
        // Closing and showing the popup again goes back to the first question, from which the
        // answer no is tried next.
        Ui.HidePopup(POP_UP.rate);
        Ui.ShowPopup(POP_UP.rate);
        Tap(host, rate.buNot!);
        Assert.Equal("继续游玩体验更多内容", rate.txtContent.text);
    }

    // note → what confirming it does besides closing
    [Theory]
    [InlineData(Note.NOTE.no_enought_star)]
    [InlineData(Note.NOTE.no_enought_star_to_upgrade)]
    [InlineData(Note.NOTE.no_gem)]
    [InlineData(Note.NOTE.reset_game)]
    public void Confirming_a_note_closes_it_and_acts_on_its_kind(Note.NOTE kind)
    {
        using var host = AtMap();
        Profile.iGem = 777;
        // Saved as well as set, so a reset that merely loaded the stored profile again would still
        // show 777 and fail below.
        TheDataManager.Instance!.SaveDataPlayer();
        Note.Show(kind);
        host.Step();
        Assert.True(NoteShows(kind));
        host.Click("buNoteDone");

        Assert.False(NoteShowing);
        // Only the note about missing gems leads on to the shop; the other kinds must leave it
        // closed.
        Assert.Equal(kind == Note.NOTE.no_gem, Ui.isShowing(POP_UP.shop));
        if (kind == Note.NOTE.reset_game)
        {
            Assert.NotEqual(777, Profile.iGem);
            // The reset also leaves the map, and the scene change takes some frames, hence the
            // wait.
            Assert.True(host.RunUntil(() => Scenes.ActiveName == "Menu", 2f));
        }
        else Assert.Equal(777, Profile.iGem);
    }

    [Fact]
    public void A_note_of_an_unknown_name_keeps_its_text_and_back_only_closes()
    {
        using var host = AtMap();
        Note.Show(Note.NOTE.no_gem);
        host.Step();
        var note = PopupOf<Note>(POP_UP.note);
        Assert.Equal("You don't have enough gems", note.txtContent!.text);
        // A name that matches no note must neither throw nor blank the text already there.
        Note.SetNote("no_such_note");
        Assert.Equal("You don't have enough gems", note.txtContent.text);
        // The note is still the one about gems, whose confirmation would open the shop. Back must
        // not do that.
        host.Click("buNoteBack");
        Assert.False(NoteShowing);
        Assert.False(Ui.isShowing(POP_UP.shop));
        Assert.Equal(1, Plays(host, TheSoundManager.SOUND.ui_click_back));
    }

    // switch → how to read its state
    [Theory]
    [InlineData("buMusic", "Music on", "Music off")]
    [InlineData("buSound", "Sound on", "Sound off")]
    public void Toggling_a_switch_twice_restores_its_state_and_label(string name, string onLabel, string offLabel)
    {
        using var host = AtMap();
        Ui.ShowPopup(POP_UP.setting);
        host.Step();
        var s = PopupOf<Setting>(POP_UP.setting);
        var button = name == "buMusic" ? s.buMusic! : s.buSound!;
        // Asks the manager that does the playing, not the popup, so a label that changed without
        // the sound following would be caught.
        bool Muted() => name == "buMusic" ? MusicManager.Instance!.Mute : TheSoundManager.Instance!.Mute;

        // State, label and tint are compared as one value, so a failure shows all three together.
        Assert.Equal((false, onLabel, Color.White), (Muted(), LabelOf(button), button.targetGraphic!.color));
        host.Click(name);
        Assert.Equal((true, offLabel, Setting.Grey), (Muted(), LabelOf(button), button.targetGraphic.color));
        // The choice is stored under the switch's own key, apart from the mute state held in
        // memory.
        Assert.Equal("off", SettingsStore.GetString(name == "buMusic" ? "Music" : "Sound"));
        host.Click(name);
        Assert.Equal((false, onLabel, Color.White), (Muted(), LabelOf(button), button.targetGraphic.color));
    }

    [Fact]
    public void The_settings_links_open_the_game_information_links()
    {
        using var host = AtMap();
        Ui.ShowPopup(POP_UP.setting);
        host.Step();
        // The order of the names matters: the opened links are compared by position below, with
        // the report last.
        foreach (var name in new[] { "buFacebook", "buLikeUs", "buMoregame", "buReport" }) host.Click(name);
        Assert.Equal(new[] { Info.strFacebook, Info.strLinkLike, Info.strLinkMoreGame }, host.Links.Opened.Take(3));
        // The fourth link is the report, checked only by its beginning, unlike the three fixed
        // links before it.
        Assert.StartsWith("mailto:", host.Links.Opened[3]);
        // Four presses give four sounds, so showing the popup from code added none.
        Assert.Equal(4, Plays(host, TheSoundManager.SOUND.ui_click_next));
    }

    [Fact]
    public void About_shows_the_contact_and_its_reset_asks_first_and_escape_closes_the_popup_in_front()
    {
        using var host = AtMap();
        Ui.ShowPopup(POP_UP.setting);
        host.Step();
        host.Click("buAbout");
        host.Step();
        var about = PopupOf<AboutUs>(POP_UP.about_us);
        Assert.True(Ui.isShowing(POP_UP.about_us));
        Assert.Equal("Address: " + Info.strAddress + "\nE-mail: " + Info.strEmailReport, about.txtContent!.text);
        LocalizationManager.CurrentLanguage = "ChineseSimplified";
        // The contact text is joined from a translated pattern and the game's own data, and must
        // be rebuilt on the language change while the popup stays open.
        Assert.Equal("Add: " + Info.strAddress + "\n Email: " + Info.strEmailReport, about.txtContent.text);

        host.Click("buResetGame");
        Assert.True(NoteShows(Note.NOTE.reset_game));
        Assert.Equal("You will lost all data! \n Do you want continue?", PopupOf<Note>(POP_UP.note).txtContent!.text);

        // Escape answers the note with back (never the reset), then closes about, then the settings.
        host.PressKey(Key.Escape);
        // Three popups are stacked at this point. One press may close only the front one, so all
        // three states are read together.
        Assert.Equal((false, true, true), (NoteShowing, Ui.isShowing(POP_UP.about_us), Ui.isShowing(POP_UP.setting)));
        host.PressKey(Key.Escape);
        Assert.Equal((false, true), (Ui.isShowing(POP_UP.about_us), Ui.isShowing(POP_UP.setting)));
        host.PressKey(Key.Escape);
        Assert.False(Ui.isShowing(POP_UP.setting));
        // The last press has closed the settings and must not also have left the map.
        Assert.Equal("LevelSelection", Scenes.ActiveName);
    }

    [Fact]
    public void The_language_switch_changes_every_text_at_once_and_is_remembered()
    {
        using var host = AtMap();
        Ui.ShowPopup(POP_UP.setting);
        host.Step();
        var s = PopupOf<Setting>(POP_UP.setting);
        // The language button names the current language, not the one a press would bring.
        Assert.Equal(("Music on", "Language: English"), (LabelOf(s.buMusic!), LabelOf(s.buLanguage!)));
        host.Click("buLanguage");
        Assert.Equal(("音乐开启", "语言：简体中文"), (LabelOf(s.buMusic!), LabelOf(s.buLanguage!)));
        // Stored under the localisation manager's own key, so the choice can be read back from the
        // settings.
        Assert.Equal("ChineseSimplified", SettingsStore.GetString(LocalizationManager.LanguagePrefKey));
        // A second press returns to English, which shows that the button goes round the two
        // languages.
        host.Click("buLanguage");
        Assert.Equal("Music on", LabelOf(s.buMusic!));
    }

    /// <summary>
    /// Stands in for the window: it only keeps the flag, so the test can read what the switch asked
    /// for.
    /// </summary>
    private sealed class FakeDisplay : IDisplayMode
    {
        public bool Fullscreen { get; set; }
    }

    [Fact]
    public void The_full_screen_switch_changes_the_window_and_is_remembered_as_f11_is()
    {
        var display = new FakeDisplay();
        // The display is a static member, so the finally below has to clear it or later tests
        // would keep using this one.
        Setting.Display = display;
        try
        {
            using var host = AtMap();
            Ui.ShowPopup(POP_UP.setting);
            host.Step();
            var s = PopupOf<Setting>(POP_UP.setting);
            // Stored has three states, and null means that no choice has been made yet, which is
            // not the same as a stored off.
            Assert.Equal(("Full screen off", (bool?)null), (LabelOf(s.buFullscreen!), DisplaySettings.Stored));
            host.Click("buFullscreen");
            Assert.Equal((true, "Full screen on", "on"), (display.Fullscreen, LabelOf(s.buFullscreen!), SettingsStore.GetString(DisplaySettings.SettingsKey)));
            // F11 goes through the same switch: the popup shows it when opened again.
            DisplaySettings.Toggle(display);
            Ui.HidePopup(POP_UP.setting);
            Ui.ShowPopup(POP_UP.setting);
            // Now false instead of null: the toggle back has been remembered as a choice.
            Assert.Equal((false, "Full screen off", (bool?)false), (display.Fullscreen, LabelOf(s.buFullscreen!), DisplaySettings.Stored));
        }
        finally { Setting.Display = null; }
    }

    [Fact]
    public void The_statistics_switch_stops_the_local_analytics_file()
    {
        using var host = AtMap();
        Ui.ShowPopup(POP_UP.setting);
        host.Step();
        var s = PopupOf<Setting>(POP_UP.setting);
        Assert.Equal("Statistics on", LabelOf(s.buAnalytics!));
        host.Click("buAnalytics");
        // What is checked is the label, the stored "off" and the permission flag read on the next
        // line; no analytics file is looked at.
        Assert.Equal(("Statistics off", "off"), (LabelOf(s.buAnalytics!), SettingsStore.GetString(LocalAnalyticsSdk.SettingsKey)));
        Assert.False(LocalAnalyticsSdk.AllowedByPlayer);
    }

    [Fact]
    public void The_map_opens_the_settings_and_the_report()
    {
        using var host = AtMap();
        host.Click("buSetting");
        Assert.True(Ui.isShowing(POP_UP.setting));
        Tap(host, PopupOf<Setting>(POP_UP.setting).buBack!);
        Assert.False(Ui.isShowing(POP_UP.setting));
        // The report is reached from the map itself this time, without the settings popup.
        host.Click("buBugReport");
        Assert.StartsWith("mailto:", Assert.Single(host.Links.Opened));
    }

    /// <summary>
    /// Acts as a system on which no link can be opened, by throwing on each launch.
    /// </summary>
    private sealed class NoOpener : ILinkLauncher
    {
        public void Launch(string url) => throw new InvalidOperationException("no xdg-open in the system's program folders");
    }

    [Fact]
    public void A_link_nothing_can_open_says_so_in_a_note_that_closes()
    {
        using var host = AtMap();
        // Announced before the press that causes it, because the error is an expected part of this
        // test.
        host.ExpectError("Could not open link mailto:");
        // The failing launcher is wrapped in the guard, which has to turn the exception into an
        // error message and a note instead of letting it reach the button press.
        Homeguard.Engine.Platform.Links = new GuardedLinkOpener(new NoOpener());
        host.Click("buBugReport");
        host.Step();
        Assert.True(NoteShows(Note.NOTE.no_link));
        Assert.Equal("No browser or mail program could open this link", PopupOf<Note>(POP_UP.note).txtContent!.text);
        host.Click("buNoteDone");
        Assert.False(NoteShowing);
    }

    [Fact]
    public void The_shop_shows_the_gems_and_only_offers_that_exist()
    {
        using var host = AtMap();
        Profile.iGem = 345;
        Ui.ShowPopup(POP_UP.shop);
        host.Step();
        var shop = PopupOf<Shop>(POP_UP.shop);
        Assert.Equal("345", shop.txtGem!.text);
        bool video = Shop.HasPopup(POP_UP.video_reward);
        // The offer and the "no offer" message exclude each other, and which one shows depends on
        // whether the video popup exists.
        Assert.Equal(video, shop.LIST_OFFER[0].buOffer!.node.activeSelf);
        Assert.Equal(!video, shop.objNoOffer!.activeSelf);
        Profile.iGem = 400;
        // The open shop listens to the same event as the map's gem board, so the new amount
        // appears without showing it again.
        TheEventManager.PostEvent_OnUpdatedBoard();
        Assert.Equal("400", shop.txtGem.text);
        Assert.NotNull(shop.node.GetComponentInChildren<FreeGem>(true));

        // An offer opens its own popup in the shop's place; nothing is bought.
        Assert.True(video);
        // Reached only when the video popup exists, as otherwise the offer's button would be
        // hidden.
        Tap(host, shop.LIST_OFFER[0].buOffer!);
        Assert.Equal((false, true), (Ui.isShowing(POP_UP.shop), Ui.isShowing(POP_UP.video_reward)));
        // Opening the offer alone must leave the gems as they were.
        Assert.Equal(400, Profile.iGem);
    }
}
