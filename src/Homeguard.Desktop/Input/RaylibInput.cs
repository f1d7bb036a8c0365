/*
 * Fills an InputFrame from Raylib's current mouse, key and touch state each time the host calls
 * Poll. Mouse and keys are read straight from Raylib, but a touch gets its phase by comparing this
 * poll's ids and positions with those kept from the previous poll. ViewOffset has to be up to date
 * before Poll runs, since it is subtracted from pointer and touch positions alike.
 */
using System.Numerics;
using Homeguard.Engine;
using Raylib_cs;

namespace Homeguard.Desktop.Input;

/// <summary>
/// The window's mouse, touches and keys for the engine. Mouse button 0 is the primary pointer; window
/// coordinates map through the letterbox into pixels of the 16:9 view.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// An engine key may stand in several rows, as Enter does, so a row cannot decide alone that
    /// its engine key is up.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    {
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.F3, Key.F3), (KeyboardKey.F11, Key.F11), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.One, Key.Alpha1), (KeyboardKey.Two, Key.Alpha2), (KeyboardKey.Three, Key.Alpha3),
        (KeyboardKey.Four, Key.Alpha4), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.KpEnter, Key.Enter),
    };

    private const int MaxTouches = 10;
    private readonly int[] _prevIds = new int[MaxTouches];
    private readonly Vector2[] _prevPos = new Vector2[MaxTouches];
    /// <summary>
    /// Only the first _prevCount entries of the previous arrays count; slots after them may hold
    /// ids of older touches.
    /// </summary>
    private int _prevCount;
    private readonly int[] _ids = new int[MaxTouches];
    private readonly Vector2[] _pos = new Vector2[MaxTouches];

    /// <summary>Top-left corner of the 16:9 view inside the window, set by the host every frame.</summary>
    public Vector2 ViewOffset;

    public void Poll(InputFrame frame)
    {
        frame.Pointer = Raylib.GetMousePosition() - ViewOffset;
        frame.Held = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.Released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        frame.Wheel = Raylib.GetMouseWheelMove();

        for (int i = 0; i < Keys.Length; i++)
        {
            var (rk, gk) = Keys[i];
            // KeysHeld carries over between polls, so a key that is up must be removed. With Enter
            // up and KpEnter down, the first row leaves Key.Enter alone and the last adds it.
            if (Raylib.IsKeyDown(rk)) frame.KeysHeld.Add(gk);
            else if (!IsHeldByOther(rk, gk)) frame.KeysHeld.Remove(gk);
            if (Raylib.IsKeyPressed(rk)) frame.KeysPressed.Add(gk);
        }
        PollTouches(frame);
    }

    /// <summary>Two keys feed Enter; releasing one must not clear the other.</summary>
    private static bool IsHeldByOther(KeyboardKey rk, Key gk)
    {
        for (int i = 0; i < Keys.Length; i++)
            if (Keys[i].Game == gk && Keys[i].Raylib != rk && Raylib.IsKeyDown(Keys[i].Raylib)) return true;
        return false;
    }

    private void PollTouches(InputFrame frame)
    {
        frame.Touches.Clear();
        int count = Math.Min(MaxTouches, Raylib.GetTouchPointCount());
        for (int i = 0; i < count; i++)
        {
            _ids[i] = Raylib.GetTouchPointId(i);
            _pos[i] = Raylib.GetTouchPosition(i) - ViewOffset;
            // An id missing from the previous poll has just begun. Positions are compared after
            // the offset is taken off, so a still finger counts as moved when ViewOffset changes.
            int prev = IndexOf(_prevIds, _prevCount, _ids[i]);
            var phase = prev < 0 ? TouchPhase.Began : _prevPos[prev] == _pos[i] ? TouchPhase.Stationary : TouchPhase.Moved;
            frame.Touches.Add(new Touch { fingerId = _ids[i], position = _pos[i], phase = phase });
        }
        // A lifted finger is known only by its absence: with ids 4 and 7 before and only 7 now, 4
        // is reported as Ended at its last position.
        for (int i = 0; i < _prevCount; i++)
            if (IndexOf(_ids, count, _prevIds[i]) < 0)
                frame.Touches.Add(new Touch { fingerId = _prevIds[i], position = _prevPos[i], phase = TouchPhase.Ended });
        // This must come last, as the phases above need the old values. Ended ids are not copied,
        // so each end is reported once.
        Array.Copy(_ids, _prevIds, count);
        Array.Copy(_pos, _prevPos, count);
        _prevCount = count;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++) if (ids[i] == id) return i;
        return -1;
    }
}
