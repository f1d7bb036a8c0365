namespace Homeguard.Desktop.Rendering;

/// <summary>
/// Finds the start of a frame's drawing that stays the same from frame to frame, so that it can be drawn once
/// into a texture and shown as one copy until something in it changes.
/// <para>
/// Every quad, clear and clip the batch draws is an item with a key (a hash of everything that decides its
/// pixels: page, corners, texture corners, colours, the clip it is drawn in). A frame's items are compared with
/// the last frame's; the run of leading items that stayed the same for <see cref="SteadyFrames"/> frames in a
/// row, when it paints enough of the view, is composed (<see cref="Wanted"/>). A frame drawn over a composed
/// start checks each of its leading items against the composed keys: when all match, the copy takes their
/// place; when one differs, nothing of the frame was drawn yet and it is drawn again in full
/// (<see cref="Failed"/>). So a change of a picture, colour, position, size, scroll or of the view's size is
/// seen on the very frame it happens.
/// </para>
/// </summary>
internal sealed class StillPrefix
{
    /// <summary>Frames in a row a start must stay the same before it is composed.</summary>
    public int SteadyFrames = 3;

    /// <summary>
    /// A start is composed only when it paints at least this share of the view in all (the copy costs about
    /// one full-view layer, and saves the frame's own clear).
    /// </summary>
    public float MinViews = 1f;

    /// <summary>A composed start is composed again, longer, when that adds at least this share of the view.</summary>
    public float GrowViews = 0.25f;

    public enum Step
    {
        /// <summary>Draw the item.</summary>
        Draw,

        /// <summary>The item is in the composed start (or the frame is being composed past its end): skip it.</summary>
        Skip,

        /// <summary>The last item of the composed start matched: skip it and draw the copy in its place.</summary>
        CopyThenSkip,
    }

    private enum Mode
    {
        Plain,
        Compose,
        Replay,
    }

    private ulong[] _keys = new ulong[1024], _lastKeys = new ulong[1024];
    private float[] _views = new float[1024];
    private int _count, _lastCount, _sceneEnd = -1;
    private readonly int[] _runs = new int[8];
    private int _runsSeen;

    private ulong[] _composed = new ulong[1024];
    private float _composedViews;

    private Mode _mode;
    private int _index, _target;
    private bool _failed, _copied;

    /// <summary>Items in the composed start; 0 when there is none.</summary>
    public int Length { get; private set; }

    /// <summary>Items the next frame should compose before it is drawn; 0 when none.</summary>
    public int Wanted { get; private set; }

    /// <summary>Frames drawn over a composed start that found it changed and were drawn again in full.</summary>
    public int Failures { get; private set; }

    /// <summary>Times a start was composed.</summary>
    public int Composes { get; private set; }

    /// <summary>True once an item of the composed start differed (or the frame ended before its last item).</summary>
    public bool Failed => _failed || (_mode == Mode.Replay && !_copied);

    /// <summary>Whether the frame being drawn was shown from the copy.</summary>
    public bool Copied => _copied;

    /// <summary>Share of the view the composed start paints.</summary>
    public float ComposedViews => Length > 0 ? _composedViews : 0f;

    /// <summary>A frame drawn for the screen: over the composed start when there is one.</summary>
    public void BeginFrame()
    {
        _mode = Length > 0 ? Mode.Replay : Mode.Plain;
        _index = 0;
        _count = 0;
        _failed = false;
        _copied = false;
        _sceneEnd = -1;
    }

    /// <summary>The same frame drawn again in full after <see cref="Failed"/>: the composed start is dropped.</summary>
    public void Restart()
    {
        Failures++;
        Drop();
        BeginFrame();
    }

    /// <summary>A frame that draws only the first <paramref name="items"/> items (into the texture).</summary>
    public void BeginCompose(int items)
    {
        _mode = Mode.Compose;
        _target = items;
        _index = 0;
        _composedViews = 0;
        if (_composed.Length < items) _composed = new ulong[Math.Max(items, _composed.Length * 2)];
    }

    /// <summary>The composing frame is done; <paramref name="ok"/> false when no texture could hold it.</summary>
    public void EndCompose(bool ok)
    {
        Length = ok ? Math.Min(_index, _target) : 0;
        Wanted = 0;
        if (Length > 0) Composes++;
    }

    /// <summary>Forgets the composed start (the texture is gone or the frame changed under it).</summary>
    public void Drop()
    {
        Length = 0;
        Wanted = 0;
    }

    /// <summary>The scene's own items end here; what follows (an overlay) is never composed.</summary>
    public void EndScene()
    {
        if (_mode != Mode.Compose) _sceneEnd = _index;
    }

    /// <summary>Decides what to do with the next item, whose key and share of the view are given.</summary>
    public Step Admit(ulong key, float views)
    {
        int i = _index++;
        switch (_mode)
        {
            case Mode.Compose:
                if (i >= _target) return Step.Skip;
                _composed[i] = key;
                _composedViews += views;
                return Step.Draw;
            case Mode.Replay:
                Note(i, key, views);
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
                Note(i, key, views);
                return Step.Draw;
        }
    }

    private void Note(int i, ulong key, float views)
    {
        if (i >= _keys.Length) Array.Resize(ref _keys, Math.Max(i + 1, _keys.Length * 2));
        if (i >= _views.Length) Array.Resize(ref _views, Math.Max(i + 1, _views.Length * 2));
        _keys[i] = key;
        _views[i] = (i > 0 ? _views[i - 1] : 0f) + views;
        _count = i + 1;
    }

    /// <summary>The frame is done: how long its start stayed the same, and whether to compose it next frame.</summary>
    public void EndFrame()
    {
        if (_mode == Mode.Compose)
        {
            _mode = Mode.Plain;
            return;
        }
        if (Failed) Drop();
        int same = 0, n = Math.Min(_count, _lastCount);
        while (same < n && _keys[same] == _lastKeys[same]) same++;
        if (_sceneEnd >= 0) same = Math.Min(same, _sceneEnd);
        int steady = Math.Clamp(SteadyFrames, 1, _runs.Length);
        for (int k = _runs.Length - 1; k > 0; k--) _runs[k] = _runs[k - 1];
        _runs[0] = same;
        if (_runsSeen < _runs.Length) _runsSeen++;

        Wanted = 0;
        if (_runsSeen >= steady)
        {
            int run = int.MaxValue;
            for (int k = 0; k < steady; k++) run = Math.Min(run, _runs[k]);
            float views = run > 0 ? _views[run - 1] : 0f;
            if (Length == 0)
            {
                if (run > 0 && views >= MinViews) Wanted = run;
            }
            else if (run > Length && views - _views[Length - 1] >= GrowViews) Wanted = run;
        }

        (_keys, _lastKeys) = (_lastKeys, _keys);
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
