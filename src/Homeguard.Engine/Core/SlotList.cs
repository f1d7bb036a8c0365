using System.Collections;

namespace Homeguard.Engine;

/// <summary>Where an item keeps its handle in a <see cref="SlotList{T}"/> (-1 when it is in none).</summary>
public delegate ref int SlotOf<in T>(T item);

/// <summary>
/// An ordered list whose items carry a handle to their place, so adding and removing cost the same however
/// long the list is. A removal leaves a hole; the holes are closed, keeping the order of what remains, when
/// the list is next read as a whole (<see cref="Count"/>, the indexer, enumeration) or by <see cref="Compact"/>.
/// Walks that may add or remove while they run use <see cref="RawCount"/> and <see cref="RawAt"/>, which
/// never move anything and show holes as null.
/// </summary>
/// <remarks>
/// The item's own field holds a handle, not its place: the list maps handles to places in a small array of its
/// own. Closing the holes after a large removal (hundreds of effects and figures leaving in one frame) then
/// moves entries of the list's arrays and rewrites that map, and never writes into the items themselves, which
/// are scattered over the heap and mostly not in cache. A handle is given back when its item leaves and may be
/// handed to the next item added.
/// </remarks>
public sealed class SlotList<T> : IReadOnlyList<T> where T : class
{
    // Items are kept in a one-field struct: a store into an array of a class type that is not sealed checks the
    // item's type every time, which for a list compacted every frame is most of the work of moving an item.
    private struct Entry
    {
        public T? Item;
    }

    private readonly SlotOf<T> _slot;
    private Entry[] _items;
    // The handle of the item at each place (meaningless at a hole).
    private int[] _handleAt;
    // The place of each handle in use (-1 for a free one).
    private int[] _place;
    // Handles given back, taken again last first: popping one reads no scattered memory.
    private int[] _free;
    private int _count, _holes, _handles, _freeCount;

    public SlotList(SlotOf<T> slot, int capacity = 16)
    {
        _slot = slot;
        capacity = Math.Max(capacity, 4);
        _items = new Entry[capacity];
        _handleAt = new int[capacity];
        _place = new int[capacity];
        _free = new int[capacity];
    }

    /// <summary>Entries including holes; stable while items are added or removed.</summary>
    public int RawCount => _count;

    /// <summary>The entry at a raw position, null where an item was removed.</summary>
    public T? RawAt(int i) => _items[i].Item;

    public int Count
    {
        get
        {
            Compact();
            return _count;
        }
    }

    public T this[int index]
    {
        get
        {
            Compact();
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[index].Item!;
        }
    }

    /// <summary>The item's raw position (as <see cref="RawAt"/> counts), -1 when it is not in the list.</summary>
    private int PlaceOf(T item, int handle)
    {
        if ((uint)handle >= (uint)_handles) return -1;
        int p = _place[handle];
        return (uint)p < (uint)_count && ReferenceEquals(_items[p].Item, item) ? p : -1;
    }

    public bool Contains(T item) => PlaceOf(item, _slot(item)) >= 0;

    /// <summary>Appends the item; nothing happens if it is already in the list.</summary>
    public void Add(T item)
    {
        ref int slot = ref _slot(item);
        if (PlaceOf(item, slot) >= 0) return;
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _handleAt, _items.Length);
        }
        int h;
        if (_freeCount > 0)
        {
            h = _free[--_freeCount];
        }
        else
        {
            if (_handles == _place.Length)
            {
                Array.Resize(ref _place, _place.Length * 2);
                Array.Resize(ref _free, _place.Length);
            }
            h = _handles++;
        }
        _place[h] = _count;
        _handleAt[_count] = h;
        _items[_count++].Item = item;
        slot = h;
    }

    /// <summary>Takes the item out in constant time; false if it was not in the list.</summary>
    public bool Remove(T item)
    {
        ref int slot = ref _slot(item);
        int h = slot;
        int p = PlaceOf(item, h);
        if (p < 0) return false;
        _items[p].Item = null;
        _place[h] = -1;
        _free[_freeCount++] = h;
        slot = -1;
        _holes++;
        return true;
    }

    /// <summary>The item's position in the order (holes not counted).</summary>
    public int IndexOf(T item)
    {
        Compact();
        return PlaceOf(item, _slot(item));
    }

    /// <summary>Closes the holes left by removals, keeping the order.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        var items = _items;
        var handleAt = _handleAt;
        var place = _place;
        int n = _count;
        int w = 0;
        while (w < n && items[w].Item != null) w++;
        for (int r = w + 1; r < n; r++)
        {
            var item = items[r].Item;
            if (item == null) continue;
            items[w].Item = item;
            int h = handleAt[r];
            handleAt[w] = h;
            place[h] = w;
            w++;
        }
        Array.Clear(items, w, n - w);
        _count = w;
        _holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
        {
            var item = _items[i].Item;
            if (item != null) _slot(item) = -1;
        }
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
        _handles = 0;
        _freeCount = 0;
    }

    public T[] ToArray()
    {
        Compact();
        var a = new T[_count];
        for (int i = 0; i < _count; i++) a[i] = _items[i].Item!;
        return a;
    }

    public Enumerator GetEnumerator()
    {
        Compact();
        return new Enumerator(this);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the items present when it started; removals during the walk are skipped over.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly SlotList<T> _list;
        private readonly int _end;
        private int _i;

        internal Enumerator(SlotList<T> list)
        {
            _list = list;
            _end = list._count;
            _i = -1;
            Current = null!;
        }

        public T Current { get; private set; }
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_i < _end && _i < _list._count)
            {
                var item = _list._items[_i].Item;
                if (item == null) continue;
                Current = item;
                return true;
            }
            return false;
        }

        public void Reset() => _i = -1;
        public void Dispose() { }
    }
}
