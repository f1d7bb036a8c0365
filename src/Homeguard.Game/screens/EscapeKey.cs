using Homeguard.Engine;

namespace Homeguard.Screens;

/// <summary>
/// The Escape key as a desktop player expects it: it answers the message in front, closes the popup in
/// front, leaves a screen for the one before it, and pauses or resumes the battle. It presses the screen's
/// own button for that, so the sound, the tutorial gate and every rule of the button apply. The reward popup
/// is received, the victory popup continues, game over goes to the map; on the title screen it asks whether
/// to quit.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    // The first of these that is on screen and can be pressed is the one Escape presses.
    // The pause popup's buBack resumes, so it comes before the map button that popup also has; the note's
    // back comes before everything, so Escape never confirms a note (which may reset the game).
    private static readonly string[] ButtonsInOrder =
        { "buNoteBack", "buNoteOk", "buClose", "buReceive", "buContinue", "buBack", "buLevelSelection", "buPause" };

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        // An ad or the privacy question in front takes the key: the ad closes once its close button shows, the
        // question is declined. Nothing under them moves.
        if (World.FindNode(Homeguard.Platform.AdOverlay.FullScreenName) is { } ad)
        {
            if (ad.FindDeep("buCloseAd")?.GetComponent<UiButton>() is { Interactable: true } close) close.Click();
            return;
        }
        if (World.FindNode(Homeguard.Platform.ConsentDialog.NodeName) is { } consent)
        {
            consent.FindDeep("buConsentDeny")?.GetComponent<UiButton>()?.Click();
            return;
        }
        // The popup in front answers first: popups are drawn in sibling order, the last one on top.
        var layer = TheUiManager.Instance?.m_CanvasOfPopup;
        if (layer != null)
        {
            for (int p = layer.ChildCount - 1; p >= 0; p--)
            {
                var popup = layer.GetChild(p);
                if (!popup.activeInHierarchy) continue;
                for (int i = 0; i < ButtonsInOrder.Length; i++)
                {
                    var button = popup.FindDeep(ButtonsInOrder[i])?.GetComponent<UiButton>();
                    if (button == null || !button.Interactable) continue;
                    button.Click();
                    return;
                }
            }
        }
        for (int i = 0; i < ButtonsInOrder.Length; i++)
        {
            var button = World.FindNode(ButtonsInOrder[i])?.GetComponent<UiButton>();
            if (button == null || !button.Interactable) continue;
            button.Click();
            return;
        }
        World.FindFirst<MainCode_Menu>()?.AskQuit();
    }
}
