namespace Homeguard.Desktop.Rendering;

/// <summary>
/// Finds what of a frame's drawing stays the same from frame to frame, so that it can be drawn once into a
/// texture and shown as one copy until something in it changes.
/// <para>
/// Every quad and clear the batch draws is an item with a key (a hash of everything that decides its pixels:
/// page, corners, texture corners, colours, the clip it is drawn in) and the rectangle it can touch. A frame's
/// items are compared with the last frame's. Two things are composed:
/// </para>
/// <list type="bullet">
/// <item>The start: the run of leading items that stayed the same for <see cref="SteadyFrames"/> frames in a row,
/// when it paints enough of the view. A frame drawn over it checks each of its leading items against the
/// composed keys: when all match, the copy takes their place; when one differs, nothing of the frame was drawn
/// yet and it is drawn again in full (<see cref="Failed"/>).</item>
/// <item>The whole scene, when what changes from frame to frame stays inside a small part of the view (a glowing
/// ray, a pulsing button). Before each frame its items are walked without drawing and compared with the
/// composed ones; the few rectangles holding every item that changed, appeared or went are drawn again into
/// the texture (every item that touches one, clipped to it), and the frame is the copy.</item>
/// </list>
/// <para>So a change of a picture, colour, position, size, scroll or of the view's size is seen on the very frame
/// it happens.</para>
/// </summary>
internal sealed class StillPrefix
{
    /// <summary>The part of the view an item can touch, in view pixels.</summary>
    public struct Area
    {
        public float X0, Y0, X1, Y1;

        public readonly bool IsEmpty => X1 <= X0 || Y1 <= Y0;
        public readonly float Size => IsEmpty ? 0f : (X1 - X0) * (Y1 - Y0);

        public readonly bool Touches(in Area o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

        public void Add(in Area o)
        {
            if (o.IsEmpty) return;
            if (IsEmpty)
            {
                this = o;
                return;
            }
            X0 = MathF.Min(X0, o.X0); Y0 = MathF.Min(Y0, o.Y0);
            X1 = MathF.Max(X1, o.X1); Y1 = MathF.Max(Y1, o.Y1);
        }
    }

    /// <summary>Frames in a row a start must stay the same before it is composed.</summary>
    public int SteadyFrames = 3;

    /// <summary>
    /// A start is composed only when it paints at least this share of the view in all (the copy costs about
    /// one full-view layer, and saves the frame's own clear).
    /// </summary>
    public float MinViews = 1f;

    /// <summary>A composed start is composed again, longer, when that adds at least this share of the view.</summary>
    public float GrowViews = 0.25f;

    /// <summary>The whole scene is kept composed while what changes between frames fits in this share of the view.</summary>
    public float MaxChangedShare = 0.3f;

    public enum Step
    {
        /// <summary>Draw the item.</summary>
        Draw,

        /// <summary>The item is in the composed copy (or outside what is being drawn): skip it.</summary>
        Skip,

        /// <summary>The last item of the composed start matched: skip it and draw the copy in its place.</summary>
        CopyThenSkip,
    }

    private enum Mode
    {
        Plain,
        Compose,
        Replay,
        Probe,
        Patch,
    }

    // This frame's and the last frame's items.
    private ulong[] _keys = new ulong[1024], _lastKeys = new ulong[1024];
    private Area[] _areas = new Area[1024], _lastAreas = new Area[1024];
    private float[] _views = new float[1024];
    private int _count, _lastCount, _sceneEnd = -1;
    private readonly int[] _runs = new int[8];
    private int _runsSeen, _smallChanges;

    // What the texture holds.
    private ulong[] _composed = new ulong[1024];
    private Area[] _composedAreas = new Area[1024];
    private float _composedViews;

    // The next frame walked without drawing, to find what changed in the whole composed scene.
    private ulong[] _probe = new ulong[1024];
    private Area[] _probeAreas = new Area[1024];
    private int _probeCount;

    private Mode _mode;
    private int _index, _target;
    private bool _failed, _copied;
    private Area _region;
    private float _viewSize = 1f;

    /// <summary>Items in the composed copy; 0 when there is none.</summary>
    public int Length { get; private set; }

    /// <summary>True when the copy holds every item of the scene (it is kept up to date by redrawing what changed).</summary>
    public bool Whole { get; private set; }

    /// <summary>Items the next frame should compose before it is drawn; 0 when none.</summary>
    public int Wanted { get; private set; }

    /// <summary>Frames drawn over a composed start that found it changed and were drawn again in full.</summary>
    public int Failures { get; private set; }

    /// <summary>Times a copy was composed from nothing.</summary>
    public int Composes { get; private set; }

    /// <summary>Times a part of the whole composed scene was drawn again.</summary>
    public int Patches { get; private set; }

    /// <summary>The part of the view drawn again last.</summary>
    public Area LastPatch { get; private set; }

    /// <summary>True once an item of the composed start differed (or the frame ended before its last item).</summary>
    public bool Failed => _failed || (_mode == Mode.Replay && !_copied);

    /// <summary>Whether the frame being drawn was shown from the copy.</summary>
    public bool Copied => _copied;

    /// <summary>Share of the view the composed copy paints.</summary>
    public float ComposedViews => Length > 0 ? _composedViews : 0f;

    /// <summary>A frame drawn for the screen: over the composed copy when there is one.</summary>
    public void BeginFrame(int viewW, int viewH)
    {
        _mode = Length > 0 ? Mode.Replay : Mode.Plain;
        _viewSize = Math.Max(1f, (float)viewW * viewH);
        _index = 0;
        _count = 0;
        _failed = false;
        _copied = false;
        _sceneEnd = -1;
    }

    /// <summary>The same frame drawn again in full after <see cref="Failed"/>: the composed copy is dropped.</summary>
    public void Restart()
    {
        Failures++;
        Drop();
        _mode = Mode.Plain;
        _index = 0;
        _count = 0;
        _failed = false;
        _copied = false;
        _sceneEnd = -1;
    }

    /// <summary>A walk that draws only the first <paramref name="items"/> items (into the texture).</summary>
    public void BeginCompose(int items)
    {
        _mode = Mode.Compose;
        _target = items;
        _index = 0;
        _composedViews = 0;
        Grow(ref _composed, ref _composedAreas, items);
    }

    /// <summary>The composing walk is done; <paramref name="ok"/> false when no texture could hold it.</summary>
    public void EndCompose(bool ok)
    {
        Length = ok ? Math.Min(_index, _target) : 0;
        Whole = Length > 0 && _index <= _target;
        Wanted = 0;
        if (Length > 0) Composes++;
    }

    /// <summary>A walk that draws nothing and notes the items, to compare them with the whole composed scene.</summary>
    public void BeginProbe()
    {
        _mode = Mode.Probe;
        _index = 0;
    }

    /// <summary>
    /// The probing walk is done: true with the parts that must be drawn again in <see cref="Parts"/> (none when
    /// nothing changed), or false when too much changed to keep the whole scene composed (the copy is dropped then).
    /// </summary>
    public bool EndProbe()
    {
        _probeCount = _index;
        if (Changed(_composed, _composedAreas, Length, _probe, _probeAreas, _probeCount) <= MaxChangedShare * _viewSize) return true;
        Drop();
        return false;
    }

    /// <summary>A walk that draws, into the texture, the items touching <paramref name="region"/> and notes them all.</summary>
    public void BeginPatch(Area region)
    {
        _mode = Mode.Patch;
        _region = region;
        LastPatch = region;
        _index = 0;
        _composedViews = 0;
        Grow(ref _composed, ref _composedAreas, _probeCount);
    }

    public void EndPatch()
    {
        Length = _index;
        Whole = Length > 0;
        Patches++;
    }

    /// <summary>Forgets the composed copy (the texture is gone or the frame changed under it).</summary>
    public void Drop()
    {
        Length = 0;
        Whole = false;
        Wanted = 0;
    }

    /// <summary>The scene's own items end here; what follows (an overlay) is never composed.</summary>
    public void EndScene()
    {
        if (_mode is Mode.Plain or Mode.Replay) _sceneEnd = _index;
    }

    /// <summary>Decides what to do with the next item: its key, the part of the view it can touch and what painting it costs.</summary>
    public Step Admit(ulong key, in Area area, float views)
    {
        int i = _index++;
        switch (_mode)
        {
            case Mode.Compose:
                if (i >= _target) return Step.Skip;
                _composed[i] = key;
                _composedAreas[i] = area;
                _composedViews += views;
                return Step.Draw;
            case Mode.Probe:
                Grow(ref _probe, ref _probeAreas, i + 1);
                _probe[i] = key;
                _probeAreas[i] = area;
                return Step.Skip;
            case Mode.Patch:
                Grow(ref _composed, ref _composedAreas, i + 1);
                _composed[i] = key;
                _composedAreas[i] = area;
                _composedViews += views;
                return area.Touches(_region) ? Step.Draw : Step.Skip;
            case Mode.Replay:
                Note(i, key, area, views);
                if (_failed) return Step.Skip;
                if (i < Length)
                {
                    if (_composed[i] != key)
                    {
                        _failed = true;
                        return Step.Skip;
                    }
                    if (i != Length - 1) return Step.Skip;
                    _copied = true;
                    return Step.CopyThenSkip;
                }
                return Step.Draw;
            default:
                Note(i, key, area, views);
                return Step.Draw;
        }
    }

    private void Note(int i, ulong key, in Area area, float views)
    {
        Grow(ref _keys, ref _areas, i + 1);
        if (i >= _views.Length) Array.Resize(ref _views, Math.Max(i + 1, _views.Length * 2));
        _keys[i] = key;
        _areas[i] = area;
        _views[i] = (i > 0 ? _views[i - 1] : 0f) + views;
        _count = i + 1;
    }

    private static void Grow(ref ulong[] keys, ref Area[] areas, int n)
    {
        if (keys.Length < n) Array.Resize(ref keys, Math.Max(n, keys.Length * 2));
        if (areas.Length < n) Array.Resize(ref areas, Math.Max(n, areas.Length * 2));
    }

    /// <summary>At most this many separate parts of the view are drawn again (a few glows, a few walkers).</summary>
    public const int MaxParts = 6;

    private readonly Area[] _parts = new Area[MaxParts + 1];

    /// <summary>The parts of the view to draw again, found by the last <see cref="EndProbe"/>.</summary>
    public ReadOnlySpan<Area> Parts => _parts.AsSpan(0, _partCount);

    private int _partCount;

    /// <summary>
    /// The parts of the view holding every item that differs between two walks (item by item when both have as
    /// many, otherwise everything between their common start and their common end), kept as a few rectangles;
    /// returns the area they cover in all.
    /// </summary>
    private float Changed(ulong[] ka, Area[] aa, int na, ulong[] kb, Area[] ab, int nb)
    {
        _partCount = 0;
        if (na == nb)
        {
            for (int i = 0; i < na; i++)
                if (ka[i] != kb[i])
                {
                    AddPart(aa[i]);
                    AddPart(ab[i]);
                }
        }
        else
        {
            int n = Math.Min(na, nb), head = 0, tail = 0;
            while (head < n && ka[head] == kb[head]) head++;
            while (tail < n - head && ka[na - 1 - tail] == kb[nb - 1 - tail]) tail++;
            for (int i = head; i < na - tail; i++) AddPart(aa[i]);
            for (int i = head; i < nb - tail; i++) AddPart(ab[i]);
        }
        float total = 0;
        for (int i = 0; i < _partCount; i++) total += _parts[i].Size;
        return total;
    }

    private void AddPart(in Area a)
    {
        if (a.IsEmpty) return;
        for (int i = 0; i < _partCount; i++)
            if (_parts[i].Touches(a))
            {
                _parts[i].Add(a);
                return;
            }
        _parts[_partCount++] = a;
        if (_partCount <= MaxParts) return;
        // Too many: the two whose joint rectangle grows least are joined.
        int bi = 0, bj = 1;
        float best = float.MaxValue;
        for (int i = 0; i < _partCount; i++)
            for (int j = i + 1; j < _partCount; j++)
            {
                var u = _parts[i];
                u.Add(_parts[j]);
                float grow = u.Size - _parts[i].Size - _parts[j].Size;
                if (grow < best)
                {
                    best = grow;
                    bi = i;
                    bj = j;
                }
            }
        _parts[bi].Add(_parts[bj]);
        _parts[bj] = _parts[--_partCount];
    }

    /// <summary>The frame is done: how much of it stayed the same, and what to compose before the next frame.</summary>
    public void EndFrame()
    {
        if (_mode is not (Mode.Plain or Mode.Replay))
        {
            _mode = Mode.Plain;
            return;
        }
        if (Failed) Drop();
        int sceneItems = _sceneEnd >= 0 ? _sceneEnd : _count;
        int same = 0, n = Math.Min(_count, _lastCount);
        while (same < n && _keys[same] == _lastKeys[same]) same++;
        same = Math.Min(same, sceneItems);
        int steady = Math.Clamp(SteadyFrames, 1, _runs.Length);
        for (int k = _runs.Length - 1; k > 0; k--) _runs[k] = _runs[k - 1];
        _runs[0] = same;
        if (_runsSeen < _runs.Length) _runsSeen++;

        // A scene whose changes stay small is worth keeping whole (only when the overlay adds nothing to it).
        bool small = sceneItems == _count && sceneItems > 0 && _lastCount > 0
            && Changed(_keys, _areas, _count, _lastKeys, _lastAreas, _lastCount) <= MaxChangedShare * _viewSize
            && _views[sceneItems - 1] >= MinViews;
        _smallChanges = small ? _smallChanges + 1 : 0;

        Wanted = 0;
        if (_runsSeen >= steady && !Whole)
        {
            int run = int.MaxValue;
            for (int k = 0; k < steady; k++) run = Math.Min(run, _runs[k]);
            float views = run > 0 ? _views[run - 1] : 0f;
            if (_smallChanges >= steady && run < sceneItems) Wanted = sceneItems;
            else if (Length == 0)
            {
                if (run > 0 && views >= MinViews) Wanted = run;
            }
            else if (run > Length && views - _views[Length - 1] >= GrowViews) Wanted = run;
        }

        (_keys, _lastKeys) = (_lastKeys, _keys);
        (_areas, _lastAreas) = (_lastAreas, _areas);
        _lastCount = _count;
    }

    // ------------------------------------------------------------------ keys

    /// <summary>Starts a key.</summary>
    public static ulong Key(uint kind) => Mix(0xcbf29ce484222325UL, kind);

    public static ulong Mix(ulong h, uint v)
    {
        h ^= v;
        h *= 0x9E3779B97F4A7C15UL;
        return h ^ (h >> 31);
    }

    public static ulong Mix(ulong h, float v) => Mix(h, BitConverter.SingleToUInt32Bits(v));
}
