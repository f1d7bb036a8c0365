using System.Numerics;

namespace Homeguard.Engine;

/// <summary>Something that reacts to the pointer: buttons, sliders, scroll lists.</summary>
public interface IPointerHandler
{
    bool Interactable { get; }
    void PointerDown(Vector2 canvas);
    void PointerDrag(Vector2 canvas);

    /// <summary>Released; <paramref name="over"/> tells whether over the same handler.</summary>
    void PointerUp(Vector2 canvas, bool over);
    void PointerCancel();
}

/// <summary>Click listeners of a button.</summary>
public sealed class ClickEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var l = _listeners;
        for (int i = 0; i < l.Length; i++)
        {
            try { l[i](); }
            catch (Exception e) { Log.Error("Click handler failed: " + e); }
        }
    }
}

/// <summary>A button: click on release over the button it was pressed on; tinted when pressed or not interactable.</summary>
public sealed class UiButton : Component, IPointerHandler
{
    private bool _interactable = true;
    private bool _pressed;

    public readonly ClickEvent onClick = new();
    public UiGraphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.55f, 0.55f, 0.55f, 0.85f);

    /// <summary>Scale while held, so a press is felt.</summary>
    public float pressedScale = 0.94f;
    private Vector3 _restScale = Vector3.One;

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    public bool Interactable => _interactable && EnabledInScene;

    protected internal override void OnCreate()
    {
        targetGraphic ??= node.GetComponent<UiGraphic>();
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        if (_pressed) PointerCancel();
    }

    /// <summary>Clicks the button as a player would (for hosts, tools and the tutorial).</summary>
    public void Click()
    {
        if (Interactable) onClick.Invoke();
    }

    public void PointerDown(Vector2 canvas)
    {
        _pressed = true;
        _restScale = node.localScale;
        node.localScale = _restScale * pressedScale;
        ApplyTint();
    }

    public void PointerDrag(Vector2 canvas) { }

    public void PointerUp(Vector2 canvas, bool over)
    {
        Release();
        if (over && Interactable) onClick.Invoke();
    }

    public void PointerCancel() => Release();

    private void Release()
    {
        if (!_pressed) return;
        _pressed = false;
        node.localScale = _restScale;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (targetGraphic == null) return;
        targetGraphic.color = !_interactable ? disabledColor : _pressed ? pressedColor : normalColor;
    }
}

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
