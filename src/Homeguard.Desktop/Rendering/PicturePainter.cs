using Homeguard.Content;
using Homeguard.Engine;

namespace Homeguard.Desktop.Rendering;

/// <summary>
/// Paints the picture book on background threads, biggest pictures first, while the window opens and the
/// menu runs. The frame thread can move pictures it is about to draw to the front (<see cref="PaintNow"/>),
/// helping to paint them itself, and collects finished ones for upload (<see cref="TryTakeFinished"/>).
/// Each finished picture comes with a one-pixel apron (its edge repeated) so it can be copied straight into
/// its atlas rectangle, in a <see cref="PixelBlock"/> that the uploader disposes. A painter that throws leaves
/// a visible magenta picture and a failure message.
/// The background threads stop taking new pictures while <see cref="InFlightBudget"/> bytes of finished ones
/// wait for their upload, so a fast start (pictures read from the cache) never holds every picture in memory
/// at once; the frame thread is never held back by it.
/// </summary>
internal sealed class PicturePainter
{
    private const int Waiting = 0, Claimed = 1, Done = 2;

    private readonly IReadOnlyList<PictureEntry> _entries;
    private readonly int[] _state;
    private readonly PixelBlock?[] _pixels;

    /// <summary>Bytes of finished pictures waiting for their upload above which the background threads wait.</summary>
    public const int InFlightBudget = 2 * 1024 * 1024;
    private long _inFlight;
    private readonly string?[] _failures;
    private readonly (int W, int H)[] _sizes;
    private readonly Queue<int> _urgent = new();
    private readonly Queue<int> _finished = new();
    private readonly object _gate = new();
    private int _next;
    private int _doneCount;
    private long _startedAt = Environment.TickCount64;

    /// <param name="sizes">The size each picture takes in the atlas (at most its painted size).</param>
    private readonly string? _cacheFile;
    private PictureCache? _cache;
    private readonly ManualResetEventSlim _cacheOpened = new(false);

    private PicturePainter(IReadOnlyList<PictureEntry> entries, (int W, int H)[] sizes, string? cacheFile)
    {
        _cacheFile = cacheFile;
        _entries = entries;
        _sizes = sizes;
        _state = new int[entries.Count];
        _pixels = new PixelBlock?[entries.Count];
        _failures = new string?[entries.Count];
    }

    public int Count => _entries.Count;

    /// <summary>True once every picture is painted (not necessarily taken yet).</summary>
    public bool AllPainted => Volatile.Read(ref _doneCount) == _entries.Count;

    /// <summary>Milliseconds from the start of painting to its end (so far, while it runs).</summary>
    public long ElapsedMs { get; private set; }

    /// <summary>The rectangle each picture takes in an atlas: its size, clamped to what a page can hold.</summary>
    public (int W, int H) SizeOf(int i) => _sizes[i];

    /// <summary>Pictures read from the cache file and pictures painted (so far).</summary>
    public (int Read, int Painted) CacheUse => _cache == null ? (0, _doneCount) : (_cache.Hits, _cache.Misses);

    /// <summary>
    /// Starts painting on <paramref name="threads"/> background threads (half the cores by default). With a
    /// cache file, pictures it holds are read from it and the file is written again once everything is painted
    /// if anything had to be painted.
    /// </summary>
    public static PicturePainter Start(IReadOnlyList<PictureEntry> entries, int maxWidth, int maxHeight, int threads = 0, string? cacheFile = null)
    {
        var sizes = new (int W, int H)[entries.Count];
        for (int i = 0; i < sizes.Length; i++) sizes[i] = (Math.Min(entries[i].Width, maxWidth), Math.Min(entries[i].Height, maxHeight));
        var p = new PicturePainter(entries, sizes, cacheFile);
        if (cacheFile == null) p._cacheOpened.Set();
        if (threads <= 0) threads = Math.Max(1, Environment.ProcessorCount / 2);
        threads = Math.Min(threads, Math.Max(1, entries.Count));
        for (int t = 0; t < threads; t++)
        {
            var th = new Thread(p.Work) { IsBackground = true, Name = "picture painter " + (t + 1) };
            th.Start();
        }
        return p;
    }

    private void Work()
    {
        OpenCacheOnce();
        while (TryClaimNext(out int i, withinBudget: true)) PaintOne(i);
    }

    /// <summary>
    /// Pictures of at least this many pixels (the full-view backgrounds) are the ones a window keeps on a
    /// texture only while something shows them; their compressed pixels stay in memory to be read again.
    /// </summary>
    public const int LargePixels = 400_000;

    public bool IsLarge(int i) => (long)_sizes[i].W * _sizes[i].H >= LargePixels;

    /// <summary>
    /// Picture i framed with its apron again, for a texture that was let go of (frame thread): read back from
    /// the cache when it holds the picture, painted otherwise. The caller disposes it.
    /// </summary>
    public PixelBlock FrameAgain(int i, out bool failed)
    {
        var (w, h) = _sizes[i];
        int fw = w + 2;
        var framed = new PixelBlock(fw * (h + 2) * 4);
        failed = false;
        try
        {
            if (_cache == null || !_cache.TryRead(i, framed.Span[((fw + 1) * 4)..], fw * 4, w, h))
                CopyInside(PictureBook.PaintPixels(_entries[i]), _entries[i].Width, w, h, framed.Span);
        }
        catch (Exception)
        {
            failed = true;
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(framed.Span).Fill(BitConverter.IsLittleEndian ? 0xFFFF00FFu : 0xFF00FFFFu);
        }
        FillApron(framed.Span, w, h, 4);
        return framed;
    }

    /// <summary>Bytes picture i takes with its apron.</summary>
    private long FramedBytes(int i) => (long)(_sizes[i].W + 2) * (_sizes[i].H + 2) * 4;

    private void Freed(int bytes)
    {
        lock (_gate)
        {
            _inFlight -= bytes;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>The first thread to get here reads the cache file; the others (and the frame thread) wait for it.</summary>
    private void OpenCacheOnce()
    {
        if (_cacheOpened.IsSet) return;
        bool mine = false;
        lock (_gate)
        {
            if (!_cacheOpening)
            {
                _cacheOpening = true;
                mine = true;
            }
        }
        if (!mine)
        {
            _cacheOpened.Wait();
            return;
        }
        try
        {
            _cache = PictureCache.Open(_cacheFile!, _entries);
        }
        finally
        {
            _cacheOpened.Set();
        }
    }

    private bool _cacheOpening;

    /// <summary>
    /// Claims the next picture (an urgent one first, then the next in book order) and counts its bytes as in
    /// flight. <paramref name="withinBudget"/> (the background threads) waits while the picture would take
    /// the pictures waiting for their upload past <see cref="InFlightBudget"/>. False once none is left.
    /// </summary>
    private bool TryClaimNext(out int i, bool withinBudget)
    {
        lock (_gate)
        {
            while (true)
            {
                while (_urgent.Count > 0 && _state[_urgent.Peek()] != Waiting) _urgent.Dequeue();
                while (_next < _state.Length && _state[_next] != Waiting) _next++;
                if (_urgent.Count > 0) i = _urgent.Peek();
                else if (_next < _state.Length) i = _next;
                else break;
                long bytes = FramedBytes(i);
                if (withinBudget && _inFlight > 0 && _inFlight + bytes > InFlightBudget)
                {
                    Monitor.Wait(_gate, 50);
                    continue;
                }
                if (_urgent.Count > 0 && _urgent.Peek() == i) _urgent.Dequeue();
                else _next++;
                _state[i] = Claimed;
                _inFlight += bytes;
                return true;
            }
        }
        i = -1;
        return false;
    }

    private void PaintOne(int i)
    {
        var e = _entries[i];
        var (w, h) = _sizes[i];
        int fw = w + 2, fh = h + 2;
        // Counted in flight when it was claimed; the uploader's dispose gives the bytes back.
        var framed = new PixelBlock(fw * fh * 4, Freed);
        string? failure = null;
        try
        {
            // A cached picture is read straight into the inside of its frame; a painted one is copied there.
            if (_cache == null || !_cache.TryRead(i, framed.Span[((fw + 1) * 4)..], fw * 4, w, h))
            {
                var p = PictureBook.PaintPixels(e);
                if (p.Length != e.Width * e.Height * 4) throw new InvalidDataException("painted " + p.Length + " bytes, expected " + e.Width * e.Height * 4);
                _cache?.Put(i, p);
                CopyInside(p, e.Width, w, h, framed.Span);
            }
        }
        catch (Exception ex)
        {
            failure = e.Name + ": " + ex.Message;
            var px = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(framed.Span);
            // Magenta, fully opaque (RGBA in memory order).
            px.Fill(BitConverter.IsLittleEndian ? 0xFFFF00FFu : 0xFF00FFFFu);
        }
        FillApron(framed.Span, w, h, 4);
        bool last;
        lock (_gate)
        {
            _pixels[i] = framed;
            _failures[i] = failure;
            _state[i] = Done;
            _finished.Enqueue(i);
            _doneCount++;
            last = _doneCount == _state.Length;
            if (last) ElapsedMs = Environment.TickCount64 - _startedAt;
            Monitor.PulseAll(_gate);
        }
        if (last && _cache is { } cache)
        {
            // Off the frame thread: the game is running by now.
            Task.Run(() =>
            {
                if (cache.SaveIfChanged()) Log.Debug("Picture cache written: " + cache.Misses + " pictures painted, " + cache.Hits + " read");
                // The large pictures stay, compressed, to be read again when they are shown again.
                cache.Release(IsLarge);
            });
        }
    }

    /// <summary>
    /// Makes sure the given pictures are painted: those nobody has started go to the front of the queue and
    /// the calling thread paints them too; returns once all of them are done.
    /// </summary>
    public void PaintNow(List<int> wanted)
    {
        if (wanted.Count == 0) return;
        OpenCacheOnce();
        lock (_gate)
        {
            foreach (var i in wanted)
                if (_state[i] == Waiting) _urgent.Enqueue(i);
        }
        while (true)
        {
            int mine = -1;
            lock (_gate)
            {
                foreach (var i in wanted)
                {
                    if (_state[i] != Waiting) continue;
                    _state[i] = Claimed;
                    _inFlight += FramedBytes(i);
                    mine = i;
                    break;
                }
                if (mine < 0)
                {
                    bool all = true;
                    foreach (var i in wanted)
                        if (_state[i] != Done) { all = false; break; }
                    if (all) return;
                    Monitor.Wait(_gate, 50);
                    continue;
                }
            }
            PaintOne(mine);
        }
    }

    /// <summary>
    /// The calling thread paints the next picture nobody has started; when none is left it waits up to
    /// <paramref name="waitMs"/> for one being painted elsewhere. False once every picture is done.
    /// </summary>
    public bool HelpOne(int waitMs = 50)
    {
        OpenCacheOnce();
        if (TryClaimNext(out int i, withinBudget: false))
        {
            PaintOne(i);
            return true;
        }
        lock (_gate)
        {
            if (_doneCount == _state.Length) return false;
            if (_finished.Count == 0) Monitor.Wait(_gate, waitMs);
            return true;
        }
    }

    /// <summary>Takes one finished picture: its index, pixels with apron and failure message (null when it painted).</summary>
    public bool TryTakeFinished(out int index, out PixelBlock? framed, out string? failure)
    {
        lock (_gate)
        {
            if (_finished.Count == 0)
            {
                index = -1;
                framed = null;
                failure = null;
                return false;
            }
            while (_finished.Count > 0)
            {
                index = _finished.Dequeue();
                if (_pixels[index] is not { } p) continue; // taken out of turn by TryTake
                framed = p;
                _pixels[index] = null;
                failure = _failures[index];
                return true;
            }
            index = -1;
            framed = null;
            failure = null;
            return false;
        }
    }

    /// <summary>Takes one given picture if it is painted and not taken yet.</summary>
    public bool TryTake(int index, out PixelBlock? framed, out string? failure)
    {
        lock (_gate)
        {
            if (_state[index] != Done || _pixels[index] is not { } p)
            {
                framed = null;
                failure = null;
                return false;
            }
            framed = p;
            _pixels[index] = null;
            failure = _failures[index];
            return true;
        }
    }

    /// <summary>
    /// Copies the top-left w × h of a picture (rows from the top) into a (w + 2) × (h + 2) block whose outer
    /// ring repeats the picture's edge, so bilinear filtering at the rectangle's border never samples a neighbour.
    /// </summary>
    public static byte[] WithApron(byte[] src, int srcStride, int w, int h, int bytesPerPixel = 4)
    {
        var dst = new byte[(w + 2) * (h + 2) * bytesPerPixel];
        CopyInside(src, srcStride, w, h, dst, bytesPerPixel);
        FillApron(dst, w, h, bytesPerPixel);
        return dst;
    }

    /// <summary>Copies the top-left w × h of a picture into the inside of a (w + 2) × (h + 2) block.</summary>
    public static void CopyInside(ReadOnlySpan<byte> src, int srcStride, int w, int h, Span<byte> dst, int bytesPerPixel = 4)
    {
        int fw = w + 2, row = w * bytesPerPixel;
        for (int y = 0; y < h; y++)
            src.Slice(y * srcStride * bytesPerPixel, row).CopyTo(dst.Slice(((y + 1) * fw + 1) * bytesPerPixel, row));
    }

    /// <summary>Fills the outer ring of a (w + 2) × (h + 2) block by repeating the edge of what is inside.</summary>
    public static void FillApron(Span<byte> dst, int w, int h, int bytesPerPixel)
    {
        int fw = w + 2, stride = fw * bytesPerPixel, bpp = bytesPerPixel;
        for (int y = 1; y <= h; y++)
        {
            var line = dst.Slice(y * stride, stride);
            line.Slice(bpp, bpp).CopyTo(line[..bpp]);
            line.Slice(w * bpp, bpp).CopyTo(line.Slice((w + 1) * bpp, bpp));
        }
        dst.Slice(stride, stride).CopyTo(dst[..stride]);
        dst.Slice(h * stride, stride).CopyTo(dst.Slice((h + 1) * stride, stride));
    }
}
