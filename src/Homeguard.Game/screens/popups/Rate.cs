/*
 * Leads the player through a two-step question, with eTyle holding the current step. Each enabling
 * returns to the first question; ButtonYes and ButtonNot then either move to a follow-up question
 * and redraw through ShowText, or act and hide the popup. The buttons are the same at every step,
 * so their meaning depends on eTyle alone.
 */
using Homeguard.Engine;
using Homeguard.Foundation;
using QuillmarshLib.Scripts.Localization;

namespace Homeguard.Screens;

/// <summary>
/// The rate offer: asks whether the player enjoys the game; yes leads to the store page, no to a feedback
/// e-mail. Each opening starts again at the first question.
/// </summary>
public class Rate : Behaviour
{
    /// <summary>
    /// The member names are part of the locale keys: ShowText binds "rate." plus the name, for
    /// example "rate.HowAboutARating", so renaming a member also changes the key it looks up.
    /// </summary>
    public enum TYLE
    {
        EnjoyingThisGame = 0,
        WouldYouMindGivingUsSomeFeedback = 1,
        HowAboutARating = 2,
    }

    public TYLE eTyle;
    public UiButton? buYes, buNot;
    /// <summary>Closes the offer without an answer (the corner button, and Escape).</summary>
    public UiButton? buClose;
    public UiText? txtContent;

    private bool _wired;

    protected override void OnEnable()
    {
        if (!_wired)
        {
            _wired = true;
            if (buYes != null) buYes.onClick.AddListener(ButtonYes);
            if (buNot != null) buNot.onClick.AddListener(ButtonNot);
            if (buClose != null) buClose.onClick.AddListener(Close);
        }
        // The step must be reset before ShowText, which builds its key from it; otherwise a
        // reopened popup would show the question it was closed on.
        eTyle = TYLE.EnjoyingThisGame;
        ShowText();
    }

    public void ShowText()
    {
        if (txtContent != null) LocaleResolverForText.Bind(txtContent, "rate." + eTyle);
        Label(buYes, "rate.yes");
        Label(buNot, "rate.not");
    }

    private static void Label(UiButton? button, string key)
    {
        var text = button?.node.GetComponentInChildren<UiText>(true);
        if (text != null) LocaleResolverForText.Bind(text, key);
    }

    public void ButtonYes()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        var ui = TheUiManager.Instance;
        switch (eTyle)
        {
            case TYLE.EnjoyingThisGame:
                // Yes to the first question only changes the step; the store link waits for a
                // second yes.
                eTyle = TYLE.HowAboutARating;
                ShowText();
                break;
            case TYLE.WouldYouMindGivingUsSomeFeedback:
                ui?.ReportEmail();
                ui?.HidePopup(TheUiManager.POP_UP.rate);
                break;
            case TYLE.HowAboutARating:
                var info = TheDataManager.Instance?.GAME_INFO;
                // Without game info no link is opened, but the popup still closes.
                if (info != null) ui?.LoadLink(info.strLinkLike);
                ui?.HidePopup(TheUiManager.POP_UP.rate);
                break;
        }
    }

    public void ButtonNot()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
        // No to the first question asks for feedback instead; no to either follow-up question just
        // closes the popup.
        if (eTyle == TYLE.EnjoyingThisGame)
        {
            eTyle = TYLE.WouldYouMindGivingUsSomeFeedback;
            ShowText();
        }
        else TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.rate);
    }

    private void Close()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
        TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.rate);
    }
}
