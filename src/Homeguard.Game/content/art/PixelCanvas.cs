/*
 * Paints pictures into a private buffer of float pixels and converts them to bytes on request. The
 * shape shorthands build a shape struct and hand it to Fill, which asks it for a box, then for a
 * distance at the pixel centres in it, turns that into edge coverage and lets Blend mix in the
 * brush colour. Texture, Outline, Greyscale and Opacity rework what is already in the buffer, so
 * the order of calls decides the result: paint added after Outline gets no outline. Reading Pixels
 * leaves the buffer untouched, so painting can go on afterwards.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>
/// The rasteriser: anti-aliased shapes from signed distances, gradients, blend modes, a silhouette
/// outline pass and value noise. Coordinates are pixels from the top left; all painting is pure
/// (no shared state), so pictures can be painted on many threads at once.
/// </summary>
public sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        // A new array is all zeros, which in this format is full transparency, so a canvas needs
        // no Clear before painting.
        _px = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The painted picture as RGBA bytes (straight alpha, rows from the top).</summary>
    public byte[] Pixels => ToBytes();

    /// <summary>
    /// Pixel (x, y) sits at y * Width + x. Colour channels already carry their alpha, so
    /// half-transparent white is 0.5 in all four.
    /// </summary>
    private readonly Vector4[] _px; // premultiplied RGBA

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>A colour scaled towards black (f &lt; 1) or white (f &gt; 1).</summary>
    public static Color Shade(Color c, float f) => f <= 1
        ? new Color(c.r * f, c.g * f, c.b * f, c.a)
        : new Color(c.r + (1 - c.r) * (f - 1), c.g + (1 - c.g) * (f - 1), c.b + (1 - c.b) * (f - 1), c.a);

    /// <summary>
    /// Replaces the alpha outright; the old alpha of c is dropped, not multiplied in.
    /// </summary>
    public static Color Alpha(Color c, float a) => new(c.r, c.g, c.b, a);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>Fills a shape. <paramref name="soft"/> widens the edge (pixels) for glows and shadows.</summary>
    public void Fill<T>(in T shape, Brush brush, BlendMode mode = BlendMode.Over, float soft = 1f, float grow = 0f) where T : struct, IShape
    {
        shape.Bounds(out float bx0, out float by0, out float bx1, out float by1);
        // The shape's box covers its bare outline, so it is widened by the growth and the soft
        // edge; otherwise glows would be cut off square.
        float pad = soft + grow + 1;
        // Clamping to the canvas keeps the buffer index in range. A shape wholly outside leaves
        // the start past the end, and the loops do nothing.
        int x0 = Math.Max(0, (int)MathF.Floor(bx0 - pad)), y0 = Math.Max(0, (int)MathF.Floor(by0 - pad));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(bx1 + pad)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(by1 + pad));
        // The floor of 0.01 avoids dividing by zero when soft is 0 and gives a nearly hard edge
        // instead.
        float inv = 1f / Math.Max(soft, 0.01f);
        for (int y = y0; y <= y1; y++)
        {
            float fy = y + 0.5f;
            int row = y * Width;
            for (int x = x0; x <= x1; x++)
            {
                float fx = x + 0.5f;
                float d = shape.Distance(fx, fy) - grow;
                // Coverage is one half on the outline and runs from 1 to 0 across soft pixels.
                // With soft 4, a distance of -2 gives 1, 0 gives 0.5 and 2 gives 0.
                float cov = 0.5f - d * inv;
                if (cov <= 0) continue;
                if (cov > 1) cov = 1;
                Blend(row + x, brush.At(fx, fy), cov, mode);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Blend(int i, Vector4 src, float cov, BlendMode mode)
    {
        ref var dst = ref _px[i];
        switch (mode)
        {
            case BlendMode.Over:
                // Scaling all four channels by coverage keeps the colour premultiplied, which the
                // formulas below rely on. Opaque white at coverage 0.5 over opaque black gives 0.5
                // grey, with alpha 0.5 + 1 * 0.5 = 1.
                src *= cov;
                dst = src + dst * (1 - src.W);
                break;
            case BlendMode.Atop:
                src *= cov;
                // The new alpha is src.W * dst.W + dst.W * (1 - src.W), which is dst.W again, so
                // this mode recolours existing paint without spilling outside it.
                dst = src * dst.W + dst * (1 - src.W);
                break;
            case BlendMode.Erase:
                // The brush colour plays no part here; its alpha times the coverage sets how much
                // paint is taken away.
                dst *= 1 - cov * src.W;
                break;
            case BlendMode.Behind:
                src *= cov;
                // New paint gets in by the share the pixel still lacks, so opaque pixels stay as
                // they are.
                dst += src * (1 - dst.W);
                break;
        }
    }

    // ---- shape shorthands --------------------------------------------------------------------

    public void Circle(float cx, float cy, float r, Brush b, BlendMode m = BlendMode.Over, float soft = 1f) => Fill(new CircleShape(cx, cy, r), b, m, soft);

    public void Ellipse(float cx, float cy, float rx, float ry, Brush b, float degrees = 0, BlendMode m = BlendMode.Over, float soft = 1f) =>
        Fill(new EllipseShape(cx, cy, rx, ry, degrees), b, m, soft);

    public void RoundRect(float x, float y, float w, float h, float radius, Brush b, BlendMode m = BlendMode.Over, float soft = 1f) =>
        Fill(new RoundRectShape(x, y, w, h, radius), b, m, soft);

    /// <summary>
    /// A zero radius gives square corners. With edges on whole pixels the nearest centres lie 0.5
    /// inside or outside, giving coverage 1 or 0, so the sides come out crisp.
    /// </summary>
    public void Rect(float x, float y, float w, float h, Brush b, BlendMode m = BlendMode.Over) => Fill(new RoundRectShape(x, y, w, h, 0), b, m);

    /// <summary>
    /// The capsule takes half-widths, hence the halving. Its round ends reach half the width beyond
    /// both end points.
    /// </summary>
    public void Line(float ax, float ay, float bx, float by, float width, Brush b, BlendMode m = BlendMode.Over, float soft = 1f) =>
        Fill(new CapsuleShape(ax, ay, bx, by, width * 0.5f, width * 0.5f), b, m, soft);

    /// <summary>A limb or a flame tongue: a capsule whose width goes from w0 to w1.</summary>
    public void Taper(float ax, float ay, float bx, float by, float w0, float w1, Brush b, BlendMode m = BlendMode.Over, float soft = 1f) =>
        Fill(new CapsuleShape(ax, ay, bx, by, w0 * 0.5f, w1 * 0.5f), b, m, soft);

    public void Polygon(Brush b, params float[] xy) => Fill(new PolygonShape(xy), b);

    public void PolygonMode(Brush b, BlendMode m, params float[] xy) => Fill(new PolygonShape(xy), b, m);

    /// <summary>A polyline of capsules through the points.</summary>
    public void Path(float width, Brush b, params float[] xy)
    {
        // Each step joins one point to the next, and the round caps overlap to fill the corners.
        // Fewer than two points draw nothing.
        for (int i = 0; i + 3 < xy.Length; i += 2) Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], width, b);
    }

    /// <summary>A regular star with n points.</summary>
    public void Star(float cx, float cy, float r0, float r1, int points, Brush b, float degrees = -90, BlendMode m = BlendMode.Over)
    {
        // Each star point needs a tip and a notch, and each of those an x and a y, so five points
        // take 20 floats.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // Vertices are 180 / points degrees apart. As y grows downwards, the default start of
            // -90 degrees puts the first tip at the top.
            float a = (degrees + i * 180f / points) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? r0 : r1;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        Fill(new PolygonShape(xy), b, m);
    }

    /// <summary>Fills the whole picture.</summary>
    public void Clear(Brush b)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            _px[y * Width + x] = b.At(x + 0.5f, y + 0.5f);
    }

    // ---- passes over the whole picture --------------------------------------------------------

    /// <summary>
    /// Draws a dark outline round everything painted so far (the silhouette), <paramref name="width"/>
    /// pixels wide, behind the paint.
    /// </summary>
    public void Outline(Color color, float width)
    {
        // The reach is one pixel past the width, rounded up, so the kernel has faded to zero at
        // its rim.
        int r = (int)MathF.Ceiling(width + 1);
        var alpha = new float[_px.Length];
        // The search below reads this copy. Reading the live buffer would make freshly drawn
        // outline count as paint and spread it further.
        for (int i = 0; i < _px.Length; i++) alpha[i] = _px[i].W;
        var pre = Brush.Pre(color);
        // The kernel holds outline strength by distance from its centre: for width 2, distance 1
        // gives 1, distance 2 gives 0.5 and distance 3 gives 0.
        int kw = 2 * r + 1;
        var kernel = new float[kw * kw];
        for (int dy = -r; dy <= r; dy++)
        for (int dx = -r; dx <= r; dx++)
            kernel[(dy + r) * kw + dx + r] = Math.Clamp(width + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
        // a box-dilated copy of the alpha tells which pixels have any paint near them at all
        var rowMax = new float[_px.Length];
        var near = new float[_px.Length];
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width;
            for (int x = 0; x < Width; x++)
            {
                float m = 0;
                int xa = Math.Max(0, x - r), xb = Math.Min(Width - 1, x + r);
                // Stopping at the first positive alpha finds some paint, not the strongest. That
                // is enough, because near is later tested just for being above zero.
                for (int xx = xa; xx <= xb && m <= 0; xx++) m = alpha[row + xx];
                rowMax[row + x] = m;
            }
        }
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float m = 0;
            int ya = Math.Max(0, y - r), yb = Math.Min(Height - 1, y + r);
            for (int yy = ya; yy <= yb && m <= 0; yy++) m = rowMax[yy * Width + x];
            near[y * Width + x] = m;
        }
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                // Opaque pixels would hide an outline behind them, and pixels with no paint in
                // reach cannot get one, so both skip the costly search.
                if (alpha[i] >= 0.999f || near[i] <= 0) continue;
                float best = 0;
                int yy0 = Math.Max(0, y - r), yy1 = Math.Min(Height - 1, y + r);
                int xx0 = Math.Max(0, x - r), xx1 = Math.Min(Width - 1, x + r);
                for (int yy = yy0; yy <= yy1 && best < 0.999f; yy++)
                {
                    // Folding the offsets in here makes krow + xx the kernel cell for the offset
                    // (xx - x, yy - y).
                    int krow = (yy - y + r) * kw + r - x;
                    int arow = yy * Width;
                    for (int xx = xx0; xx <= xx1; xx++)
                    {
                        float a = alpha[arow + xx];
                        // Kernel values are at most 1, so an alpha no greater than the best so far
                        // cannot beat it.
                        if (a <= best) continue;
                        float v = a * kernel[krow + xx];
                        if (v > best) best = v;
                    }
                }
                if (best <= 0) continue;
                ref var d = ref _px[i];
                // The same sum as the Behind blend mode, with best as the coverage.
                d += pre * (best * (1 - d.W));
            }
        }
    }

    /// <summary>Value noise in 0…1 (smooth, tileable enough for textures), pure function of its inputs.</summary>
    public static float Noise(float x, float y, int seed)
    {
        // Floor, unlike a plain cast, rounds negatives down: -0.3 falls in cell -1 with fraction
        // 0.7, so the noise runs on smoothly through zero.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        // This curve is flat at 0 and 1, which hides the creases that straight interpolation would
        // show along cell borders.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        // Bilinear mix of the four corners, multiplied out. At fx = fy = 1 the terms cancel down
        // to d.
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Two octaves of noise.</summary>
    public static float Fbm(float x, float y, int seed) => Noise(x, y, seed) * 0.65f + Noise(x * 2.1f, y * 2.1f, seed + 17) * 0.35f;

    /// <summary>Deterministic hash in 0…1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            // Overflow wraps on purpose, and the enclosing unchecked block keeps that true even in
            // a checked build.
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Dividing 24 bits by 2^24 is exact in a float and keeps the result below 1.
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Brightens and darkens existing paint by noise (grain of wood, stone, fabric).</summary>
    public void Texture(float amount, float scaleX, float scaleY, int seed, float x0 = 0, float y0 = 0, float w = -1, float h = -1)
    {
        int xa = Math.Max(0, (int)x0), ya = Math.Max(0, (int)y0);
        // A negative w or h means up to the canvas edge. The noise is sampled at canvas
        // coordinates, so moving the region does not shift the grain.
        int xb = w < 0 ? Width : Math.Min(Width, (int)(x0 + w)), yb = h < 0 ? Height : Math.Min(Height, (int)(y0 + h));
        for (int y = ya; y < yb; y++)
        for (int x = xa; x < xb; x++)
        {
            ref var p = ref _px[y * Width + x];
            if (p.W <= 0) continue;
            // Maps noise from 0…1 to -amount…amount, so an amount of 0.2 scales colour by 0.8 to
            // 1.2.
            float n = (Fbm(x / scaleX, y / scaleY, seed) - 0.5f) * 2 * amount;
            float f = 1 + n;
            var rgb = new Vector3(p.X, p.Y, p.Z) * f;
            // Premultiplied colour may not exceed its alpha, so brightening stops there.
            rgb = Vector3.Clamp(rgb, Vector3.Zero, new Vector3(p.W));
            p = new Vector4(rgb, p.W);
        }
    }

    /// <summary>Multiplies the alpha of everything painted (for translucent effects).</summary>
    public void Opacity(float a)
    {
        // All four channels shrink together because the colour is premultiplied; scaling alpha
        // alone would brighten the paint.
        for (int i = 0; i < _px.Length; i++) _px[i] *= a;
    }

    /// <summary>Turns the picture to grey (locked and greyed states), keeping alpha.</summary>
    public void Greyscale(float darken = 0.85f)
    {
        for (int i = 0; i < _px.Length; i++)
        {
            var p = _px[i];
            // The weights add up to 1, so with darken at most 1 the grey stays within the alpha.
            // Opaque pure red becomes 0.3 * 0.85 = 0.255.
            float l = (p.X * 0.3f + p.Y * 0.59f + p.Z * 0.11f) * darken;
            _px[i] = new Vector4(l, l, l, p.W);
        }
    }

    /// <summary>Paints another canvas over this one at (x, y), scaled, with bilinear sampling.</summary>
    public void Stamp(PixelCanvas src, float x, float y, float scale, float opacity = 1f)
    {
        int x0 = Math.Max(0, (int)x), y0 = Math.Max(0, (int)y);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(x + src.Width * scale)), y1 = Math.Min(Height, (int)MathF.Ceiling(y + src.Height * scale));
        float inv = 1f / scale;
        for (int py = y0; py < y1; py++)
        for (int px = x0; px < x1; px++)
        {
            // Maps the target pixel's centre back to source pixels. At x = 0 and scale 2, target
            // pixel 0 gives -0.25: a quarter from outside the source and three quarters from
            // column 0, which softens the edge.
            float sx = (px + 0.5f - x) * inv - 0.5f, sy = (py + 0.5f - y) * inv - 0.5f;
            int ix = (int)MathF.Floor(sx), iy = (int)MathF.Floor(sy);
            float fx = sx - ix, fy = sy - iy;
            var v = src.At(ix, iy) * ((1 - fx) * (1 - fy)) + src.At(ix + 1, iy) * (fx * (1 - fy)) + src.At(ix, iy + 1) * ((1 - fx) * fy) + src.At(ix + 1, iy + 1) * (fx * fy);
            v *= opacity;
            if (v.W <= 0) continue;
            ref var d = ref _px[py * Width + px];
            d = v + d * (1 - v.W);
        }
    }

    /// <summary>
    /// Returning transparency outside lets Stamp sample one pixel past the border without checks of
    /// its own.
    /// </summary>
    private Vector4 At(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? Vector4.Zero : _px[y * Width + x];

    /// <summary>Alpha at a pixel (0 outside the picture).</summary>
    public float AlphaAt(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? 0 : _px[y * Width + x].W;

    /// <summary>
    /// Runs in full and allocates a new array on each read of Pixels, so callers should keep the
    /// result instead of reading it in a loop.
    /// </summary>
    private byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _px.Length; i++)
        {
            var p = _px[i];
            float a = Math.Clamp(p.W, 0, 1);
            int o = i * 4;
            // Nearly transparent pixels stay as four zero bytes, which also avoids dividing by an
            // alpha of zero.
            if (a <= 0.0005f) continue;
            float inv = 1f / a;
            // Dividing by alpha undoes the premultiplication, and adding 0.5 makes the cast round
            // to nearest. Red 0.25 at alpha 0.5 becomes 0.5, stored as 128.
            bytes[o] = (byte)(Math.Clamp(p.X * inv, 0, 1) * 255 + 0.5f);
            bytes[o + 1] = (byte)(Math.Clamp(p.Y * inv, 0, 1) * 255 + 0.5f);
            bytes[o + 2] = (byte)(Math.Clamp(p.Z * inv, 0, 1) * 255 + 0.5f);
            bytes[o + 3] = (byte)(a * 255 + 0.5f);
        }
        return bytes;
    }
}
