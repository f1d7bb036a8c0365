/*
 * Draws the interface artwork onto canvases supplied by the caller and holds the shared colours
 * and line width, some of which the icon painter also reads. A typical piece is built from back to
 * front: soft shadow, dark base, lighter face, highlights, then an ink outline. Highlights mostly
 * use Atop so that they stay inside what is already painted. Panels and sliders are thin wrappers
 * around the board and bar painters, so a change there reaches several pictures. Many insets are
 * fixed pixels, so a piece needs a canvas larger than the sum of its margins.
 */
using Homeguard.Engine;
using static Homeguard.Content.PixelCanvas;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>The UI set: wooden boards, buttons, bars, icons, gems, stars, badges.</summary>
internal static class PaintUi
{
    public static readonly Color Wood = Palette.Wood, WoodDark = Palette.WoodDark, WoodLight = Palette.WoodLight, Cream = Palette.Cream;
    /// <summary>
    /// Ink is also copied by PaintIcons when its static fields initialise, so a new value here
    /// recolours the icon outlines as well.
    /// </summary>
    public static readonly Color Ink = Hex("#2E1B10"), Danger = Palette.Danger, Ice = Palette.Ice, Poison = Palette.Poison;
    public static readonly Color Gold = Palette.Gold, GoldEdge = Palette.GoldOutline, GemLight = Palette.GemLight, GemDark = Palette.GemDeep;
    public static readonly Color Fire0 = Palette.FireDeep, Fire1 = Palette.FireLight;
    /// <summary>
    /// Outline width in canvas pixels, not scaled to the picture, so it looks heavier on a small
    /// canvas. As a const it is compiled into the code that uses it, so assemblies that refer to it
    /// need rebuilding after a change.
    /// </summary>
    public const float UiLine = 4f;

    public static void White(PixelCanvas c) => c.Clear(Color.White);

    private static void DropShadow(PixelCanvas c, float x, float y, float w, float h, float r)
    {
        // Takes the caller's rectangle and moves it down 6 pixels, with a soft edge. Callers must
        // leave room below: Board passes y = 6 and height h - 14, which puts the shadow's bottom
        // at h - 2 before softening.
        c.RoundRect(x, y + 6, w, h, r, Alpha(Color.Black, 0.35f), soft: 5);
    }

    /// <summary>A wooden board with a frame, grain, a top highlight and nails in the corners.</summary>
    public static void Board(PixelCanvas c, bool dark)
    {
        // The face is inset 20 pixels at each side and takes 42 off the height, so the canvas must
        // be wider than 40 and taller than 42.
        float w = c.Width, h = c.Height;
        var frame = dark ? Hex("#5A3418") : WoodDark;
        var top = dark ? Hex("#7A4A26") : Hex("#C98A4B");
        var bottom = dark ? Hex("#5E3619") : Wood;
        DropShadow(c, 6, 6, w - 12, h - 14, 34);
        c.RoundRect(6, 4, w - 12, h - 14, 34, Brush.Vertical(4, h - 10, Shade(frame, 1.1f), Shade(frame, 0.85f)));
        c.RoundRect(20, 18, w - 40, h - 42, 22, Brush.Vertical(18, h - 24, top, bottom));
        // The last four arguments repeat the face rectangle, which keeps the grain off the frame.
        // Change them together with the call above.
        c.Texture(0.09f, 46, 5, dark ? 11 : 7, 20, 18, w - 40, h - 42);
        // inner bevel: light top edge, dark bottom edge
        c.RoundRect(20, 18, w - 40, 6, 3, Alpha(WoodLight, dark ? 0.35f : 0.8f), BlendMode.Atop);
        // Ends at h - 24, exactly where the face ends, so the dark strip lies along its lower
        // edge.
        c.RoundRect(20, h - 30, w - 40, 6, 3, Alpha(Shade(frame, 0.6f), 0.7f), BlendMode.Atop);
        c.RoundRect(10, 8, w - 20, 5, 3, Alpha(WoodLight, 0.5f), BlendMode.Atop);
        float[] nx = { 28, w - 28 }, ny = { 26, h - 36 };
        foreach (var x in nx)
        foreach (var y in ny)
        {
            c.Circle(x, y, 6, Hex("#3A2412"));
            // The nail head is shifted one pixel up and left of its dark disc, which leaves a
            // thicker shadow at the lower right, matching light from the upper left.
            c.Circle(x - 1, y - 1, 4, Brush.Radial(x - 2, y - 2, 5, Hex("#E8D2A0"), Hex("#8C7450")));
        }
        c.Outline(Ink, UiLine);
    }

    public static void Panel(PixelCanvas c) => Board(c, false);
    public static void PanelDark(PixelCanvas c) => Board(c, true);

    public static void Plaque(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        DropShadow(c, 6, 4, w - 12, h - 12, 24);
        c.RoundRect(6, 4, w - 12, h - 12, 24, Brush.Vertical(4, h - 8, Hex("#6E4020"), Hex("#4E2C14")));
        c.RoundRect(14, 12, w - 28, h - 28, 16, Brush.Vertical(12, h - 16, Hex("#3A2414"), Hex("#2A180C")));
        // A dark line on the inner top edge makes the centre look sunken, the reverse of Board,
        // where that edge is light and the face looks raised.
        c.RoundRect(14, 12, w - 28, 4, 2, Alpha(Color.Black, 0.5f), BlendMode.Atop);
        c.RoundRect(8, 6, w - 16, 4, 2, Alpha(WoodLight, 0.45f), BlendMode.Atop);
        c.Outline(Ink, UiLine);
    }

    /// <summary>A chunky button: darker base under a glossy face.</summary>
    public static void Button(PixelCanvas c, Color light, Color dark)
    {
        float w = c.Width, h = c.Height;
        // The corner radius follows the height up to a cap: h = 60 gives 24, while h = 90 and
        // above give 36.
        float r = Math.Min(36, h * 0.4f);
        DropShadow(c, 6, 6, w - 12, h - 14, r);
        c.RoundRect(6, 12, w - 12, h - 20, r, Shade(dark, 0.7f));
        // The face ends at h - 17 and the base beneath it at h - 8, so 9 pixels of darker edge
        // show below and give the button its thickness.
        c.RoundRect(6, 5, w - 12, h - 22, r, Brush.Vertical(5, h - 17, light, dark));
        c.RoundRect(16, 11, w - 32, (h - 22) * 0.38f, r * 0.7f, Alpha(Color.White, 0.28f), BlendMode.Atop);
        c.Circle(24, 18, 4, Alpha(Color.White, 0.6f), BlendMode.Atop);
        c.Outline(Ink, UiLine);
    }

    public static void ButtonRound(PixelCanvas c)
    {
        // Width supplies both centre coordinates, so the canvas is expected to be square. The
        // inner disc has radius w/2 - 20, which needs a width above 40.
        float w = c.Width, cx = w / 2, r = w / 2 - 8;
        c.Circle(cx, cx + 5, r, Alpha(Color.Black, 0.35f), soft: 5);
        c.Circle(cx, cx + 4, r, Shade(Palette.WoodDark, 0.8f));
        // Sits 5 pixels above the dark disc and is 2 smaller in radius, so the dark rim shows
        // mostly at the bottom. Both face discs share one gradient span and so shade in step.
        c.Circle(cx, cx - 1, r - 2, Brush.Vertical(cx - r, cx + r, Hex("#E8A45C"), Hex("#A8642E")));
        c.Circle(cx, cx - 1, r - 12, Brush.Vertical(cx - r, cx + r, Hex("#C4803F"), Hex("#9A5A28")));
        c.Texture(0.08f, 30, 6, 3);
        c.Ellipse(cx, cx - r * 0.45f, r * 0.65f, r * 0.28f, Alpha(Color.White, 0.22f), 0, BlendMode.Atop);
        c.Outline(Ink, UiLine);
    }

    public static void BarTrack(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.RoundRect(2, 2, w - 4, h - 4, (h - 4) / 2, Hex("#24160E"));
        // The groove's inset of 6 and its end radius are the same as in BarFill. On canvases of
        // equal size the fill then lands exactly in the groove, so change both together.
        c.RoundRect(6, 6, w - 12, h - 12, (h - 12) / 2, Brush.Vertical(6, h - 6, Hex("#120A06"), Hex("#3A2618")));
        c.Outline(Ink, 2);
    }

    /// <summary>
    /// Leaves a transparent 6-pixel margin and draws no outline, because the track supplies the
    /// edge. The end radius is half the inner height, which makes the ends round.
    /// </summary>
    public static void BarFill(PixelCanvas c, Color light, Color dark)
    {
        float w = c.Width, h = c.Height;
        c.RoundRect(6, 6, w - 12, h - 12, (h - 12) / 2, Brush.Vertical(6, h - 6, light, dark));
        c.RoundRect(12, 9, w - 24, (h - 12) * 0.3f, 4, Alpha(Color.White, 0.45f), BlendMode.Atop);
    }

    public static void SliderTrack(PixelCanvas c) => BarTrack(c);

    public static void SliderFill(PixelCanvas c) => BarFill(c, Hex("#FFE27A"), Hex("#E09A1A"));

    public static void SliderKnob(PixelCanvas c)
    {
        float w = c.Width, cx = w / 2;
        c.Circle(cx, cx + 3, cx - 6, Alpha(Color.Black, 0.35f), soft: 3);
        // The gradient's centre lies up and to the left of the knob's own centre, which makes the
        // flat disc look domed.
        c.Circle(cx, cx, cx - 6, Brush.Radial(cx - 6, cx - 8, cx, Palette.Cream, Hex("#D8B88A")));
        c.Circle(cx, cx, cx * 0.35f, Palette.Wood);
        c.Outline(Ink, UiLine);
    }

    public static void Gem(PixelCanvas c)
    {
        float w = c.Width, h = c.Height, cx = w / 2;
        // Heights and half-widths shared by the facets below. On a 100 × 100 canvas the top edge
        // is at y = 18 from x = 26 to 74, the widest line at y = 40 from 8 to 92, and the point at
        // y = 90.
        float top = h * 0.18f, mid = h * 0.4f, bot = h * 0.9f, hw = w * 0.42f, tw = w * 0.24f;
        c.Polygon(Brush.Linear(0, top, 0, bot, GemLight, GemDark), cx - tw, top, cx + tw, top, cx + hw, mid, cx, bot, cx - hw, mid);
        // The three overlays reuse the body's corner points and meet at tw * 0.5 on the middle
        // line. The triangle left between them keeps the plain gradient and reads as the front
        // facet.
        c.PolygonMode(Alpha(Color.White, 0.45f), BlendMode.Atop, cx - tw, top, cx + tw, top, cx + tw * 0.5f, mid, cx - tw * 0.5f, mid);
        c.PolygonMode(Alpha(Hex("#0E3F86"), 0.45f), BlendMode.Atop, cx + tw * 0.5f, mid, cx + hw, mid, cx, bot);
        c.PolygonMode(Alpha(Hex("#7FE0FF"), 0.5f), BlendMode.Atop, cx - hw, mid, cx - tw * 0.5f, mid, cx, bot);
        c.Line(cx - hw, mid, cx + hw, mid, 2, Alpha(Hex("#0E3F86"), 0.6f), BlendMode.Atop);
        c.Star(cx - tw * 0.4f, top + h * 0.08f, w * 0.09f, w * 0.025f, 4, Alpha(Color.White, 0.95f), 0);
        c.Outline(Hex("#0B2A5C"), UiLine * 0.8f);
    }

    public static void Star(PixelCanvas c, bool filled)
    {
        // Filled and empty stars share this centre and the same outer radii, so swapping one
        // picture for the other does not shift the shape.
        float w = c.Width, cx = w / 2, cy = w * 0.53f;
        if (filled)
        {
            c.Star(cx, cy, w * 0.46f, w * 0.2f, 5, Brush.Vertical(cy - w * 0.4f, cy + w * 0.4f, Hex("#FFE98A"), Hex("#F5A623")));
            // The inner star is translucent and smaller, so the gradient beneath remains as a
            // brighter rim.
            c.Star(cx, cy + 2, w * 0.3f, w * 0.13f, 5, Alpha(Gold, 0.9f), -90, BlendMode.Atop);
            c.Ellipse(cx - w * 0.1f, cy - w * 0.16f, w * 0.12f, w * 0.06f, Alpha(Color.White, 0.7f), -30, BlendMode.Atop);
            c.Outline(GoldEdge, UiLine);
        }
        else
        {
            c.Star(cx, cy, w * 0.46f, w * 0.2f, 5, Brush.Vertical(cy - w * 0.4f, cy + w * 0.4f, Hex("#5A4A3C"), Hex("#3A2E24")));
            c.Star(cx, cy + 3, w * 0.3f, w * 0.13f, 5, Alpha(Color.Black, 0.3f), -90, BlendMode.Atop);
            c.Outline(Hex("#1E140C"), UiLine);
        }
    }

    public static void Lock(PixelCanvas c)
    {
        float w = c.Width, h = c.Height, cx = w / 2;
        // Both ends of the capsule are the same point, so it is simply a disc of radius 0.28w, the
        // start of the shackle.
        c.Fill(new CapsuleShape(cx, h * 0.36f, cx, h * 0.36f, w * 0.28f, w * 0.28f), Hex("#8C8C96"));
        c.Circle(cx, h * 0.36f, w * 0.17f, Color.White, BlendMode.Erase);
        // Clears the sides of the ring from 0.36h to 0.46h so that two straight legs can replace
        // them. The legs must follow this cut, and the body must follow the legs: it starts at
        // 0.44h, where they end, and hides what is left of the ring.
        c.Rect(cx - w * 0.3f, h * 0.36f, w * 0.6f, h * 0.1f, Color.White, BlendMode.Erase);
        c.Rect(cx - w * 0.28f, h * 0.3f, w * 0.1f, h * 0.14f, Hex("#8C8C96"));
        c.Rect(cx + w * 0.18f, h * 0.3f, w * 0.1f, h * 0.14f, Hex("#8C8C96"));
        c.RoundRect(w * 0.12f, h * 0.44f, w * 0.76f, h * 0.48f, 10, Brush.Vertical(h * 0.44f, h * 0.92f, Gold, Hex("#D08A10")));
        c.RoundRect(w * 0.16f, h * 0.47f, w * 0.68f, h * 0.06f, 4, Alpha(Color.White, 0.45f), BlendMode.Atop);
        c.Circle(cx, h * 0.63f, w * 0.08f, Hex("#4A3410"));
        c.Line(cx, h * 0.63f, cx, h * 0.78f, w * 0.07f, Hex("#4A3410"));
        c.Outline(Ink, UiLine);
    }

    public static void Banner(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        var red = Hex("#C8372A"); var dred = Hex("#7E1D14");
        // folded tails
        c.Polygon(dred, 4, h * 0.3f, 90, h * 0.3f, 90, h * 0.92f, 4, h * 0.92f, 34, h * 0.61f);
        c.Polygon(dred, w - 4, h * 0.3f, w - 90, h * 0.3f, w - 90, h * 0.92f, w - 4, h * 0.92f, w - 34, h * 0.61f);
        // The darkest triangles lie on the tails' inner lower corners and give the impression of
        // cloth folding behind the band.
        c.Polygon(Hex("#4E1008"), 60, h * 0.78f, 90, h * 0.92f, 90, h * 0.78f);
        c.Polygon(Hex("#4E1008"), w - 60, h * 0.78f, w - 90, h * 0.92f, w - 90, h * 0.78f);
        c.RoundRect(60, 8, w - 120, h * 0.7f, 10, Brush.Vertical(8, h * 0.78f, Hex("#E8553F"), red));
        c.RoundRect(60, 14, w - 120, 6, 3, Alpha(Color.White, 0.35f), BlendMode.Atop);
        c.RoundRect(60, h * 0.7f - 4, w - 120, 8, 3, Alpha(dred, 0.7f), BlendMode.Atop);
        c.Outline(Ink, UiLine);
    }

    /// <summary>
    /// Centre and radius come from different sides: the radius follows the width, so a canvas lower
    /// than it is wide cuts off the top and bottom.
    /// </summary>
    public static void Circle(PixelCanvas c) => c.Circle(c.Width / 2f, c.Height / 2f, c.Width / 2f - 2, Color.White);

    public static void Ring(PixelCanvas c)
    {
        float cx = c.Width / 2f;
        c.Circle(cx, cx, cx - 2, Color.White);
        // Outer radius cx - 2 and inner radius cx - 12 leave a band 10 pixels thick at any size,
        // so a larger ring looks thinner.
        c.Circle(cx, cx, cx - 12, Color.White, BlendMode.Erase);
    }

    /// <summary>
    /// A gloved hand pointing up and to the left, fingertip at the top-left corner: the tutorial's pointer.
    /// </summary>
    public static void Hand(PixelCanvas c)
    {
        // Only this gradient follows the canvas size. The shapes below use fixed pixel positions,
        // reaching x = 118 at the knuckles and beyond y = 140 at the cuff, so a smaller canvas
        // crops the hand instead of shrinking it.
        var glove = Brush.Linear(0, 0, c.Width, c.Height, Color.White, Hex("#D8DEE8"));
        var fold = Hex("#B9C1CE");
        // Shadow first, a little down and right of the hand.
        c.Line(22, 20, 58, 82, 28, Alpha(Color.Black, 0.3f), soft: 6);
        c.RoundRect(46, 70, 72, 74, 26, Alpha(Color.Black, 0.3f), soft: 6);
        // Cuff, palm with three folded fingers, thumb, then the pointing finger on top.
        c.Taper(92, 146, 112, 126, 46, 46, Brush.Vertical(120, 156, Hex("#F06A50"), Hex("#B8311F")));
        c.RoundRect(40, 64, 72, 72, 26, glove);
        // The palm's right edge is at x = 112 and these discs reach 113, 118 and 115, so they form
        // a row of knuckles bulging past it.
        c.Circle(98, 74, 15, glove);
        c.Circle(104, 94, 14, glove);
        c.Circle(102, 114, 13, glove);
        c.Line(48, 104, 30, 88, 20, glove);
        c.Line(16, 12, 52, 76, 24, glove);
        // Creases between the folded fingers and along the finger's knuckle.
        c.Line(86, 84, 100, 84, 3, fold);
        c.Line(88, 104, 102, 104, 3, fold);
        c.Line(36, 46, 46, 42, 3, fold);
        c.Circle(24, 22, 5, Alpha(Color.White, 0.9f));
        c.Outline(Ink, UiLine);
    }

    public static void Vignette(PixelCanvas c)
    {
        float cx = c.Width / 2f;
        // 1.42 is just over the square root of two, so on a square canvas the gradient ends at the
        // corners: with cx = 100 the radius is 142 and a corner is about 141.4 away.
        c.Clear(Brush.Radial(cx, cx, cx * 1.42f, Alpha(Color.Black, 0f), Alpha(Color.Black, 0.85f)));
    }

    public static void Slot(PixelCanvas c, bool selected)
    {
        float w = c.Width, h = c.Height;
        // Selection changes only this frame's colours. The well inside is inset 10 pixels further
        // and drawn the same way for both states, so the contents need no second layout.
        c.RoundRect(4, 4, w - 8, h - 8, 20, selected ? Brush.Vertical(4, h, Hex("#FFE27A"), Hex("#E09A1A")) : Brush.Vertical(4, h, Palette.WoodDark, Hex("#6A3C1A")));
        c.RoundRect(14, 14, w - 28, h - 28, 12, Brush.Vertical(14, h - 14, Hex("#3A2414"), Hex("#4E3220")));
        c.RoundRect(14, 14, w - 28, 5, 3, Alpha(Color.Black, 0.45f), BlendMode.Atop);
        c.Outline(Ink, UiLine);
    }

    public static void LevelButton(PixelCanvas c, int state)
    {
        // State 1 gives a gold face with a glow, state 2 a grey face with a padlock, and other
        // values the plain wooden face. With w = 100 the centre is (50, 47) and the radius 40; the
        // 10 pixels taken off the radius hold the glow and shadow.
        float w = c.Width, cx = w / 2, cy = w / 2 - 3, r = w / 2 - 10;
        // Drawn first so that the button covers its middle and only the outer 8 pixels shine past
        // the rim.
        if (state == 1) c.Circle(cx, cy, r + 8, Brush.Radial(cx, cy, r + 8, Alpha(Gold, 0.9f), Alpha(Gold, 0f)), soft: 8);
        c.Circle(cx, cy + 6, r, Alpha(Color.Black, 0.4f), soft: 4);
        var rim = state == 2 ? Hex("#6C6C70") : state == 1 ? Hex("#D08A10") : WoodDark;
        c.Circle(cx, cy, r, Brush.Vertical(cy - r, cy + r, Shade(rim, 1.25f), rim));
        var face0 = state == 2 ? Hex("#9A9AA0") : state == 1 ? Hex("#FFE27A") : Palette.WoodLight;
        var face1 = state == 2 ? Hex("#6E6E76") : state == 1 ? Hex("#F5A623") : Palette.Wood;
        // The face is 10 pixels smaller than the rim but uses the same gradient span, so its own
        // top and bottom edges never reach the pure end colours.
        c.Circle(cx, cy, r - 10, Brush.Vertical(cy - r, cy + r, face0, face1));
        if (state != 2) c.Texture(0.06f, 30, 5, 21);
        else c.Texture(0.1f, 8, 8, 23);
        c.Ellipse(cx, cy - r * 0.5f, r * 0.55f, r * 0.2f, Alpha(Color.White, 0.3f), 0, BlendMode.Atop);
        if (state == 2)
        {
            // a small padlock in the middle
            float s = r * 0.5f;
            c.Fill(new CapsuleShape(cx, cy - s * 0.2f, cx, cy - s * 0.2f, s * 0.45f, s * 0.45f), Hex("#3A3A40"));
            // The shackle's opening is painted in the face colour. An erase would cut a hole
            // through the button to whatever lies behind it.
            c.Circle(cx, cy - s * 0.2f, s * 0.26f, face1);
            c.RoundRect(cx - s * 0.6f, cy - s * 0.1f, s * 1.2f, s * 0.95f, 6, Hex("#3A3A40"));
            c.Circle(cx, cy + s * 0.3f, s * 0.13f, face0);
        }
        c.Outline(Ink, UiLine);
    }

    public static void LevelPips(PixelCanvas c, int filled)
    {
        // The row has seven places whatever the count. With w = 140 the step is 20 and the centres
        // fall at x = 10, 30 and so on to 130. Star size follows the height, so keep the height
        // close to one step or below it, or neighbours overlap.
        float w = c.Width, h = c.Height, step = w / 7f;
        for (int i = 0; i < 7; i++)
        {
            float cx = step * (i + 0.5f), cy = h / 2f;
            // Fills from the left. The count is not range-checked: zero or less leaves the row
            // empty, and seven or more fills it.
            if (i < filled) c.Star(cx, cy, h * 0.45f, h * 0.2f, 5, Brush.Vertical(cy - h * 0.4f, cy + h * 0.4f, Hex("#FFE98A"), Hex("#F5A623")));
            else c.Star(cx, cy, h * 0.45f, h * 0.2f, 5, Hex("#4A3A2C"));
        }
        c.Outline(Ink, 2.5f);
    }
}
