using System.Diagnostics;
using System.Numerics;
using Homeguard.Content;
using Homeguard.Engine;
using Raylib_cs;

namespace Homeguard.Desktop.Rendering;

/// <summary>
/// Every picture of the picture book, painted once at start-up in the background and packed with a white
/// block onto as few textures as possible, each page only as tall as what it holds; pictures are uploaded
/// into their rectangles as they are finished and their pixels let go of at once. Shapes draw with the white
/// block (<c>SetShapesTexture</c>), so pictures and shapes share a texture and batch together. The font
/// sheets go on pages of their own that keep two bytes a pixel (white and coverage) instead of four: text
/// draws through the same path, the page's gray standing in for red, green and blue.
/// </summary>
internal sealed class Atlas : IDisposable, IGlyphSink
{
    public const int PageWidth = 4096;

    /// <summary>Width of a font page: one glyph sheet with its apron.</summary>
    public const int FontPageWidth = FontFace.MaxSheetSize + 2 * AtlasPacker.Apron + AtlasPacker.Gap;
    public const int MaxPageHeight = 4096;
    private const int WhiteSize = 4;

    private Texture2D[] _pages = Array.Empty<Texture2D>();

    public int PageCount => _pages.Count(p => p.Id != 0);
    public Texture2D Page(int i) => _pages[i];

    /// <summary>Texture id and size of a page, for the draw path.</summary>
    public uint[] PageIds = Array.Empty<uint>();
    public float[] PageW = Array.Empty<float>(), PageH = Array.Empty<float>();

    /// <summary>Centre of the white block (page 0), for untextured shapes.</summary>
    public Vector2 WhiteUv;

    /// <summary>Width × height of each page, for the log.</summary>
    public string PageSizes => string.Join(", ", _pages.Where(p => p.Id != 0).Select(p => p.Width + "x" + p.Height));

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

    // Large pictures on textures of their own, only while shown (see BeforeFrame): each one's page slot
    // (-1 while it is not on a texture) and the last frame that showed it.
    private bool _largeOnDemand;
    private int[] _largePage = Array.Empty<int>();
    private int[] _lastShown = Array.Empty<int>();
    private readonly List<int> _largeIndices = new();
    private readonly Stack<int> _freeSlots = new();
    private int _frame;
    private string? _scene;

    /// <summary>Frames a large picture stays on its texture after the last one that showed it.</summary>
    public const int LargeKeepFrames = 120;

    /// <summary>True once every picture is painted and in its rectangle.</summary>
    public bool Complete => _painter == null || _uploaded == PictureCount;

    /// <summary>Milliseconds the painting took from its start to the last picture (0 until then).</summary>
    public long PaintMs => _painter?.ElapsedMs ?? 0;

    /// <summary>
    /// Starts painting the pictures in the background, at the sizes they take on a page. The native heap is
    /// set first to give the large blocks (pictures on their way, textures) back when they are freed.
    /// </summary>
    public static PicturePainter StartPainting(IReadOnlyList<PictureEntry> entries, string? cacheFile = null)
    {
        NativeHeap.GiveLargeBlocksBack();
        return PicturePainter.Start(entries, PageWidth - 2 * AtlasPacker.Apron, MaxPageHeight - 2 * AtlasPacker.Apron, cacheFile: cacheFile);
    }

    /// <summary>Paints every picture and uploads it before returning (tools and benchmarks).</summary>
    public void Build(IReadOnlyList<PictureEntry> entries, IReadOnlyList<FontFace> fonts)
    {
        Build(entries, fonts, StartPainting(entries));
        FinishAll();
    }

    /// <summary>
    /// Packs the white block, a clear block and every picture (their sizes are known before they are painted)
    /// onto picture pages and the font sheets onto font pages, creates the pages and uploads the blocks and
    /// fonts. Every picture points at the clear block until its own pixels are uploaded, so a picture that is
    /// not in yet draws as nothing.
    /// </summary>
    /// <remarks>
    /// With <paramref name="largeOnDemand"/> (the game's window, which calls <see cref="BeforeFrame"/> before
    /// every frame) the large pictures (the full-view backgrounds, most of the pixels, of which a screen shows
    /// one or two) take no room on the pages: each goes on a texture of its own when a frame shows it and is let
    /// go of <see cref="LargeKeepFrames"/> frames after the last frame that did.
    /// </remarks>
    public unsafe void Build(IReadOnlyList<PictureEntry> entries, IReadOnlyList<FontFace> fonts, PicturePainter painter, bool largeOnDemand = false)
    {
        if (painter.Count != entries.Count) throw new ArgumentException("the painter paints other pictures than these entries", nameof(painter));
        _painter = painter;
        PictureCount = entries.Count;
        _largeOnDemand = largeOnDemand;
        _largePage = new int[entries.Count];
        _lastShown = new int[entries.Count];
        Array.Fill(_largePage, -1);
        Array.Fill(_lastShown, int.MinValue / 2);
        _largeIndices.Clear();
        for (int i = 0; i < entries.Count; i++)
            if (largeOnDemand && painter.IsLarge(i)) _largeIndices.Add(i);

        // Picture items: white block, clear block, then pictures (a large one shown on demand takes a dot).
        var sizes = new List<(int W, int H)> { (WhiteSize, WhiteSize), (WhiteSize, WhiteSize) };
        for (int i = 0; i < entries.Count; i++) sizes.Add(IsOnDemand(i) ? (1, 1) : painter.SizeOf(i));
        var placed = new AtlasPacker(PageWidth, MaxPageHeight).Pack(sizes, out var heights);

        var sheets = new List<(FontFace Face, int Sheet)>();
        var sheetSizes = new List<(int W, int H)>();
        foreach (var f in fonts)
            for (int k = 0; k < f.Sheets.Count; k++)
            {
                sheets.Add((f, k));
                sheetSizes.Add((f.Sheets[k].Width, f.Sheets[k].Height));
            }
        var fontPlaced = new AtlasPacker(FontPageWidth, MaxPageHeight).Pack(sheetSizes, out var fontHeights);
        if (sheets.Count == 0) fontHeights.Clear();

        int pictures = heights.Count, fontsEnd = pictures + fontHeights.Count, total = fontsEnd + _largeIndices.Count;
        _pages = new Texture2D[total];
        PageIds = new uint[total];
        PageW = new float[total];
        PageH = new float[total];
        _freeSlots.Clear();
        for (int p = total - 1; p >= fontsEnd; p--)
        {
            _freeSlots.Push(p);
            PageW[p] = PageH[p] = 1;
        }
        for (int p = 0; p < fontsEnd; p++)
        {
            bool font = p >= pictures;
            int w = font ? FontPageWidth : PageWidth;
            int h = Math.Max(1, font ? fontHeights[p - pictures] : heights[p]);
            var format = font ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8;
            // Storage only: every rectangle that is ever drawn from is uploaded before it is pointed at.
            uint id = Rlgl.LoadTexture(null, w, h, format, 1);
            _pages[p] = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = format };
            Raylib.SetTextureFilter(_pages[p], TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_pages[p], TextureWrap.Clamp);
            PageIds[p] = id;
            PageW[p] = w;
            PageH[p] = h;
        }

        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        fixed (byte* wp = PicturePainter.WithApron(white, WhiteSize, WhiteSize, WhiteSize))
            Upload(placed[0], wp, WhiteSize, WhiteSize);
        fixed (byte* cp = PicturePainter.WithApron(new byte[WhiteSize * WhiteSize * 4], WhiteSize, WhiteSize, WhiteSize))
            Upload(placed[1], cp, WhiteSize, WhiteSize);
        _clear = (placed[1].X, placed[1].Y);
        _clearPage = placed[1].Page;

        for (int i = 0; i < sheets.Count; i++)
        {
            var pl = fontPlaced[i];
            pl.Page += pictures;
            var (face, k) = sheets[i];
            var sheet = face.Sheets[k];
            // A sheet keeps a clear border round its glyphs of its own: it needs no apron.
            fixed (byte* px = sheet.Pixels)
                UploadRect(pl.Page, pl.X, pl.Y, sheet.Width, sheet.Height, px);
            face.Place(k, pl.Page, pl.X, pl.Y);
        }
        foreach (var f in fonts) f.AttachTo(this);

        const int first = 2;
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

        var wpl = placed[0];
        WhiteUv = new Vector2((wpl.X + WhiteSize / 2f) / PageW[wpl.Page], (wpl.Y + WhiteSize / 2f) / PageH[wpl.Page]);
        WhitePage = wpl.Page;
        Raylib.SetShapesTexture(_pages[wpl.Page], new Rectangle(wpl.X + 1, wpl.Y + 1, WhiteSize - 2, WhiteSize - 2));
    }


    /// <summary>Copies a glyph rasterised after the start onto its font page (frame thread).</summary>
    public unsafe void UploadGlyph(int page, int x, int y, int w, int h, ReadOnlySpan<byte> grayAlpha)
    {
        if (page < 0 || page >= _pages.Length || _pages[page].Format != PixelFormat.UncompressedGrayAlpha || grayAlpha.Length < w * h * 2) return;
        fixed (byte* px = grayAlpha) UploadRect(page, x, y, w, h, px);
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

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        var px = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba[..(rgba.Length & ~3)]);
        uint all = 0xFFFFFFFFu;
        for (int k = 0; k < px.Length; k++) all &= px[k] | 0x00FFFFFFu;
        return all == 0xFFFFFFFFu;
    }

    private bool IsOnDemand(int i) => _largeOnDemand && _painter!.IsLarge(i);

    private unsafe void Place(int i, PixelBlock? framed, string? failure)
    {
        if (framed == null) return;
        if (failure != null)
        {
            FailedPictures++;
            Log.Error("Picture could not be painted: " + failure);
        }
        var (w, h) = _painter!.SizeOf(i);
        if (IsOnDemand(i))
        {
            // On a texture of its own if this frame shows it; otherwise it is read again when one does.
            if (_lastShown[i] == _frame) PutOnOwnTexture(i, framed, failure == null);
            else framed.Dispose();
            _in[i] = true;
            _uploaded++;
            return;
        }
        try
        {
            Upload(_places[i], framed.Data, w, h);
            if (_sprites[i] is { } s)
            {
                s.AtlasPage = _places[i].Page;
                s.AtlasRect = (_places[i].X, _places[i].Y, w, h);
                s.Opaque = failure == null && AllOpaque(framed.Span);
            }
        }
        finally
        {
            // On the page now: the pixels are given back at once.
            framed.Dispose();
        }
        _in[i] = true;
        _uploaded++;
    }

    /// <summary>
    /// Before every frame of the window: pictures still being painted that the frame shows are painted and
    /// uploaded, others for at most <paramref name="uploadBudgetMs"/>; a large picture the frame shows is put
    /// on its texture, and one no frame has shown for <see cref="LargeKeepFrames"/> frames is let go of.
    /// </summary>
    public void BeforeFrame(double uploadBudgetMs)
    {
        _frame++;
        // A new scene keeps only the large pictures its first frame shows.
        var scene = Scenes.ActiveName;
        bool newScene = !ReferenceEquals(scene, _scene);
        _scene = scene;
        // One walk over what the frame shows serves both: the large pictures it shows are marked, and the
        // pictures not painted yet are wanted.
        bool mark = _largeIndices.Count > 0;
        if (mark || !Complete) WalkShown(mark, !Complete);
        if (!Complete)
        {
            PaintWanted();
            UploadFinished(uploadBudgetMs);
        }
        foreach (var i in _largeIndices)
        {
            if (_largePage[i] < 0 && _lastShown[i] == _frame && _in[i])
            {
                var framed = _painter!.FrameAgain(i, out bool failed);
                PutOnOwnTexture(i, framed, !failed);
            }
            else if (_largePage[i] >= 0 && (_frame - _lastShown[i] > LargeKeepFrames || newScene && _lastShown[i] != _frame)) TakeOffOwnTexture(i);
        }
    }

    /// <summary>Large pictures on their own textures now (for the log and the benchmark).</summary>
    public int LargeOnTextures => _largeIndices.Count(i => _largePage[i] >= 0);

    private bool _marking, _wanting;

    /// <summary>
    /// Every picture a visible renderer or UI image shows: a large one is marked as shown this frame
    /// (<paramref name="mark"/>), one not painted yet is wanted (<paramref name="want"/>).
    /// </summary>
    private void WalkShown(bool mark, bool want)
    {
        _marking = mark;
        _wanting = want;
        if (want)
        {
            _wanted.Clear();
            _wantedSet.Clear();
        }
        var world = RenderLists.World;
        for (int k = 0; k < world.Count; k++)
        {
            var r = world[k];
            if (!r.isActiveAndEnabled) continue;
            if (r is SpriteRenderer sr) Shown(sr.sprite);
            else if (r is LineRenderer lr) Shown(lr.sprite);
        }
        var canvases = RenderLists.Canvases;
        for (int k = 0; k < canvases.Count; k++)
            if (canvases[k].isActiveAndEnabled) ShownUi(canvases[k].node);
    }

    private void ShownUi(Node n)
    {
        if (!n.activeInHierarchy) return;
        var comps = n.Components;
        for (int k = 0; k < comps.Count; k++)
            if (comps[k] is UiImage img && img.isActiveAndEnabled) Shown(img.sprite);
        for (int k = 0; k < n.ChildCount; k++) ShownUi(n.GetChild(k));
    }

    private void Shown(Sprite? s)
    {
        if (s == null) return;
        // Marking looks up only the large pictures: the size check keeps the walk cheap once all are in.
        if (!_wanting && (long)s.Width * s.Height < PicturePainter.LargePixels) return;
        if (!_indexOf.TryGetValue(s, out int i)) return;
        if (_marking && IsOnDemand(i)) _lastShown[i] = _frame;
        if (_wanting && !_in[i] && _wantedSet.Add(i)) _wanted.Add(i);
    }

    private unsafe void PutOnOwnTexture(int i, PixelBlock framed, bool painted)
    {
        try
        {
            if (_largePage[i] >= 0 || _freeSlots.Count == 0) return;
            var (w, h) = _painter!.SizeOf(i);
            int slot = _freeSlots.Pop();
            uint id = Rlgl.LoadTexture(framed.Data, w + 2, h + 2, PixelFormat.UncompressedR8G8B8A8, 1);
            var tex = new Texture2D { Id = id, Width = w + 2, Height = h + 2, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            _pages[slot] = tex;
            PageIds[slot] = id;
            PageW[slot] = w + 2;
            PageH[slot] = h + 2;
            _largePage[i] = slot;
            if (_sprites[i] is { } s)
            {
                s.AtlasPage = slot;
                s.AtlasRect = (1, 1, w, h);
                s.Opaque = painted && AllOpaque(framed.Span);
            }
        }
        finally
        {
            framed.Dispose();
        }
    }

    private void TakeOffOwnTexture(int i)
    {
        int slot = _largePage[i];
        if (_sprites[i] is { } s)
        {
            s.AtlasPage = _clearPage;
            s.AtlasRect = (_clear.X, _clear.Y, WhiteSize, WhiteSize);
            s.Opaque = false;
        }
        Raylib.UnloadTexture(_pages[slot]);
        _pages[slot] = default;
        PageIds[slot] = 0;
        _largePage[i] = -1;
        _freeSlots.Push(slot);
    }

    /// <summary>
    /// Before a frame is drawn while pictures are still being painted: every picture the walk found wanted
    /// is painted now (the frame thread helps) and uploaded, so nothing on screen is missing.
    /// </summary>
    private void PaintWanted()
    {
        if (_wanted.Count == 0) return;
        _painter!.PaintNow(_wanted);
        foreach (var i in _wanted)
            if (_painter.TryTake(i, out var framed, out var failure)) Place(i, framed, failure);
    }

    /// <summary>
    /// Paints (helping on this thread) and uploads every picture that is not in yet, one at a time, so no
    /// more than a few painted pictures wait in memory for their upload.
    /// </summary>
    public void FinishAll()
    {
        if (_painter == null) return;
        while (true)
        {
            UploadFinished();
            if (Complete || !_painter.HelpOne()) break;
        }
        UploadFinished();
    }

    /// <summary>Copies a block that carries its one-pixel apron into the rectangle at a placement.</summary>
    private unsafe void Upload(AtlasPacker.Placement pl, byte* framed, int w, int h) => UploadRect(pl.Page, pl.X - 1, pl.Y - 1, w + 2, h + 2, framed);

    private unsafe void UploadRect(int page, int x, int y, int w, int h, byte* data)
    {
        // The driver refuses a rectangle that leaves the page without a word, which would leave the block
        // empty on screen: say so instead.
        if (x < 0 || y < 0 || x + w > PageW[page] || y + h > PageH[page])
        {
            Log.Error("Atlas: a block of " + w + "x" + h + " pixels does not fit page " + page + " (" + PageW[page] + "x" + PageH[page]
                + ") at " + x + "," + y + "; it is not uploaded");
            return;
        }
        Raylib.UpdateTextureRec(_pages[page], new Rectangle(x, y, w, h), data);
    }

    public int WhitePage { get; private set; }

    public void Dispose()
    {
        foreach (var t in _pages)
            if (t.Id != 0) Raylib.UnloadTexture(t);
        _pages = Array.Empty<Texture2D>();
    }
}
