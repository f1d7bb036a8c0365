/*
 * Polls the device orientation through a FrameEventsListener and turns it into a debounced
 * upright-or-sideways answer. The first read of IsVertical creates the listener, whose OnUpdated
 * event then runs HandleUpdate; a changed reading reaches IsVertical only when the countdown in
 * _delay runs out. Locking stops the reading from being followed and narrows the autorotate flags,
 * while unlocking opens them again and lets UpdateCustomAutoRotation set the screen. The state is
 * static and outlives a scene, so Reset has to clear it before a new world.
 */
using Homeguard.Engine;
using QuillmarshLib.Utils;

namespace QuillmarshLib.Ui;

/// <summary>
/// Whether the game is held upright. Layouts read <see cref="IsVertical"/>, which follows the device only once
/// a new orientation has held for <see cref="OrientationChangeDelay"/> seconds, so a quick tilt changes nothing.
/// The orientation can be locked to its current family (upright or sideways).
/// </summary>
public static class DeviceOrientationManager
{
    public const float OrientationChangeDelay = 0.618f;

    private static bool _isVertical;
    /// <summary>
    /// What layouts see. It trails _isVertical, and a difference between the two means a change is
    /// waiting to be confirmed.
    /// </summary>
    private static bool _isVerticalDelayed;
    private static FrameEventsListener? _eventListener;
    private static bool _initialized;
    private static float _delay;
    private static bool _lockOrientation;
    /// <summary>
    /// Turned on by the first unlock and cleared only by Reset, so a game that never touches the
    /// lock leaves the screen orientation to the engine.
    /// </summary>
    private static bool _controlAutoRotationByScript;

    /// <summary>The orientation layouts should show; starts the service on first use.</summary>
    public static bool IsVertical
    {
        get
        {
            // A destroyed listener would leave the values frozen, so its node is checked as well
            // as the flag. Starting again takes the current reading at once, without the delay.
            if (!_initialized || _eventListener == null || _eventListener.node.IsDestroyed) Initialize();
            return _isVerticalDelayed;
        }
    }

    /// <summary>The device's reading right now, without the delay, also while locked.</summary>
    public static bool IsInputVertical { get; private set; }

    public static bool LockOrientation
    {
        get => _lockOrientation;
        set
        {
            _lockOrientation = value;
            if (value)
            {
                // Taken from the device's present reading, not from the delayed value. A device
                // lying flat is judged by the window's shape.
                bool vertical = CheckIsVertical(Device.orientation);
                Device.autorotateToPortrait = Device.autorotateToPortraitUpsideDown = vertical;
                Device.autorotateToLandscapeLeft = Device.autorotateToLandscapeRight = !vertical;
            }
            else
            {
                Device.autorotateToPortrait = Device.autorotateToPortraitUpsideDown = true;
                Device.autorotateToLandscapeLeft = Device.autorotateToLandscapeRight = true;
                _controlAutoRotationByScript = true;
                UpdateCustomAutoRotation();
            }
        }
    }

    public static void Initialize()
    {
        _initialized = true;
        _isVertical = _isVerticalDelayed = IsInputVertical = CheckIsVertical(Device.orientation);
        _delay = 0f;
        _eventListener = FrameEventsListener.Create("_DeviceOrientationManager");
        _eventListener.OnUpdated += HandleUpdate;
    }

    public static void HandleUpdate()
    {
        var current = Device.orientation;
        // Under the lock _isVertical keeps its last value, but a countdown already running still
        // finishes below.
        if (!_lockOrientation) _isVertical = CheckIsVertical(current);
        if (_controlAutoRotationByScript) UpdateCustomAutoRotation();
        IsInputVertical = CheckIsVertical(current);
        if (_isVertical == _isVerticalDelayed)
        {
            _delay = 0f;
            return;
        }
        // Zero means no countdown is running. The first differing frame only sets 0.618, and later
        // frames subtract from it: at 0.1 seconds a frame the seventh subtraction crosses zero and
        // the change is taken. Tilting back before then resets the delay above, so the next tilt
        // waits the full time.
        if (_delay > 0f)
        {
            _delay -= Time.deltaTime;
            if (_delay <= 0f)
            {
                _delay = 0f;
                _isVerticalDelayed = _isVertical;
            }
        }
        else
        {
            _delay = OrientationChangeDelay;
        }
    }

    public static void UpdateCustomAutoRotation()
    {
        if (_lockOrientation) return;
        var o = Device.orientation;
        // Flat and unknown readings are left out, so the screen keeps its last orientation;
        // InputToOrientation would turn them into AutoRotation.
        if (o is DeviceOrientation.Portrait or DeviceOrientation.PortraitUpsideDown or DeviceOrientation.LandscapeLeft
            or DeviceOrientation.LandscapeRight)
            Device.screenOrientation = InputToOrientation(o);
    }

    public static ScreenOrientation InputToOrientation(DeviceOrientation o) => o switch
    {
        DeviceOrientation.Portrait => ScreenOrientation.Portrait,
        DeviceOrientation.PortraitUpsideDown => ScreenOrientation.PortraitUpsideDown,
        DeviceOrientation.LandscapeLeft => ScreenOrientation.LandscapeLeft,
        DeviceOrientation.LandscapeRight => ScreenOrientation.LandscapeRight,
        _ => ScreenOrientation.AutoRotation,
    };

    public static bool CheckIsVertical(DeviceOrientation o) => o switch
    {
        DeviceOrientation.Portrait or DeviceOrientation.PortraitUpsideDown => true,
        DeviceOrientation.LandscapeLeft or DeviceOrientation.LandscapeRight => false,
        DeviceOrientation.Unknown or DeviceOrientation.FaceUp or DeviceOrientation.FaceDown =>
            Device.WindowHeight > Device.WindowWidth,
        _ => false,
    };

    /// <summary>Forgets everything, so a new world starts the service afresh.</summary>
    public static void Reset()
    {
        _initialized = false;
        _eventListener = null;
        _delay = 0f;
        _lockOrientation = false;
        _controlAutoRotationByScript = false;
        _isVertical = _isVerticalDelayed = IsInputVertical = false;
    }
}
