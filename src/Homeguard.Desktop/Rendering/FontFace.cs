using Raylib_cs;

namespace Homeguard.Desktop.Rendering;

/// <summary>One size of the game font: glyph metrics and where each glyph sits in the atlas.</summary>
internal sealed class FontFace
{
    public struct Glyph
    {
        public float OffsetX, OffsetY, Advance;
        public int W, H;

        /// <summary>Position inside the face's own image; moved into the atlas by <see cref="Place"/>.</summary>
        public int X, Y;
    }

    private readonly Dictionary<int, int> _index = new();
    private int _fallback;

    public FontFace(int baseSize, Glyph[] glyphs, int[] codepoints, byte[] image, int imageWidth, int imageHeight)
    {
        BaseSize = baseSize;
        Glyphs = glyphs;
        Image = image;
        ImageWidth = imageWidth;
        ImageHeight = imageHeight;
        for (int i = 0; i < codepoints.Length; i++) _index.TryAdd(codepoints[i], i);
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
    }

    public int BaseSize { get; }
    public Glyph[] Glyphs { get; }

    /// <summary>RGBA pixels of the face's glyph sheet; dropped once copied into the atlas.</summary>
    public byte[]? Image { get; private set; }
    public int ImageWidth { get; }
    public int ImageHeight { get; }
    public int Page { get; private set; }

    public int Count => Glyphs.Length;

    public bool Has(int codepoint) => _index.ContainsKey(codepoint);

    /// <summary>Glyph index for a character: the face's '?' when it lacks it.</summary>
    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    public void Place(int page, int x, int y)
    {
        Page = page;
        for (int i = 0; i < Glyphs.Length; i++)
        {
            Glyphs[i].X += x;
            Glyphs[i].Y += y;
        }
        Image = null;
    }

    /// <summary>Rasterises a font file at one size for the given characters.</summary>
    public static unsafe FontFace? Load(byte[] ttf, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontFromMemory(Homeguard.Content.GameFont.FileType, ttf, size, codepoints, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0) return null;
        try
        {
            return FromFont(font);
        }
        finally
        {
            Raylib.UnloadFont(font);
        }
    }

    /// <summary>Padding around each glyph in its sheet, as the library's own font loader uses.</summary>
    private const int GlyphPadding = 4;

    /// <summary>
    /// Rasterises a font file at one size on the CPU only (no window or GL context needed), so the sizes can
    /// be made on worker threads while the window opens. Gives the same sheet and metrics as <see cref="Load"/>
    /// without the round trip through a texture.
    /// </summary>
    public static unsafe FontFace? Rasterise(byte[] ttf, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return null;
        Rectangle* recs = null;
        try
        {
            var img = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            if (img.Data == null || recs == null) return null;
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[img.Width * img.Height * 4];
            new ReadOnlySpan<byte>(img.Data, pixels.Length).CopyTo(pixels);
            int w = img.Width, h = img.Height;
            Raylib.UnloadImage(img);
            return FromGlyphs(size, glyphs, recs, codepoints.Length, pixels, w, h);
        }
        finally
        {
            if (recs != null) Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>Raylib's built-in font (ASCII only), used when no font file ships.</summary>
    public static FontFace FromDefault() => FromFont(Raylib.GetFontDefault());

    private static unsafe FontFace FromFont(Font font)
    {
        var img = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[img.Width * img.Height * 4];
        new ReadOnlySpan<byte>(img.Data, pixels.Length).CopyTo(pixels);
        int w = img.Width, h = img.Height;
        Raylib.UnloadImage(img);
        return FromGlyphs(font.BaseSize, font.Glyphs, font.Recs, font.GlyphCount, pixels, w, h);
    }

    private static unsafe FontFace FromGlyphs(int baseSize, GlyphInfo* infos, Rectangle* recs, int count, byte[] pixels, int w, int h)
    {
        var glyphs = new Glyph[count];
        var cps = new int[count];
        for (int i = 0; i < count; i++)
        {
            var info = infos[i];
            var rec = recs[i];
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
        return new FontFace(baseSize, glyphs, cps, pixels, w, h);
    }
}
