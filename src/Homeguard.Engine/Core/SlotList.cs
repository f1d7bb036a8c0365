using System.Collections;

namespace Homeguard.Engine;

/// <summary>Where an item keeps its place in a <see cref="SlotList{T}"/> (-1 when it is in none).</summary>
public delegate ref int SlotOf<in T>(T item);

/// <summary>
/// An ordered list whose items know their own place, so adding and removing cost the same however long the
/// list is. A removal leaves a hole; the holes are closed, keeping the order of what remains, when the list is
/// next read as a whole (<see cref="Count"/>, the indexer, enumeration) or by <see cref="Compact"/>.
/// Walks that may add or remove while they run use <see cref="RawCount"/> and <see cref="RawAt"/>, which
/// never move anything and show holes as null.
/// </summary>
public sealed class SlotList<T> : IReadOnlyList<T> where T : class
{
    // Items are kept in a one-field struct: a store into an array of a class type that is not sealed checks the
    // item's type every time, which for a list compacted every frame is most of the work of moving an item.
    private struct Entry
    {
        public T? Item;
    }

    private readonly SlotOf<T> _slot;
    private Entry[] _items = new Entry[16];
    private int _count, _holes;

    public SlotList(SlotOf<T> slot) => _slot = slot;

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

    public bool Contains(T item)
    {
        int s = _slot(item);
        return s >= 0 && s < _count && ReferenceEquals(_items[s].Item, item);
    }

    /// <summary>Appends the item; nothing happens if it is already in the list.</summary>
    public void Add(T item)
    {
        ref int slot = ref _slot(item);
        if (slot >= 0 && slot < _count && ReferenceEquals(_items[slot].Item, item)) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++].Item = item;
    }

    /// <summary>Takes the item out in constant time; false if it was not in the list.</summary>
    public bool Remove(T item)
    {
        ref int slot = ref _slot(item);
        if (slot < 0 || slot >= _count || !ReferenceEquals(_items[slot].Item, item)) return false;
        _items[slot].Item = null;
        slot = -1;
        _holes++;
        return true;
    }

    /// <summary>The item's position in the order (holes not counted).</summary>
    public int IndexOf(T item)
    {
        Compact();
        int s = _slot(item);
        return s >= 0 && s < _count && ReferenceEquals(_items[s].Item, item) ? s : -1;
    }

    /// <summary>Closes the holes left by removals, keeping the order.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var item = _items[r].Item;
            if (item == null) continue;
            if (w != r)
            {
                _items[w].Item = item;
                _slot(item) = w;
            }
            w++;
        }
        Array.Clear(_items, w, _count - w);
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
