using System.Numerics;

namespace Homeguard.Gestures;

/// <summary>What one frame of a two-finger pinch did: distances and movements are in screen fractions.</summary>
public sealed class PinchUpdateData
{
    public float PinchAngleDelta;
    public float PinchAngleDeltaNormalized;
    public Vector3 PinchCenter;
    public float PinchDistance;
    public float PinchStartDistance;
    public float PinchTiltDelta;
    public float PinchTotalFingerMovement;
}
