using System.Numerics;

namespace Homeguard.Engine;

/// <summary>
/// A vertical scrolling list: children of <see cref="content"/> are stacked; dragging moves the content
/// within the viewport (this element's rectangle), which clips what lies outside.
/// </summary>
public sealed class UiScrollList : UiElement, IPointerHandler
{
    private float _dragStartY, _dragStartOffset;
    private bool _dragging;

    public Node? content;

    /// <summary>Height of the content in canvas units (set by whoever fills the list).</summary>
    public float contentHeight;

    /// <summary>How far the content is scrolled down from its top, in canvas units.</summary>
    public float offset;

    public bool Interactable => EnabledInScene;

    public float MaxOffset => Math.Max(0, contentHeight - size.Y);

    /// <summary>Scrolls so that offset is 0 (top) … 1 (bottom).</summary>
    public void ScrollTo(float normalized)
    {
        offset = Math.Clamp(normalized, 0, 1) * MaxOffset;
        Apply();
    }

    public void Apply()
    {
        offset = Math.Clamp(offset, 0, MaxOffset);
        if (content != null) content.localPosition = new Vector3(content.localPosition.X, (1 - pivot.Y) * size.Y + offset, 0);
    }

    public void PointerDown(Vector2 canvas)
    {
        _dragging = true;
        _dragStartY = canvas.Y;
        _dragStartOffset = offset;
    }

    public void PointerDrag(Vector2 canvas)
    {
        if (!_dragging) return;
        offset = _dragStartOffset + (canvas.Y - _dragStartY);
        Apply();
    }

    public void PointerUp(Vector2 canvas, bool over) => _dragging = false;
    public void PointerCancel() => _dragging = false;
}
