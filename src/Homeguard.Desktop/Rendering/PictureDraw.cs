/*
 * Turns one picture into textured quads for the batch: the local rectangle is paired with the
 * sprite's atlas rectangle, cut down by the fill, and each corner goes through the view map. Draw
 * resolves page and texture coordinates first, then either hands a partial radial fill to Radial
 * or walks a grid of one or nine cells. Nothing is kept between calls; the sprite's page and
 * rectangle are read each time, so a picture whose pixels arrive later shows up on the next draw.
 */
using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Desktop.Rendering;

/// <summary>Draws a picture into a local rectangle: plain or nine-sliced, flipped, filled horizontally, vertically or radially.</summary>
internal static class PictureDraw
{
    /// <summary>
    /// Draws <paramref name="sprite"/> (or a solid block when none) over the local rectangle
    /// (x0, y0)–(x1, y1), y up. <paramref name="border"/> is the nine-slice border in local units (0: stretch).
    /// </summary>
    public static void Draw(Batch batch, in ViewMap m, Sprite? sprite, float x0, float y0, float x1, float y1, Rgba color,
        bool flipX, bool flipY, FillMethod fillMethod, float fill, float border)
    {
        // Rejecting empty or inverted rectangles here also keeps the later divisions by width and
        // height away from zero.
        if (color.A == 0 || x1 <= x0 || y1 <= y0) return;
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f) return;
        var atlas = batch.Atlas;
        int page;
        float ux, uy, uw, uh;
        if (sprite == null || sprite.AtlasPage < 0)
        {
            // With zero texture extent, every corner samples the centre of the white block, so
            // flips and slices have no effect on a solid block.
            page = atlas.WhitePage;
            ux = atlas.WhiteUv.X; uy = atlas.WhiteUv.Y; uw = 0; uh = 0;
        }
        else
        {
            page = sprite.AtlasPage;
            var r = sprite.AtlasRect;
            float pw = atlas.PageW[page], ph = atlas.PageH[page];
            ux = r.X / pw; uy = r.Y / ph; uw = r.W / pw; uh = r.H / ph;
        }
        // Moving the origin to the far edge and negating the extent mirrors the lookup: 0.25 with
        // extent 0.5 becomes 0.75 with extent -0.5. Positions are untouched, so a flipped picture
        // still fills from the left or bottom.
        if (flipX) { ux += uw; uw = -uw; }
        if (flipY) { uy += uh; uh = -uh; }

        // A full radial fill goes through the grid below, where it can be nine-sliced; a partial
        // one ignores the border.
        if (fillMethod == FillMethod.Radial && fill < 1f)
        {
            Radial(batch, m, page, x0, y0, x1, y1, ux, uy, uw, uh, color, fill);
            return;
        }

        // Columns and rows of the grid: one cell, or three when nine-sliced.
        Span<float> xs = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        int nx, ny;
        float w = x1 - x0, h = y1 - y0;
        if (border > 0f && sprite != null && sprite.Border > 0)
        {
            // Capping at half the size stops opposite borders from crossing: a border of 30 on a
            // width of 40 becomes 20, and the empty middle column is skipped in the loop.
            float bx = MathF.Min(border, w / 2f), by = MathF.Min(border, h / 2f);
            float fu = Math.Min(0.5f, (float)sprite.Border / sprite.Width), fv = Math.Min(0.5f, (float)sprite.Border / sprite.Height);
            xs[0] = x0; xs[1] = x0 + bx; xs[2] = x1 - bx; xs[3] = x1;
            us[0] = 0; us[1] = fu; us[2] = 1 - fu; us[3] = 1;
            ys[0] = y0; ys[1] = y0 + by; ys[2] = y1 - by; ys[3] = y1;
            vs[0] = 0; vs[1] = fv; vs[2] = 1 - fv; vs[3] = 1;
            nx = ny = 4;
        }
        else
        {
            xs[0] = x0; xs[1] = x1; us[0] = 0; us[1] = 1;
            ys[0] = y0; ys[1] = y1; vs[0] = 0; vs[1] = 1;
            nx = ny = 2;
        }
        float cutX = fillMethod == FillMethod.Horizontal ? x0 + w * fill : x1;
        float cutY = fillMethod == FillMethod.Vertical ? y0 + h * fill : y1;

        for (int j = 0; j < ny - 1; j++)
        {
            float ya = ys[j], yb = ys[j + 1], va = vs[j], vb = vs[j + 1];
            if (yb <= ya || ya >= cutY) continue;
            // The texture end must be shortened before yb is overwritten, since the ratio needs
            // the uncut height. Cutting both together crops the picture instead of squeezing it.
            if (yb > cutY) { vb = va + (vb - va) * (cutY - ya) / (yb - ya); yb = cutY; }
            for (int i = 0; i < nx - 1; i++)
            {
                float xa = xs[i], xb = xs[i + 1], ua = us[i], ub = us[i + 1];
                if (xb <= xa || xa >= cutX) continue;
                // For width 100 from 0, border 20, texture border 0.25 and fill 0.5, the middle
                // column 20–80 is cut at 50 and ub becomes 0.25 + 0.5 · 30/60 = 0.5.
                if (xb > cutX) { ub = ua + (ub - ua) * (cutX - xa) / (xb - xa); xb = cutX; }
                // Picture v runs from the bottom here; atlas rows run from the top.
                var tTop = new Vector2(ux + ua * uw, uy + (1 - vb) * uh);
                var tBottom = new Vector2(ux + ua * uw, uy + (1 - va) * uh);
                var tBottomR = new Vector2(ux + ub * uw, uy + (1 - va) * uh);
                var tTopR = new Vector2(ux + ub * uw, uy + (1 - vb) * uh);
                batch.Quad(page, m.Apply(xa, yb), m.Apply(xa, ya), m.Apply(xb, ya), m.Apply(xb, yb), tTop, tBottom, tBottomR, tTopR, color);
            }
        }
    }

    /// <summary>A clock-wise sweep from 12 o'clock covering <paramref name="fill"/> of the turn.</summary>
    private static void Radial(Batch batch, in ViewMap m, int page, float x0, float y0, float x1, float y1,
        float ux, float uy, float uw, float uh, Rgba color, float fill)
    {
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f, hw = (x1 - x0) / 2f, hh = (y1 - y0) / 2f;
        float total = fill * MathF.Tau;
        // At most 40 steps, 4 corners and the end angle are stored, 45 in all; finer steps need a
        // larger buffer.
        Span<float> angles = stackalloc float[48];
        int n = 0;
        // Angle from 12 o'clock to the top right corner, an eighth of a turn for a square; the
        // other three follow by symmetry.
        float corner = MathF.Atan2(hw, hh);
        // Steps of a tenth of a quarter turn, plus the four corners so that the sweep hugs the rectangle.
        for (int k = 0; k <= 40 && n < 40; k++)
        {
            float a = k * MathF.Tau / 40f;
            if (a >= total) break;
            angles[n++] = a;
        }
        Span<float> corners = stackalloc float[4] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        foreach (var c in corners)
            if (c < total) angles[n++] = c;
        angles[n++] = total;
        // Corners were appended after the steps, so sorting is needed for neighbouring entries to
        // form adjacent wedges.
        angles[..n].Sort();

        var center = m.Apply(cx, cy);
        var tc = Uv(ux, uy, uw, uh, 0.5f, 0.5f);
        Vector2 prevP = default, prevT = default;
        for (int i = 0; i < n; i++)
        {
            float a = angles[i];
            float dx = MathF.Sin(a), dy = MathF.Cos(a);
            // Distance along the ray to the nearer of the side and the top or bottom edge; a
            // nearly zero component can't reach its edge and drops out of the minimum.
            float s = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
            float px = cx + dx * s, py = cy + dy * s;
            var p = m.Apply(px, py);
            var t = Uv(ux, uy, uw, uh, (px - x0) / (x1 - x0), (py - y0) / (y1 - y0));
            // Each wedge is a triangle sent as a quad with its last corner repeated; the first
            // angle only supplies the starting edge.
            if (i > 0) batch.Quad(page, center, prevP, p, p, tc, prevT, t, t, color);
            prevP = p;
            prevT = t;
        }
    }

    private static Vector2 Uv(float ux, float uy, float uw, float uh, float fu, float fv) => new(ux + fu * uw, uy + (1 - fv) * uh);
}
