/*
 * Draws into one byte buffer, four bytes per pixel in row order, so later calls paint over earlier
 * ones. Shapes and text all end in Blend, which clips to the picture and mixes by coverage. Text
 * needs a font face per size, built on first use and cached; without the font file no text is
 * drawn, though widths are still estimated. WritePng only reads the buffer, drops its alpha and
 * assembles the PNG from compressed rows and checksummed chunks.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Homeguard.Desktop.Rendering;

namespace Homeguard.Bench.Balance;

/// <summary>
/// A plain RGBA picture for the balance chart: rectangles, lines and text in the game's font (rasterised on
/// the CPU, no window needed), written out as a PNG.
/// </summary>
internal sealed class ChartCanvas
{
    public readonly int Width, Height;
    private readonly byte[] _px;
    /// <summary>
    /// Keyed by text size; a stored null records that there is no font to rasterise.
    /// </summary>
    private readonly Dictionary<int, FontFace?> _faces = new();
    private readonly byte[]? _ttf;

    /// <summary>
    /// The size must be set before the background fill, because clipping reads it. The buffer
    /// starts black, so a translucent background comes out darkened.
    /// </summary>
    public ChartCanvas(int width, int height, uint background)
    {
        Width = width;
        Height = height;
        _px = new byte[width * height * 4];
        FillRect(0, 0, width, height, background);
        var path = Homeguard.Content.GameFont.Path;
        _ttf = File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>
    /// Packs red into the top byte and alpha into the lowest: Rgb(255, 0, 0) gives 0xFF0000FF.
    /// Arguments must be 0 to 255, or they spill into neighbouring channels.
    /// </summary>
    public static uint Rgb(int r, int g, int b, int a = 255) => (uint)(r << 24 | g << 16 | b << 8 | a);

    /// <summary>
    /// Colour alpha times coverage sets the mix: an opaque 200 over 0 at coverage 0.5 gives 100.
    /// Pixels outside the picture are ignored, so callers may pass any coordinates.
    /// </summary>
    public void Blend(int x, int y, uint c, float coverage = 1f)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        float a = (c & 0xFF) / 255f * coverage;
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        _px[i] = Mix(_px[i], (int)(c >> 24 & 0xFF), a);
        _px[i + 1] = Mix(_px[i + 1], (int)(c >> 16 & 0xFF), a);
        _px[i + 2] = Mix(_px[i + 2], (int)(c >> 8 & 0xFF), a);
        _px[i + 3] = 255;
    }

    private static byte Mix(byte from, int to, float a) => (byte)Math.Clamp((int)MathF.Round(from + (to - from) * a), 0, 255);

    public void FillRect(int x, int y, int w, int h, uint c)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++) Blend(xx, yy, c);
    }

    /// <summary>A polyline of the given width in one colour (each pixel blended once, at its strongest coverage).</summary>
    public void Polyline(IReadOnlyList<(float X, float Y)> points, float width, uint c)
    {
        // Keyed by pixel index. Keeping the maximum stops a translucent line from darkening where
        // its segments overlap at joints.
        var cover = new Dictionary<int, float>();
        float r = width / 2f;
        for (int i = 1; i < points.Count; i++)
        {
            var (x0, y0) = points[i - 1];
            var (x1, y1) = points[i];
            for (int yy = (int)(MathF.Min(y0, y1) - r - 1); yy <= (int)(MathF.Max(y0, y1) + r + 1); yy++)
                for (int xx = (int)(MathF.Min(x0, x1) - r - 1); xx <= (int)(MathF.Max(x0, x1) + r + 1); xx++)
                {
                    // Must precede the key: x equal to Width would otherwise wrap to the first
                    // pixel of the next row.
                    if (xx < 0 || yy < 0 || xx >= Width || yy >= Height) continue;
                    float d = SegmentDistance(xx + 0.5f, yy + 0.5f, x0, y0, x1, y1);
                    // Fades the edge over one pixel: for width 2, a pixel centre 0.5 away gets 1,
                    // 1.0 away gets 0.5, 1.5 away gets 0.
                    float cov = Math.Clamp(r + 0.5f - d, 0f, 1f);
                    int k = yy * Width + xx;
                    if (cov > cover.GetValueOrDefault(k)) cover[k] = cov;
                }
        }
        foreach (var (k, cov) in cover) Blend(k % Width, k / Width, c, cov);
    }

    public void Line(float x0, float y0, float x1, float y1, float width, uint c) => Polyline(new[] { (x0, y0), (x1, y1) }, width, c);

    private static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float len2 = dx * dx + dy * dy;
        // Clamping keeps the nearest point between the ends, which rounds the line's caps. A
        // zero-length segment uses its start point and avoids dividing by zero.
        float t = len2 > 0 ? Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len2, 0f, 1f) : 0f;
        float cx = ax + t * dx - px, cy = ay + t * dy - py;
        return MathF.Sqrt(cx * cx + cy * cy);
    }

    public void Dot(float x, float y, float r, uint c)
    {
        for (int yy = (int)(y - r - 1); yy <= (int)(y + r + 1); yy++)
            for (int xx = (int)(x - r - 1); xx <= (int)(x + r + 1); xx++)
            {
                float d = MathF.Sqrt((xx + 0.5f - x) * (xx + 0.5f - x) + (yy + 0.5f - y) * (yy + 0.5f - y));
                // Each pixel is visited once, so it can be blended directly without a coverage
                // map.
                Blend(xx, yy, c, Math.Clamp(r + 0.5f - d, 0f, 1f));
            }
    }

    private FontFace? Face(int size)
    {
        if (_faces.TryGetValue(size, out var f)) return f;
        // Printable ASCII 32 to 126, plus the multiplication sign, en dash, and the at-least and
        // at-most signs.
        int[] cps = Enumerable.Range(32, 95).Concat(new[] { 0x00D7, 0x2013, 0x2265, 0x2264 }).ToArray();
        f = _ttf != null ? FontFace.Rasterise(_ttf, size, cps) : null;
        _faces[size] = f;
        return f;
    }

    public int TextWidth(string s, int size)
    {
        var f = Face(size);
        // Without a font, assumes half the size per character: 10 characters at size 12 give 60.
        if (f == null) return s.Length * size / 2;
        float w = 0;
        foreach (var ch in s) w += f.Glyphs[f.IndexOf(ch)].Advance;
        return (int)w;
    }

    /// <summary>Text whose top-left corner is at (x, y); align 0 left, 0.5 centre, 1 right.</summary>
    public void Text(string s, int x, int y, int size, uint c, float align = 0f)
    {
        var f = Face(size);
        if (f == null) return;
        float pen = x - TextWidth(s, size) * align;
        foreach (var ch in s)
        {
            var g = f.Glyphs[f.IndexOf(ch)];
            var sheet = f.Sheets[g.Sheet];
            // Only the drawn position is rounded; the pen keeps its fraction, so rounding errors
            // don't add up along the text.
            int ox = (int)MathF.Round(pen + g.OffsetX), oy = y + (int)g.OffsetY;
            for (int yy = 0; sheet.HasPixels && yy < g.H; yy++)
                for (int xx = 0; xx < g.W; xx++)
                {
                    byte a = sheet.AlphaAt(g.X + xx, g.Y + yy);
                    if (a > 0) Blend(ox + xx, oy + yy, c, a / 255f);
                }
            pen += g.Advance;
        }
    }

    public void WritePng(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        using var raw = new MemoryStream();
        // The stream must close before raw is read, to flush the last compressed data; the true
        // argument keeps raw open afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, true))
        {
            var row = new byte[1 + Width * 3];
            // Starts as zeros, which the PNG format prescribes as the row above the first.
            var prev = new byte[Width * 3];
            for (int y = 0; y < Height; y++)
            {
                // Filter "up": the rows of a chart repeat a lot, which the compressor then sees as zeros.
                row[0] = 2;
                for (int x = 0; x < Width; x++)
                    for (int k = 0; k < 3; k++)
                    {
                        byte v = _px[(y * Width + x) * 4 + k];
                        // Wraps modulo 256: 10 below 12 is stored as 254, and the decoder's
                        // addition wraps back to 10.
                        row[1 + x * 3 + k] = (byte)(v - prev[x * 3 + k]);
                        prev[x * 3 + k] = v;
                    }
                z.Write(row);
            }
        }
        using var fs = File.Create(path);
        fs.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, Width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), Height);
        // Eight bits per channel, then colour type 2 for RGB without alpha, matching the three
        // bytes written per pixel.
        ihdr[8] = 8;
        ihdr[9] = 2;
        Chunk(fs, "IHDR", ihdr);
        Chunk(fs, "IDAT", raw.ToArray());
        Chunk(fs, "IEND", Array.Empty<byte>());
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data together.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        s.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        s.Write(crc);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>
    /// Standard CRC-32 as PNG requires, starting from all ones and inverted at the end; empty input
    /// gives 0.
    /// </summary>
    public static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
