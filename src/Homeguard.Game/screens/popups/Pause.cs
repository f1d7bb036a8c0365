/*
 * Runs the pause popup: each enabling requests an interstitial, stops the music and redraws the
 * two mute slashes. Buttons are wired on the first enabling, and SetButton finds the action by
 * comparing the clicked button with the fields. The mute flags live in the sound and music
 * managers, not here, so ShowSwitches reads them again after every change.
 */
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>The battle's pause popup: resume, restart the level, sound and music switches, back to the map.</summary>
public class Pause : Behaviour
{
    public UiButton? buBack;
    public UiButton? buReplay;
    public UiButton? buLevelSelection;
    public UiButton? buSound;
    public UiButton? buMusic;
    public UiImage? imaSoundOff;
    public UiImage? imaMusicOff;

    private bool _wired;

    protected override void OnEnable()
    {
        // OnEnable runs again at later openings; without this flag one click would call SetButton
        // several times and a switch could flip straight back.
        if (!_wired)
        {
            _wired = true;
            Wire(buBack);
            Wire(buReplay);
            Wire(buLevelSelection);
            Wire(buSound);
            Wire(buMusic);
        }
        // Every opening asks for an interstitial; the ads manager's pacing decides whether one shows.
        QuillmarshLib.Ads.AdsManager.Instance.ShowInterstitial();
        MusicManager.Instance?.Stop();
        ShowSwitches();
    }

    private void Wire(UiButton? b)
    {
        if (b != null) b.onClick.AddListener(() => SetButton(b));
    }

    public void SetButton(UiButton _bu)
    {
        var ui = TheUiManager.Instance;
        if (_bu == buBack)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            MusicManager.Instance?.Play();
            ui?.HidePopup(TheUiManager.POP_UP.pause);
        }
        else if (_bu == buReplay)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            ui?.LoadScene(TheUiManager.SCENE.Gameplay);
        }
        else if (_bu == buLevelSelection)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            MusicManager.Instance?.Play();
            ui?.LoadScene(TheUiManager.SCENE.LevelSelection);
            ui?.HidePopup(TheUiManager.POP_UP.pause);
        }
        else if (_bu == buSound)
        {
            var s = TheSoundManager.Instance;
            // Flipped before the click sound is requested, so that sound is played under the new
            // setting.
            if (s != null) s.Mute = !s.Mute;
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            ShowSwitches();
        }
        else if (_bu == buMusic)
        {
            var m = MusicManager.Instance;
            if (m != null)
            {
                // Changes only the mute flag; the Play call for the music stopped on opening comes
                // with the back or map button.
                m.Mute = !m.Mute;
            }
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            ShowSwitches();
        }
    }

    /// <summary>The slash over a switch shows that its sound is off.</summary>
    private void ShowSwitches()
    {
        // A missing manager counts as not muted, which hides the slash.
        if (imaSoundOff != null) imaSoundOff.node.SetActive(TheSoundManager.Instance?.Mute ?? false);
        if (imaMusicOff != null) imaMusicOff.node.SetActive(MusicManager.Instance?.Mute ?? false);
    }
}
