/*
 * Paints the battlefield's effects, the home, its barricades and the start sign in code onto a
 * PixelCanvas that the caller supplies. The methods do not call one another; they read the canvas
 * size, place shapes mostly as fractions of it, and leave the result in that canvas. Order within
 * a method matters, because later shapes cover earlier ones and Atop details need a painted body
 * beneath them. Where Outline is used, it is the closing step, after the silhouette is complete.
 * Irregular shapes take their variation from Hash with fixed or passed-in numbers, and the only
 * state shared here is a few colours.
 */
using Homeguard.Engine;
using static Homeguard.Content.PixelCanvas;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>Effects, the home and its defences, the level-start sign and the six battlefields.</summary>
internal static class PaintWorld
{
    /// <summary>
    /// Border colour for the solid objects: house, barricades and sign. Flames and ice pass their
    /// own tinted border instead.
    /// </summary>
    private static readonly Color Ink = Hex("#1E1610");
    /// <summary>
    /// In the vertical flame brushes F1 is the tip colour and F0 the base colour, so swapping them
    /// turns the fire upside down.
    /// </summary>
    private static readonly Color F0 = Palette.FireDeep, F1 = Palette.FireLight;

    // ---------------------------------------------------------------- effects

    public static void Explosion(PixelCanvas c, float heat)
    {
        // Only the width is read and cx serves as both x and y, so the burst is centred only on a
        // square canvas.
        float w = c.Width, cx = w / 2;
        for (int i = 0; i < 9; i++)
        {
            // Nine puffs at 0.7 radian steps end at 5.6, leaving about 0.68 before the full turn
            // of 6.28, so the ring closes almost evenly. Taking Hash as 0 to 1, a centre lies 0.14
            // to 0.26 of the width out.
            float a = i * 0.7f, d = w * (0.14f + Hash(i, 0, 7) * 0.12f);
            c.Circle(cx + MathF.Cos(a) * d, cx + MathF.Sin(a) * d, w * (0.16f + Hash(i, 1, 7) * 0.08f), Alpha(Hex("#5A4A40"), 0.75f), soft: w * 0.04f);
        }
        c.Circle(cx, cx, w * 0.34f, Brush.Radial(cx, cx, w * 0.34f, Alpha(Hex("#FFF8D0"), 1), Alpha(Hex("#FF5A1E"), 0.9f)), soft: w * 0.03f);
        // Heat changes nothing but the opacity of this outer star: 1 gives 0.85, 0.5 gives 0.425
        // and 0 makes it invisible.
        c.Star(cx, cx, w * 0.44f, w * 0.22f, 9, Alpha(F0, 0.85f * heat), 10);
        c.Star(cx, cx, w * 0.3f, w * 0.16f, 7, Alpha(F1, 0.95f), 30);
        c.Circle(cx, cx, w * 0.13f, Alpha(Color.White, 0.95f), soft: w * 0.05f);
    }

    public static void ExplosionBullet(PixelCanvas c)
    {
        float w = c.Width, cx = w / 2;
        // The gradient reaches zero opacity at the same radius as the circle, so the glow fades
        // out without a visible rim. As in Explosion, a square canvas is expected.
        c.Circle(cx, cx, w * 0.42f, Brush.Radial(cx, cx, w * 0.42f, Alpha(Hex("#E8FF9A"), 1), Alpha(Hex("#5AA81E"), 0)), soft: 3);
        c.Star(cx, cx, w * 0.44f, w * 0.18f, 6, Alpha(Palette.Poison, 0.9f));
        c.Circle(cx, cx, w * 0.14f, Color.White, soft: 3);
    }

    /// <summary>
    /// Spread is the farthest drop distance as a fraction of the width. Drops can have a radius of
    /// 0.09 of the width, so a spread up to 0.41 keeps them within the half width of 0.5. With
    /// drops at 0 only the central pool is drawn.
    /// </summary>
    public static void Blood(PixelCanvas c, int drops, float spread, int seed)
    {
        float w = c.Width, cx = w / 2;
        var red = Hex("#9A1A12"); var dark = Hex("#5E0C08");
        c.Circle(cx, cx, w * 0.16f, dark);
        for (int i = 0; i < drops; i++)
        {
            // The second Hash argument separates angle, distance and size; sharing one number
            // would tie them together, for example making far drops the big ones.
            float a = Hash(i, 0, seed) * MathF.PI * 2, d = w * spread * (0.3f + Hash(i, 1, seed) * 0.7f);
            float r = w * (0.03f + Hash(i, 2, seed) * 0.06f);
            // The streak stops at 80 percent of the distance, and the round drop on the next line
            // finishes it.
            c.Line(cx, cx, cx + MathF.Cos(a) * d * 0.8f, cx + MathF.Sin(a) * d * 0.8f, r * 1.1f, red);
            c.Circle(cx + MathF.Cos(a) * d, cx + MathF.Sin(a) * d, r, red);
        }
        // Covers the inner ends of the streaks, leaving the dark pool showing as a rim between
        // 0.12 and 0.16 of the width.
        c.Circle(cx, cx, w * 0.12f, red);
        c.Circle(cx - w * 0.04f, cx - w * 0.04f, w * 0.04f, Alpha(Hex("#E85A4A"), 0.7f));
    }

    /// <summary>
    /// Frame feeds Hash as its first argument, so the frame number alone sets the sway and height
    /// of the tongues. The offsets 0, 5 and 9 keep the three uses on separate inputs for i from 0
    /// to 2.
    /// </summary>
    public static void Flame(PixelCanvas c, int frame)
    {
        float w = c.Width, h = c.Height;
        for (int i = 0; i < 3; i++)
        {
            float x = w * (0.3f + i * 0.2f) + (Hash(frame, i, 3) - 0.5f) * w * 0.12f;
            // Smaller values are higher up. With Hash from 0 to 1, the middle tongue tops out at
            // 0.07 to 0.32 of the height and the side ones at 0.22 to 0.47, so the centre tends to
            // stand tallest.
            float top = h * (0.12f + Hash(frame, i + 5, 3) * 0.25f) + (i == 1 ? -h * 0.05f : h * 0.1f);
            c.Taper(x, h * 0.78f, x + (Hash(frame, i + 9, 3) - 0.5f) * w * 0.2f, top, w * 0.4f, w * 0.04f, Brush.Vertical(top, h, F1, F0));
        }
        // Joins the three tongue bases into one body; the pale inner cores follow so that they
        // stay visible on top.
        c.Ellipse(w * 0.5f, h * 0.8f, w * 0.4f, h * 0.14f, F0);
        for (int i = 0; i < 2; i++)
        {
            float x = w * (0.4f + i * 0.2f);
            c.Taper(x, h * 0.8f, x, h * (0.45f + Hash(frame, i, 8) * 0.1f), w * 0.2f, w * 0.03f, Hex("#FFF4B0"));
        }
        c.Outline(Alpha(Hex("#B8360E"), 0.9f), 2.5f);
    }

    public static void Ice(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        var ice = Brush.Linear(0, 0, w, h, Alpha(Hex("#E0F8FF"), 0.8f), Alpha(Hex("#6CC8F0"), 0.7f));
        c.Polygon(ice, w * 0.12f, h * 0.3f, w * 0.35f, h * 0.04f, w * 0.7f, h * 0.08f, w * 0.92f, h * 0.34f, w * 0.88f, h * 0.96f, w * 0.1f, h * 0.96f);
        // The facets reuse corner points of the block, so moving a corner above means moving it
        // here too. Atop keeps their paint on the ice.
        c.PolygonMode(Alpha(Color.White, 0.45f), BlendMode.Atop, w * 0.12f, h * 0.3f, w * 0.35f, h * 0.04f, w * 0.5f, h * 0.3f, w * 0.3f, h * 0.96f, w * 0.1f, h * 0.96f);
        c.PolygonMode(Alpha(Hex("#3E9AD0"), 0.35f), BlendMode.Atop, w * 0.6f, h * 0.4f, w * 0.92f, h * 0.34f, w * 0.88f, h * 0.96f, w * 0.55f, h * 0.96f);
        c.Line(w * 0.3f, h * 0.2f, w * 0.36f, h * 0.6f, 2, Alpha(Color.White, 0.8f), BlendMode.Atop);
        c.Outline(Hex("#2A6A9A"), 3);
    }

    public static void FreezeRange(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.Ellipse(w / 2, h / 2, w / 2 - 4, h / 2 - 4, Brush.Radial(w / 2, h / 2, w / 2, Alpha(Hex("#E0F8FF"), 0.75f), Alpha(Palette.Ice, 0.3f)), soft: 4);
        for (int i = 0; i < 10; i++)
        {
            // A step of 0.628 is a tenth of a full turn, so ten flakes close the ring. Separate
            // width and height factors make it an ellipse that follows the canvas.
            float a = i * 0.628f, x = w / 2 + MathF.Cos(a) * w * 0.32f, y = h / 2 + MathF.Sin(a) * h * 0.3f;
            PaintArms.Snowflake(c, x, y, h * 0.08f, Alpha(Color.White, 0.9f), 2.5f);
        }
    }

    public static void PoisonCloud(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        for (int i = 0; i < 11; i++)
        {
            float x = w * (0.18f + Hash(i, 0, 13) * 0.64f), y = h * (0.3f + Hash(i, 1, 13) * 0.4f), r = h * (0.18f + Hash(i, 2, 13) * 0.14f);
            c.Circle(x, y, r, Alpha(Mix(Palette.Poison, Hex("#4A8A1A"), Hash(i, 3, 13)), 0.55f), soft: r * 0.4f);
        }
        // Columns 5 and 6 differ from the 0 to 3 used for the puffs, so bubble positions do not
        // repeat puff positions.
        for (int i = 0; i < 8; i++) c.Circle(w * (0.2f + Hash(i, 5, 13) * 0.6f), h * (0.2f + Hash(i, 6, 13) * 0.6f), 4, Alpha(Hex("#E8FFB0"), 0.8f));
    }

    public static void WhiteDisc(PixelCanvas c)
    {
        float r = c.Width / 2f;
        c.Circle(r, r, r - 1, Brush.Radial(r, r, r, Color.White, Alpha(Color.White, 0)), soft: 2);
    }

    public static void Muzzle(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.Star(w * 0.3f, h / 2, h * 0.48f, h * 0.2f, 7, Alpha(F0, 0.9f));
        // The flash points right: half the canvas height thick at the left, 2 pixels at the right,
        // and fading along the way.
        c.Taper(2, h / 2, w - 2, h / 2, h * 0.5f, 2, Brush.Linear(0, 0, w, 0, F1, Alpha(F0, 0.3f)));
        c.Circle(w * 0.25f, h / 2, h * 0.18f, Color.White, soft: 3);
    }

    // ---------------------------------------------------------------- home and defences (pivot bottom centre)

    public static void House(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        var wall = Hex("#A89A86"); var wallDark = Hex("#7A6E5E"); var roof = Hex("#7E2E22");
        c.Rect(w * 0.08f, h * 0.3f, w * 0.84f, h * 0.68f, Brush.Linear(0, 0, w, 0, wall, wallDark));
        // bricks
        for (int r = 0; r < 24; r++)
        for (int k = 0; k < 6; k++)
        {
            // Odd rows shift by 0.07, half the 0.14 brick width, to give a staggered bond. Row 1,
            // for instance, has its first joint at 0.15 of the width and starts at 0.328 of the
            // height. The 24 rows of 0.028 cover 0.672 of the 0.68 wall height.
            float bx = w * 0.08f + k * w * 0.14f + ((r & 1) == 0 ? 0 : w * 0.07f), by = h * 0.3f + r * h * 0.028f;
            c.Rect(bx, by, 3, h * 0.028f, Alpha(Hex("#5E544A"), 0.35f), BlendMode.Atop);
            c.Rect(w * 0.08f, by, w * 0.84f, 2, Alpha(Hex("#5E544A"), 0.35f), BlendMode.Atop);
        }
        // Painted after the bricks so that the eaves, down to 0.34 of the height, hide the top
        // courses, which begin at 0.3.
        c.Polygon(Brush.Vertical(h * 0.05f, h * 0.32f, Hex("#A8402E"), roof), w * 0.5f, h * 0.04f, w, h * 0.3f, w, h * 0.34f, 0, h * 0.34f, 0, h * 0.3f);
        for (int i = 0; i < 8; i++) c.Line(w * (0.06f + i * 0.12f), h * 0.32f, w * 0.5f, h * 0.06f, 2, Alpha(Hex("#4E1A12"), 0.45f), BlendMode.Atop);
        c.Rect(w * 0.7f, h * 0.08f, w * 0.12f, h * 0.12f, Hex("#6E5A4A"));
        // windows boarded up and a door
        foreach (var wy in new[] { 0.42f, 0.62f })
        {
            c.Rect(w * 0.22f, h * wy, w * 0.26f, h * 0.12f, Brush.Vertical(h * wy, h * (wy + 0.12f), Hex("#FFD88A"), Hex("#C88A3A")));
            // The two boards slope in opposite directions and overhang the window by 0.02 of the
            // width on either side, so they read as nailed across it.
            c.Line(w * 0.2f, h * (wy + 0.02f), w * 0.5f, h * (wy + 0.09f), 7, Palette.WoodDark);
            c.Line(w * 0.2f, h * (wy + 0.09f), w * 0.5f, h * (wy + 0.03f), 7, Hex("#9A6330"));
        }
        c.RoundRect(w * 0.58f, h * 0.74f, w * 0.24f, h * 0.24f, 10, Brush.Vertical(h * 0.74f, h, Palette.WoodDark, Hex("#5A3418")));
        c.Circle(w * 0.62f, h * 0.86f, 4, Palette.Gold);
        c.Rect(0, h * 0.96f, w, h * 0.04f, Hex("#4A4036"));
        c.Texture(0.06f, 12, 12, 101);
        c.Outline(Ink, 4);
    }

    public static void DefenseWood(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        int n = 3;
        for (int i = 0; i < n; i++)
        {
            // Each plank gets a third of the width inside 6 pixel margins, less a 2 pixel gap. A
            // 102 pixel canvas gives slots of 30, planks of 28 and starts at 6, 36 and 66.
            float x = 6 + i * (w - 12) / n, pw = (w - 12) / n - 2, top = h * (0.02f + Hash(i, 0, 17) * 0.04f);
            c.Polygon(Brush.Linear(x, 0, x + pw, 0, Hex("#C98A4B"), Hex("#7A4A22")), x, top + pw * 0.5f, x + pw / 2, top, x + pw, top + pw * 0.5f, x + pw, h - 4, x, h - 4);
        }
        // Applied before the crossbars, so the grain marks the planks and leaves the bars plain.
        c.Texture(0.14f, 3, 40, 111);
        // Bars are a fixed 18 pixels tall, so the lowest one, at 0.82 of the height, fits only if
        // the canvas is at least 100 pixels high.
        foreach (var y in new[] { 0.18f, 0.5f, 0.82f })
        {
            c.RoundRect(2, h * y, w - 4, 18, 4, Brush.Vertical(h * y, h * y + 18, Hex("#B07A44"), Hex("#6E4420")));
            c.Circle(14, h * y + 9, 3, Hex("#3A3A3A"));
            c.Circle(w - 14, h * y + 9, 3, Hex("#3A3A3A"));
        }
        c.Outline(Ink, 4);
    }

    public static void DefenseMetal(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        int n = 5;
        for (int i = 0; i < n; i++)
        {
            // A height of 208 gives slots of 40 and plates of 36, starting at 4, 44, 84, 124 and
            // 164. The inner panel takes 12 off the plate height, so the canvas must be taller
            // than 88 pixels for it to exist.
            float y = 4 + i * (h - 8) / n, ph = (h - 8) / n - 4;
            c.RoundRect(4, y, w - 8, ph, 6, Brush.Linear(0, y, w, y + ph, Hex("#C8D0D8"), Hex("#5E666E")));
            c.RoundRect(10, y + 6, w - 20, ph - 12, 4, Alpha(Hex("#8A929A"), 0.7f), BlendMode.Atop);
            foreach (var (x, yy) in new[] { (12f, y + 10), (w - 12, y + 10), (12f, y + ph - 10), (w - 12, y + ph - 10) }) c.Circle(x, yy, 4, Hex("#3A4048"));
            c.Line(w * 0.3f, y + ph * 0.3f, w * 0.7f, y + ph * 0.3f, 3, Alpha(Color.White, 0.45f), BlendMode.Atop);
        }
        c.Outline(Ink, 4);
    }

    public static void DefenseThorn(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        // a hedge of twisted vines with barbs
        for (int k = 0; k < 3; k++)
        {
            // Thirteen points stored as alternating x and y, hence 26 floats and a loop that
            // includes 12.
            var pts = new float[26];
            for (int i = 0; i <= 12; i++)
            {
                // The 2.1 radian offset is about a third of a turn, so the three vines weave
                // around each other. Their centre lines stay between 0.18 and 0.82 of the width.
                pts[2 * i] = w * (0.5f + MathF.Sin(i * 1.1f + k * 2.1f) * 0.32f);
                pts[2 * i + 1] = 6 + (h - 12) * i / 12f;
            }
            c.Path(14, Brush.Linear(0, 0, w, 0, Hex("#6E8A3A"), Hex("#3A4E1E")), pts);
        }
        for (int i = 0; i < 34; i++)
        {
            float x = w * (0.15f + Hash(i, 0, 19) * 0.7f), y = h * (0.03f + Hash(i, 1, 19) * 0.94f);
            float dir = Hash(i, 2, 19) < 0.5f ? -1 : 1;
            c.Polygon(Hex("#D8CFA0"), x, y - 4, x + dir * 18, y - 1, x, y + 4);
        }
        for (int i = 0; i < 10; i++) c.Ellipse(w * (0.2f + Hash(i, 3, 19) * 0.6f), h * Hash(i, 4, 19), 8, 5, Hex("#7AA03E"), Hash(i, 5, 19) * 180);
        c.Outline(Ink, 3.5f);
    }

    /// <summary>
    /// Stage controls tongue count and height: 0 gives two, 1 gives four, 2 gives six. Tops rise by
    /// 0.2 of the height per stage and reach the canvas top at stage 3, so higher stages would be
    /// drawn past it.
    /// </summary>
    public static void HomeFire(PixelCanvas c, int stage)
    {
        float w = c.Width, h = c.Height;
        int tongues = 2 + stage * 2;
        // Smoke appears from stage 2 and goes down first, so the flames stand in front of it.
        if (stage >= 2) c.Ellipse(w / 2, h * 0.3f, w * 0.4f, h * 0.25f, Alpha(Hex("#3A3430"), 0.5f), 0, BlendMode.Over, 12);
        for (int i = 0; i < tongues; i++)
        {
            float x = w * (0.15f + (i + 0.5f) / tongues * 0.7f);
            float top = h * (0.75f - stage * 0.2f - Hash(i, stage, 23) * 0.15f);
            // The lean depends on the tongue index alone, while the height above also uses stage,
            // so a given tongue keeps its lean as the fire grows.
            c.Taper(x, h - 10, x + (Hash(i, 1, 23) - 0.5f) * 20, top, w * 0.7f / tongues + 14, 3, Brush.Vertical(top, h, F1, F0));
        }
        c.Ellipse(w / 2, h - 12, w * 0.42f, 12, F0);
        c.Outline(Alpha(Hex("#B8360E"), 0.9f), 3);
    }

    // ---------------------------------------------------------------- level-start sign

    public static void StartSign(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        // The posts start at half the height and the board is painted later down to 0.56 plus 8
        // pixels, which hides their tops.
        c.Rect(w * 0.2f, h * 0.5f, 14, h * 0.5f, Hex("#6E4420"));
        c.Rect(w * 0.8f - 14, h * 0.5f, 14, h * 0.5f, Hex("#6E4420"));
        c.RoundRect(6, 8, w - 12, h * 0.56f, 14, Brush.Vertical(8, h * 0.6f, Hex("#D89A5A"), Hex("#A8642E")));
        // The last four numbers repeat the board's rectangle, so a change to the board's size or
        // place has to be made here as well.
        c.Texture(0.1f, 40, 4, 121, 6, 8, w - 12, h * 0.56f);
        c.RoundRect(20, 20, w - 40, h * 0.56f - 24, 8, Alpha(Hex("#5A3418"), 0.35f), BlendMode.Atop);
        // a target painted on the board: shooting it starts the level
        float cx = w / 2, cy = 8 + h * 0.28f, r = h * 0.2f;
        // Rings go from largest to smallest because each covers the middle of the one before. The
        // centre, 8 plus 0.28 of the height, is the middle of the board.
        c.Circle(cx, cy, r, Hex("#F4EAD0"));
        c.Circle(cx, cy, r * 0.72f, Palette.Danger);
        c.Circle(cx, cy, r * 0.46f, Hex("#F4EAD0"));
        c.Circle(cx, cy, r * 0.22f, Palette.Danger);
        c.Line(cx - r * 1.2f, cy, cx - r * 0.8f, cy, 4, Hex("#3A2010"));
        c.Line(cx + r * 0.8f, cy, cx + r * 1.2f, cy, 4, Hex("#3A2010"));
        c.Outline(Ink, 4);
    }

    public static void SignBar(PixelCanvas c, bool back)
    {
        // Half the height as corner radius gives round ends. The inner shape is inset by 3 and its
        // radius is also 3 smaller, which keeps the border even around the curve.
        if (back) { c.RoundRect(0, 0, c.Width, c.Height, c.Height / 2f, Hex("#2A1A10")); c.RoundRect(3, 3, c.Width - 6, c.Height - 6, c.Height / 2f - 3, Hex("#4A3020")); }
        else { c.RoundRect(0, 0, c.Width, c.Height, c.Height / 2f, Brush.Vertical(0, c.Height, Hex("#FFE27A"), Hex("#E09A1A"))); c.Rect(4, 2, c.Width - 8, 3, Alpha(Color.White, 0.5f), BlendMode.Atop); }
    }
}
