using Raylib_cs;

namespace Homeguard.Desktop.Rendering;

/// <summary>
/// One size of the game font: glyph metrics and where each glyph sits in the atlas. The glyphs are laid
/// out on one or more sheets of at most <see cref="MaxSheetSize"/> pixels a side; each sheet goes into the
/// atlas as a block of its own, so even the largest face with every Chinese character fits a page.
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

    /// <summary>RGBA pixels of one glyph sheet; dropped once copied into the atlas.</summary>
    public sealed class SheetImage
    {
        public SheetImage(int width, int height, byte[] pixels)
        {
            Width = width;
            Height = height;
            Pixels = pixels;
        }

        public int Width { get; }
        public int Height { get; }
        public byte[]? Pixels { get; internal set; }
    }

    /// <summary>Largest side of a glyph sheet: well inside an atlas page, with room for the page's apron.</summary>
    public const int MaxSheetSize = 2048;

    /// <summary>Gap between glyphs on a sheet, so filtering at a reduced size never reaches a neighbour.</summary>
    private const int GlyphPadding = 4;

    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;

    public FontFace(int baseSize, Glyph[] glyphs, int[] codepoints, IReadOnlyList<SheetImage> sheets)
    {
        BaseSize = baseSize;
        Glyphs = glyphs;
        Sheets = sheets;
        for (int i = 0; i < codepoints.Length; i++) _index.TryAdd(codepoints[i], i);
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
    }

    public int BaseSize { get; }
    public Glyph[] Glyphs { get; }
    public IReadOnlyList<SheetImage> Sheets { get; }

    public int Count => Glyphs.Length;

    public bool Has(int codepoint) => _index.ContainsKey(codepoint);

    /// <summary>Glyph index for a character: the face's '?' when it lacks it.</summary>
    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    /// <summary>Records that sheet <paramref name="sheet"/> now sits at (x, y) of an atlas page.</summary>
    public void Place(int sheet, int page, int x, int y)
    {
        for (int i = 0; i < Glyphs.Length; i++)
        {
            if (Glyphs[i].Sheet != sheet) continue;
            Glyphs[i].Page = page;
            Glyphs[i].X += x;
            Glyphs[i].Y += y;
        }
        Sheets[sheet].Pixels = null;
    }

    /// <summary>
    /// Rasterises a font file at one size on the CPU only (no window or GL context needed), so the sizes can
    /// be made on worker threads while the window opens.
    /// </summary>
    public static unsafe FontFace? Rasterise(byte[] ttf, int size, int[] codepoints)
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
            var (glyphs, sheets) = LayOut(sizes);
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
            return new FontFace(size, glyphs, cps, sheets);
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
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].H).ThenByDescending(i => sizes[i].W).ToArray();
        var glyphs = new Glyph[sizes.Count];
        var heights = new List<int> { 0 };
        int sheet = 0, x = GlyphPadding, shelfY = GlyphPadding, shelfH = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0)
            {
                glyphs[i] = new Glyph { Sheet = sheet };
                continue;
            }
            if (w + 2 * GlyphPadding > MaxSheetSize || h + 2 * GlyphPadding > MaxSheetSize)
                throw new ArgumentException("a glyph of " + w + "x" + h + " pixels does not fit a sheet of " + MaxSheetSize + " pixels");
            if (x + w + GlyphPadding > MaxSheetSize)
            {
                shelfY += shelfH + GlyphPadding;
                x = GlyphPadding;
                shelfH = 0;
            }
            if (shelfY + h + GlyphPadding > MaxSheetSize)
            {
                sheet++;
                heights.Add(0);
                x = GlyphPadding;
                shelfY = GlyphPadding;
                shelfH = 0;
            }
            glyphs[i] = new Glyph { Sheet = sheet, X = x, Y = shelfY, W = w, H = h };
            x += w + GlyphPadding;
            shelfH = Math.Max(shelfH, h);
            heights[sheet] = Math.Max(heights[sheet], shelfY + shelfH + GlyphPadding);
        }
        var sheets = new SheetImage[heights.Count];
        for (int s = 0; s < sheets.Length; s++)
        {
            int h = Math.Max(1, heights[s]);
            sheets[s] = new SheetImage(MaxSheetSize, h, new byte[MaxSheetSize * h * 4]);
        }
        return (glyphs, sheets);
    }

    /// <summary>Writes a glyph's one-channel coverage into a sheet as white of that opacity.</summary>
    private static unsafe void CopyCoverage(Image glyph, SheetImage sheet, int x, int y)
    {
        if (glyph.Data == null || glyph.Width <= 0 || glyph.Height <= 0) return;
        var src = (byte*)glyph.Data;
        var dst = sheet.Pixels!;
        for (int gy = 0; gy < glyph.Height; gy++)
            for (int gx = 0; gx < glyph.Width; gx++)
            {
                int o = ((y + gy) * sheet.Width + x + gx) * 4;
                dst[o] = dst[o + 1] = dst[o + 2] = 255;
                dst[o + 3] = src[gy * glyph.Width + gx];
            }
    }

    /// <summary>Raylib's built-in font (ASCII only), used when no font file ships.</summary>
    public static unsafe FontFace FromDefault()
    {
        var font = Raylib.GetFontDefault();
        var img = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[img.Width * img.Height * 4];
        new ReadOnlySpan<byte>(img.Data, pixels.Length).CopyTo(pixels);
        var sheet = new SheetImage(img.Width, img.Height, pixels);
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
