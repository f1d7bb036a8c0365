using System.Numerics;

namespace Homeguard.Engine;

/// <summary>
/// Trigger contacts between colliders (enter callbacks once per frame) and point ray casts.
/// Only pairs in which one side can react are looked at: a collider listens when its node has a component
/// with a trigger hook. The colliders are kept sorted by the left edge of their bounds (the field is wide
/// and low, so x separates best); each listener looks only at the run of colliders whose left edge can reach
/// it. The pairs touching this frame are a sorted array of keys, merged with last frame's to find the new ones,
/// and the enter callbacks run in the order of the collider list, as a test of every pair would give them.
/// </summary>
public static class Physics2D
{
    private struct Pair
    {
        public long Key;
        public int I, J;
    }

    private static readonly SlotList<Collider2D> Colliders = new(Component.EngineSlotOf);
    // One-field struct entries: the sort moves colliders around every step, and a store into an array of a class
    // type that is not sealed checks the item's type each time.
    private struct Sorted
    {
        public Collider2D C;
    }

    private static Sorted[] _sorted = new Sorted[64];
    private static int _sortedCount;
    private static int[] _listeners = new int[16];
    private static long[] _touching = new long[64];
    private static int _touchingCount;
    private static Pair[] _next = new Pair[64];
    private static long[] _nextKeys = new long[64];
    private static Pair[] _entered = new Pair[16];
    private static Collider2D[] _notify = new Collider2D[32];
    private static int _nextId;

    public static int ColliderCount => Colliders.Count;

    /// <summary>Pairs touching after the last step (only pairs with a listening side are kept).</summary>
    public static int TouchingCount => _touchingCount;

    /// <summary>Pairs whose shapes the last step compared after the bounds along x allowed it.</summary>
    public static int PairsTested { get; private set; }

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
        for (int i = Colliders.RawCount - 1; i >= 0; i--)
        {
            var c = Colliders.RawAt(i);
            if (c != null && c.ContainsPoint(point)) return c;
        }
        return null;
    }

    /// <summary>Every collider under a world point.</summary>
    public static void RaycastAll(Vector2 point, List<Collider2D> into)
    {
        for (int i = Colliders.RawCount - 1; i >= 0; i--)
        {
            var c = Colliders.RawAt(i);
            if (c != null && c.ContainsPoint(point)) into.Add(c);
        }
    }

    internal static void Step()
    {
        Colliders.Compact();
        int n = Colliders.RawCount;
        int listeners = 0;
        float widest = 0f;
        for (int i = 0; i < n; i++)
        {
            var c = Colliders.RawAt(i)!;
            c.GetBounds(out c.BoundsMin, out c.BoundsMax);
            c.ListIndex = i;
            float w = c.BoundsMax.X - c.BoundsMin.X;
            if (w > widest) widest = w;
            if (Listens(c))
            {
                if (listeners == _listeners.Length) Array.Resize(ref _listeners, listeners * 2);
                _listeners[listeners++] = i;
            }
        }
        Resort(n);

        int found = 0, tested = 0;
        for (int l = 0; l < listeners; l++)
        {
            var a = Colliders.RawAt(_listeners[l])!;
            // Any collider reaching a's left edge starts at most 'widest' before it.
            int s = FirstAtOrAfter(a.BoundsMin.X - widest);
            for (int k = s; k < _sortedCount; k++)
            {
                var b = _sorted[k].C;
                if (b.BoundsMin.X > a.BoundsMax.X) break;
                if (b == a || b.BoundsMax.X < a.BoundsMin.X) continue;
                // A pair of two listeners is taken once, from the side earlier in the list.
                if (b.ListIndex < a.ListIndex && Listens(b)) continue;
                if (a.BoundsMax.Y < b.BoundsMin.Y || b.BoundsMax.Y < a.BoundsMin.Y) continue;
                if (a.node == b.node) continue;
                tested++;
                var (first, second) = a.ListIndex < b.ListIndex ? (a, b) : (b, a);
                if (!Overlap(first, second)) continue;
                if (found == _next.Length)
                {
                    Array.Resize(ref _next, found * 2);
                    Array.Resize(ref _nextKeys, found * 2);
                }
                _next[found] = new Pair { Key = Key(a.PhysicsId, b.PhysicsId), I = first.ListIndex, J = second.ListIndex };
                _nextKeys[found] = _next[found].Key;
                found++;
            }
        }
        PairsTested = tested;

        // New pairs are those of this frame that last frame's sorted keys do not hold.
        Array.Sort(_nextKeys, _next, 0, found);
        int entered = 0, t = 0;
        for (int p = 0; p < found; p++)
        {
            long key = _nextKeys[p];
            while (t < _touchingCount && _touching[t] < key) t++;
            if (t < _touchingCount && _touching[t] == key) continue;
            if (entered == _entered.Length) Array.Resize(ref _entered, entered * 2);
            _entered[entered++] = _next[p];
        }
        if (_touching.Length < found) _touching = new long[Math.Max(found, _touching.Length * 2)];
        Array.Copy(_nextKeys, _touching, found);
        _touchingCount = found;

        if (entered == 0) return;
        // The order a test of every pair (i < j, in list order) would report them in.
        if (entered > 1) Array.Sort(_entered, 0, entered, ListOrder.Instance);
        // Resolved before any callback runs: a callback may enable or disable colliders.
        if (_notify.Length < entered * 2) _notify = new Collider2D[entered * 4];
        var enteredNow = _notify;
        for (int e = 0; e < entered; e++)
        {
            enteredNow[2 * e] = Colliders.RawAt(_entered[e].I)!;
            enteredNow[2 * e + 1] = Colliders.RawAt(_entered[e].J)!;
        }
        for (int e = 0; e < entered; e++)
        {
            var a = enteredNow[2 * e];
            var b = enteredNow[2 * e + 1];
            Notify(a, b);
            Notify(b, a);
        }
        Array.Clear(_notify, 0, entered * 2);
    }

    private sealed class ListOrder : IComparer<Pair>
    {
        public static readonly ListOrder Instance = new();

        public int Compare(Pair x, Pair y) => x.I != y.I ? x.I.CompareTo(y.I) : x.J.CompareTo(y.J);
    }

    /// <summary>
    /// Brings the sorted array up to date: drops colliders that left, appends those that came, then an
    /// insertion sort on the left edge, which costs little because the order changes little between frames.
    /// </summary>
    private static void Resort(int n)
    {
        int w = 0;
        for (int r = 0; r < _sortedCount; r++)
        {
            var c = _sorted[r].C;
            // Every collider still in the list had its place written into ListIndex by this step; one that left
            // keeps an old number, at which the list now holds something else.
            int at = c.ListIndex;
            if (!c.Swept || (uint)at >= (uint)n || !ReferenceEquals(Colliders.RawAt(at), c))
            {
                c.Swept = false;
                continue;
            }
            _sorted[w++].C = c;
        }
        for (int r = w; r < _sortedCount; r++) _sorted[r].C = null!;
        _sortedCount = w;
        if (_sorted.Length < n) Array.Resize(ref _sorted, Math.Max(n, _sorted.Length * 2));
        for (int i = 0; i < n; i++)
        {
            var c = Colliders.RawAt(i)!;
            if (c.Swept) continue;
            c.Swept = true;
            _sorted[_sortedCount++].C = c;
        }
        for (int i = 1; i < _sortedCount; i++)
        {
            var c = _sorted[i].C;
            float x = c.BoundsMin.X;
            int j = i - 1;
            while (j >= 0 && _sorted[j].C.BoundsMin.X > x)
            {
                _sorted[j + 1].C = _sorted[j].C;
                j--;
            }
            _sorted[j + 1].C = c;
        }
    }

    /// <summary>The first place in the sorted array whose left edge is at or after x.</summary>
    private static int FirstAtOrAfter(float x)
    {
        int lo = 0, hi = _sortedCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_sorted[mid].C.BoundsMin.X < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>True when the collider's node has a component that reacts to contacts.</summary>
    private static bool Listens(Collider2D c)
    {
        var comps = c.node.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].Hooks.Trigger) return true;
        return false;
    }

    private static void Notify(Collider2D self, Collider2D other)
    {
        if (!self.EnabledInScene || !other.EnabledInScene) return;
        var comps = self.node.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Hooks.Trigger || !c.EnabledInScene) continue;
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
        var p = c.WorldCenter;
        var q = Vector2.Clamp(p, b.BoundsMin, b.BoundsMax);
        float r = c.WorldRadius;
        return Vector2.DistanceSquared(p, q) <= r * r;
    }

    internal static void Reset()
    {
        Colliders.Clear();
        for (int i = 0; i < _sortedCount; i++)
        {
            _sorted[i].C.Swept = false;
            _sorted[i].C = null!;
        }
        _sortedCount = 0;
        _touchingCount = 0;
    }
}
