using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Gestures;

namespace Homeguard.Screens;

/// <summary>
/// Turns the map's page with a sideways drag: far enough (a share of the screen's width) or a quick flick.
/// Dragging left shows the next page, as on a phone. The drag goes through the page buttons, so their
/// sound and wrap-around rules apply. Nothing turns while a popup is open or a tutorial step is waiting.
/// </summary>
public class MapPageDrag : Behaviour
{
    /// <summary>Share of the screen's width a drag must cover to turn the page.</summary>
    public float fTurnShare = 0.12f;

    /// <summary>A flick: at least this share of the width per frame at release, over a third of the turn share.</summary>
    public float fFlickShare = 0.015f;

    public MainCode_LevelSelection? map;

    private GlobalTouchInputController? _gestures;
    private Vector3 _dragStart;
    private bool _dragging;

    protected override void OnEnable()
    {
        _gestures = node.GetComponent<GlobalTouchInputController>() ?? node.AddComponent<GlobalTouchInputController>();
        _gestures.OnFingerDown += FingerDown;
        _gestures.OnDragStart += DragStarted;
        _gestures.OnDragStop += DragStopped;
    }

    protected override void OnDisable()
    {
        if (_gestures == null) return;
        _gestures.OnFingerDown -= FingerDown;
        _gestures.OnDragStart -= DragStarted;
        _gestures.OnDragStop -= DragStopped;
    }

    private bool Blocked()
    {
        if (map == null) return true;
        if (map.POPUP_DIFFICUFT != null && map.POPUP_DIFFICUFT.activeInHierarchy) return true;
        if (TheUiManager.Instance != null && TheUiManager.Instance.isShowing()) return true;
        return !BattleTutorialGate.Allows();
    }

    // The page follows the whole movement since the finger went down, not only the part after the drag began.
    private void FingerDown(Vector3 pos) => _dragStart = pos;

    private void DragStarted(Vector3 pos, bool isLongTap)
    {
        _dragging = !isLongTap && !Blocked();
        // The drag, not the button it began on, owns this press from now on.
        if (_dragging) UiEvents.CancelPress();
    }

    private void DragStopped(Vector3 pos, Vector3 momentum)
    {
        if (!_dragging || map == null) return;
        _dragging = false;
        if (Blocked()) return;
        float width = Math.Max(1, Screen.width);
        float dx = (pos.X - _dragStart.X) / width;
        bool far = MathF.Abs(dx) >= fTurnShare;
        bool flick = MathF.Abs(dx) >= fTurnShare / 3f && MathF.Abs(momentum.X / width) >= fFlickShare &&
                     MathF.Sign(momentum.X) == MathF.Sign(dx);
        if (!far && !flick) return;
        var button = dx < 0 ? map.buMapNext : map.buMapBack;
        if (button != null) map.SetButton(button);
    }
}
