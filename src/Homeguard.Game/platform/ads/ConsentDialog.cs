/*
 * Draws the consent question for the consent service and hands the user's choice back to it.
 * Attach must come before a form is shown; from then on the service calls in to show and hide the
 * board, and the buttons only report an answer. The board's root is static, so at most one dialog
 * is tracked at a time, whichever service asked.
 */
using Homeguard.Content;
using Homeguard.Engine;
using static Homeguard.Content.UiKit;

namespace Homeguard.Platform;

/// <summary>The consent form in the window: a board over everything with the question and two answers.</summary>
public static class ConsentDialog
{
    /// <summary>
    /// Above both ad layers (900 and 1000), so an ad cannot cover the question.
    /// </summary>
    public const int Layer = 1100;

    /// <summary>Name of the dialog's layer while it is on screen.</summary>
    public const string NodeName = "__ConsentDialog";

    private static Node? _root;

    /// <summary>Lets <paramref name="consent"/> draw its form with this dialog.</summary>
    public static void Attach(LocalConsent consent)
    {
        consent.ShowDialog = Show;
        consent.HideDialog = Hide;
    }

    private static void Show(LocalConsent consent)
    {
        // A dialog left open by another service instance is removed first, since its node would
        // otherwise be lost from _root and stay on screen.
        if (_root != null && !_root.IsDestroyed) Node.Destroy(_root);
        _root = Build(consent);
    }

    private static void Hide()
    {
        if (_root != null && !_root.IsDestroyed) Node.Destroy(_root);
        _root = null;
    }

    private static Node Build(LocalConsent consent)
    {
        var root = Canvas(NodeName, Layer);
        root.MarkSurvivesSceneLoad();
        var veil = root.AddComponent<UiImage>();
        veil.sprite = Pic(Pics.UiWhite);
        veil.size = new System.Numerics.Vector2(UiCanvas.Width + 40, UiCanvas.Height + 40);
        veil.color = new Color(0f, 0f, 0f, 0.7f);
        veil.raycastTarget = true;

        var board = Image("Board", root, Pics.UiPanel, 0, 0, 1160, 700);
        board.raycastTarget = true;
        var ribbon = Image("Ribbon", board.node, Pics.UiBanner, 0, 340, 760, 140);
        Text("Title", ribbon.node, "consent.title", 0, 10, 700, 100, 62, Cream);
        string[] lines =
        {
            "consent.line1",
            "consent.line2",
            "consent.line3",
        };
        for (int i = 0; i < lines.Length; i++)
        {
            // Line centres lie 80 units apart, at 150, 70 and -10.
            var t = Text("Line" + i, board.node, lines[i], 0, 150 - i * 80, 1040, 64, 40, Ink);
            t.outlineWidth = 0;
        }
        var allow = LabelButton("buConsentAllow", board.node, Pics.UiButtonGreen, "consent.allow", -250, -210, 440, 120, Pics.UiIconCheck, 50);
        // Answer stores the choice, hides this dialog and then runs the form's completion. A
        // second click finds no form waiting and does nothing. The two buttons are the only way
        // out of the dialog.
        allow.onClick.AddListener(() => consent.Answer(true));
        var deny = LabelButton("buConsentDeny", board.node, Pics.UiButtonGray, "consent.deny", 250, -210, 440, 120, null, 46);
        deny.onClick.AddListener(() => consent.Answer(false));
        return root;
    }
}
