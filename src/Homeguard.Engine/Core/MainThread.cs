using System.Collections.Concurrent;

namespace Homeguard.Engine;

/// <summary>Work finished on another thread is posted here and run at the start of the next frame.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    public static void Post(Action work) => Queue.Enqueue(work);

    internal static void Drain()
    {
        while (Queue.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { Log.Error("Main-thread work failed: " + e.Message); }
        }
    }

    internal static void Clear()
    {
        while (Queue.TryDequeue(out _)) { }
    }
}
