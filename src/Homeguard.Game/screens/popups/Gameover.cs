/*
 * Reacts to a lost battle by playing the game-over sound and stopping the music each time the
 * popup is enabled. The first enabling also wires the buttons, and each click passes its own
 * button to SetButton, which picks the action by comparing references. Shop and map start the
 * music again; map and replay request an interstitial before their scene loads.
 */
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>The lost-battle popup: replay the level or go back to the map.</summary>
public class Gameover : Behaviour
{
    public UiButton? buShop;
    public UiButton? buLevelSelection;
    public UiButton? buReplay;

    private bool _wired;

    protected override void OnEnable()
    {
        // Keeps the listeners from being added twice when the popup opens again; a button still
        // null at this point is never wired later.
        if (!_wired)
        {
            _wired = true;
            Wire(buShop);
            Wire(buLevelSelection);
            Wire(buReplay);
        }
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_game_over);
        MusicManager.Instance?.Stop();
    }

    private void Wire(UiButton? b)
    {
        if (b != null) b.onClick.AddListener(() => SetButton(b));
    }

    public void SetButton(UiButton _bu)
    {
        var ui = TheUiManager.Instance;
        if (_bu == buShop)
        {
            MusicManager.Instance?.Play();
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            ui?.ShowPopup(TheUiManager.POP_UP.shop);
        }
        else if (_bu == buLevelSelection)
        {
            MusicManager.Instance?.Play();
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            QuillmarshLib.Ads.AdsManager.Instance.ShowInterstitial();
            ui?.LoadScene(TheUiManager.SCENE.LevelSelection);
        }
        else if (_bu == buReplay)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            QuillmarshLib.Ads.AdsManager.Instance.ShowInterstitial();
            ui?.LoadScene(TheUiManager.SCENE.Gameplay);
        }
    }
}
