using System.Numerics;

namespace Homeguard.Engine;

/// <summary>Input driven by a script: pointer moves, presses and releases and key presses for the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _keysToPress = new();
    private bool _press, _release, _held;
    private Vector2 _pointer;
    private readonly List<Vector2> _touches = new();

    public Vector2 Pointer => _pointer;

    public void Move(Vector2 screen) => _pointer = screen;

    public void Press(Vector2 screen)
    {
        _pointer = screen;
        _press = true;
        _held = true;
    }

    public void Release(Vector2 screen)
    {
        _pointer = screen;
        _release = true;
        _held = false;
    }

    public void PressKey(Key key) => _keysToPress.Add(key);

    private float _wheel;

    /// <summary>Turns the mouse wheel by this many notches in the next frame.</summary>
    public void Scroll(float notches) => _wheel += notches;

    /// <summary>The fingers on the screen from the next frame on, by finger id in order; none lifts them all.</summary>
    public void SetTouches(params Vector2[] positions)
    {
        _touches.Clear();
        _touches.AddRange(positions);
    }

    public void Poll(InputFrame frame)
    {
        frame.Pointer = _pointer;
        frame.Held = _held;
        frame.Pressed = _press;
        frame.Released = _release;
        _press = _release = false;
        frame.Wheel = _wheel;
        _wheel = 0f;
        frame.Touches.Clear();
        for (int i = 0; i < _touches.Count; i++)
            frame.Touches.Add(new Touch { fingerId = i, position = _touches[i], phase = TouchPhase.Moved });
        frame.KeysHeld.Clear();
        foreach (var k in _keysToPress)
        {
            frame.KeysPressed.Add(k);
            frame.KeysHeld.Add(k);
        }
        _keysToPress.Clear();
    }
}
