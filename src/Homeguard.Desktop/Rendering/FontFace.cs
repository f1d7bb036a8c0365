using Homeguard.Engine;
using Raylib_cs;

namespace Homeguard.Desktop.Rendering;

/// <summary>Where a face puts a glyph it rasterises after its sheets are on a page.</summary>
internal interface IGlyphSink
{
    /// <summary>Copies w × h gray-and-alpha pixels (two bytes each, rows from the top) to (x, y) of a page.</summary>
    void UploadGlyph(int page, int x, int y, int w, int h, ReadOnlySpan<byte> grayAlpha);
}

/// <summary>
/// One size of the game font: glyph metrics and where each glyph sits in the atlas. The glyphs are laid
/// out on one or more sheets of at most <see cref="MaxSheetSize"/> pixels a side, two bytes a pixel (white
/// and coverage), and each sheet goes into the atlas as a block of its own.
/// The face starts with the characters the game's texts use; a character it lacks but the font file maps
/// is rasterised the first time it is asked for and placed in the room kept free on the last sheet, so any
/// text the font can show is shown.
/// </summary>
internal sealed class FontFace
{
    public struct Glyph
    {
        public float OffsetX, OffsetY, Advance;
        public int W, H;

        /// <summary>Sheet of the face this glyph is on; its atlas page once placed.</summary>
        public int Sheet, Page;

        /// <summary>Position inside its sheet; moved into the atlas by <see cref="Place"/>.</summary>
        public int X, Y;
    }

    /// <summary>Gray-and-alpha pixels of one glyph sheet, outside the collected heap; let go of once copied into the atlas.</summary>
    public sealed class SheetImage
    {
        private PixelBlock? _block;

        public SheetImage(int width, int height)
        {
            Width = width;
            Height = height;
            _block = new PixelBlock(width * height * BytesPerPixel);
            _block.Span.Clear();
        }

        public int Width { get; }
        public int Height { get; }

        /// <summary>The pixels while the sheet is not on a page yet; empty after.</summary>
        public Span<byte> Pixels => _block != null ? _block.Span : Span<byte>.Empty;

        public bool HasPixels => _block != null;

        /// <summary>Coverage of the pixel at (x, y) of the sheet (0 once the sheet is on a page).</summary>
        public byte AlphaAt(int x, int y) => _block == null ? (byte)0 : _block.Span[(y * Width + x) * BytesPerPixel + 1];

        internal void Release()
        {
            _block?.Dispose();
            _block = null;
        }
    }

    /// <summary>Bytes a sheet pixel takes: the gray (white where a glyph is) and the glyph's coverage.</summary>
    public const int BytesPerPixel = 2;

    /// <summary>Largest side of a glyph sheet: well inside an atlas page, with room for the page's apron.</summary>
    public const int MaxSheetSize = 2048;

    /// <summary>Gap between glyphs on a sheet, so filtering at a reduced size never reaches a neighbour.</summary>
    private const int GlyphPadding = 4;

    /// <summary>Shelves of the face's largest glyph kept free on the last sheet for characters asked for later.</summary>
    public const int SpareShelves = 2;

    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;
    private Glyph[] _glyphs;
    private readonly SheetImage[] _sheets;

    // Rasterising later: the font file, what it maps, what it could not give, and where the next glyph goes.
    private readonly byte[]? _ttf;
    private readonly IReadOnlySet<int>? _mapped;
    private readonly HashSet<int> _refused = new();
    private Shelf _shelf;
    private (int Page, int X, int Y)[] _sheetAt;
    private IGlyphSink? _sink;

    /// <summary>The free end of the last sheet: the current shelf's left edge, top and height.</summary>
    internal struct Shelf
    {
        public int Sheet, X, Y, H;
    }

    public FontFace(int baseSize, Glyph[] glyphs, int[] codepoints, IReadOnlyList<SheetImage> sheets)
        : this(baseSize, glyphs, codepoints, sheets, null, null, new Shelf { Sheet = -1 })
    {
    }

    private FontFace(int baseSize, Glyph[] glyphs, int[] codepoints, IReadOnlyList<SheetImage> sheets, byte[]? ttf, IReadOnlySet<int>? mapped, Shelf shelf)
    {
        BaseSize = baseSize;
        _glyphs = glyphs;
        Count = glyphs.Length;
        _sheets = sheets.ToArray();
        _sheetAt = new (int, int, int)[_sheets.Length];
        _ttf = ttf;
        _mapped = mapped;
        _shelf = shelf;
        for (int i = 0; i < codepoints.Length; i++) _index.TryAdd(codepoints[i], i);
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
    }

    public int BaseSize { get; }

    /// <summary>The glyphs so far (the array may be longer than <see cref="Count"/>, and is replaced when it grows).</summary>
    public Glyph[] Glyphs => _glyphs;

    public IReadOnlyList<SheetImage> Sheets => _sheets;

    public int Count { get; private set; }

    public bool Has(int codepoint) => _index.ContainsKey(codepoint);

    /// <summary>
    /// Glyph index for a character: rasterised now if the face lacks it but the font maps it and there is
    /// room; the face's '?' otherwise.
    /// </summary>
    public int IndexOf(int codepoint)
    {
        if (_index.TryGetValue(codepoint, out var i)) return i;
        return TryAdd(codepoint, out i) ? i : _fallback;
    }

    /// <summary>The glyph for a character (see <see cref="IndexOf"/>).</summary>
    public ref readonly Glyph GlyphOf(int codepoint)
    {
        int i = IndexOf(codepoint);
        return ref _glyphs[i];
    }

    /// <summary>Records that sheet <paramref name="sheet"/> now sits at (x, y) of an atlas page, and lets go of its pixels.</summary>
    public void Place(int sheet, int page, int x, int y)
    {
        for (int i = 0; i < Count; i++)
        {
            if (_glyphs[i].Sheet != sheet) continue;
            _glyphs[i].Page = page;
            _glyphs[i].X += x;
            _glyphs[i].Y += y;
        }
        _sheetAt[sheet] = (page, x, y);
        _sheets[sheet].Release();
    }

    /// <summary>Once every sheet is placed: where glyphs rasterised later are copied.</summary>
    public void AttachTo(IGlyphSink sink) => _sink = sink;

    private unsafe bool TryAdd(int codepoint, out int index)
    {
        index = -1;
        if (_sink == null || _ttf == null || _mapped == null || _shelf.Sheet < 0 || codepoint < 32
            || !_mapped.Contains(codepoint) || _refused.Contains(codepoint)) return false;
        GlyphInfo* info;
        int cp = codepoint;
        fixed (byte* data = _ttf)
        {
            info = Raylib.LoadFontData(data, _ttf.Length, BaseSize, &cp, 1, FontType.Default);
        }
        if (info == null)
        {
            _refused.Add(codepoint);
            return false;
        }
        try
        {
            var img = info[0].Image;
            int w = Math.Max(0, img.Width), h = Math.Max(0, img.Height);
            var g = new Glyph
            {
                OffsetX = info[0].OffsetX,
                OffsetY = info[0].OffsetY,
                Advance = info[0].AdvanceX != 0 ? info[0].AdvanceX : w,
                Sheet = _shelf.Sheet,
            };
            if (w > 0 && h > 0 && img.Data != null)
            {
                if (!Fit(ref _shelf, w, h, _sheets[_shelf.Sheet].Height, out int gx, out int gy))
                {
                    _refused.Add(codepoint);
                    Log.Debug("Font " + BaseSize + " px: no room left for the character U+" + codepoint.ToString("X4") + "; it shows as '?'");
                    return false;
                }
                var (page, sx, sy) = _sheetAt[_shelf.Sheet];
                g.W = w;
                g.H = h;
                g.Page = page;
                g.X = sx + gx;
                g.Y = sy + gy;
                var pixels = new byte[w * h * BytesPerPixel];
                var src = new ReadOnlySpan<byte>(img.Data, w * h);
                for (int k = 0; k < src.Length; k++)
                {
                    pixels[2 * k] = 255;
                    pixels[2 * k + 1] = src[k];
                }
                _sink.UploadGlyph(page, g.X, g.Y, w, h, pixels);
            }
            if (Count == _glyphs.Length) Array.Resize(ref _glyphs, Math.Max(16, _glyphs.Length * 2));
            index = Count++;
            _glyphs[index] = g;
            _index[codepoint] = index;
            return true;
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    /// <summary>
    /// Rasterises a font file at one size on the CPU only (no window or GL context needed), so the sizes can
    /// be made on worker threads while the window opens. With <paramref name="addable"/> (what the file maps)
    /// the face keeps room to rasterise more of those characters when they are first asked for.
    /// </summary>
    public static unsafe FontFace? Rasterise(byte[] ttf, int size, int[] codepoints, IReadOnlySet<int>? addable = null)
    {
        GlyphInfo* infos;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            infos = Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
        }
        if (infos == null) return null;
        try
        {
            int n = codepoints.Length;
            var sizes = new (int W, int H)[n];
            for (int i = 0; i < n; i++) sizes[i] = (infos[i].Image.Width, infos[i].Image.Height);
            var (glyphs, sheets, shelf) = LayOut(sizes, addable != null ? SpareShelves : 0, size);
            var cps = new int[n];
            for (int i = 0; i < n; i++)
            {
                var info = infos[i];
                cps[i] = info.Value;
                glyphs[i].OffsetX = info.OffsetX;
                glyphs[i].OffsetY = info.OffsetY;
                glyphs[i].Advance = info.AdvanceX != 0 ? info.AdvanceX : info.Image.Width;
                CopyCoverage(info.Image, sheets[glyphs[i].Sheet], glyphs[i].X, glyphs[i].Y);
            }
            return new FontFace(size, glyphs, cps, sheets, addable != null ? ttf : null, addable, addable != null ? shelf : new Shelf { Sheet = -1 });
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }

    /// <summary>
    /// Places glyphs of these sizes on shelves, tallest first, starting a new sheet when one is full; every
    /// sheet is at most <see cref="MaxSheetSize"/> a side and only as tall as its shelves.
    /// </summary>
    internal static (Glyph[] Glyphs, SheetImage[] Sheets) LayOut(IReadOnlyList<(int W, int H)> sizes)
    {
        var (glyphs, sheets, _) = LayOut(sizes, 0, 0);
        return (glyphs, sheets);
    }

    /// <summary>
    /// As <see cref="LayOut(IReadOnlyList{ValueTuple{int, int}})"/>, keeping <paramref name="spareShelves"/>
    /// shelves of <paramref name="spareHeight"/> pixels free below the last glyphs (on a sheet of their own
    /// when the last one is full); the shelf returned is where the next glyph goes.
    /// </summary>
    internal static (Glyph[] Glyphs, SheetImage[] Sheets, Shelf Next) LayOut(IReadOnlyList<(int W, int H)> sizes, int spareShelves, int spareHeight)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].H).ThenByDescending(i => sizes[i].W).ToArray();
        var glyphs = new Glyph[sizes.Count];
        var heights = new List<int> { 0 };
        var shelf = new Shelf { Sheet = 0, X = GlyphPadding, Y = GlyphPadding };
        int maxH = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0)
            {
                glyphs[i] = new Glyph { Sheet = shelf.Sheet };
                continue;
            }
            if (w + 2 * GlyphPadding > MaxSheetSize || h + 2 * GlyphPadding > MaxSheetSize)
                throw new ArgumentException("a glyph of " + w + "x" + h + " pixels does not fit a sheet of " + MaxSheetSize + " pixels");
            if (!Fit(ref shelf, w, h, MaxSheetSize, out int x, out int y))
            {
                heights.Add(0);
                shelf = new Shelf { Sheet = shelf.Sheet + 1, X = GlyphPadding, Y = GlyphPadding };
                Fit(ref shelf, w, h, MaxSheetSize, out x, out y);
            }
            glyphs[i] = new Glyph { Sheet = shelf.Sheet, X = x, Y = y, W = w, H = h };
            maxH = Math.Max(maxH, h);
            heights[shelf.Sheet] = Math.Max(heights[shelf.Sheet], y + h + GlyphPadding);
        }
        if (spareShelves > 0)
        {
            int spare = spareShelves * (Math.Max(maxH, spareHeight) + GlyphPadding);
            int need = shelf.Y + shelf.H + GlyphPadding + spare;
            if (need > MaxSheetSize)
            {
                heights.Add(0);
                shelf = new Shelf { Sheet = shelf.Sheet + 1, X = GlyphPadding, Y = GlyphPadding };
                need = GlyphPadding + spare;
            }
            heights[shelf.Sheet] = Math.Max(heights[shelf.Sheet], Math.Min(MaxSheetSize, need));
        }
        var sheets = new SheetImage[heights.Count];
        for (int s = 0; s < sheets.Length; s++) sheets[s] = new SheetImage(MaxSheetSize, Math.Max(1, heights[s]));
        return (glyphs, sheets, shelf);
    }

    /// <summary>Finds room for a w × h glyph from the shelf onwards on a sheet of this height; false when it is full.</summary>
    private static bool Fit(ref Shelf shelf, int w, int h, int sheetHeight, out int x, out int y)
    {
        var s = shelf;
        if (s.X + w + GlyphPadding > MaxSheetSize)
        {
            s.Y += s.H + GlyphPadding;
            s.X = GlyphPadding;
            s.H = 0;
        }
        if (s.Y + h + GlyphPadding > sheetHeight)
        {
            x = y = 0;
            return false;
        }
        x = s.X;
        y = s.Y;
        s.X += w + GlyphPadding;
        s.H = Math.Max(s.H, h);
        shelf = s;
        return true;
    }

    /// <summary>Writes a glyph's one-channel coverage into a sheet as white of that opacity.</summary>
    private static unsafe void CopyCoverage(Image glyph, SheetImage sheet, int x, int y)
    {
        if (glyph.Data == null || glyph.Width <= 0 || glyph.Height <= 0) return;
        var src = (byte*)glyph.Data;
        var dst = sheet.Pixels;
        for (int gy = 0; gy < glyph.Height; gy++)
            for (int gx = 0; gx < glyph.Width; gx++)
            {
                int o = ((y + gy) * sheet.Width + x + gx) * BytesPerPixel;
                dst[o] = 255;
                dst[o + 1] = src[gy * glyph.Width + gx];
            }
    }

    /// <summary>Raylib's built-in font (ASCII only), used when no font file ships.</summary>
    public static unsafe FontFace FromDefault()
    {
        var font = Raylib.GetFontDefault();
        var img = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedGrayAlpha);
        var sheet = new SheetImage(img.Width, img.Height);
        new ReadOnlySpan<byte>(img.Data, sheet.Pixels.Length).CopyTo(sheet.Pixels);
        Raylib.UnloadImage(img);
        var glyphs = new Glyph[font.GlyphCount];
        var cps = new int[font.GlyphCount];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            cps[i] = info.Value;
            glyphs[i] = new Glyph
            {
                OffsetX = info.OffsetX,
                OffsetY = info.OffsetY,
                Advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width,
                X = (int)rec.X,
                Y = (int)rec.Y,
                W = (int)rec.Width,
                H = (int)rec.Height,
            };
        }
        return new FontFace(font.BaseSize, glyphs, cps, new[] { sheet });
    }
}
