using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Gestures;

/// <summary>
/// The fingers of the current frame as the gesture code sees them: the engine's touches where the platform
/// reports any, else the held mouse button as one finger (a desktop has no touch screen).
/// </summary>
public static class TouchWrapper
{
    /// <summary>One finger: its position in screen pixels (z = 0) and its id (−1 until set).</summary>
    public struct WrappedTouch
    {
        public Vector3 Position;
        public int FingerId;

        public WrappedTouch(Vector3 position, int fingerId = -1)
        {
            Position = position;
            FingerId = fingerId;
        }
    }

    // Refilled on every read (the input changes only between frames); reused so reading allocates nothing.
    private static readonly List<WrappedTouch> Buffer = new(4);

    public static int TouchCount => Fill().Count;

    public static bool IsFingerDown => TouchCount > 0;

    /// <summary>The first finger, or none.</summary>
    public static WrappedTouch? Touch0
    {
        get
        {
            var list = Fill();
            return list.Count > 0 ? list[0] : null;
        }
    }

    /// <summary>Every finger, in the engine's order.</summary>
    public static IReadOnlyList<WrappedTouch> Touches => Fill();

    /// <summary>The mean of all finger positions, or zero without fingers.</summary>
    public static Vector3 AverageTouchPos
    {
        get
        {
            var list = Fill();
            if (list.Count == 0) return Vector3.Zero;
            var sum = Vector3.Zero;
            for (int i = 0; i < list.Count; i++) sum += list[i].Position;
            return sum / list.Count;
        }
    }

    private static List<WrappedTouch> Fill()
    {
        Buffer.Clear();
        int n = Engine.Input.touchCount;
        if (n > 0)
        {
            for (int i = 0; i < n; i++)
            {
                var t = Engine.Input.GetTouch(i);
                Buffer.Add(new WrappedTouch(new Vector3(t.position, 0f), t.fingerId));
            }
        }
        else if (Engine.Input.GetPointerHeld())
        {
            Buffer.Add(new WrappedTouch(new Vector3(Engine.Input.mousePosition, 0f), 0));
        }
        return Buffer;
    }
}
