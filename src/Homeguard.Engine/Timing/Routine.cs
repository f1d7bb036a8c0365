/*
 * Runs an enumerator, and those it yields, as one routine spread over frames. The world asks Ready
 * each frame and, when it is true, calls Step, which runs the body to its next wait and records
 * that wait in _waitKind and the matching field. The routine is done when the outermost enumerator
 * ends, the body throws or Stop is called.
 */
using System.Collections;

namespace Homeguard.Engine;

/// <summary>A running routine of a behaviour. Yield null for the next frame, a wait, another routine or an enumerator.</summary>
public sealed class Routine
{
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer; // only routines that yield other enumerators need it
    private int _waitKind; // 0 next frame, 1 scaled, 2 real, 3 until, 4 routine
    private float _resumeAt;
    private Func<bool>? _until;
    private Routine? _other;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Stop()
    {
        IsDone = true;
        _top = null;
        _outer?.Clear();
    }

    /// <summary>
    /// Reads only the field that belongs to the current wait kind; the others may hold values from
    /// earlier waits.
    /// </summary>
    internal bool Ready()
    {
        switch (_waitKind)
        {
            case 1: return Time.time >= _resumeAt;
            case 2: return Time.realtimeSinceStartup >= _resumeAt;
            case 3: return _until!();
            case 4: return _other!.IsDone;
            default: return true;
        }
    }

    /// <summary>Runs until the next wait; returns false when finished.</summary>
    internal bool Step()
    {
        while (!IsDone && _top != null)
        {
            var top = _top;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error("Routine of " + Owner.GetType().Name + " failed: " + e);
                Stop();
                return false;
            }
            // The body may have stopped its own routine during MoveNext, so what it yielded is
            // ignored.
            if (IsDone) return false;
            if (!more)
            {
                // A finished inner enumerator hands back to the one that yielded it, which
                // continues in the same frame.
                _top = _outer != null && _outer.Count > 0 ? _outer.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _waitKind = 0;
                    return true;
                case WaitSeconds w:
                    _waitKind = 1;
                    _resumeAt = Time.time + w.Seconds;
                    return true;
                case WaitRealSeconds r:
                    _waitKind = 2;
                    _resumeAt = Time.realtimeSinceStartup + r.Seconds;
                    return true;
                case WaitUntil u:
                    _waitKind = 3;
                    _until = u.Condition;
                    // A condition that already holds costs no frame; the body goes straight on.
                    if (_until()) continue;
                    return true;
                case Routine other:
                    _waitKind = 4;
                    _other = other;
                    if (other.IsDone) continue;
                    return true;
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>()).Push(top);
                    // The yielding enumerator is parked on the stack, and the inner one starts at
                    // once.
                    _top = nested;
                    continue;
                default:
                    _waitKind = 0;
                    return true;
            }
        }
        IsDone = true;
        return false;
    }
}
