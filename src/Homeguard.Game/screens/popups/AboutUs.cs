/*
 * Wires the about popup's buttons to one shared handler and fills its logo and text from the data
 * manager's game info. OnStart does this setup; each later click passes its own button to
 * SetButton, which picks the action by comparing references. Button, text and image fields left
 * null are skipped.
 */
using Homeguard.Engine;
using Homeguard.Foundation;
using QuillmarshLib.Scripts.Localization;

namespace Homeguard.Screens;

/// <summary>The about popup: the maker's logo, address and e-mail, the reset-game button and the more-games link.</summary>
public class AboutUs : Behaviour
{
    public UiButton? buBack, buResetGame, buMoregame;
    public UiText? txtContent;
    public UiImage? imaLogo;

    protected override void OnStart()
    {
        if (buBack != null) buBack.onClick.AddListener(() => SetButton(buBack));
        if (buResetGame != null) buResetGame.onClick.AddListener(() => SetButton(buResetGame));
        if (buMoregame != null) buMoregame.onClick.AddListener(() => SetButton(buMoregame));
        var info = TheDataManager.Instance?.GAME_INFO;
        // The listeners are already attached, so without game info the buttons still respond and
        // only the logo and text stay unfilled.
        if (info == null) return;
        if (imaLogo != null && info.sprLogoPNG != null) imaLogo.sprite = info.sprLogoPNG;
        if (txtContent != null) LocaleResolverForText.Bind(txtContent, "about.content", info.strAddress, info.strEmailReport);
    }

    public void SetButton(UiButton _button)
    {
        var ui = TheUiManager.Instance;
        if (_button == buBack)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            ui?.HidePopup(TheUiManager.POP_UP.about_us);
        }
        else if (_button == buResetGame)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            ui?.ShowPopup(TheUiManager.POP_UP.note);
            // Nothing is reset here: the note popup is shown, then given the reset case as the
            // enum member's name, so renaming that member changes the string passed.
            Note.SetNote(nameof(Note.NOTE.reset_game));
        }
        else if (_button == buMoregame)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            var info = TheDataManager.Instance?.GAME_INFO;
            if (info != null) ui?.LoadLink(info.strLinkMoreGame);
        }
    }
}
