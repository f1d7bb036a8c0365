/*
 * Defines the pointer contract that UiEvents drives, and the button and click list built on it. A
 * press calls PointerDown, then PointerDrag while held, and normally ends in either PointerUp or
 * PointerCancel; of these only PointerUp can click. UiButton shrinks and tints from press to
 * release, and invokes onClick once its look is restored.
 */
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
    /// <summary>
    /// Replaced on each change and not edited in place, which lets Invoke walk its array while
    /// handlers add or remove listeners.
    /// </summary>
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
        // Takes out one registration, the latest: removing A from A, B, A leaves A, B. An unknown
        // listener is ignored.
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
        // Changes made by a handler count from the next Invoke. A handler that throws is logged
        // and the rest still run.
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
    /// <summary>
    /// The scale before the press, meaningful only while _pressed is true.
    /// </summary>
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
        // Without this, a button disabled while held would come back shrunk and tinted.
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
        // Restores the scale first, so handlers see the button at rest. Interactable is read again
        // because it may have changed during the hold.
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
        // The disabled colour wins over the pressed one.
        targetGraphic.color = !_interactable ? disabledColor : _pressed ? pressedColor : normalColor;
    }
}
