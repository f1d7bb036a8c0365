using System.Numerics;

namespace Homeguard.Engine;

/// <summary>The state of the input devices for one frame, filled by an input source.</summary>
public sealed class InputFrame
{
    public Vector2 Pointer;
    public bool Held, Pressed, Released;

    /// <summary>Mouse wheel turned this frame, in notches (positive away from the player).</summary>
    public float Wheel;
    public readonly HashSet<Key> KeysHeld = new();
    public readonly HashSet<Key> KeysPressed = new();
    public readonly List<Touch> Touches = new();

    public void ClearEdges()
    {
        Pressed = Released = false;
        Wheel = 0f;
        KeysPressed.Clear();
    }
}

/// <summary>Where input comes from: the desktop window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills the frame's state; called once at the start of every frame.</summary>
    void Poll(InputFrame frame);
}

/// <summary>Pointer (the primary mouse button or the first touch), touches and keys of the current frame.</summary>
public static class Input
{
    private static readonly InputFrame Frame = new();

    public static IInputSource? Source { get; set; }

    /// <summary>Pointer position in screen pixels of the 16:9 view (origin top left, y down).</summary>
    public static Vector2 mousePosition => Frame.Pointer;

    public static bool GetPointerHeld() => Frame.Held;
    public static bool GetPointerDown() => Frame.Pressed;
    public static bool GetPointerUp() => Frame.Released;

    /// <summary>Notches the mouse wheel turned this frame (positive away from the player, scrolling up).</summary>
    public static float mouseScrollDelta => Frame.Wheel;

    public static bool GetKeyDown(Key key) => Frame.KeysPressed.Contains(key);
    public static bool GetKey(Key key) => Frame.KeysHeld.Contains(key);

    public static int touchCount => Frame.Touches.Count;
    public static Touch GetTouch(int index) => Frame.Touches[index];

    /// <summary>True when a hardware keyboard is present (the desktop has one).</summary>
    public static bool HasKeyboard { get; set; } = true;

    internal static void BeginFrame()
    {
        Frame.ClearEdges();
        Source?.Poll(Frame);
    }

    internal static void Reset()
    {
        Frame.ClearEdges();
        Frame.Held = false;
        Frame.KeysHeld.Clear();
        Frame.Touches.Clear();
    }
}
