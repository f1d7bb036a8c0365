using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Gestures;

/// <summary>
/// Turns each frame's fingers into gestures: finger down and up, click (double click, long tap), long-tap
/// progress, one-finger drag with a smoothed start and a momentum on release, and a two-finger pinch with
/// rotation and tilt. Positions are screen pixels with z = 0; distances called relative are screen fractions.
/// The last controller created is <see cref="Instance"/>. A press that began on a locked UI area makes no
/// gestures until every finger is up.
/// </summary>
public class GlobalTouchInputController : Behaviour
{
    public const float DragDurationThreshold = 0.01f;
    public const int MomentumSamplesCount = 5;

    public float clickDurationThreshold = 0.7f;
    public float doubleclickDurationThreshold = 0.5f;
    public float tiltMoveDotTreshold = 0.7f;
    public float tiltHorizontalDotThreshold = 0.5f;
    public float dragStartDistanceThresholdRelative = 0.05f;
    public bool longTapStartsDrag = true;

    public static GlobalTouchInputController? Instance { get; private set; }

    public bool LongTapStartsDrag => longTapStartsDrag;

    public event Action<Vector3>? OnFingerDown;
    public event Action? OnFingerUp;
    /// <summary>clickPosition, isDoubleClick, isLongTap.</summary>
    public event Action<Vector3, bool, bool>? OnInputClick;
    /// <summary>0 … 1 while a still finger approaches the long-tap time.</summary>
    public event Action<float>? OnLongTapProgress;
    /// <summary>pos, isLongTap.</summary>
    public event Action<Vector3, bool>? OnDragStart;
    /// <summary>dragPosStart, dragPosCurrent, correctionOffset, delta.</summary>
    public event Action<Vector3, Vector3, Vector3, Vector3>? OnDragUpdate;
    /// <summary>dragStopPos, dragFinalMomentum.</summary>
    public event Action<Vector3, Vector3>? OnDragStop;
    /// <summary>pinchCenter, pinchDistance.</summary>
    public event Action<Vector3, float>? OnPinchStart;
    /// <summary>pinchCenter, pinchDistance, pinchStartDistance, delta (positive when the fingers close in).</summary>
    public event Action<Vector3, float, float, float>? OnPinchUpdate;
    public event Action<PinchUpdateData>? OnPinchUpdateExtended;
    public event Action? OnPinchStop;

    private Vector3 _dragStartOffset;
    private Vector3 _dragStartPos;
    private Vector3 _prevDragPos;
    private float _timeSinceDragStart;
    private bool _isClickPrevented, _isDragging, _isFingerDown, _isPinching;
    private float _lastClickTimeReal, _lastFingerDownTimeReal;
    private Vector3 _lastFinger0DownPos;
    private Vector3 _pinchRotationVectorStart, _pinchVectorLastFrame;
    private float _pinchStartDistance, _prevPinchDistance;
    private readonly List<Vector3> _pinchStartPositions = new() { Vector3.Zero, Vector3.Zero };
    private readonly List<Vector3> _touchPositionLastFrame = new() { Vector3.Zero, Vector3.Zero };
    private float _totalFingerMovement;
    private bool _wasDraggingLastFrame, _wasFingerDownLastFrame, _wasPinchingLastFrame;

    /// <summary>The last per-frame finger movements of the current drag, at most five.</summary>
    public List<Vector3> DragFinalMomentumVector { get; } = new(MomentumSamplesCount + 1);

    public bool IsInputOnLockedArea { get; private set; }

    public bool IsDragging => _isDragging;
    public bool IsPinching => _isPinching;

    /// <summary>Where the pinch's second finger started relative to the first (kept for listeners that turn things).</summary>
    public Vector3 PinchRotationVectorStart => _pinchRotationVectorStart;

    protected override void OnCreate()
    {
        Instance = this;
        // A first tap can never be a double click: the previous click lies infinitely far back.
        _lastClickTimeReal = float.NegativeInfinity;
        _lastFingerDownTimeReal = 0f;
        _lastFinger0DownPos = Vector3.Zero;
        _dragStartPos = Vector3.Zero;
        _pinchStartDistance = 1f;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Bound to the pointer-down of UI areas that must not make gestures (the event data is not read).</summary>
    public void OnEventTriggerPointerDown(object? eventData) => IsInputOnLockedArea = true;

    protected override void OnUpdate() => Step();

    /// <summary>One frame of gesture processing; public so scenes without a frame loop of their own can drive it.</summary>
    public void Step()
    {
        int n = TouchWrapper.TouchCount;
        bool dragBeganAfterPinch = false;

        if (n == 0) IsInputOnLockedArea = false;
        if (!IsInputOnLockedArea && !StepPinch(n))
        {
            dragBeganAfterPinch = StepDragStart(n);
            if (_isDragging && n >= 1) DragUpdate(Touch0());
            if (_isDragging && n == 0)
            {
                _isDragging = false;
                DragStop(_lastFinger0DownPos);
            }
            StepFingerAndClick(n);
        }

        if (_isDragging && n >= 1 && !dragBeganAfterPinch)
        {
            DragFinalMomentumVector.Add(Touch0() - _lastFinger0DownPos);
            if (DragFinalMomentumVector.Count > MomentumSamplesCount) DragFinalMomentumVector.RemoveAt(0);
        }

        if (!IsInputOnLockedArea) _wasFingerDownLastFrame = n > 0;
        if (_wasFingerDownLastFrame && n > 0) _lastFinger0DownPos = Touch0();
        _wasDraggingLastFrame = _isDragging;
        _wasPinchingLastFrame = _isPinching;

        if (n == 0)
        {
            _isClickPrevented = false;
            if (_isFingerDown)
            {
                _isFingerDown = false;
                OnFingerUp?.Invoke();
            }
        }
    }

    /// <summary>Starts, updates or stops a pinch; true when the frame belongs to the pinch (no drag or click work).</summary>
    private bool StepPinch(int n)
    {
        if (_isPinching && n < 2)
        {
            StopPinch();
            _isPinching = false;
            return false;
        }
        if (_isPinching)
        {
            // With a third finger the pinch waits until only two are left.
            if (n == 2) UpdatePinch();
            return true;
        }
        if (n == 2)
        {
            StartPinch();
            _isPinching = true;
            return true;
        }
        return false;
    }

    /// <summary>Starts a drag when the finger moved far enough or stayed long enough; true when it began after a pinch.</summary>
    private bool StepDragStart(int n)
    {
        if (_wasPinchingLastFrame && n >= 1)
        {
            _isDragging = true;
            _dragStartPos = Touch0();
            DragStart(_dragStartPos, false, false);
            return true;
        }
        if (!_wasFingerDownLastFrame || n < 1 || _isDragging) return false;

        float d = GetRelativeDragDistance(Touch0(), _dragStartPos);
        float e = Time.realtimeSinceStartup - _lastFingerDownTimeReal;
        if (OnLongTapProgress != null)
            OnLongTapProgress(clickDurationThreshold <= 0f ? 0f : Math.Clamp(e / clickDurationThreshold, 0f, 1f));
        bool moved = e >= DragDurationThreshold && d >= dragStartDistanceThresholdRelative;
        bool held = longTapStartsDrag && e > clickDurationThreshold;
        if (moved || held)
        {
            _dragStartOffset = _lastFinger0DownPos - _dragStartPos;
            _dragStartPos = _lastFinger0DownPos;
            _isDragging = true;
            DragStart(_dragStartPos, e > clickDurationThreshold, true);
        }
        return false;
    }

    private void StepFingerAndClick(int n)
    {
        if (_isPinching || _isDragging || _wasDraggingLastFrame || _wasPinchingLastFrame || _isClickPrevented) return;
        float now = Time.realtimeSinceStartup;
        if (!_wasFingerDownLastFrame && n >= 1)
        {
            _lastFingerDownTimeReal = now;
            _dragStartPos = Touch0();
            _isFingerDown = true;
            var average = TouchWrapper.AverageTouchPos;
            OnFingerDown?.Invoke(new Vector3(average.X, average.Y, 0f));
        }
        else if (_wasFingerDownLastFrame && n == 0)
        {
            bool isDouble = now - _lastClickTimeReal < doubleclickDurationThreshold;
            bool isLong = now - _lastFingerDownTimeReal > clickDurationThreshold;
            OnInputClick?.Invoke(_lastFinger0DownPos, isDouble, isLong);
            _lastClickTimeReal = now;
        }
    }

    public void DragStart(Vector3 pos, bool isLongTap, bool isInitialDrag)
    {
        OnDragStart?.Invoke(pos, isLongTap);
        _prevDragPos = pos;
        _isClickPrevented = true;
        _timeSinceDragStart = 0f;
        DragFinalMomentumVector.Clear();
    }

    public void DragUpdate(Vector3 pos)
    {
        if (OnDragUpdate == null) return;
        _timeSinceDragStart += Time.deltaTime;
        float t = Math.Clamp(_timeSinceDragStart * 10f, 0f, 1f);
        OnDragUpdate(_dragStartPos, pos, _dragStartOffset * t, pos - _prevDragPos);
        _prevDragPos = Vector3.Lerp(_prevDragPos, pos, Math.Clamp(Time.deltaTime * 10f, 0f, 1f));
    }

    public void DragStop(Vector3 pos)
    {
        if (OnDragStop != null)
        {
            var mean = Vector3.Zero;
            if (DragFinalMomentumVector.Count > 0)
            {
                foreach (var m in DragFinalMomentumVector) mean += m;
                mean /= DragFinalMomentumVector.Count;
            }
            OnDragStop(pos, mean);
        }
        DragFinalMomentumVector.Clear();
    }

    public void FingerDown(Vector3 pos) => OnFingerDown?.Invoke(pos);

    public void FingerUp() => OnFingerUp?.Invoke();

    public void StartPinch()
    {
        var touches = TouchWrapper.Touches;
        for (int i = 0; i < 2; i++)
        {
            _pinchStartPositions[i] = touches[i].Position;
            _touchPositionLastFrame[i] = touches[i].Position;
        }
        _pinchStartDistance = _prevPinchDistance = GetPinchDistance(_pinchStartPositions[0], _pinchStartPositions[1]);
        OnPinchStart?.Invoke((_pinchStartPositions[0] + _pinchStartPositions[1]) * 0.5f, _pinchStartDistance);
        _isClickPrevented = true;
        _totalFingerMovement = 0f;
        _pinchRotationVectorStart = _pinchVectorLastFrame = _pinchStartPositions[1] - _pinchStartPositions[0];
    }

    public void UpdatePinch()
    {
        var touches = TouchWrapper.Touches;
        Vector3 p0 = touches[0].Position, p1 = touches[1].Position, v = p1 - p0;
        float distance = GetPinchDistance(p0, p1);

        float angle = PinchAngle(_pinchVectorLastFrame, v);
        float lengthChange = MathF.Abs(_pinchVectorLastFrame.Length() - v.Length());
        float normalized = lengthChange < 1e-5f ? 0f : angle / lengthChange;

        Vector3 m0 = GetTouchPositionRelative(p0 - _touchPositionLastFrame[0]);
        Vector3 m1 = GetTouchPositionRelative(p1 - _touchPositionLastFrame[1]);
        _totalFingerMovement += m0.Length() + m1.Length();

        Vector3 u0 = Unit(m0), u1 = Unit(m1), w = Unit(v);
        bool sameWay = MathF.Sign(u0.Y) == MathF.Sign(u1.Y) && MathF.Abs(u0.Y) > tiltMoveDotTreshold &&
                       MathF.Abs(u1.Y) > tiltMoveDotTreshold;
        bool sideBySide = MathF.Abs(w.X) >= tiltHorizontalDotThreshold;
        float tilt = sameWay && sideBySide ? (m0.Y + m1.Y) * 0.5f : 0f;

        var center = (p0 + p1) * 0.5f;
        OnPinchUpdate?.Invoke(center, distance, _pinchStartDistance, _prevPinchDistance - distance);
        _prevPinchDistance = distance;
        OnPinchUpdateExtended?.Invoke(new PinchUpdateData
        {
            PinchCenter = center,
            PinchDistance = distance,
            PinchStartDistance = _pinchStartDistance,
            PinchTiltDelta = tilt,
            PinchAngleDelta = angle,
            PinchAngleDeltaNormalized = normalized,
            PinchTotalFingerMovement = _totalFingerMovement,
        });
        _pinchVectorLastFrame = v;
        _touchPositionLastFrame[0] = p0;
        _touchPositionLastFrame[1] = p1;
    }

    public void StopPinch()
    {
        _dragStartOffset = Vector3.Zero;
        OnPinchStop?.Invoke();
    }

    public static float GetRelativeDragDistance(Vector3 a, Vector3 b) => GetPinchDistance(a, b);

    public static float GetPinchDistance(Vector3 a, Vector3 b)
    {
        float dx = (a.X - b.X) / Screen.width, dy = (a.Y - b.Y) / Screen.height;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public static Vector3 GetTouchPositionRelative(Vector3 p) => new(p.X / Screen.width, p.Y / Screen.height, p.Z);

    /// <summary>Degrees the pinch turned from <paramref name="from"/> to <paramref name="to"/>; negative when clockwise.</summary>
    private static float PinchAngle(Vector3 from, Vector3 to)
    {
        if ((to - from).Length() < 1e-5f) return 0f;
        float lengths = from.Length() * to.Length();
        if (lengths < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f);
        float degrees = MathF.Acos(cos) * Mathf.Rad2Deg;
        float cross = from.X * to.Y - from.Y * to.X;
        return cross < 0f ? -degrees : degrees;
    }

    private static Vector3 Unit(Vector3 v)
    {
        float l = v.Length();
        return l < 1e-5f ? Vector3.Zero : v / l;
    }

    private Vector3 Touch0() => TouchWrapper.Touch0?.Position ?? Vector3.Zero;
}
