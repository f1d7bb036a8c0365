/*
 * Shows a button that toggles the shared orientation lock, and fades it out after a while.
 * OnUpdate compares DeviceOrientationManager with the last values seen here: a turn makes the
 * button visible and touchable again, a changed lock swaps the two state nodes. _timer drives the
 * fade, and setting it to zero restarts the display.
 */
using Homeguard.Engine;

namespace QuillmarshLib.Ui;

/// <summary>
/// A button that locks or unlocks the orientation. It shows for a few seconds after start-up, after each turn of
/// the device and after each click, then fades away and stops catching presses.
/// </summary>
public class DeviceOrientationLockButton : Behaviour
{
    public float _showDuration = 7f;
    public float _disappearDuration = 1f;
    public UiButton? _button;
    public Node? _lockedState;
    public Node? _unLockedState;

    private bool _isVertical;
    private bool _isLocked;
    private float _timer;
    private readonly List<UiGraphic> _group = new();
    private readonly List<float> _groupAlpha = new();

    /// <summary>The fade of the whole button, 0 (gone) to 1.</summary>
    public float Opacity { get; private set; }

    protected override void OnCreate()
    {
        _button ??= node.GetComponent<UiButton>();
        _button?.onClick.AddListener(OnClick);
        // Must come before SetOpacity, which works on the collected graphics only.
        CollectGroup(node);
        // Taking the current values here keeps the first OnUpdate from mistaking them for a
        // change.
        _isVertical = DeviceOrientationManager.IsInputVertical;
        _isLocked = DeviceOrientationManager.LockOrientation;
        SetOpacity(0f);
        ShowState();
    }

    private void OnClick()
    {
        _timer = 0f;
        // Only the shared setting is flipped; OnUpdate notices the difference and swaps the state
        // nodes, as it does when other code changes the lock.
        DeviceOrientationManager.LockOrientation = !DeviceOrientationManager.LockOrientation;
    }

    protected override void OnUpdate()
    {
        if (DeviceOrientationManager.IsInputVertical != _isVertical)
        {
            SetTouchable(true);
            _timer = 0f;
            SetOpacity(1f);
            _isVertical = DeviceOrientationManager.IsInputVertical;
        }
        if (DeviceOrientationManager.LockOrientation != _isLocked)
        {
            _isLocked = DeviceOrientationManager.LockOrientation;
            ShowState();
        }
        if (_timer < _showDuration)
        {
            _timer += Time.deltaTime;
            // With the default durations the result is clamped to 1 until the timer reaches 6, is
            // 0.5 at 6.5 and 0 at 7. Presses are switched off in the same frame the fade ends.
            SetOpacity(Math.Clamp((_showDuration - _timer) / _disappearDuration, 0f, 1f));
            if (_timer >= _showDuration) SetTouchable(false);
        }
    }

    private void ShowState()
    {
        _lockedState?.SetActive(_isLocked);
        _unLockedState?.SetActive(!_isLocked);
    }

    /// <summary>
    /// Walks the node and its descendants, storing each graphic with its starting alpha at the same
    /// index in both lists.
    /// </summary>
    private void CollectGroup(Node n)
    {
        foreach (var c in n.Components)
            if (c is UiGraphic g)
            {
                _group.Add(g);
                _groupAlpha.Add(g.color.a);
            }
        for (int i = 0; i < n.ChildCount; i++) CollectGroup(n.GetChild(i));
    }

    private void SetOpacity(float opacity)
    {
        Opacity = opacity;
        for (int i = 0; i < _group.Count; i++)
        {
            var c = _group[i].color;
            // Scales the recorded alpha, not the current one: a graphic that starts at 0.5 gets
            // 0.25 at half opacity and returns to 0.5 at full. Scaling the current alpha would
            // compound each frame and could not recover from 0.
            _group[i].color = new Color(c.r, c.g, c.b, _groupAlpha[i] * opacity);
        }
    }

    /// <summary>
    /// The graphics stop being raycast targets too, so the faded button no longer blocks presses
    /// meant for what lies beneath it.
    /// </summary>
    private void SetTouchable(bool touchable)
    {
        if (_button != null) _button.interactable = touchable;
        foreach (var g in _group) g.raycastTarget = touchable;
    }
}
