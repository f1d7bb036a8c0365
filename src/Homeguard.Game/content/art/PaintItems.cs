/*
 * Paints the gear zombies wear or carry, and the two layers of their hit-point bar, straight onto
 * a canvas passed in by the caller. Hats and weapons are chosen by an exact name, while shields
 * have one named design and a fallback for other names. Positions are mostly fractions of the
 * canvas size, mixed with some margins and line widths in fixed pixels. Within a design, later
 * shapes cover or cut earlier ones, so the order of calls is part of the picture. The gear ends
 * with an ink outline; the bar layers have none.
 */
using Homeguard.Engine;
using static Homeguard.Content.PixelCanvas;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>Zombie hats, hand weapons and shields, and the zombie hit-point bar.</summary>
internal static class PaintItems
{
    /// <summary>
    /// Taken from PaintZombies during static initialisation, so that class must not depend on this
    /// one's static fields in turn.
    /// </summary>
    private static readonly Color Ink = PaintZombies.Ink;

    /// <summary>
    /// Names are case-sensitive, and an unknown one adds no shapes, leaving only the closing
    /// outline call to run.
    /// </summary>
    public static void Hat(PixelCanvas c, string hat)
    {
        float w = c.Width, h = c.Height;
        switch (hat)
        {
            case "Hat_Ong": // a traffic cone
                c.Polygon(Brush.Linear(0, 0, w, 0, Hex("#FF8A3A"), Hex("#D0561A")), w * 0.5f, 4, w * 0.72f, h * 0.82f, w * 0.28f, h * 0.82f);
                c.RoundRect(w * 0.1f, h * 0.78f, w * 0.8f, h * 0.14f, 3, Hex("#C0501A"));
                // The stripes span the full canvas width and rely on Atop to trim them to the
                // cone's slope. Both end above the foot, which starts at 0.78h, so the foot keeps
                // its plain colour.
                c.PolygonMode(Hex("#F4F4F0"), BlendMode.Atop, 0, h * 0.38f, w, h * 0.38f, w, h * 0.5f, 0, h * 0.5f);
                c.PolygonMode(Hex("#F4F4F0"), BlendMode.Atop, 0, h * 0.62f, w, h * 0.62f, w, h * 0.7f, 0, h * 0.7f);
                break;
            case "Hat_MuBaoHiem": // a scooter helmet
                c.Ellipse(w * 0.5f, h * 0.6f, w * 0.42f, h * 0.42f, Brush.Vertical(0, h, Hex("#E84A3A"), Hex("#A8261A")));
                // Cuts the ellipse into a dome by clearing from 0.62h past the bottom edge. The
                // brim must come afterwards: it spans 0.56h to 0.68h, hiding the straight cut, and
                // would lose its lower half if drawn first.
                c.Rect(0, h * 0.62f, w, h * 0.5f, Color.White, BlendMode.Erase);
                c.RoundRect(w * 0.06f, h * 0.56f, w * 0.88f, h * 0.12f, 3, Hex("#2A2A2A"));
                c.Ellipse(w * 0.38f, h * 0.35f, w * 0.16f, h * 0.08f, Alpha(Color.White, 0.5f), -15, BlendMode.Atop);
                break;
            case "Hat_MuThep": // a steel helmet
                c.Ellipse(w * 0.5f, h * 0.62f, w * 0.44f, h * 0.46f, Brush.Vertical(0, h, Hex("#8A946A"), Hex("#4E5636")));
                // Same dome cut as the scooter helmet, here at 0.64h, with the rim from 0.58h to
                // 0.70h painted over the edge afterwards.
                c.Rect(0, h * 0.64f, w, h * 0.5f, Color.White, BlendMode.Erase);
                c.RoundRect(2, h * 0.58f, w - 4, h * 0.12f, 4, Hex("#44492E"));
                c.Ellipse(w * 0.35f, h * 0.35f, w * 0.12f, h * 0.08f, Alpha(Color.White, 0.4f), -15, BlendMode.Atop);
                break;
            case "Hat_MuPhot": // a pith helmet
                c.Ellipse(w * 0.5f, h * 0.56f, w * 0.34f, h * 0.42f, Brush.Vertical(0, h, Hex("#D8C48E"), Hex("#A89260")));
                c.Rect(0, h * 0.62f, w, h, Color.White, BlendMode.Erase);
                c.Ellipse(w * 0.5f, h * 0.64f, w * 0.48f, h * 0.12f, Hex("#B8A470"));
                c.Circle(w * 0.5f, h * 0.16f, w * 0.05f, Hex("#8C7848"));
                // The band has the dome's full width, 0.16w to 0.84w. Atop trims its upper corners
                // where the dome is already curving inwards.
                c.Rect(w * 0.16f, h * 0.5f, w * 0.68f, h * 0.06f, Hex("#6E5C36"), BlendMode.Atop);
                break;
            case "Hat_MatNaGo": // a wooden mask over the face
                // The mask is centred on 0.4w, not on the middle of the canvas. The eyes, mouth
                // and forehead mark are placed around that same axis, so shift them together.
                c.Ellipse(w * 0.4f, h * 0.5f, w * 0.3f, h * 0.46f, Brush.Linear(0, 0, w, 0, Hex("#C98A4B"), Hex("#7A4A22")));
                // Grain goes on before the face, so the eyes, mouth and red mark stay clean on
                // top.
                c.Texture(0.15f, 20, 3, 71);
                c.Ellipse(w * 0.28f, h * 0.42f, w * 0.07f, h * 0.06f, Hex("#1A0E08"));
                c.Ellipse(w * 0.5f, h * 0.42f, w * 0.07f, h * 0.06f, Hex("#1A0E08"));
                c.Line(w * 0.26f, h * 0.72f, w * 0.54f, h * 0.72f, 3, Hex("#3A2010"));
                c.Line(w * 0.4f, h * 0.15f, w * 0.4f, h * 0.32f, 3, Palette.Danger);
                break;
            case "Hat_Viking": // horned helmet
                // Horns are drawn before the dome so that it covers their thick roots. The erase
                // after the dome also clears whatever part of them lies below 0.7h.
                c.Taper(w * 0.2f, h * 0.62f, w * 0.05f, h * 0.08f, h * 0.22f, h * 0.06f, Hex("#EDE3C8"));
                c.Taper(w * 0.8f, h * 0.62f, w * 0.95f, h * 0.08f, h * 0.22f, h * 0.06f, Hex("#EDE3C8"));
                c.Ellipse(w * 0.5f, h * 0.66f, w * 0.36f, h * 0.42f, Brush.Vertical(0, h, Hex("#B8BEC4"), Hex("#6E767E")));
                c.Rect(0, h * 0.7f, w, h, Color.White, BlendMode.Erase);
                c.RoundRect(w * 0.12f, h * 0.6f, w * 0.76f, h * 0.12f, 3, Hex("#8C6A2A"));
                c.Rect(w * 0.46f, h * 0.26f, w * 0.08f, h * 0.36f, Hex("#8C6A2A"));
                break;
        }
        c.Outline(Ink, 3);
    }

    /// <summary>Hand weapons are drawn upright, handle at the bottom (the rig turns them).</summary>
    public static void Weapon(PixelCanvas c, string weapon)
    {
        float w = c.Width, h = c.Height, cx = w / 2;
        switch (weapon)
        {
            case "weapon_GayGo": // a wooden stick
                c.Taper(cx, h - 6, cx + 2, 6, w * 0.28f, w * 0.38f, Brush.Linear(0, 0, w, 0, Hex("#B07A44"), Hex("#6E4420")));
                c.Line(cx - 1, h * 0.3f, cx + 3, h * 0.36f, 2, Hex("#5A3418"), BlendMode.Atop);
                break;
            case "Weapon_ChuyThep": // a steel mace
                c.Line(cx, h - 6, cx, h * 0.35f, w * 0.2f, Hex("#5A3A1E"));
                // The head is centred at 0.25h and the handle stops at 0.35h, so the ball hides
                // the handle's end only while 0.36w is at least 0.1h. Check this when changing the
                // canvas proportions.
                c.Circle(cx, h * 0.25f, w * 0.36f, Brush.Radial(cx - 4, h * 0.2f, w * 0.4f, Hex("#D8DCE0"), Hex("#6E767E")));
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3;
                    // Spike bases sit at 0.3w, inside the ball's radius of 0.36w, so no gap shows.
                    // Tips reach 0.48w, just within the half-width of the canvas.
                    c.Polygon(Hex("#A8B0B8"), cx + MathF.Cos(a) * w * 0.3f - 3, h * 0.25f + MathF.Sin(a) * w * 0.3f, cx + MathF.Cos(a) * w * 0.48f, h * 0.25f + MathF.Sin(a) * w * 0.48f, cx + MathF.Cos(a) * w * 0.3f + 3, h * 0.25f + MathF.Sin(a) * w * 0.3f);
                }
                break;
            case "Weapon_ChuyGo": // a wooden club with nails
                c.Taper(cx, h - 6, cx, h * 0.2f, w * 0.22f, w * 0.55f, Brush.Linear(0, 0, w, 0, Hex("#C08850"), Hex("#74482A")));
                // The lowest bit of i picks the side. For i = 0 the nail runs from cx - 0.3w to cx
                // - 0.42w; for i = 1 it runs from cx + 0.3w to cx + 0.42w, one tenth of the height
                // lower.
                for (int i = 0; i < 4; i++) c.Line(cx - w * 0.3f + (i & 1) * w * 0.6f, h * (0.22f + i * 0.1f), cx - w * 0.42f + (i & 1) * w * 0.84f, h * (0.2f + i * 0.1f), 2, Hex("#9AA0A6"));
                break;
            case "Weapon_Cole": // a crowbar
                c.Line(cx, h - 6, cx, h * 0.14f, w * 0.16f, Brush.Linear(0, 0, w, 0, Hex("#E0503A"), Hex("#9A2A1A")));
                // The hook has the shaft's width and starts at 0.16h, below the shaft's end at
                // 0.14h, so the two overlap. Its other two points use fixed y values of 6 and 8
                // pixels, which do not scale with the canvas.
                c.Path(w * 0.16f, Hex("#9A2A1A"), cx, h * 0.16f, cx - w * 0.12f, 6, cx - w * 0.34f, 8);
                break;
        }
        c.Outline(Ink, 3);
    }

    public static void Shield(PixelCanvas c, string shield)
    {
        float w = c.Width, h = c.Height;
        // Only this exact name gives the wooden shield; every other string, including a misspelt
        // one, falls through to the metal design.
        if (shield == "shield_wood")
        {
            c.RoundRect(4, 4, w - 8, h - 8, 8, Brush.Linear(0, 0, w, 0, Hex("#C98A4B"), Palette.WoodDark));
            // Two seams split the board into thirds. With w = 68 they start at x = 24 and x = 44.
            for (int i = 1; i < 3; i++) c.Rect(4 + (w - 8) * i / 3f, 4, 2, h - 8, Hex("#5A3418"), BlendMode.Atop);
            c.Rect(4, h * 0.25f, w - 8, 6, Hex("#6E4020"), BlendMode.Atop);
            c.Rect(4, h * 0.7f, w - 8, 6, Hex("#6E4020"), BlendMode.Atop);
            c.Texture(0.12f, 4, 20, 81);
            // Chips a notch into the right edge. It follows the planks, bars and grain so that it
            // cuts through them, and precedes the outline so that the broken edge is inked too.
            c.PolygonMode(Color.White, BlendMode.Erase, w - 4, h * 0.4f, w - 14, h * 0.5f, w - 4, h * 0.56f);
        }
        else
        {
            c.RoundRect(4, 4, w - 8, h - 8, w * 0.3f, Brush.Linear(0, 0, w, h, Hex("#D8DEE4"), Hex("#6E767E")));
            // The inset plate is translucent, so the diagonal sheen of the base still shows
            // through. Rivets and highlight come later to stay on top.
            c.RoundRect(10, 10, w - 20, h - 20, w * 0.22f, Alpha(Hex("#9AA2AA"), 0.8f), BlendMode.Atop);
            foreach (var (x, y) in new[] { (0.25f, 0.15f), (0.75f, 0.15f), (0.25f, 0.85f), (0.75f, 0.85f) }) c.Circle(w * x, h * y, 3, Hex("#4A5058"));
            c.Ellipse(w * 0.35f, h * 0.3f, w * 0.14f, h * 0.18f, Alpha(Color.White, 0.45f), -20, BlendMode.Atop);
            c.Line(w * 0.6f, h * 0.5f, w * 0.72f, h * 0.62f, 2, Hex("#4A5058"), BlendMode.Atop);
        }
        c.Outline(Ink, 3);
    }

    public static void HpBack(PixelCanvas c)
    {
        c.RoundRect(1, 1, c.Width - 2, c.Height - 2, 4, Hex("#1A1210"));
        // Inset one pixel further than the dark shape beneath, which leaves a one-pixel rim. The
        // canvas must be more than 4 pixels in both directions for this inner shape to have a
        // size.
        c.RoundRect(2, 2, c.Width - 4, c.Height - 4, 3, Hex("#3A2A24"));
    }

    public static void HpFill(PixelCanvas c)
    {
        // Fills the canvas to its edges, unlike the backing, which keeps a one-pixel margin. Allow
        // for that difference when laying one over the other.
        c.RoundRect(0, 0, c.Width, c.Height, 3, Brush.Vertical(0, c.Height, Hex("#FF6A4A"), Hex("#C8281A")));
        c.Rect(2, 1, c.Width - 4, 2, Alpha(Color.White, 0.45f), BlendMode.Atop);
    }
}
