using System.Numerics;

namespace Homeguard.Engine;

/// <summary>
/// The one event system: a press goes to the top-most element under the pointer that takes rays (and the
/// handler on it or above it); a click fires on release over the same handler. A drag that starts on a
/// button inside a scroll list scrolls the list instead, and the mouse wheel scrolls the list under the pointer.
/// </summary>
public static class UiEvents
{
    private const float DragThreshold = 18f;

    /// <summary>Canvas units one notch of the mouse wheel scrolls a list.</summary>
    public const float WheelStep = 120f;

    private static IPointerHandler? _pressed;
    private static UiScrollList? _scroll;
    private static Vector2 _pressPos;

    /// <summary>The pointer is over an element that takes rays this frame.</summary>
    public static bool PointerOverUi { get; private set; }

    /// <summary>The current (or just released) press began on the UI; the world should ignore it.</summary>
    public static bool PressTakenByUi { get; private set; }

    /// <summary>Canvas point of the pointer this frame.</summary>
    public static Vector2 PointerCanvas { get; private set; }

    internal static void Process()
    {
        if (!Input.GetPointerHeld() && !Input.GetPointerUp() && !Input.GetPointerDown()) PressTakenByUi = false;
        var p = Screen.ScreenToCanvas(Input.mousePosition);
        PointerCanvas = p;
        var hit = HitTest(p);
        PointerOverUi = hit != null;

        float wheel = Input.mouseScrollDelta;
        if (wheel != 0f && _pressed == null && hit?.node.GetComponentInParent<UiScrollList>() is { } list && list.EnabledInScene)
        {
            list.offset -= wheel * WheelStep;
            list.Apply();
        }

        if (Input.GetPointerDown())
        {
            PressTakenByUi = hit != null;
            _pressed = hit == null ? null : HandlerOf(hit.node);
            _scroll = hit == null ? null : hit.node.GetComponentInParent<UiScrollList>();
            _pressPos = p;
            _pressed?.PointerDown(p);
        }
        else if (Input.GetPointerHeld() && _pressed != null)
        {
            if (_scroll != null && _pressed != _scroll && MathF.Abs(p.Y - _pressPos.Y) > DragThreshold)
            {
                _pressed.PointerCancel();
                _pressed = _scroll;
                _scroll.PointerDown(_pressPos);
            }
            _pressed.PointerDrag(p);
        }

        if (Input.GetPointerUp() && _pressed != null)
        {
            var released = _pressed;
            _pressed = null;
            bool over = hit != null && HandlerOf(hit.node) == released;
            released.PointerUp(p, over);
        }
    }

    private static IPointerHandler? HandlerOf(Node n)
    {
        for (var x = n; x != null; x = x.Parent)
        {
            var comps = x.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IPointerHandler h && comps[i].EnabledInScene && h.Interactable) return h;
            if (x.GetComponent<UiCanvas>() != null) break;
        }
        return null;
    }

    /// <summary>The top-most element taking rays at a canvas point, or none.</summary>
    public static UiElement? HitTest(Vector2 p)
    {
        var canvases = RenderLists.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(canvases[i].node, p);
            if (hit != null) return hit;
        }
        return null;
    }

    private static UiElement? HitNode(Node n, Vector2 p)
    {
        if (!n.activeInHierarchy) return null;
        var scroll = n.GetComponent<UiScrollList>();
        if (scroll != null && scroll.EnabledInScene && !scroll.ContainsCanvasPoint(p)) return null;
        for (int i = n.ChildCount - 1; i >= 0; i--)
        {
            var h = HitNode(n.GetChild(i), p);
            if (h != null) return h;
        }
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiElement e && e.EnabledInScene && e.raycastTarget && e.ContainsCanvasPoint(p)) return e;
        return null;
    }

    /// <summary>Lets go of the press in progress without a click (a drag gesture has taken it over).</summary>
    public static void CancelPress()
    {
        var pressed = _pressed;
        _pressed = null;
        _scroll = null;
        pressed?.PointerCancel();
    }

    internal static void Reset()
    {
        _pressed = null;
        _scroll = null;
        PointerOverUi = PressTakenByUi = false;
    }
}
