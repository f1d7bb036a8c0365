using System.Numerics;
using Homeguard.Content;
using Homeguard.Engine;
using Raylib_cs;

namespace Homeguard.Desktop.Rendering;

/// <summary>
/// Every picture of the picture book, painted once at start-up (in parallel) and packed with the font
/// sheets and a white block onto as few textures as possible. Shapes draw with the white block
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

    public int PictureCount { get; private set; }
    public int FailedPictures { get; private set; }

    /// <summary>Pixels of every picture, painted but not yet packed.</summary>
    public sealed class Painted
    {
        public byte[]?[] Pixels = Array.Empty<byte[]?>();
        public string?[] Failures = Array.Empty<string?>();
    }

    /// <summary>
    /// Starts painting the pictures on the thread pool, so that opening the window and rasterising the
    /// font overlap with it; <see cref="Build(IReadOnlyList{PictureEntry}, IReadOnlyList{FontFace}, Painted)"/> takes the result.
    /// </summary>
    public static Task<Painted> PaintAsync(IReadOnlyList<PictureEntry> entries) => Task.Run(() => Paint(entries));

    public void Build(IReadOnlyList<PictureEntry> entries, IReadOnlyList<FontFace> fonts) => Build(entries, fonts, Paint(entries));

    private static Painted Paint(IReadOnlyList<PictureEntry> entries)
    {
        // Paint every picture on all cores; a failing painter leaves a visible magenta picture.
        var pixels = new byte[]?[entries.Count];
        var failures = new string?[entries.Count];
        Parallel.For(0, entries.Count, i =>
        {
            var e = entries[i];
            try
            {
                var p = PictureBook.PaintPixels(e);
                if (p.Length != e.Width * e.Height * 4) throw new InvalidDataException("painted " + p.Length + " bytes, expected " + e.Width * e.Height * 4);
                pixels[i] = p;
            }
            catch (Exception ex)
            {
                failures[i] = e.Name + ": " + ex.Message;
                var p = new byte[e.Width * e.Height * 4];
                for (int k = 0; k < p.Length; k += 4) { p[k] = 255; p[k + 1] = 0; p[k + 2] = 255; p[k + 3] = 255; }
                pixels[i] = p;
            }
        });
        return new Painted { Pixels = pixels, Failures = failures };
    }

    public unsafe void Build(IReadOnlyList<PictureEntry> entries, IReadOnlyList<FontFace> fonts, Painted painted)
    {
        var pixels = painted.Pixels;
        var failures = painted.Failures;
        if (pixels.Length != entries.Count) throw new ArgumentException("the painted pictures are not those of the entries", nameof(painted));
        foreach (var f in failures)
        {
            if (f == null) continue;
            FailedPictures++;
            Log.Error("Picture could not be painted: " + f);
        }
        PictureCount = entries.Count;

        // Items: white block, font sheets, then pictures.
        var sizes = new List<(int W, int H)> { (WhiteSize, WhiteSize) };
        foreach (var f in fonts) sizes.Add((f.ImageWidth, f.ImageHeight));
        foreach (var e in entries) sizes.Add((Math.Min(e.Width, PageWidth - 2 * AtlasPacker.Apron), Math.Min(e.Height, MaxPageHeight - 2 * AtlasPacker.Apron)));

        var placed = new AtlasPacker(PageWidth, MaxPageHeight).Pack(sizes, out var heights);
        // Keep the white block on page 0 so that the shapes texture is the page most pictures use.
        var buffers = new byte[heights.Count][];
        for (int p = 0; p < heights.Count; p++) buffers[p] = new byte[PageWidth * Math.Max(1, heights[p]) * 4];

        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        Blit(buffers[placed[0].Page], white, WhiteSize, WhiteSize, WhiteSize, WhiteSize, placed[0].X, placed[0].Y);

        for (int i = 0; i < fonts.Count; i++)
        {
            var pl = placed[1 + i];
            var f = fonts[i];
            Blit(buffers[pl.Page], f.Image!, f.ImageWidth, f.ImageWidth, f.ImageHeight, f.ImageHeight, pl.X, pl.Y);
            f.Place(pl.Page, pl.X, pl.Y);
        }

        int first = 1 + fonts.Count;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var pl = placed[first + i];
            int w = sizes[first + i].W, h = sizes[first + i].H;
            Blit(buffers[pl.Page], pixels[i]!, e.Width, w, h, h, pl.X, pl.Y);
            pixels[i] = null;
            if (Sprites.TryGet(e.Name, out var s))
            {
                s.AtlasPage = pl.Page;
                s.AtlasRect = (pl.X, pl.Y, w, h);
            }
        }

        _pages = new Texture2D[buffers.Length];
        PageIds = new uint[buffers.Length];
        PageW = new float[buffers.Length];
        PageH = new float[buffers.Length];
        for (int p = 0; p < buffers.Length; p++)
        {
            int h = Math.Max(1, heights[p]);
            fixed (byte* data = buffers[p])
            {
                var img = new Image { Data = data, Width = PageWidth, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _pages[p] = Raylib.LoadTextureFromImage(img);
            }
            Raylib.SetTextureFilter(_pages[p], TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_pages[p], TextureWrap.Clamp);
            PageIds[p] = _pages[p].Id;
            PageW[p] = PageWidth;
            PageH[p] = h;
            buffers[p] = Array.Empty<byte>();
        }

        var wp = placed[0];
        WhiteUv = new Vector2((wp.X + WhiteSize / 2f) / PageW[wp.Page], (wp.Y + WhiteSize / 2f) / PageH[wp.Page]);
        WhitePage = wp.Page;
        Raylib.SetShapesTexture(_pages[wp.Page], new Rectangle(wp.X + 1, wp.Y + 1, WhiteSize - 2, WhiteSize - 2));
    }

    public int WhitePage { get; private set; }

    /// <summary>Copies a picture (rows from the top) into a page and repeats its edge pixels into the apron.</summary>
    private static void Blit(byte[] page, byte[] src, int srcStride, int w, int h, int srcRows, int x, int y)
    {
        int pageStride = PageWidth * 4;
        for (int row = -1; row <= h; row++)
        {
            int sr = Math.Clamp(row, 0, Math.Min(h, srcRows) - 1);
            int dy = y + row;
            if (dy < 0 || dy * pageStride >= page.Length) continue;
            int d = dy * pageStride + x * 4;
            Buffer.BlockCopy(src, sr * srcStride * 4, page, d, w * 4);
            if (x > 0) Buffer.BlockCopy(src, sr * srcStride * 4, page, d - 4, 4);
            if (x + w < PageWidth) Buffer.BlockCopy(src, (sr * srcStride + w - 1) * 4, page, d + w * 4, 4);
        }
    }

    public void Dispose()
    {
        foreach (var t in _pages) Raylib.UnloadTexture(t);
        _pages = Array.Empty<Texture2D>();
    }
}
