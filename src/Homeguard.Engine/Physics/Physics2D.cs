/*
 * Enabled colliders register through Add and leave through Remove, and point queries search that
 * list directly. Step computes the bounds, tests each pair, and compares the overlapping pairs
 * with those of the previous step. Pairs that are new are collected in Entered and reported to
 * both nodes through Notify once the search is done.
 */
using System.Numerics;

namespace Homeguard.Engine;

/// <summary>Trigger contacts between colliders (enter callbacks once per frame) and point ray casts.</summary>
public static class Physics2D
{
    private static readonly List<Collider2D> Colliders = new();
    private static HashSet<long> _touching = new();
    private static HashSet<long> _next = new();
    private static readonly List<(Collider2D, Collider2D)> Entered = new();
    private static int _nextId;
    private static Vector2[] _min = new Vector2[64], _max = new Vector2[64];

    public static int ColliderCount => Colliders.Count;

    internal static void Add(Collider2D c)
    {
        // An id is given once and kept while the collider is disabled and enabled again; 0 means
        // none yet.
        if (c.PhysicsId == 0) c.PhysicsId = ++_nextId;
        Colliders.Add(c);
    }

    internal static void Remove(Collider2D c) => Colliders.Remove(c);

    /// <summary>The collider under a world point, the last enabled first; none if nothing is there.</summary>
    public static Collider2D? Raycast(Vector2 point)
    {
        for (int i = Colliders.Count - 1; i >= 0; i--)
            if (Colliders[i].ContainsPoint(point)) return Colliders[i];
        return null;
    }

    /// <summary>Every collider under a world point.</summary>
    public static void RaycastAll(Vector2 point, List<Collider2D> into)
    {
        for (int i = Colliders.Count - 1; i >= 0; i--)
            if (Colliders[i].ContainsPoint(point)) into.Add(Colliders[i]);
    }

    internal static void Step()
    {
        int n = Colliders.Count;
        if (_min.Length < n)
        {
            // Old contents need not be copied, as the loop below refills the bounds on every step.
            _min = new Vector2[n * 2];
            _max = new Vector2[n * 2];
        }
        for (int i = 0; i < n; i++) Colliders[i].GetBounds(out _min[i], out _max[i]);
        _next.Clear();
        Entered.Clear();
        for (int i = 0; i < n; i++)
        {
            var a = Colliders[i];
            for (int j = i + 1; j < n; j++)
            {
                // Strict comparisons let bounds that merely touch count as overlapping.
                if (_max[i].X < _min[j].X || _max[j].X < _min[i].X || _max[i].Y < _min[j].Y || _max[j].Y < _min[i].Y) continue;
                var b = Colliders[j];
                // Colliders on the same node never trigger each other.
                if (a.node == b.node) continue;
                if (!Overlap(a, b)) continue;
                long key = Key(a.PhysicsId, b.PhysicsId);
                _next.Add(key);
                // A pair that was apart for one step is missing from _touching, so it enters again
                // on its next contact.
                if (!_touching.Contains(key)) Entered.Add((a, b));
            }
        }
        (_touching, _next) = (_next, _touching);
        // Callbacks wait until the pair loops are over, so they can add or remove colliders
        // without shifting the indexes in use there.
        for (int i = 0; i < Entered.Count; i++)
        {
            var (a, b) = Entered[i];
            Notify(a, b);
            Notify(b, a);
        }
    }

    private static void Notify(Collider2D self, Collider2D other)
    {
        // Checked at each call, because an earlier callback may have disabled either collider.
        if (!self.EnabledInScene || !other.EnabledInScene) return;
        var comps = self.node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Hooks.Trigger || !c.EnabledInScene) continue;
            // An exception is logged and the remaining components still get their call.
            try { c.OnTriggerEnter(other); }
            catch (Exception e) { Log.Error(c.GetType().Name + " trigger failed: " + e); }
        }
    }

    /// <summary>
    /// The smaller id goes in the high 32 bits, so the order does not matter: ids 7 and 3 give the
    /// same key as 3 and 7.
    /// </summary>
    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static bool Overlap(Collider2D a, Collider2D b)
    {
        if (a is CircleCollider2D ca && b is CircleCollider2D cb)
        {
            float r = ca.WorldRadius + cb.WorldRadius;
            return Vector2.DistanceSquared(ca.WorldCenter, cb.WorldCenter) <= r * r;
        }
        if (a is CircleCollider2D c1 && b is BoxCollider2D b1) return CircleBox(c1, b1);
        if (a is BoxCollider2D b2 && b is CircleCollider2D c2) return CircleBox(c2, b2);
        return true; // two boxes: the bounds test already decided
    }

    private static bool CircleBox(CircleCollider2D c, BoxCollider2D b)
    {
        b.GetBounds(out var min, out var max);
        var p = c.WorldCenter;
        // Clamping gives the box point nearest the centre. For a box from (0, 0) to (2, 2) and a
        // centre at (3, 1) it is (2, 1), so radius 1 just touches; a centre inside the box gives
        // distance 0.
        var q = Vector2.Clamp(p, min, max);
        float r = c.WorldRadius;
        return Vector2.DistanceSquared(p, q) <= r * r;
    }

    internal static void Reset()
    {
        Colliders.Clear();
        _touching.Clear();
        _next.Clear();
        Entered.Clear();
    }
}
