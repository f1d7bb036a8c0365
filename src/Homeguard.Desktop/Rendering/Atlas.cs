using System.Diagnostics;
using System.Numerics;
using Homeguard.Content;
using Homeguard.Engine;
using Raylib_cs;

namespace Homeguard.Desktop.Rendering;

/// <summary>
/// Every picture of the picture book, painted once at start-up in the background and packed with the font
/// sheets and a white block onto as few textures as possible; pictures are uploaded into their rectangles
/// as they are finished. Shapes draw with the white block
/// (<c>SetShapesTexture</c>), so pictures, texts and shapes share one texture and batch together.
/// </summary>
internal sealed class Atlas : IDisposable
{
    public const int PageWidth = 4096;
    public const int MaxPageHeight = 4096;
    private const int WhiteSize = 4;

    private Texture2D[] _pages = Array.Empty<Texture2D>();

    public int PageCount => _pages.Length;
    public Texture2D Page(int i) => _pages[i];

    /// <summary>Texture id and size of a page, for the draw path.</summary>
    public uint[] PageIds = Array.Empty<uint>();
    public float[] PageW = Array.Empty<float>(), PageH = Array.Empty<float>();

    /// <summary>Centre of the white block (page 0), for untextured shapes.</summary>
    public Vector2 WhiteUv;

    /// <summary>Width × height of each page, for the log.</summary>
    public string PageSizes => string.Join(", ", Array.ConvertAll(_pages, p => p.Width + "x" + p.Height));

    public int PictureCount { get; private set; }
    public int FailedPictures { get; private set; }

    private PicturePainter? _painter;
    private Sprite?[] _sprites = Array.Empty<Sprite?>();
    private AtlasPacker.Placement[] _places = Array.Empty<AtlasPacker.Placement>();
    private readonly Dictionary<Sprite, int> _indexOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _wanted = new();
    private readonly HashSet<int> _wantedSet = new();
    private bool[] _in = Array.Empty<bool>();
    private int _uploaded;
    private (int X, int Y) _clear;
    private int _clearPage;

    /// <summary>True once every picture is painted and in its rectangle.</summary>
    public bool Complete => _painter == null || _uploaded == PictureCount;

    /// <summary>Milliseconds the painting took from its start to the last picture (0 until then).</summary>
    public long PaintMs => _painter?.ElapsedMs ?? 0;

    /// <summary>Starts painting the pictures in the background, at the sizes they take on a page.</summary>
    public static PicturePainter StartPainting(IReadOnlyList<PictureEntry> entries, string? cacheFile = null) =>
        PicturePainter.Start(entries, PageWidth - 2 * AtlasPacker.Apron, MaxPageHeight - 2 * AtlasPacker.Apron, cacheFile: cacheFile);

    /// <summary>Paints every picture and uploads it before returning (tools and benchmarks).</summary>
    public void Build(IReadOnlyList<PictureEntry> entries, IReadOnlyList<FontFace> fonts)
    {
        Build(entries, fonts, StartPainting(entries));
        FinishAll();
    }

    /// <summary>
    /// Packs the white block, a clear block, the font sheets and every picture (their sizes are known before
    /// they are painted), creates the pages and uploads the blocks and fonts. Every picture points at the clear
    /// block until its own pixels are uploaded, so a picture that is not in yet draws as nothing.
    /// </summary>
    public unsafe void Build(IReadOnlyList<PictureEntry> entries, IReadOnlyList<FontFace> fonts, PicturePainter painter)
    {
        if (painter.Count != entries.Count) throw new ArgumentException("the painter paints other pictures than these entries", nameof(painter));
        _painter = painter;
        PictureCount = entries.Count;

        // Items: white block, clear block, font sheets, then pictures.
        var sizes = new List<(int W, int H)> { (WhiteSize, WhiteSize), (WhiteSize, WhiteSize) };
        var sheets = new List<(FontFace Face, int Sheet)>();
        foreach (var f in fonts)
            for (int k = 0; k < f.Sheets.Count; k++)
            {
                sheets.Add((f, k));
                sizes.Add((f.Sheets[k].Width, f.Sheets[k].Height));
            }
        for (int i = 0; i < entries.Count; i++) sizes.Add(painter.SizeOf(i));
        var placed = new AtlasPacker(PageWidth, MaxPageHeight).Pack(sizes, out var heights);

        _pages = new Texture2D[heights.Count];
        PageIds = new uint[heights.Count];
        PageW = new float[heights.Count];
        PageH = new float[heights.Count];
        for (int p = 0; p < heights.Count; p++)
        {
            int h = Math.Max(1, heights[p]);
            // Storage only: every rectangle that is ever drawn from is uploaded before it is pointed at.
            uint id = Rlgl.LoadTexture(null, PageWidth, h, PixelFormat.UncompressedR8G8B8A8, 1);
            _pages[p] = new Texture2D { Id = id, Width = PageWidth, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(_pages[p], TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_pages[p], TextureWrap.Clamp);
            PageIds[p] = id;
            PageW[p] = PageWidth;
            PageH[p] = h;
        }

        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        Upload(placed[0], PicturePainter.WithApron(white, WhiteSize, WhiteSize, WhiteSize), WhiteSize, WhiteSize);
        Upload(placed[1], PicturePainter.WithApron(new byte[WhiteSize * WhiteSize * 4], WhiteSize, WhiteSize, WhiteSize), WhiteSize, WhiteSize);
        _clear = (placed[1].X, placed[1].Y);
        _clearPage = placed[1].Page;

        for (int i = 0; i < sheets.Count; i++)
        {
            var pl = placed[2 + i];
            var (face, k) = sheets[i];
            var sheet = face.Sheets[k];
            Upload(pl, PicturePainter.WithApron(sheet.Pixels!, sheet.Width, sheet.Width, sheet.Height), sheet.Width, sheet.Height);
            face.Place(k, pl.Page, pl.X, pl.Y);
        }

        int first = 2 + sheets.Count;
        _places = new AtlasPacker.Placement[entries.Count];
        _sprites = new Sprite?[entries.Count];
        _in = new bool[entries.Count];
        _indexOf.Clear();
        for (int i = 0; i < entries.Count; i++)
        {
            _places[i] = placed[first + i];
            if (!Sprites.TryGet(entries[i].Name, out var s)) continue;
            _sprites[i] = s;
            _indexOf[s] = i;
            s.AtlasPage = _clearPage;
            s.AtlasRect = (_clear.X, _clear.Y, WhiteSize, WhiteSize);
        }

        var wp = placed[0];
        WhiteUv = new Vector2((wp.X + WhiteSize / 2f) / PageW[wp.Page], (wp.Y + WhiteSize / 2f) / PageH[wp.Page]);
        WhitePage = wp.Page;
        Raylib.SetShapesTexture(_pages[wp.Page], new Rectangle(wp.X + 1, wp.Y + 1, WhiteSize - 2, WhiteSize - 2));
    }

    /// <summary>
    /// Uploads pictures painted since the last call, for at most <paramref name="budgetMs"/> milliseconds
    /// (frame thread; cheap when there is none). A negative budget uploads all of them.
    /// </summary>
    public void UploadFinished(double budgetMs = -1)
    {
        var painter = _painter;
        if (painter == null || _uploaded == PictureCount) return;
        long end = budgetMs < 0 ? long.MaxValue : Stopwatch.GetTimestamp() + (long)(budgetMs * Stopwatch.Frequency / 1000.0);
        while (Stopwatch.GetTimestamp() < end && painter.TryTakeFinished(out int i, out var framed, out var failure))
            Place(i, framed, failure);
    }

    private static bool AllOpaque(byte[] rgba)
    {
        var px = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(0, rgba.Length & ~3));
        uint all = 0xFFFFFFFFu;
        for (int k = 0; k < px.Length; k++) all &= px[k] | 0x00FFFFFFu;
        return all == 0xFFFFFFFFu;
    }

    private void Place(int i, byte[] framed, string? failure)
    {
        if (failure != null)
        {
            FailedPictures++;
            Log.Error("Picture could not be painted: " + failure);
        }
        var (w, h) = _painter!.SizeOf(i);
        Upload(_places[i], framed, w, h);
        if (_sprites[i] is { } s)
        {
            s.AtlasPage = _places[i].Page;
            s.AtlasRect = (_places[i].X, _places[i].Y, w, h);
            s.Opaque = failure == null && AllOpaque(framed);
        }
        _in[i] = true;
        _uploaded++;
    }

    /// <summary>
    /// Before a frame is drawn while pictures are still being painted: every picture a visible renderer or
    /// UI image shows is painted now (the frame thread helps) and uploaded, so nothing on screen is missing.
    /// </summary>
    public void EnsureVisible()
    {
        if (Complete) return;
        _wanted.Clear();
        _wantedSet.Clear();
        var world = RenderLists.World;
        for (int i = 0; i < world.Count; i++)
        {
            var r = world[i];
            if (!r.isActiveAndEnabled) continue;
            if (r is SpriteRenderer sr) Want(sr.sprite);
            else if (r is LineRenderer lr) Want(lr.sprite);
        }
        var canvases = RenderLists.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].isActiveAndEnabled) WantUi(canvases[i].node);
        if (_wanted.Count == 0) return;
        _painter!.PaintNow(_wanted);
        foreach (var i in _wanted)
            if (_painter.TryTake(i, out var framed, out var failure)) Place(i, framed, failure);
    }

    private void WantUi(Node n)
    {
        if (!n.activeInHierarchy) return;
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiImage img && img.isActiveAndEnabled) Want(img.sprite);
        for (int i = 0; i < n.ChildCount; i++) WantUi(n.GetChild(i));
    }

    private void Want(Sprite? s)
    {
        if (s == null || !_indexOf.TryGetValue(s, out int i)) return;
        if (!_in[i] && _wantedSet.Add(i)) _wanted.Add(i);
    }

    /// <summary>Paints (helping on this thread) and uploads every picture that is not in yet.</summary>
    public void FinishAll()
    {
        if (_painter == null) return;
        _painter.PaintAll();
        UploadFinished();
    }

    /// <summary>Copies a block that carries its one-pixel apron into the rectangle at a placement.</summary>
    private unsafe void Upload(AtlasPacker.Placement pl, byte[] framed, int w, int h)
    {
        // The driver refuses a rectangle that leaves the page without a word, which would leave the block
        // empty on screen: say so instead.
        if (pl.X - 1 < 0 || pl.Y - 1 < 0 || pl.X + w + 1 > PageW[pl.Page] || pl.Y + h + 1 > PageH[pl.Page])
        {
            Log.Error("Atlas: a block of " + w + "x" + h + " pixels does not fit page " + pl.Page + " (" + PageW[pl.Page] + "x" + PageH[pl.Page]
                + ") at " + pl.X + "," + pl.Y + "; it is not uploaded");
            return;
        }
        fixed (byte* data = framed)
        {
            Raylib.UpdateTextureRec(_pages[pl.Page], new Rectangle(pl.X - 1, pl.Y - 1, w + 2, h + 2), data);
        }
    }

    public int WhitePage { get; private set; }

    public void Dispose()
    {
        foreach (var t in _pages) Raylib.UnloadTexture(t);
        _pages = Array.Empty<Texture2D>();
    }
}
