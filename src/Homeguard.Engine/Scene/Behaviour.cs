using System.Collections;

namespace Homeguard.Engine;

/// <summary>A scripted component: routines and timed calls by name on top of the lifecycle hooks.</summary>
public abstract class Behaviour : Component
{
    // Made with the first routine: most behaviours never start one, and leaving the scene need not look at a list.
    internal List<Routine>? Routines;
    internal List<TimedCall>? Calls;
    internal bool InInvokerList;

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        if (Destroyed) throw new InvalidOperationException(GetType().Name + " was destroyed; it cannot start routines");
        var r = new Routine(this, body);
        if (Node == null || !node.activeInHierarchy)
        {
            Log.Error("Routine of " + GetType().Name + " not started: its object is not active");
            r.Stop();
            return r;
        }
        (Routines ??= new List<Routine>(2)).Add(r);
        World.AddRoutine(r);
        if (!r.Step()) Routines.Remove(r);
        return r;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
        Routines?.Remove(routine);
    }

    public void StopAllRoutines()
    {
        var routines = Routines;
        if (routines == null) return;
        for (int i = 0; i < routines.Count; i++) routines[i].Stop();
        routines.Clear();
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string name, Action action, float delay) => Schedule(name, action, delay, 0f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string name, Action action, float delay, float period)
    {
        if (period <= 0f) throw new ArgumentOutOfRangeException(nameof(period), "a repeating call needs a period above 0");
        Schedule(name, action, delay, period);
    }

    private void Schedule(string name, Action action, float delay, float period)
    {
        Calls ??= new List<TimedCall>(2);
        Calls.Add(new TimedCall { Name = name, Action = action, DueAt = Time.time + Math.Max(0f, delay), Period = period });
        World.AddInvoker(this);
    }

    public void CancelInvoke(string name)
    {
        if (Calls == null) return;
        for (int i = 0; i < Calls.Count; i++)
            if (Calls[i].Name == name) Calls[i].Cancelled = true;
    }

    public void CancelInvoke()
    {
        if (Calls == null) return;
        for (int i = 0; i < Calls.Count; i++) Calls[i].Cancelled = true;
    }

    public bool IsInvoking(string name)
    {
        if (Calls == null) return false;
        for (int i = 0; i < Calls.Count; i++)
            if (!Calls[i].Cancelled && Calls[i].Name == name) return true;
        return false;
    }

    public bool IsInvoking()
    {
        if (Calls == null) return false;
        for (int i = 0; i < Calls.Count; i++)
            if (!Calls[i].Cancelled) return true;
        return false;
    }

    /// <summary>Routines and timed calls end when the object leaves the scene.</summary>
    internal void StopScheduled()
    {
        StopAllRoutines();
        CancelInvoke();
    }
}
