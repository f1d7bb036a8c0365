/*
 * Keeps a number within a range and mirrors it on a fill image and a handle. Presses and drags go
 * through SetFromPointer into the value setter, the path code uses too, so both clamp, redraw and
 * notify alike.
 */
using System.Numerics;

namespace Homeguard.Engine;

/// <summary>A horizontal slider from min to max, shown by a fill image; draggable when interactable.</summary>
public sealed class UiSlider : UiElement, IPointerHandler
{
    private float _value;

    public float minValue;
    public float maxValue = 1f;
    public UiImage? fillImage;
    public Node? handle;
    public bool interactable;
    public Action<float>? onValueChanged;

    /// <summary>
    /// HitTest passes over the slider until raycastTarget is turned on, though a child that takes
    /// rays still leads to it through HandlerOf.
    /// </summary>
    public UiSlider()
    {
        raycastTarget = false;
    }

    public float value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, minValue, maxValue);
            // An unchanged value still redraws, because range or images may have changed since,
            // but raises no event.
            if (v == _value) { Refresh(); return; }
            _value = v;
            Refresh();
            onValueChanged?.Invoke(v);
        }
    }

    public float normalizedValue => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;

    protected internal override void OnCreate() => Refresh();

    private void Refresh()
    {
        if (fillImage != null) fillImage.fillAmount = normalizedValue;
        // With pivot 0.5, width 400 and a normalized value of 0.75, the handle sits at x = 100.
        if (handle != null) handle.localPosition = new Vector3((normalizedValue - pivot.X) * size.X, handle.localPosition.Y, 0);
    }

    public bool Interactable => interactable && EnabledInScene;

    public void PointerDown(Vector2 canvas) => SetFromPointer(canvas);
    public void PointerDrag(Vector2 canvas) => SetFromPointer(canvas);
    public void PointerUp(Vector2 canvas, bool over) { }
    public void PointerCancel() { }

    private void SetFromPointer(Vector2 canvas)
    {
        GetCanvasRect(out var min, out var max);
        float f = max.X > min.X ? (canvas.X - min.X) / (max.X - min.X) : 0;
        value = minValue + Math.Clamp(f, 0, 1) * (maxValue - minValue);
    }
}
