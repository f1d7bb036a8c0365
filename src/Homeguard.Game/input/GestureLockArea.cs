using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Gestures;

/// <summary>
/// Put beside a UI element that must not make gestures (a scroll list, a popup's board): a press that
/// begins on it locks the gesture controller until every finger is up.
/// </summary>
public class GestureLockArea : Component, IPointerHandler
{
    public bool Interactable => true;

    public void PointerDown(Vector2 canvas) => GlobalTouchInputController.Instance?.OnEventTriggerPointerDown(canvas);

    public void PointerDrag(Vector2 canvas) { }

    public void PointerUp(Vector2 canvas, bool over) { }

    public void PointerCancel() { }
}
