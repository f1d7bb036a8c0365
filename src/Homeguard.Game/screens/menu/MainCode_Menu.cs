using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>
/// The first scene's controller: starts the music, fills the loading bar over <see cref="fTimeToloading"/>
/// seconds, then swaps the bar for the logo and the play button, which leads to the level map.
/// </summary>
public class MainCode_Menu : Behaviour
{
    /// <summary>Length of the loading bar in seconds (scaled time).</summary>
    public float fTimeToloading = 5f;
    public UiImage? imaLoadingRender;
    public Node? objLogoGame;
    public Node? objLoadingPopup;
    public UiButton? buPlay;
    /// <summary>QUIT on the menu, and the question Escape asks on this screen with its two answers.</summary>
    public UiButton? buQuit, buQuitYes, buQuitStay;
    public Node? objQuitQuestion;
    /// <summary>Seconds counted since the scene started; never reset while the scene lives.</summary>
    public float fCountTime;

    /// <summary>Optional percentage label beside the bar (authored).</summary>
    public UiText? txtLoadingValue;
    /// <summary>Optional animator of the logo group; its clip "show" plays when the logo appears.</summary>
    public Animator? m_animatorOfLogo;

    private int _lastPercent = -1;

    protected override void OnStart()
    {
        if (buPlay != null)
        {
            var button = buPlay;
            button.onClick.AddListener(() => SetButton(button));
        }
        foreach (var b in new[] { buQuit, buQuitYes, buQuitStay })
        {
            if (b == null) continue;
            var button = b;
            button.onClick.AddListener(() => SetButton(button));
        }
        objQuitQuestion?.SetActive(false);
        MusicManager.Instance?.Play();
        ScreenFlow.BindCamera();
        objLogoGame?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (fCountTime >= fTimeToloading) return;
        fCountTime += Time.deltaTime;
        float fill = fTimeToloading > 0f ? fCountTime / fTimeToloading : 1f;
        if (imaLoadingRender != null) imaLoadingRender.fillAmount = fill;
        ShowPercent(fill);
        if (fCountTime >= fTimeToloading)
        {
            objLoadingPopup?.SetActive(false);
            objLogoGame?.SetActive(true);
            m_animatorOfLogo?.Play("show");
        }
    }

    /// <summary>Every button of the menu comes here.</summary>
    public void SetButton(UiButton _button)
    {
        if (_button == buPlay)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            ScreenFlow.LoadScene(TheUiManager.SCENE.LevelSelection);
        }
        else if (_button == buQuit || _button == buQuitYes)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            Homeguard.Engine.Platform.Quit();
        }
        else if (_button == buQuitStay)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            objQuitQuestion?.SetActive(false);
        }
    }

    /// <summary>Escape on the title screen: asks whether to leave the game.</summary>
    public void AskQuit()
    {
        if (objQuitQuestion == null || objQuitQuestion.activeSelf) return;
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        objQuitQuestion.SetActive(true);
    }

    // The 101 labels are made once, so the frame step never builds a string.
    private static readonly string[] Percents = BuildPercents();

    private static string[] BuildPercents()
    {
        var a = new string[101];
        for (int i = 0; i <= 100; i++) a[i] = i + "%";
        return a;
    }

    private void ShowPercent(float fill)
    {
        if (txtLoadingValue == null) return;
        int p = (int)(Math.Clamp(fill, 0f, 1f) * 100f);
        if (p == _lastPercent) return;
        _lastPercent = p;
        txtLoadingValue.text = Percents[p];
    }
}
