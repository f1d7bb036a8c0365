/*
 * Paints the scenery for a theme name onto a canvas the caller supplies, through two entry points
 * that do not depend on each other. Far builds the backdrop from back to front: sky, glow,
 * skyline, ground, then ground detail, and the order matters because later shapes cover earlier
 * ones. Frame adds the foreground and finishes with an outline. Both look up their colours with Of
 * and place scattered props with Hash, seeded from the length of the theme string, so no state is
 * kept between calls. Many positions are fixed pixel values that assume a canvas 960 wide and 540
 * high.
 */
using Homeguard.Engine;
using static Homeguard.Content.PixelCanvas;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>
/// The six battlefields at half resolution (960 × 540, 50 px per unit over the 19.2 × 10.8 field):
/// a far layer (sky, skyline, ground where the zombies walk) and a near frame (foreground at the edges, clear middle).
/// </summary>
internal static class PaintBackgrounds
{
    /// <summary>
    /// The eight fields share one type and Of fills them by position, so two swapped colours still
    /// compile and only show up as wrong paint. SkyTop and SkyLow, like GroundTop and GroundLow,
    /// are the upper and lower ends of a vertical gradient.
    /// </summary>
    private sealed record Theme(Color SkyTop, Color SkyLow, Color Far, Color GroundTop, Color GroundLow, Color Detail, Color Front, Color Glow);

    /// <summary>
    /// The last arm serves the remaining theme and also catches any unknown name, and the drawing
    /// switches have matching default branches. A null name would get through here but fail where
    /// the callers read theme.Length, so the name must not be null.
    /// </summary>
    private static Theme Of(string t) => t switch
    {
        BackgroundThemes.Graveyard => new(Hex("#2A1E4A"), Hex("#D86A4A"), Hex("#2A2238"), Hex("#4E5A3A"), Hex("#2E3A24"), Hex("#7A7A80"), Hex("#1C2414"), Hex("#FFB86A")),
        BackgroundThemes.City => new(Hex("#3A3A4E"), Hex("#9A8A7A"), Hex("#2E2E38"), Hex("#5A5A5E"), Hex("#38383C"), Hex("#8A8A80"), Hex("#222226"), Hex("#FF8A3A")),
        BackgroundThemes.Desert => new(Hex("#5AA0D8"), Hex("#F8D8A0"), Hex("#B8704A"), Hex("#D8B078"), Hex("#A87A48"), Hex("#5A5A5E"), Hex("#7A5030"), Hex("#FFF0C0")),
        BackgroundThemes.Frozen => new(Hex("#5A7AA8"), Hex("#D8E8F4"), Hex("#6A7A98"), Hex("#E8F0F8"), Hex("#A8C0D8"), Hex("#7A90A8"), Hex("#F8FCFF"), Hex("#FFF8E0")),
        BackgroundThemes.Swamp => new(Hex("#1E3A34"), Hex("#6A8A5A"), Hex("#1A2A22"), Hex("#4A5A2E"), Hex("#2A361C"), Hex("#3A6A5A"), Hex("#142014"), Hex("#C8FF8A")),
        _ => new(Hex("#2A1A1A"), Hex("#C8502A"), Hex("#2A2020"), Hex("#5A4A42"), Hex("#332A26"), Hex("#8A6A4A"), Hex("#1A1412"), Hex("#FF7A2A")),
    };

    /// <summary>
    /// Shared horizon for the skyline and the ground. Skyline props are measured upwards from it by
    /// subtraction and ground details downwards by addition, so moving it shifts those, but not
    /// shapes with literal heights such as the church or the billboard.
    /// </summary>
    private const float GroundY = 140; // top of the ground in pixels (y ≈ 2.6 units, just above the walking band)

    public static void Far(PixelCanvas c, string theme)
    {
        var t = Of(theme);
        float w = c.Width, h = c.Height;
        // Clear fills the whole canvas, so anything painted earlier is lost. The gradient ends at
        // GroundY because the ground covers the rows below.
        c.Clear(Brush.Vertical(0, GroundY, t.SkyTop, t.SkyLow));
        // sun or moon glow
        c.Circle(w * 0.72f, GroundY * 0.45f, 90, Brush.Radial(w * 0.72f, GroundY * 0.45f, 90, Alpha(t.Glow, 0.55f), Alpha(t.Glow, 0)), soft: 10);
        // The solid disc goes over the halo, at the same centre. Both come before the skyline, so
        // buildings and trees can stand in front of them.
        c.Circle(w * 0.72f, GroundY * 0.45f, 26, Alpha(t.Glow, 0.9f));
        Skyline(c, theme, t);
        // ground with a soft shadow at the horizon and texture
        c.Rect(0, GroundY, w, h - GroundY, Brush.Vertical(GroundY, h, t.GroundTop, t.GroundLow));
        // Needs to follow the ground fill, which is opaque and would otherwise hide this 14 pixel
        // band.
        c.Rect(0, GroundY, w, 14, Alpha(Color.Black, 0.25f));
        c.Texture(0.09f, 30, 10, theme.Length * 7, 0, GroundY, w, h - GroundY);
        GroundDetail(c, theme, t);
    }

    /// <summary>
    /// Runs before the ground is filled, so whatever reaches below GroundY is cut off cleanly
    /// there. Props use this by sinking their feet a few pixels, which avoids a gap at the horizon.
    /// </summary>
    private static void Skyline(PixelCanvas c, string theme, Theme t)
    {
        float w = c.Width;
        // Two themes with names of equal length get the same seed. The multiplier differs from
        // those in GroundDetail and Frame, so the three do not repeat one pattern. The second
        // argument of Hash picks a separate value for the same index, for example 0 for height and
        // 1 for width.
        int seed = theme.Length * 31;
        switch (theme)
        {
            case BackgroundThemes.Graveyard:
                c.Polygon(Alpha(t.Far, 0.8f), 0, GroundY, 0, 90, 140, 70, 300, 96, 460, 74, 620, 100, 800, 80, w, 96, w, GroundY);
                for (int i = 0; i < 5; i++) DeadTree(c, 80 + i * 210 + Hash(i, 0, seed) * 60, GroundY + 4, 50 + Hash(i, 1, seed) * 30, t.Far);
                // church with a steeple
                c.Rect(560, 70, 70, 72, t.Far); c.Polygon(t.Far, 580, 70, 595, 20, 610, 70); c.Rect(592, 10, 6, 20, t.Far); c.Rect(586, 16, 18, 5, t.Far);
                c.Rect(588, 90, 14, 20, Alpha(t.Glow, 0.8f));
                break;
            case BackgroundThemes.City:
                for (int i = 0; i < 16; i++)
                {
                    // Taking Hash as a fraction from 0 to 1, buildings are 50 to 140 high and 54
                    // to 74 wide. With a step of 62 a wide one runs under its right neighbour,
                    // which is drawn later.
                    float bx = i * 62 - 10, bh = 50 + Hash(i, 0, seed) * 90, bw = 54 + Hash(i, 1, seed) * 20;
                    c.Rect(bx, GroundY - bh, bw, bh + 2, Mix(t.Far, t.SkyLow, Hash(i, 2, seed) * 0.25f));
                    // broken tops
                    c.PolygonMode(Color.White, BlendMode.Erase, bx + bw * 0.3f, GroundY - bh - 1, bx + bw * 0.55f, GroundY - bh + 16, bx + bw * 0.8f, GroundY - bh - 1);
                    // Eight window slots in three columns: k = 7 gives column 1, row 2, so x is bx
                    // + 23 and y is 58 below the roof line. On a building only 50 high that row
                    // falls below GroundY and the ground hides it.
                    for (int k = 0; k < 8; k++)
                        if (Hash(i, k + 10, seed) > 0.55f)
                            c.Rect(bx + 8 + (k % 3) * 15, GroundY - bh + 18 + (k / 3) * 20, 8, 10, Alpha(t.Glow, 0.55f + Hash(i, k, seed) * 0.3f));
                }
                for (int i = 0; i < 4; i++) c.Circle(150 + i * 230, 60 + Hash(i, 3, seed) * 30, 30, Alpha(Hex("#2A2A2A"), 0.35f), soft: 20);
                break;
            case BackgroundThemes.Desert:
                // The ridge points must run from left to right. w * 0.6 is 576 at a width of 960
                // and sits before the fixed 640, so a canvas wider than about 1066 would fold the
                // outline back on itself.
                c.Polygon(Mix(t.Far, t.SkyLow, 0.4f), 0, GroundY, 0, 110, 120, 100, 180, 70, 330, 68, 360, 104, w * 0.6f, 110, 640, 84, 760, 82, 790, 108, w, 100, w, GroundY);
                for (int i = 0; i < 4; i++) Cactus(c, 100 + i * 250 + Hash(i, 0, seed) * 40, GroundY + 6, 30 + Hash(i, 1, seed) * 14, Hex("#4A7A3A"));
                // a billboard by the road
                c.Rect(470, 84, 4, 56, Hex("#5A4030")); c.Rect(520, 84, 4, 56, Hex("#5A4030"));
                c.Rect(456, 62, 82, 34, Hex("#E8D8B0")); c.Rect(462, 68, 70, 22, Palette.Danger);
                break;
            case BackgroundThemes.Frozen:
                c.Polygon(Hex("#B8C8DC"), 0, GroundY, 0, 60, 120, 30, 220, 80, 360, 20, 500, 84, 620, 40, 760, 90, 880, 36, w, 70, w, GroundY);
                // The snow caps reuse the ridge peaks at (120, 30) and (360, 20). Move a peak
                // above and its cap must move too.
                c.Polygon(Color.White, 110, 34, 120, 30, 150, 48, 130, 50); c.Polygon(Color.White, 350, 24, 360, 20, 396, 44, 372, 46);
                for (int i = 0; i < 7; i++)
                {
                    float hx = 30 + i * 140, hh = 40 + Hash(i, 0, seed) * 20;
                    c.Rect(hx, GroundY - hh, 70, hh, Hex("#6A5A5A"));
                    c.Polygon(Color.White, hx - 8, GroundY - hh + 2, hx + 35, GroundY - hh - 28, hx + 78, GroundY - hh + 2);
                    c.Rect(hx + 26, GroundY - hh + 12, 16, 14, Alpha(t.Glow, 0.8f));
                }
                // Multiplying by GroundY keeps the flakes in the sky band, since the ground would
                // cover any lower ones.
                for (int i = 0; i < 60; i++) c.Circle(Hash(i, 1, seed) * w, Hash(i, 2, seed) * GroundY, 1.5f, Alpha(Color.White, 0.8f));
                break;
            case BackgroundThemes.Swamp:
                // The haze goes down before the trees so that their silhouettes stay dark against
                // it.
                c.Rect(0, 60, w, GroundY - 60, Alpha(Hex("#8AA88A"), 0.25f));
                for (int i = 0; i < 9; i++) SwampTree(c, 20 + i * 115 + Hash(i, 0, seed) * 40, GroundY + 6, 70 + Hash(i, 1, seed) * 50, t.Far);
                for (int i = 0; i < 14; i++) c.Circle(Hash(i, 3, seed) * w, 40 + Hash(i, 4, seed) * 90, 2.5f, Alpha(t.Glow, 0.8f), soft: 3);
                break;
            default:
                for (int i = 0; i < 6; i++)
                {
                    float fx = 20 + i * 165, fh = 60 + Hash(i, 0, seed) * 30;
                    c.Rect(fx, GroundY - fh, 120, fh, t.Far);
                    // Sawtooth roof of four teeth, 30 wide: the edge climbs 18 and then drops
                    // straight back to the wall top, ending at fx + 120 to match the wall's width.
                    c.Polygon(t.Far, fx, GroundY - fh, fx + 30, GroundY - fh - 18, fx + 30, GroundY - fh, fx + 60, GroundY - fh - 18, fx + 60, GroundY - fh, fx + 90, GroundY - fh - 18, fx + 90, GroundY - fh, fx + 120, GroundY - fh - 18, fx + 120, GroundY - fh);
                    c.Rect(fx + 90, GroundY - fh - 70, 16, 70, t.Far);
                    c.Circle(fx + 98, GroundY - fh - 90, 22, Alpha(Hex("#3A3030"), 0.6f), soft: 12);
                    c.Circle(fx + 110, GroundY - fh - 120, 30, Alpha(Hex("#3A3030"), 0.4f), soft: 16);
                    c.Rect(fx + 20, GroundY - fh + 20, 40, 10, Alpha(t.Glow, 0.8f));
                }
                // Centred 10 above the horizon with a radius of 50, so the ground later hides the
                // lower part and leaves a dome of light behind it.
                for (int i = 0; i < 4; i++) c.Circle(120 + i * 260, GroundY - 10, 50, Brush.Radial(120 + i * 260, GroundY - 10, 60, Alpha(t.Glow, 0.5f), Alpha(t.Glow, 0)), soft: 20);
                break;
        }
    }

    /// <summary>
    /// Has to run after the ground fill, or these shapes would be painted over.
    /// </summary>
    private static void GroundDetail(PixelCanvas c, string theme, Theme t)
    {
        float w = c.Width, h = c.Height;
        int seed = theme.Length * 57;
        switch (theme)
        {
            case BackgroundThemes.Graveyard:
                for (int i = 0; i < 9; i++)
                {
                    float x = 340 + Hash(i, 0, seed) * 600, y = GroundY + 14 + Hash(i, 1, seed) * 24;
                    Tomb(c, x, y, 14 + Hash(i, 2, seed) * 6, t.Detail);
                }
                // Both ends of a blade read the same two Hash values, so it stays a short stroke,
                // 4 across and 6 up, wherever it lands.
                for (int i = 0; i < 40; i++) c.Line(Hash(i, 3, seed) * w, GroundY + 30 + Hash(i, 4, seed) * 360, Hash(i, 3, seed) * w + 4, GroundY + 24 + Hash(i, 4, seed) * 360, 2, Alpha(Hex("#6E7A4A"), 0.7f));
                break;
            case BackgroundThemes.City:
                for (int k = 0; k < 4; k++) c.Rect(0, GroundY + 80 + k * 80, w, 3, Alpha(Hex("#2A2A2A"), 0.35f));
                for (int i = 0; i < 12; i++) c.Rect(260 + i * 60, GroundY + 200, 30, 5, Alpha(Hex("#E8D070"), 0.6f));
                // Passing seed + i gives the cracks different bends; one shared seed would make
                // them identical in shape.
                for (int i = 0; i < 6; i++) Crack(c, 300 + Hash(i, 0, seed) * 620, GroundY + 40 + Hash(i, 1, seed) * 320, seed + i);
                break;
            case BackgroundThemes.Desert:
                // The road covers y 260 to 430 and must precede its markings. The dashes start at
                // 340, near its middle, and the edge lines at 264 and 422. The stones below stay
                // between 180 and 240, clear of the road.
                c.Rect(0, GroundY + 120, w, 170, Alpha(Hex("#4A4A4E"), 0.85f));
                for (int i = 0; i < 12; i++) c.Rect(260 + i * 60, GroundY + 200, 32, 6, Alpha(Hex("#F4E8C0"), 0.85f));
                c.Rect(0, GroundY + 124, w, 3, Alpha(Hex("#E8D070"), 0.7f)); c.Rect(0, GroundY + 282, w, 3, Alpha(Hex("#E8D070"), 0.7f));
                for (int i = 0; i < 8; i++) c.Ellipse(300 + Hash(i, 0, seed) * 640, GroundY + 40 + Hash(i, 1, seed) * 60, 8, 5, Hex("#8A6A4A"));
                break;
            case BackgroundThemes.Frozen:
                for (int i = 0; i < 10; i++) c.Ellipse(Hash(i, 0, seed) * w, GroundY + 40 + Hash(i, 1, seed) * 340, 60, 10, Alpha(Hex("#B8D0E8"), 0.6f));
                for (int i = 0; i < 6; i++) c.Ellipse(300 + Hash(i, 2, seed) * 600, GroundY + 60 + Hash(i, 3, seed) * 300, 40, 8, Alpha(Palette.Ice, 0.55f));
                break;
            case BackgroundThemes.Swamp:
                for (int i = 0; i < 8; i++)
                {
                    float x = Hash(i, 0, seed) * w, y = GroundY + 40 + Hash(i, 1, seed) * 340;
                    // The gradient follows the pool's own top and bottom, y - 14 to y + 14, so
                    // pools are shaded alike at any depth.
                    c.Ellipse(x, y, 70, 14, Brush.Vertical(y - 14, y + 14, Hex("#3A5A4A"), Hex("#1E3A2E")));
                    c.Ellipse(x - 20, y - 4, 20, 3, Alpha(Color.White, 0.2f));
                }
                for (int i = 0; i < 30; i++) { float x = Hash(i, 2, seed) * w, y = GroundY + 20 + Hash(i, 3, seed) * 380; c.Line(x, y, x - 3, y - 14, 2, Hex("#5A7A3A")); c.Line(x, y, x + 4, y - 12, 2, Hex("#5A7A3A")); }
                break;
            default:
                for (int i = 0; i < 7; i++) c.Rect(0, GroundY + 40 + i * 56, w, 2, Alpha(Hex("#1A1412"), 0.4f));
                for (int i = 0; i < 5; i++)
                {
                    float x = 320 + Hash(i, 0, seed) * 600, y = GroundY + 60 + Hash(i, 1, seed) * 300;
                    c.Ellipse(x, y, 26, 6, Brush.Radial(x, y, 26, Alpha(t.Glow, 0.9f), Alpha(Hex("#8A2A0A"), 0.6f)));
                }
                break;
        }
        c.Rect(0, h - 60, w, 60, Alpha(Color.Black, 0.18f), BlendMode.Atop);
    }

    /// <summary>
    /// Does not clear the canvas, so whatever the caller hands in remains underneath. It never
    /// reads GroundY; positions are taken from the canvas edges.
    /// </summary>
    public static void Frame(PixelCanvas c, string theme)
    {
        var t = Of(theme);
        float w = c.Width, h = c.Height;
        int seed = theme.Length * 71;
        // a strip of foreground along the bottom edge
        var pts = new List<float> { 0, h };
        // Adds 25 points, 40 pixels apart at a width of 960, with heights from 22 to 44 above the
        // bottom. The corners added before and after close the shape along the lower edge.
        for (int i = 0; i <= 24; i++) { pts.Add(w * i / 24f); pts.Add(h - 22 - Hash(i, 0, seed) * 22); }
        pts.Add(w); pts.Add(h);
        c.Polygon(Brush.Vertical(h - 50, h, Shade(t.Front, 1.3f), t.Front), pts.ToArray());
        switch (theme)
        {
            case BackgroundThemes.Graveyard:
                c.Path(10, t.Front, w, 10, w - 80, 30, w - 150, 18, w - 220, 40);
                c.Path(6, t.Front, w - 80, 30, w - 110, 70);
                IronFence(c, h - 40, Hex("#1A1A20"));
                break;
            case BackgroundThemes.City:
                // The cable ends at w - 217, the middle of the 6 wide pole that starts at w - 220,
                // so the two must move together.
                c.Rect(w - 220, 0, 6, 40, t.Front); c.Path(4, Hex("#141414"), 0, 22, w * 0.4f, 40, w - 217, 28);
                for (int i = 0; i < 6; i++) c.Polygon(Hex("#3A3A3E"), 300 + i * 120, h, 320 + i * 120, h - 30 - Hash(i, 1, seed) * 20, 350 + i * 120, h);
                break;
            case BackgroundThemes.Desert:
                for (int i = 0; i < 5; i++) c.Ellipse(320 + i * 140, h - 16, 26, 14, Hex("#8A6A4A"));
                Cactus(c, w - 40, h - 10, 60, Hex("#3E6A2E"));
                break;
            case BackgroundThemes.Frozen:
                c.Polygon(Color.White, 0, 0, w, 0, w, 14, w * 0.8f, 20, w * 0.6f, 12, w * 0.4f, 22, w * 0.2f, 12, 0, 18);
                for (int i = 0; i < 22; i++) { float x = 20 + i * 44; c.Polygon(Alpha(Hex("#C8E8FF"), 0.9f), x, 14, x + 8, 14, x + 4, 30 + Hash(i, 2, seed) * 20); }
                break;
            case BackgroundThemes.Swamp:
                c.Path(14, t.Front, w, 0, w - 120, 24, w - 260, 10);
                for (int i = 0; i < 6; i++) c.Path(3, Alpha(Hex("#3A5A2A"), 0.9f), w - 40 - i * 40, 16, w - 44 - i * 40, 60 + Hash(i, 1, seed) * 50);
                for (int i = 0; i < 20; i++) { float x = 280 + i * 34; c.Line(x, h, x - 6, h - 40 - Hash(i, 2, seed) * 24, 3, Hex("#2A4A1E")); }
                break;
            default:
                c.Rect(0, 0, w, 16, Hex("#2A2220")); c.Rect(w - 160, 0, 18, 60, Hex("#2A2220"));
                for (int i = 0; i < 30; i++) c.Circle(Hash(i, 3, seed) * w, 20 + Hash(i, 4, seed) * 500, 1.8f, Alpha(t.Glow, 0.85f), soft: 2);
                break;
        }
        // Comes last so that the foreground shapes are all in place when the outline is made.
        c.Outline(Hex("#0E0A08"), 2.5f);
    }

    // ---------------------------------------------------------------- props

    private static void DeadTree(PixelCanvas c, float x, float y, float size, Color col)
    {
        c.Taper(x, y, x + 4, y - size * 1.6f, size * 0.22f, size * 0.06f, col);
        c.Taper(x + 2, y - size * 0.9f, x - size * 0.6f, y - size * 1.4f, size * 0.1f, size * 0.03f, col);
        c.Taper(x + 3, y - size * 1.1f, x + size * 0.7f, y - size * 1.6f, size * 0.09f, size * 0.03f, col);
    }

    /// <summary>
    /// The point (x, y) is the foot and the plant grows upwards by subtraction, 1.6 times size: 30
    /// gives 48 pixels. The arms are three-point paths, out and then up, with the right one
    /// starting higher.
    /// </summary>
    private static void Cactus(PixelCanvas c, float x, float y, float size, Color col)
    {
        c.Line(x, y, x, y - size * 1.6f, size * 0.3f, col);
        c.Path(size * 0.2f, col, x, y - size * 0.7f, x - size * 0.4f, y - size * 0.7f, x - size * 0.4f, y - size * 1.1f);
        c.Path(size * 0.2f, col, x, y - size * 0.9f, x + size * 0.35f, y - size * 0.9f, x + size * 0.35f, y - size * 1.3f);
    }

    private static void SwampTree(PixelCanvas c, float x, float y, float size, Color col)
    {
        c.Taper(x, y, x + 6, y - size, size * 0.18f, size * 0.08f, col);
        c.Ellipse(x + 6, y - size, size * 0.5f, size * 0.2f, col);
        // Four strands hang from the canopy's centre line, from 0.3 size left of x to 0.36 right,
        // staying within its half width of 0.5 size.
        for (int i = 0; i < 4; i++) c.Line(x - size * 0.3f + i * size * 0.22f, y - size, x - size * 0.3f + i * size * 0.22f, y - size * 0.6f, 2, Alpha(col, 0.8f));
    }

    private static void Tomb(PixelCanvas c, float x, float y, float s, Color col)
    {
        c.RoundRect(x - s * 0.5f, y - s * 1.4f, s, s * 1.4f, s * 0.45f, Brush.Vertical(y - s * 1.4f, y, Shade(col, 1.15f), Shade(col, 0.7f)));
        c.Line(x - s * 0.2f, y - s * 0.9f, x + s * 0.2f, y - s * 0.9f, 2, Shade(col, 0.5f));
        // Drawn after the stone, so it darkens the stone's foot as well as the ground around it.
        c.Ellipse(x, y, s * 0.8f, s * 0.2f, Alpha(Color.Black, 0.25f));
    }

    private static void Crack(PixelCanvas c, float x, float y, int seed)
    {
        // Only the third point varies, from x + 20 to x + 30, so it stays between its neighbours
        // and the crack never doubles back.
        c.Path(2, Alpha(Hex("#2A2A2A"), 0.7f), x, y, x + 12, y + 4, x + 20 + Hash(seed, 1, 3) * 10, y - 3, x + 36, y + 2);
    }

    private static void IronFence(PixelCanvas c, float y, Color col)
    {
        c.Rect(0, y - 40, 230, 4, col);
        // Bars run from x = 6 to 215, inside the 230 wide rail, and their tips reach 64 above y.
        for (int i = 0; i < 12; i++) { float x = 6 + i * 19; c.Line(x, y, x, y - 54, 4, col); c.Polygon(col, x - 5, y - 54, x, y - 64, x + 5, y - 54); }
    }
}
