/*
 * Shows and changes settings that are stored elsewhere: mute flags in the sound and music
 * managers, full screen in Display, the language in LocalizationManager and the statistics consent
 * in LocalAnalyticsSdk. A click reaches SetButton, which changes the value at its owner and then
 * calls Init to redraw every switch from the owners. The popup keeps no copy of these values, so
 * Init is the one place that turns state into colours and texts.
 */
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Platform;
using QuillmarshLib.Scripts.Localization;

namespace Homeguard.Screens;

/// <summary>
/// The settings popup: music and sound switches, the links (community page, store page, more games), the bug
/// report, the about popup, and the desktop's own choices: full screen, language and usage statistics.
/// </summary>
public class Setting : Behaviour
{
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public UiButton? buBack, buMusic, buSound, buFacebook, buLikeUs, buReport, buAbout, buMoregame;
    public UiButton? buFullscreen, buLanguage, buAnalytics;

    /// <summary>The window's display mode (full screen or not); none where the platform has no window.</summary>
    public static IDisplayMode? Display;

    private bool _wired;

    protected override void OnEnable()
    {
        if (!_wired)
        {
            _wired = true;
            // The loop variable is new in each round, so each listener keeps its own button. A
            // button added to the class must join this list as well, or its clicks go nowhere.
            foreach (var b in new[] { buBack, buMusic, buSound, buFacebook, buLikeUs, buReport, buAbout, buMoregame, buFullscreen, buLanguage, buAnalytics })
                if (b != null) b.onClick.AddListener(() => SetButton(b));
        }
        // Runs at every opening, not just the first, because the values can change elsewhere; the
        // pause popup flips the same mute flags.
        Init();
    }

    /// <summary>Redraws the switches: grey with the "off" text while off, white with the "on" text while on.</summary>
    public void Init()
    {
        bool musicOff = MusicManager.Instance?.Mute ?? false;
        bool soundOff = TheSoundManager.Instance?.Mute ?? false;
        ShowSwitch(buMusic, musicOff, "setting.music_off", "setting.music_on");
        ShowSwitch(buSound, soundOff, "setting.sound_off", "setting.sound_on");
        if (buFullscreen != null)
        {
            // Without a window there is nothing to switch, so the button is hidden.
            buFullscreen.node.SetActive(Display != null);
            bool full = Display?.Fullscreen ?? false;
            // ShowSwitch expects "off", hence the negation of full screen here and of the consent
            // below.
            ShowSwitch(buFullscreen, !full, "setting.fullscreen_off", "setting.fullscreen_on");
        }
        ShowSwitch(buAnalytics, !LocalAnalyticsSdk.AllowedByPlayer, "setting.analytics_off", "setting.analytics_on");
        // The language's own name is resolved now and passed in as an argument, so Init has to run
        // again after a language change to replace it.
        var label = Label(buLanguage);
        if (label != null)
            LocaleResolverForText.Bind(label, "setting.language", LocalizationManager.Instance.Resolve("language." + LocalizationManager.CurrentLanguage));
    }

    private static void ShowSwitch(UiButton? button, bool off, string offKey, string onKey)
    {
        if (button == null) return;
        // The colour goes both to the button's normal colour and to the graphic on screen.
        var c = off ? Grey : Color.White;
        button.normalColor = c;
        if (button.targetGraphic != null) button.targetGraphic.color = c;
        var label = Label(button);
        if (label != null) LocaleResolverForText.Bind(label, off ? offKey : onKey);
    }

    private static UiText? Label(UiButton? button) => button?.node.GetComponentInChildren<UiText>(true);

    public void SetButton(UiButton _button)
    {
        var ui = TheUiManager.Instance;
        var info = TheDataManager.Instance?.GAME_INFO;
        var sound = TheSoundManager.Instance;
        // Back is handled first and returns, because it has its own sound; all other buttons share
        // the click sound below.
        if (_button == buBack)
        {
            sound?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            ui?.HidePopup(TheUiManager.POP_UP.setting);
            return;
        }
        // Played before any switch flips, so turning the sound off still requests its click while
        // unmuted.
        sound?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        if (_button == buMusic)
        {
            var music = MusicManager.Instance;
            if (music != null) music.Mute = !music.Mute;
            Init();
        }
        else if (_button == buSound)
        {
            if (sound != null) sound.Mute = !sound.Mute;
            Init();
        }
        else if (_button == buFacebook) { if (info != null) ui?.LoadLink(info.strFacebook); }
        else if (_button == buLikeUs) { if (info != null) ui?.LoadLink(info.strLinkLike); }
        else if (_button == buReport) ui?.ReportEmail();
        else if (_button == buAbout) ui?.ShowPopup(TheUiManager.POP_UP.about_us);
        else if (_button == buMoregame) { if (info != null) ui?.LoadLink(info.strLinkMoreGame); }
        else if (_button == buFullscreen)
        {
            // Init then reads Fullscreen back from Display, so the switch shows the mode reported
            // there.
            if (Display != null) DisplaySettings.Toggle(Display);
            Init();
        }
        else if (_button == buLanguage)
        {
            NextLanguage();
            Init();
        }
        else if (_button == buAnalytics)
        {
            LocalAnalyticsSdk.AllowedByPlayer = !LocalAnalyticsSdk.AllowedByPlayer;
            Init();
        }
    }

    /// <summary>Moves to the next language of the table; every keyed text on screen follows at once.</summary>
    public static void NextLanguage()
    {
        var languages = LocalizationManager.Instance.GetLanguages();
        // An empty table would make the remainder below divide by zero.
        if (languages.Count == 0) return;
        int i = languages.IndexOf(LocalizationManager.CurrentLanguage);
        // Wraps round at the end: with three languages, index 2 leads to (2 + 1) % 3 = 0. A
        // current language missing from the list gives -1 and so leads to the first one.
        LocalizationManager.CurrentLanguage = languages[(i + 1) % languages.Count];
    }
}
