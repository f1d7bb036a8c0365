/*
 * Builds painters for button pictograms: a caller names an icon and gets back a delegate that
 * draws it when given a canvas. The drawing runs in three stages that depend on their order: cream
 * shapes and cut-outs for the chosen name, a brown tint over the lower part, then the ink outline.
 * Coordinates are written for a 96-unit grid and multiplied by one factor taken from the canvas
 * width. The arc and grenade helpers are the exception, as they take finished pixel values and add
 * neither tint nor outline.
 */
using Homeguard.Engine;
using static Homeguard.Content.PixelCanvas;

namespace Homeguard.Content;

/// <summary>Cream pictograms for buttons, all painted on a 96 × 96 grid and scaled to the picture.</summary>
internal static class PaintIcons
{
    /// <summary>
    /// Read from PaintUi while the static fields of this class initialise. PaintUi must not read
    /// its own static fields from here in return, because a circle of static initialisers lets one
    /// side see default values.
    /// </summary>
    private static readonly Color Cream = PaintUi.Cream, Ink = PaintUi.Ink;

    /// <summary>
    /// Nothing is drawn at this point; the name is captured and looked up when the delegate runs. A
    /// misspelt name therefore raises no error here.
    /// </summary>
    public static Action<PixelCanvas> Icon(string kind) => c => Paint(c, kind);

    /// <summary>
    /// Names are matched exactly, including case. There is no default case, so an unknown name adds
    /// no shapes, and the tint and outline calls still run on the canvas as it was handed in.
    /// </summary>
    private static void Paint(PixelCanvas c, string kind)
    {
        // Width alone sets the scale, for y as well as x. On a 48 × 48 picture s is 0.5 and X(24)
        // gives 12; on a 96 × 48 picture s stays 1, so shapes below y = 48 fall outside the
        // canvas.
        float s = c.Width / 96f;
        float X(float v) => v * s;
        Brush b = Brush.Vertical(0, c.Height, Cream, Hex("#F0D9A8"));
        switch (kind)
        {
            case "pause":
                c.RoundRect(X(24), X(18), X(17), X(60), X(5), b);
                c.RoundRect(X(55), X(18), X(17), X(60), X(5), b);
                break;
            case "play":
                c.Polygon(b, X(28), X(16), X(80), X(48), X(28), X(80));
                break;
            case "next":
                c.Polygon(b, X(14), X(20), X(48), X(48), X(14), X(76));
                // Starts at x = 46 while the first triangle's tip reaches 48, so the two overlap
                // and are outlined as one joined shape.
                c.Polygon(b, X(46), X(20), X(80), X(48), X(46), X(76));
                break;
            case "back":
                c.Polygon(b, X(14), X(48), X(46), X(18), X(46), X(36), X(82), X(36), X(82), X(60), X(46), X(60), X(46), X(78));
                break;
            case "close":
                c.Line(X(24), X(24), X(72), X(72), X(16), b);
                c.Line(X(72), X(24), X(24), X(72), X(16), b);
                break;
            case "check":
                c.Path(X(16), b, X(18), X(50), X(40), X(72), X(80), X(26));
                break;
            case "plus":
                c.Line(X(48), X(18), X(48), X(78), X(18), b);
                c.Line(X(18), X(48), X(78), X(48), X(18), b);
                break;
            case "home":
                c.Polygon(b, X(48), X(12), X(88), X(48), X(76), X(48), X(76), X(84), X(20), X(84), X(20), X(48), X(8), X(48));
                // The door is cut out of the house rather than painted, so whatever lies behind
                // the icon shows through it.
                c.RoundRect(X(40), X(56), X(16), X(28), X(3), Color.White, BlendMode.Erase);
                // The chimney spans y 18 to 38. The roof edge crosses its width between about y =
                // 26 and y = 35, so the foot is buried in the roof and no gap appears.
                c.Rect(X(64), X(18), X(10), X(20), b);
                break;
            case "reload":
            // Both names share one ring and arrowhead; "replay" negates the angles, which mirrors
            // the drawing top to bottom about y = 50.
            case "replay":
            {
                float cx = X(48), cy = X(50), r = X(28);
                bool ccw = kind == "replay";
                for (int i = 0; i < 28; i++)
                {
                    float a0 = (ccw ? -1 : 1) * (40 + i * 10) * MathF.PI / 180f, a1 = (ccw ? -1 : 1) * (40 + (i + 1) * 10) * MathF.PI / 180f;
                    // Stops before the last pass draws, leaving 27 segments of 10 degrees. The
                    // ring runs from 40 to 310 degrees, and the open 90 degrees leave room for the
                    // arrowhead.
                    if (i >= 27) break;
                    c.Line(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r, cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r, X(13), b);
                }
                // The arrowhead sits at the ring's first angle, so this 40 has to match the 40 in
                // the loop.
                float ea = (ccw ? -1 : 1) * 40 * MathF.PI / 180f;
                float ex = cx + MathF.Cos(ea) * r, ey = cy + MathF.Sin(ea) * r;
                float dir = ccw ? 1 : -1;
                // The base lies 2 units to one side of the ring's end and the tip 20 units to the
                // other. With y growing downwards, "reload" has dir = -1 and points down from
                // about (69, 68), while "replay" points up from about (69, 32).
                c.Polygon(b, ex - X(16), ey + dir * X(2), ex + X(16), ey + dir * X(2), ex, ey + dir * X(-20));
                break;
            }
            case "support":
                Grenade(c, X(48), X(54), X(26), b);
                break;
            case "gun":
                c.Polygon(b, X(10), X(30), X(86), X(30), X(86), X(46), X(46), X(46), X(42), X(58), X(34), X(58), X(30), X(82), X(12), X(82), X(18), X(46), X(10), X(46));
                c.Circle(X(38), X(52), X(5), Color.White, BlendMode.Erase);
                break;
            case "sound":
                c.Polygon(b, X(12), X(36), X(30), X(36), X(52), X(16), X(52), X(80), X(30), X(60), X(12), X(60));
                // Both waves share the centre (54, 48) and differ only in radius, which keeps them
                // parallel. The sweep from -50 to 50 degrees opens to the right.
                Arc(c, X(54), X(48), X(16), -50, 50, X(7), b);
                Arc(c, X(54), X(48), X(30), -50, 50, X(7), b);
                break;
            case "music":
                c.Ellipse(X(30), X(72), X(14), X(10), b, -20);
                c.Ellipse(X(70), X(62), X(14), X(10), b, -20);
                c.Line(X(41), X(70), X(41), X(20), X(8), b);
                c.Line(X(81), X(60), X(81), X(12), X(8), b);
                c.Polygon(b, X(37), X(18), X(85), X(8), X(85), X(24), X(37), X(34));
                break;
            case "settings":
            {
                float cx = X(48), cy = X(48);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    // Eight teeth, 45 degrees apart, run from radius 20 to 36. Their inner ends
                    // disappear under the disc of radius 28 drawn next, so only the outer 8 units
                    // show.
                    c.Line(cx + MathF.Cos(a) * X(20), cy + MathF.Sin(a) * X(20), cx + MathF.Cos(a) * X(36), cy + MathF.Sin(a) * X(36), X(14), b);
                }
                c.Circle(cx, cy, X(28), b);
                // Has to follow the disc, which would otherwise fill the hole again.
                c.Circle(cx, cy, X(11), Color.White, BlendMode.Erase);
                break;
            }
            case "shop":
                c.RoundRect(X(16), X(34), X(64), X(50), X(8), b);
                // Angles 180 to 360 trace the upper half of a circle because y grows downwards.
                // The ends land at y = 36, just inside the bag's top edge at 34, so the handle
                // joins the bag.
                Arc(c, X(48), X(36), X(17), 180, 360, X(8), b);
                c.Circle(X(34), X(48), X(4), Color.White, BlendMode.Erase);
                c.Circle(X(62), X(48), X(4), Color.White, BlendMode.Erase);
                break;
            case "upgrade":
                c.Polygon(b, X(48), X(10), X(84), X(48), X(62), X(48), X(62), X(84), X(34), X(84), X(34), X(48), X(12), X(48));
                break;
            case "calendar":
                c.RoundRect(X(12), X(20), X(72), X(64), X(8), b);
                c.Rect(X(12), X(34), X(72), X(5), Color.White, BlendMode.Erase);
                c.RoundRect(X(26), X(10), X(9), X(20), X(4), b);
                c.RoundRect(X(61), X(10), X(9), X(20), X(4), b);
                for (int i = 0; i < 3; i++)
                for (int j = 0; j < 2; j++)
                    c.RoundRect(X(22 + i * 19), X(46 + j * 17), X(12), X(10), X(2), Color.White, BlendMode.Erase);
                break;
            case "video":
                c.RoundRect(X(8), X(26), X(56), X(46), X(10), b);
                c.Polygon(b, X(62), X(44), X(88), X(28), X(88), X(70), X(62), X(54));
                c.Polygon(Color.White, X(28), X(38), X(44), X(49), X(28), X(60));
                // The cut repeats the triangle's six coordinates, so move both calls together or a
                // white sliver is left beside the hole.
                c.PolygonMode(Color.White, BlendMode.Erase, X(28), X(38), X(44), X(49), X(28), X(60));
                break;
            case "star":
                c.Star(X(48), X(51), X(42), X(18), 5, b);
                break;
            case "more":
                c.Circle(X(20), X(48), X(10), b);
                c.Circle(X(48), X(48), X(10), b);
                c.Circle(X(76), X(48), X(10), b);
                break;
            case "share":
                c.Line(X(26), X(48), X(70), X(24), X(8), b);
                c.Line(X(26), X(48), X(70), X(72), X(8), b);
                // Discs come after the connecting lines so that they cover the line ends.
                c.Circle(X(24), X(48), X(13), b);
                c.Circle(X(70), X(22), X(13), b);
                c.Circle(X(70), X(74), X(13), b);
                break;
            case "mail":
                c.RoundRect(X(10), X(22), X(76), X(54), X(6), b);
                c.Path(X(6), Alpha(Color.White, 1), X(14), X(28), X(48), X(54), X(82), X(28));
                c.Path(X(5), Color.White, X(14), X(28), X(48), X(54), X(82), X(28));
                // The cut is 5 units wide along a flap stroke 6 units wide, so about half a unit
                // of white stays on either side of the groove.
                c.Line(X(14), X(28), X(48), X(54), X(5), Color.White, BlendMode.Erase);
                c.Line(X(48), X(54), X(82), X(28), X(5), Color.White, BlendMode.Erase);
                break;
            case "shield":
                c.Polygon(b, X(48), X(8), X(84), X(20), X(80), X(56), X(48), X(88), X(16), X(56), X(12), X(20));
                // Shades the right half only: the points follow the shield's right edge and close
                // along x = 48. Change the outline above and these points must follow it.
                c.PolygonMode(Alpha(Hex("#C9A66B"), 0.6f), BlendMode.Atop, X(48), X(8), X(84), X(20), X(80), X(56), X(48), X(88));
                break;
            case "skull":
                c.Ellipse(X(48), X(40), X(32), X(30), b);
                c.RoundRect(X(30), X(56), X(36), X(26), X(6), b);
                c.Circle(X(36), X(42), X(9), Color.White, BlendMode.Erase);
                c.Circle(X(60), X(42), X(9), Color.White, BlendMode.Erase);
                c.Polygon(Color.White, X(48), X(54), X(43), X(64), X(53), X(64));
                c.PolygonMode(Color.White, BlendMode.Erase, X(48), X(54), X(43), X(64), X(53), X(64));
                c.Line(X(42), X(72), X(42), X(82), X(4), Color.White, BlendMode.Erase);
                c.Line(X(54), X(72), X(54), X(82), X(4), Color.White, BlendMode.Erase);
                break;
        }
        // Tints from 55 % of the height to the bottom. Atop limits the colour to pixels already
        // painted, so the cut-outs and background stay clear; that is why it follows the shapes.
        c.Fill(new RoundRectShape(0, c.Height * 0.55f, c.Width, c.Height * 0.45f, 0), Alpha(Hex("#C89A5A"), 0.35f), BlendMode.Atop);
        // Comes last, when the silhouette and its holes are final. The width scales with the
        // picture, for instance 2 pixels on a 48-pixel icon.
        c.Outline(Ink, 4 * s);
    }

    /// <summary>
    /// Approximates a curve with straight strokes. Angles are in degrees, clockwise on screen from
    /// the right, and lengths are canvas pixels, so callers scale them first.
    /// </summary>
    public static void Arc(PixelCanvas c, float cx, float cy, float r, float deg0, float deg1, float width, Brush b)
    {
        // Uses roughly one stroke per 8 degrees, never fewer than four: a 100-degree sweep gives
        // 12 and a 180-degree sweep 22. If deg1 is below deg0 the quotient is negative, so the
        // curve is drawn backwards with just four strokes.
        int n = Math.Max(4, (int)((deg1 - deg0) / 8));
        for (int i = 0; i < n; i++)
        {
            float a0 = (deg0 + (deg1 - deg0) * i / n) * MathF.PI / 180f, a1 = (deg0 + (deg1 - deg0) * (i + 1) / n) * MathF.PI / 180f;
            c.Line(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r, cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r, width, b);
        }
    }

    /// <summary>A pineapple grenade silhouette centred at (cx, cy) with body radius r.</summary>
    public static void Grenade(PixelCanvas c, float cx, float cy, float r, Brush b)
    {
        // Sizes are multiples of r, and the drawing is not centred on its full extent: the body
        // ends r below cy, while the ring's top reaches about 1.53r above it. Leave that headroom
        // when choosing cy.
        c.Ellipse(cx, cy, r * 0.85f, r, b);
        // The cap ends 0.85r above the centre and the body's top is at r, so they overlap by 0.15r
        // and stay joined.
        c.RoundRect(cx - r * 0.35f, cy - r * 1.35f, r * 0.7f, r * 0.5f, r * 0.1f, b);
        c.Line(cx + r * 0.3f, cy - r * 1.2f, cx + r * 0.85f, cy - r * 0.6f, r * 0.22f, b);
        c.Circle(cx - r * 0.55f, cy - r * 1.25f, r * 0.28f, b);
        // The hole spans from 0.69r to 0.41r left of cx and the cap starts at 0.35r, so the cut
        // opens the ring without biting into the cap.
        c.Circle(cx - r * 0.55f, cy - r * 1.25f, r * 0.14f, Color.White, BlendMode.Erase);
    }
}
