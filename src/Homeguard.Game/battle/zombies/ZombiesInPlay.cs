using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// Hands each completed bullet and landed support to the zombies in play. One handler per event stands for all
/// of them, so a zombie that enters or leaves play costs a constant step instead of rebuilding the event's
/// handler list (a support that kills hundreds at once would otherwise rebuild it hundreds of times).
/// Delivery matches a handler per zombie exactly: zombies in the order they entered play, every zombie in play
/// when the post began (one that leaves during it is still called, one that enters is not), and the relay's
/// place among the event's other handlers is where the first zombie of a run joined.
/// </summary>
public static class ZombiesInPlay
{
    private static readonly SlotList<Zombie> InPlay = new(static z => ref z.PlaySlot);
    private static readonly TheEventManager.BulletEvent OnBullet = DeliverBullet;
    private static readonly TheEventManager.SupportEvent OnSupport = DeliverSupport;
    private static readonly Stack<Zombie[]> Buffers = new();
    private static int _count;
    private static bool _subscribed;

    public static int Count => _count;

    internal static void Enter(Zombie z)
    {
        if (InPlay.Contains(z)) return;
        InPlay.Add(z);
        _count++;
        if (_subscribed) return;
        TheEventManager.OnBulletCompleted += OnBullet;
        TheEventManager.OnSupportCompleted += OnSupport;
        _subscribed = true;
    }

    internal static void Leave(Zombie z)
    {
        if (!InPlay.Remove(z)) return;
        if (--_count > 0) return;
        InPlay.Clear();
        Unsubscribe();
    }

    private static void Unsubscribe()
    {
        if (!_subscribed) return;
        TheEventManager.OnBulletCompleted -= OnBullet;
        TheEventManager.OnSupportCompleted -= OnSupport;
        _subscribed = false;
    }

    /// <summary>Forgets every zombie; the event hub calls it when it drops all handlers.</summary>
    internal static void Forget()
    {
        InPlay.Clear();
        _count = 0;
        _subscribed = false;
    }

    private static void DeliverBullet(TheEnumManager.WEAPON weapon, Vector2 pos, float range, int damage)
    {
        int n = Snapshot(out var zs);
        try
        {
            for (int i = 0; i < n; i++) zs[i].HitBullet(weapon, pos, range, damage);
        }
        finally
        {
            Release(zs, n);
        }
    }

    private static void DeliverSupport(TheEnumManager.SUPPORT support, Vector2 pos)
    {
        int n = Snapshot(out var zs);
        try
        {
            for (int i = 0; i < n; i++) zs[i].EffectFromSupport(support, pos);
        }
        finally
        {
            Release(zs, n);
        }
    }

    /// <summary>The zombies in play now, in order, in a buffer of their own (a delivery may start another).</summary>
    private static int Snapshot(out Zombie[] into)
    {
        InPlay.Compact();
        int n = InPlay.RawCount;
        into = Buffers.Count > 0 ? Buffers.Pop() : new Zombie[64];
        if (into.Length < n) into = new Zombie[Math.Max(n, into.Length * 2)];
        for (int i = 0; i < n; i++) into[i] = InPlay.RawAt(i)!;
        return n;
    }

    private static void Release(Zombie[] buffer, int n)
    {
        Array.Clear(buffer, 0, n);
        Buffers.Push(buffer);
    }
}
