/*
 * Paints the separate body parts of the zombies, plus a menu portrait, onto canvases the caller
 * supplies. A ZombieLook provides the colours and, for humanoid parts, the outfit that selects
 * costume details; the gun, cleaver and wing need no look. A painter reads the canvas size, lays
 * down base shapes, adds details over them, many with Atop so they stay on the body, and finishes
 * with Outline. That order has to hold, since later paint covers earlier paint and the border
 * belongs around the finished shape. Portrait alone calls other painters here, picking one by body
 * plan and stamping its result onto a disc. Heads, shoes and claws face left, so left is the front
 * and right is the shaded back.
 */
using Homeguard.Engine;
using static Homeguard.Content.PixelCanvas;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>Zombie parts: heads, torsos, limbs, wings and the boss pieces, painted from each kind's look.</summary>
internal static class PaintZombies
{
    public static readonly Color Ink = Hex("#1C2418");
    /// <summary>
    /// Standard border width in pixels. Humanoid parts use 5 for bosses, the frog parts use 5 or 6,
    /// and small parts scale this down, such as 2.8 for the dog's tail.
    /// </summary>
    public const float Line = 3.5f;

    /// <summary>
    /// Blends from a slightly adjusted skin tone at y0 to the plain tone at y1. Callers choose the
    /// span: Head passes the skull's own top and bottom, while limbs pass the whole canvas height.
    /// </summary>
    private static Brush Skin(ZombieLook l, float y0, float y1) => Brush.Vertical(y0, y1, Shade(l.Skin, 1.08f), l.Skin);

    // ---------------------------------------------------------------- humanoid parts

    public static void Head(PixelCanvas c, ZombieLook l)
    {
        // The margin p keeps the skull 4 pixels off the canvas edge so that the border has room.
        float w = c.Width, h = c.Height, p = 4;
        // Later features are placed relative to this ellipse, so changing it moves the whole face.
        // On a 96 by 96 canvas the centre is 48, 44.16 and the radii are 44 and 38.24.
        float cx = w * 0.5f, cy = h * 0.46f, rx = w * 0.5f - p, ry = h * 0.44f - p;
        // ear at the back, neck stub
        c.Ellipse(cx + rx * 0.8f, cy + ry * 0.05f, rx * 0.2f, ry * 0.26f, l.SkinShade);
        // The height is worked out backwards from the canvas bottom so the neck ends at h - 3
        // whatever its start. At 96 pixels it begins near 67.1 and ends at 93. Ear and neck come
        // before the skull, which hides where they join.
        c.RoundRect(cx - rx * 0.3f, cy + ry * 0.6f, rx * 0.7f, h - (cy + ry * 0.6f) - p + 1, 3, l.SkinShade);
        c.Ellipse(cx, cy, rx, ry, Skin(l, cy - ry, cy + ry));
        // heavier jaw toward the front
        c.Ellipse(cx - rx * 0.25f, cy + ry * 0.45f, rx * 0.66f, ry * 0.45f, l.Skin);
        // two-tone: shade the back of the skull
        c.Ellipse(cx + rx * 0.55f, cy + ry * 0.2f, rx * 0.7f, ry * 0.95f, Alpha(l.SkinShade, 0.75f), 0, BlendMode.Atop);
        c.Ellipse(cx - rx * 0.3f, cy - ry * 0.55f, rx * 0.35f, ry * 0.16f, Alpha(Color.White, 0.22f), -10, BlendMode.Atop);
        // The last argument comes from the length of Kind, so kinds of equal length get the same
        // value: a length of 6 gives 78.
        c.Texture(0.08f, 6, 6, l.Kind.Length * 13);
        // hair / hood per costume
        switch (l.Outfit)
        {
            // Belly and Worker have no case here and keep a bare skull. The overlays use Atop, so
            // hair and hats cannot widen the head's silhouette.
            case Outfit.Office:
                c.Ellipse(cx + rx * 0.1f, cy - ry * 0.72f, rx * 0.92f, ry * 0.38f, Hex("#3A2C22"), -6, BlendMode.Atop);
                break;
            case Outfit.Hoodie:
                // Order makes the hood: cloth covers most of the head, a skin ellipse reopens the
                // face, and a 30 percent shade over that same ellipse puts the face in shadow. The
                // two face ellipses must stay identical.
                c.Ellipse(cx + rx * 0.25f, cy - ry * 0.2f, rx * 0.95f, ry * 1.0f, l.Cloth, 0, BlendMode.Atop);
                c.Ellipse(cx - rx * 0.25f, cy + ry * 0.2f, rx * 0.72f, ry * 0.8f, l.Skin, 0, BlendMode.Atop);
                c.Ellipse(cx - rx * 0.25f, cy + ry * 0.2f, rx * 0.72f, ry * 0.8f, Alpha(l.SkinShade, 0.3f), 0, BlendMode.Atop);
                break;
            case Outfit.Rags:
                // Strand tops are 0.25 rx apart and their lower ends 0.3, so the hair fans out:
                // the first strand runs from -0.4 to -0.5 rx and the last from 0.6 to 0.7.
                for (int i = 0; i < 5; i++) c.Line(cx - rx * 0.4f + i * rx * 0.25f, cy - ry * 0.98f, cx - rx * 0.5f + i * rx * 0.3f, cy - ry * 0.7f, 2.5f, Hex("#2E3A28"), BlendMode.Atop);
                break;
            case Outfit.Police:
            case Outfit.Army:
                c.Ellipse(cx + rx * 0.05f, cy - ry * 0.78f, rx * 0.95f, ry * 0.3f, Hex("#22301E"), 0, BlendMode.Atop);
                break;
            case Outfit.Butcher:
                // bald with stitches across the skull
                c.Line(cx - rx * 0.5f, cy - ry * 0.55f, cx + rx * 0.5f, cy - ry * 0.75f, Math.Max(2, w * 0.03f), Hex("#3A2218"), BlendMode.Atop);
                for (int i = 0; i < 5; i++)
                {
                    // Steps t through 0, 0.25, 0.5, 0.75 and 1 along the seam drawn above. The
                    // middle stitch lands at cx, cy - 0.65 ry, which is the seam's midpoint;
                    // moving the seam means changing these factors too.
                    float t = i / 4f, sx = cx - rx * 0.5f + t * rx, sy = cy - ry * 0.55f - t * ry * 0.2f;
                    // The minimum of 1.5 pixels takes over on canvases narrower than 75, where
                    // 0.02 of the width would be too thin to see.
                    c.Line(sx - 2, sy - w * 0.04f, sx + 2, sy + w * 0.04f, Math.Max(1.5f, w * 0.02f), Hex("#3A2218"), BlendMode.Atop);
                }
                break;
        }
        // eyes: far eye small, near eye big, both glowing
        float er = rx * 0.2f;
        // Eyes come after the costume so that a hood or cap cannot cover them. A dark disc goes
        // first and a smaller coloured one on top, leaving a dark ring.
        c.Circle(cx - rx * 0.62f, cy - ry * 0.08f, er * 0.85f, Hex("#2A1A10"));
        c.Circle(cx - rx * 0.62f, cy - ry * 0.08f, er * 0.6f, l.Eye);
        c.Circle(cx - rx * 0.12f, cy - ry * 0.1f, er * 1.15f, Hex("#2A1A10"));
        c.Circle(cx - rx * 0.12f, cy - ry * 0.1f, er * 0.9f, l.Eye);
        // Only the near eye has a pupil; it sits 0.06 rx left of the eye's centre, so the gaze
        // points to the front.
        c.Circle(cx - rx * 0.18f, cy - ry * 0.1f, er * 0.35f, Hex("#1A0E08"));
        c.Line(cx - rx * 0.4f, cy - ry * 0.38f, cx + rx * 0.1f, cy - ry * 0.3f, Math.Max(2.5f, w * 0.05f), Alpha(l.SkinShade, 0.9f));
        // mouth with teeth
        float mx = cx - rx * 0.48f, my = cy + ry * 0.5f;
        c.Ellipse(mx, my, rx * 0.34f, ry * 0.16f, Hex("#3A0E0A"), -8);
        // Teeth start at -0.22, -0.06 and 0.10 rx from the mouth's centre and the last ends at
        // 0.19, well inside the mouth's half width of 0.34.
        for (int i = 0; i < 3; i++) c.Rect(mx - rx * 0.22f + i * rx * 0.16f, my - ry * 0.14f, rx * 0.09f, ry * 0.1f, Hex("#EDE6C8"));
        // Runs after the mouth because the mask is meant to lie over it. Army heads therefore get
        // both the cap from the switch above and this mask.
        if (l.Outfit == Outfit.Army)
        {
            // gas mask over the lower face
            c.Ellipse(cx - rx * 0.35f, cy + ry * 0.38f, rx * 0.48f, ry * 0.4f, Hex("#3A3F3A"));
            c.Circle(cx - rx * 0.62f, cy + ry * 0.5f, rx * 0.2f, Hex("#5C625C"));
            c.Circle(cx - rx * 0.62f, cy + ry * 0.5f, rx * 0.1f, Hex("#1C1E1C"));
        }
        c.Outline(Ink, l.Boss ? 5 : Line);
    }

    public static void Torso(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height, p = 4;
        float x0 = p, x1 = w - p, y0 = p, y1 = h - p;
        var cloth = Brush.Vertical(y0, y1, Shade(l.Cloth, 1.06f), l.Cloth);
        // Belly is the one outfit with its own body shape, a narrow chest over a round stomach.
        // The other outfits share the tapered polygon below, and the costume details then go on
        // top of either.
        if (l.Outfit == Outfit.Belly)
        {
            c.RoundRect(x0 + w * 0.1f, y0, (x1 - x0) * 0.8f, h * 0.5f, w * 0.15f, cloth);
            // The centre at 0.45 of the width and a radius of 0.45 less p put the left edge
            // exactly on the 4 pixel margin, so the stomach bulges to the front.
            c.Ellipse(w * 0.45f, h * 0.6f, w * 0.45f - p, h * 0.38f, cloth);
        }
        else c.Polygon(cloth, x0, y0 + h * 0.12f, x0 + w * 0.16f, y0, x1 - w * 0.16f, y0, x1, y0 + h * 0.12f, x1 - w * 0.06f, y1, x0 + w * 0.06f, y1);
        // neck skin at the collar
        c.Ellipse(w * 0.44f, y0 + 1, w * 0.18f, h * 0.08f, l.Skin, 0, BlendMode.Atop);
        // Most details here use Atop, which lets stripes and belts be plain full-width rectangles
        // that are trimmed to the body's curve.
        switch (l.Outfit)
        {
            case Outfit.Rags:
                // Cuts two notches into the hem, 0.14 and 0.1 of the height deep. This has to
                // happen before Outline so that the border follows the torn edge.
                c.PolygonMode(Color.White, BlendMode.Erase, x0 + w * 0.05f, y1, x0 + w * 0.22f, y1 - h * 0.14f, x0 + w * 0.36f, y1, x0 + w * 0.6f, y1 - h * 0.1f, x1, y1, x1, y1 + 4, x0, y1 + 4);
                c.Ellipse(w * 0.35f, h * 0.5f, w * 0.1f, h * 0.09f, l.Skin, 0, BlendMode.Atop);
                c.Line(w * 0.25f, h * 0.45f, w * 0.45f, h * 0.56f, 2, Hex("#8C2F24"), BlendMode.Atop);
                c.Ellipse(w * 0.6f, h * 0.3f, w * 0.09f, h * 0.07f, Alpha(l.Accent, 0.8f), 0, BlendMode.Atop);
                break;
            case Outfit.Office:
                c.Polygon(l.Accent, w * 0.42f, y0 + h * 0.06f, w * 0.52f, y0 + h * 0.06f, w * 0.55f, h * 0.7f, w * 0.47f, h * 0.8f, w * 0.39f, h * 0.7f);
                // The collar lines end at 0.42 and 0.52 of the width, the same x positions as the
                // tie's upper corners, so a wider tie needs both ends moved.
                c.Line(w * 0.3f, y0, w * 0.42f, y0 + h * 0.16f, 2.5f, l.ClothShade);
                c.Line(w * 0.64f, y0, w * 0.52f, y0 + h * 0.16f, 2.5f, l.ClothShade);
                c.Ellipse(w * 0.7f, h * 0.62f, w * 0.1f, h * 0.08f, Alpha(Hex("#8C2F24"), 0.7f), 0, BlendMode.Atop);
                break;
            case Outfit.Hoodie:
                c.RoundRect(w * 0.2f, h * 0.55f, w * 0.5f, h * 0.2f, 4, Alpha(l.ClothShade, 0.9f), BlendMode.Atop);
                c.Line(w * 0.36f, y0 + 4, w * 0.34f, h * 0.4f, 2, l.Accent, BlendMode.Atop);
                c.Line(w * 0.5f, y0 + 4, w * 0.52f, h * 0.4f, 2, l.Accent, BlendMode.Atop);
                break;
            case Outfit.Belly:
                // Stripes start at 0.22, 0.40, 0.58 and 0.76 of the height. The bare skin patch
                // comes next so that it interrupts them, as if the shirt had ridden up.
                for (int i = 0; i < 4; i++) c.Rect(0, h * (0.22f + i * 0.18f), w, h * 0.06f, Alpha(l.Accent, 0.9f), BlendMode.Atop);
                c.Ellipse(w * 0.3f, h * 0.75f, w * 0.16f, h * 0.12f, Alpha(l.Skin, 1f), 0, BlendMode.Atop);
                c.Circle(w * 0.3f, h * 0.76f, 2.5f, l.SkinShade, BlendMode.Atop);
                break;
            case Outfit.Worker:
                c.Rect(0, h * 0.5f, w, h * 0.1f, l.Accent, BlendMode.Atop);
                c.Rect(0, h * 0.72f, w, h * 0.1f, l.Accent, BlendMode.Atop);
                // Drawn after the two bands so that the front strip passes over them.
                c.Rect(w * 0.44f, 0, w * 0.06f, h, Alpha(l.ClothShade, 0.9f), BlendMode.Atop);
                break;
            case Outfit.Police:
                c.Rect(0, h * 0.78f, w, h * 0.1f, Hex("#141414"), BlendMode.Atop);
                c.Rect(w * 0.42f, h * 0.78f, w * 0.12f, h * 0.1f, Hex("#C9B26A"), BlendMode.Atop);
                c.Star(w * 0.3f, h * 0.36f, w * 0.09f, w * 0.04f, 5, l.Accent);
                c.Line(w * 0.2f, h * 0.18f, w * 0.4f, h * 0.18f, 2, Hex("#141C30"), BlendMode.Atop);
                break;
            case Outfit.Butcher:
                // Layers go apron, strap, stains, then bare skin. The skin ellipse spans 0.6 to
                // 1.0 of the width and therefore covers the apron's back edge and the stains that
                // reach it.
                c.RoundRect(w * 0.08f, h * 0.18f, w * 0.7f, h * 0.8f, w * 0.08f, Hex("#F4F0E6"), BlendMode.Atop);
                c.Line(w * 0.12f, h * 0.2f, w * 0.5f, 0, w * 0.03f, Hex("#D8D2C4"), BlendMode.Atop);
                for (int i = 0; i < 6; i++)
                {
                    // The Hash inputs contain nothing from the look, so the stain layout is the
                    // same for each butcher torso; only the colour comes from Accent. Centres fall
                    // between 0.15 and 0.70 of the width.
                    float bx = w * (0.15f + PixelCanvas.Hash(i, 1, 5) * 0.55f), by = h * (0.3f + PixelCanvas.Hash(i, 2, 5) * 0.6f);
                    c.Ellipse(bx, by, w * (0.03f + PixelCanvas.Hash(i, 3, 5) * 0.05f), h * 0.04f, Alpha(l.Accent, 0.85f), 0, BlendMode.Atop);
                }
                c.Ellipse(w * 0.8f, h * 0.55f, w * 0.2f, h * 0.4f, Alpha(l.Skin, 1), 0, BlendMode.Atop);
                break;
            case Outfit.Army:
                c.RoundRect(w * 0.1f, h * 0.12f, w * 0.8f, h * 0.62f, 8, Hex("#3E4728"), BlendMode.Atop);
                // Pouches start at 0.16, 0.39 and 0.62 of the width and are 0.18 wide, leaving
                // gaps of 0.05. The last ends at 0.80, inside the vest's edge at 0.9. The strap
                // follows and crosses over them.
                for (int i = 0; i < 3; i++) c.RoundRect(w * (0.16f + i * 0.23f), h * 0.5f, w * 0.18f, h * 0.2f, 3, Hex("#56603A"), BlendMode.Atop);
                c.Line(w * 0.1f, h * 0.1f, w * 0.85f, h * 0.7f, w * 0.06f, Hex("#2A2A22"), BlendMode.Atop);
                c.Rect(0, h * 0.82f, w, h * 0.08f, Hex("#2B2B22"), BlendMode.Atop);
                break;
        }
        // two-tone: back half in shade
        c.Rect(w * 0.62f, 0, w * 0.4f, h, Alpha(Color.Black, 0.16f), BlendMode.Atop);
        // Runs after the costume and back shading, so the grain falls on cloth, skin and straps
        // alike, and before the border, which stays clean.
        c.Texture(0.06f, 10, 4, 31);
        c.Outline(Ink, l.Boss ? 5 : Line);
    }

    public static void Arm(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height, p = 4, cx = w / 2;
        // Half the width inside the margins, used as the unit for the arm's thickness, hand and
        // claws. A 40 pixel canvas gives 16.
        float r = (w - 2 * p) / 2;
        // These two outfits skip the sleeve steps below and show the skin-coloured arm along its
        // whole length.
        bool sleeveless = l.Outfit is Outfit.Belly or Outfit.Butcher;
        // The arm must be longer than it is thick: its end, h - p - 1.2 r, has to lie below its
        // start at p + r. At a width of 40 that needs a height above 43.2.
        c.Taper(cx, p + r, cx, h - p - r * 1.2f, r * 2, r * 1.6f, Skin(l, 0, h));
        if (!sleeveless) c.Taper(cx, p + r, cx, h * 0.48f, r * 2.05f, r * 1.95f, Brush.Vertical(0, h * 0.5f, l.Cloth, l.ClothShade));
        // torn cuff
        if (!sleeveless) c.PolygonMode(Color.White, BlendMode.Erase, p, h * 0.5f, cx, h * 0.44f, w - p, h * 0.52f, w - p, h * 0.56f, p, h * 0.56f);
        // Placed after the sleeve and over the arm's lower end, so the hand stays skin-coloured
        // for clothed outfits too.
        c.Circle(cx, h - p - r * 1.1f, r * 1.15f, l.Skin);
        // claws toward the front
        for (int i = 0; i < 3; i++) c.Line(cx - r * 0.6f + i * r * 0.55f, h - p - r * 0.4f, cx - r * 0.9f + i * r * 0.5f, h - p, Math.Max(2, r * 0.35f), Shade(l.Skin, 0.8f));
        // Shades the back side from just right of the centre. The rectangle is wider than what
        // remains of the arm, and Atop discards the excess.
        c.Rect(cx + r * 0.1f, 0, r * 1.2f, h, Alpha(l.SkinShade, 0.45f), BlendMode.Atop);
        c.Outline(Ink, l.Boss ? 5 : Line);
    }

    public static void Leg(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height, p = 4, cx = w / 2;
        float r = (w - 2 * p) / 2;
        // The leg's lower point is 1.4 r above the margin and the shoe is 1.5 r tall, so the shoe
        // overlaps the ankle and no gap shows.
        c.Taper(cx, p + r, cx, h - p - r * 1.4f, r * 2, r * 1.7f, Brush.Vertical(0, h, l.Pants, l.PantsShade));
        // shoe pointing forward (left)
        var shoe = l.Outfit == Outfit.Worker ? Hex("#5A3A1E") : Hex("#2A2420");
        // Starts at p - 1 and is one pixel wider than the inner width, so the toe sticks out by
        // one pixel in front while the heel stays on the margin.
        c.RoundRect(p - 1, h - p - r * 1.5f, w - 2 * p + 1, r * 1.5f, r * 0.6f, shoe);
        // The sole is a square-cornered strip; Atop trims it to the shoe's rounded corners.
        c.Rect(p, h - p - r * 0.45f, w - 2 * p, r * 0.45f, Shade(shoe, 0.6f), BlendMode.Atop);
        if (l.Outfit == Outfit.Rags) c.Ellipse(cx, h * 0.45f, r * 0.7f, r * 0.5f, l.Skin, 0, BlendMode.Atop);
        c.Rect(cx + r * 0.15f, 0, r, h, Alpha(Color.Black, 0.2f), BlendMode.Atop);
        c.Outline(Ink, l.Boss ? 5 : Line);
    }

    // ---------------------------------------------------------------- boss pieces

    /// <summary>The trooper's heavy gun, drawn upright (the rig turns it forward).</summary>
    public static void BossGun(PixelCanvas c)
    {
        float w = c.Width, h = c.Height, cx = w / 2;
        // The barrel runs to 0.46 of the height and the body starts at 0.42, while the body ends
        // at 0.76 and the stock starts at 0.74. These overlaps keep the gun in one piece when
        // proportions change slightly.
        c.RoundRect(cx - w * 0.22f, h * 0.04f, w * 0.44f, h * 0.42f, 5, Brush.Linear(0, 0, w, 0, Hex("#5A5E62"), Hex("#2E3134")));
        c.RoundRect(cx - w * 0.36f, h * 0.42f, w * 0.72f, h * 0.34f, 8, Brush.Linear(0, 0, w, 0, Hex("#4A4E36"), Hex("#2A2E1E")));
        c.RoundRect(cx - w * 0.18f, h * 0.74f, w * 0.36f, h * 0.2f, 5, Hex("#2A2420"));
        for (int i = 0; i < 3; i++) c.Rect(cx - w * 0.2f, h * (0.1f + i * 0.1f), w * 0.4f, 3, Hex("#1E2022"));
        c.RoundRect(cx - w * 0.3f, h * 0.55f, w * 0.6f, h * 0.06f, 2, Palette.Danger);
        c.Outline(Ink, 4);
    }

    public static void Cleaver(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        // The handle goes first and reaches up to 0.62 of the height; the blade extends to 0.64
        // and hides the joint.
        c.RoundRect(w * 0.38f, h * 0.62f, w * 0.24f, h * 0.34f, 5, Hex("#5A3A1E"));
        c.Polygon(Brush.Linear(0, 0, w, 0, Hex("#E4E8EC"), Hex("#8E969E")), w * 0.12f, h * 0.04f, w * 0.9f, h * 0.04f, w * 0.82f, h * 0.64f, w * 0.12f, h * 0.64f);
        // Erase makes a real hole instead of a white dot, so whatever is behind the blade shows
        // through. It comes before Outline, which then works on the pierced shape.
        c.Circle(w * 0.7f, h * 0.14f, w * 0.07f, Color.White, BlendMode.Erase);
        c.Line(w * 0.14f, h * 0.3f, w * 0.14f, h * 0.6f, 3, Alpha(Hex("#A3261C"), 0.9f), BlendMode.Atop);
        c.Ellipse(w * 0.3f, h * 0.5f, w * 0.12f, h * 0.06f, Alpha(Hex("#A3261C"), 0.8f), 0, BlendMode.Atop);
        c.Outline(Ink, 4);
    }

    // ---------------------------------------------------------------- dog

    public static void DogTorso(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        c.Ellipse(w * 0.52f, h * 0.52f, w * 0.46f, h * 0.4f, Skin(l, 0, h));
        // A second, deeper ellipse spanning 0.04 to 0.56 of the width forms the chest, making the
        // front heavier than the hindquarters.
        c.Ellipse(w * 0.3f, h * 0.45f, w * 0.26f, h * 0.44f, l.Skin);
        // ribs showing through torn fur
        c.Ellipse(w * 0.55f, h * 0.6f, w * 0.16f, h * 0.2f, Hex("#A04434"), 0, BlendMode.Atop);
        // Ribs at 0.47, 0.54 and 0.61 of the width fall within the wound, which spans 0.39 to
        // 0.71. The belly shade on the next line follows so that it darkens their lower ends.
        for (int i = 0; i < 3; i++) c.Line(w * (0.47f + i * 0.07f), h * 0.46f, w * (0.47f + i * 0.07f), h * 0.74f, 2, Hex("#E8E0D0"), BlendMode.Atop);
        c.Ellipse(w * 0.6f, h * 0.8f, w * 0.45f, h * 0.25f, Alpha(l.SkinShade, 0.8f), 0, BlendMode.Atop);
        // spiked collar
        c.Rect(w * 0.12f, 0, w * 0.09f, h, l.Cloth, BlendMode.Atop);
        c.Texture(0.12f, 4, 8, 41);
        c.Outline(Ink, Line);
    }

    public static void DogHead(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        // The ear is painted before the skull, which covers its base and leaves the tip standing
        // out.
        c.Polygon(l.SkinShade, w * 0.62f, h * 0.2f, w * 0.8f, h * 0.04f, w * 0.86f, h * 0.36f);
        c.Ellipse(w * 0.62f, h * 0.48f, w * 0.32f, h * 0.36f, Skin(l, 0, h));
        c.RoundRect(w * 0.06f, h * 0.38f, w * 0.5f, h * 0.3f, h * 0.12f, l.Skin);
        c.RoundRect(w * 0.06f, h * 0.62f, w * 0.45f, h * 0.2f, h * 0.08f, l.SkinShade);
        // Covers the seam where the snout, ending at 0.68 of the height, overlaps the jaw starting
        // at 0.62. The teeth come next and hang from its upper edge.
        c.Rect(w * 0.08f, h * 0.6f, w * 0.42f, h * 0.06f, Hex("#3A0E0A"));
        // Triangles with a base of 0.05 and a spacing of 0.1 run from 0.10 to 0.45 of the width,
        // inside the mouth strip's 0.08 to 0.50.
        for (int i = 0; i < 4; i++) c.Polygon(Hex("#EDE6C8"), w * (0.1f + i * 0.1f), h * 0.6f, w * (0.15f + i * 0.1f), h * 0.6f, w * (0.125f + i * 0.1f), h * 0.7f);
        c.Circle(w * 0.08f, h * 0.44f, w * 0.05f, Hex("#1A1410"));
        c.Circle(w * 0.5f, h * 0.38f, w * 0.08f, Hex("#2A1A10"));
        c.Circle(w * 0.5f, h * 0.38f, w * 0.055f, l.Eye);
        c.Ellipse(w * 0.72f, h * 0.5f, w * 0.16f, h * 0.3f, Alpha(l.SkinShade, 0.6f), 0, BlendMode.Atop);
        c.Outline(Ink, Line);
    }

    public static void DogLeg(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height, r = (w - 8) / 2f;
        c.Taper(w / 2, 4 + r, w / 2, h - 4 - r, r * 2, r * 1.4f, Skin(l, 0, h));
        // The vertical radius matches the offset from the margin, so the paw's lowest point is
        // exactly h - 4.
        c.Ellipse(w / 2 - 1, h - 4 - r * 0.6f, r * 1.1f, r * 0.6f, l.SkinShade);
        c.Outline(Ink, Line);
    }

    public static void DogTail(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        // The thick end is at the left and the tip rises to the right, which makes the left end
        // the one that joins the body.
        c.Taper(5, h / 2, w - 5, h * 0.3f, h * 0.6f, h * 0.25f, l.Skin);
        c.Outline(Ink, Line * 0.8f);
    }

    // ---------------------------------------------------------------- spider

    public static void SpiderBody(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        // The gradient's centre lies up and to the left of the ellipse's centre, so the body looks
        // lit from the upper front. The 4 pixel inset leaves room for the border.
        c.Ellipse(w / 2, h / 2, w / 2 - 4, h / 2 - 4, Brush.Radial(w * 0.4f, h * 0.35f, w * 0.55f, Shade(l.Skin, 1.2f), l.SkinShade));
        // markings
        c.Ellipse(w * 0.5f, h * 0.4f, w * 0.14f, h * 0.1f, l.Cloth, 0, BlendMode.Atop);
        c.Ellipse(w * 0.5f, h * 0.62f, w * 0.1f, h * 0.07f, l.Cloth, 0, BlendMode.Atop);
        c.Ellipse(w * 0.32f, h * 0.28f, w * 0.12f, h * 0.07f, Alpha(Color.White, 0.35f), -20, BlendMode.Atop);
        c.Texture(0.08f, 5, 5, 51);
        c.Outline(Ink, Line);
    }

    public static void SpiderHead(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        c.Ellipse(w / 2, h / 2, w / 2 - 4, h / 2 - 5, Brush.Radial(w * 0.4f, h * 0.3f, w * 0.6f, Shade(l.Skin, 1.1f), l.SkinShade));
        c.Circle(w * 0.25f, h * 0.4f, w * 0.1f, l.Eye);
        c.Circle(w * 0.45f, h * 0.34f, w * 0.1f, l.Eye);
        c.Circle(w * 0.32f, h * 0.22f, w * 0.06f, l.Eye);
        // The fangs are drawn without Atop because they end outside the head's ellipse and would
        // otherwise be cut off.
        c.Line(w * 0.2f, h * 0.7f, w * 0.06f, h * 0.9f, 3, Hex("#1A1410"));
        c.Line(w * 0.36f, h * 0.74f, w * 0.3f, h * 0.94f, 3, Hex("#1A1410"));
        c.Outline(Ink, Line);
    }

    /// <summary>A bent leg: root at the left, knee raised, foot down at the right.</summary>
    public static void SpiderLeg(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        // Root, knee and foot are named once because the knee is shared by both segments and the
        // joint disc. The knee's y of 0.12 is far above the root's 0.65, which gives the arched
        // leg.
        float rx = w * 0.06f, ry = h * 0.65f, kx = w * 0.45f, ky = h * 0.12f, fx = w * 0.94f, fy = h * 0.92f;
        c.Taper(rx, ry, kx, ky, 7, 5.5f, l.SkinShade);
        // Begins at 5.5, the thickness at which the upper segment ends, so the leg narrows without
        // a step from 7 to 2.5. The disc that follows covers the bend.
        c.Taper(kx, ky, fx, fy, 5.5f, 2.5f, l.SkinShade);
        c.Circle(kx, ky, 3.5f, l.Skin);
        c.Outline(Ink, 2.5f);
    }

    // ---------------------------------------------------------------- flyers

    public static void FlyBody(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        c.Ellipse(w * 0.5f, h * 0.52f, w * 0.44f, h * 0.4f, Brush.Radial(w * 0.4f, h * 0.3f, w * 0.6f, Shade(l.Skin, 1.2f), l.SkinShade));
        // Bands sit at 0.40, 0.56 and 0.72 of the width. Their ellipses are nearly as tall as the
        // body, and Atop trims whatever passes its edge.
        for (int i = 0; i < 3; i++) c.Ellipse(w * (0.4f + i * 0.16f), h * 0.54f, w * 0.04f, h * 0.34f, Alpha(l.Cloth, 0.55f), 0, BlendMode.Atop);
        c.Ellipse(w * 0.4f, h * 0.3f, w * 0.16f, h * 0.08f, Alpha(Color.White, 0.35f), -15, BlendMode.Atop);
        // dangling legs
        for (int i = 0; i < 3; i++) c.Path(2.5f, Hex("#1A1A1A"), w * (0.3f + i * 0.15f), h * 0.8f, w * (0.24f + i * 0.15f), h * 0.92f, w * (0.28f + i * 0.15f), h - 3);
        c.Outline(Ink, Line);
    }

    public static void FlyHead(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        c.Circle(w * 0.55f, h * 0.5f, w * 0.36f, l.SkinShade);
        // big compound eyes
        c.Ellipse(w * 0.38f, h * 0.4f, w * 0.3f, h * 0.34f, Brush.Radial(w * 0.3f, h * 0.3f, w * 0.4f, Hex("#FF6A5A"), l.Eye));
        // A grid of 16 dots from 0.22 to 0.49 of the width and 0.24 to 0.54 of the height, which
        // lies inside the eye. The dots are a fixed 1.2 pixels, so they look finer on a larger
        // canvas.
        for (int i = 0; i < 4; i++)
        for (int j = 0; j < 4; j++)
            c.Circle(w * (0.22f + i * 0.09f), h * (0.24f + j * 0.1f), 1.2f, Alpha(Hex("#5A0A06"), 0.7f), BlendMode.Atop);
        c.Circle(w * 0.3f, h * 0.3f, w * 0.06f, Alpha(Color.White, 0.8f), BlendMode.Atop);
        c.Taper(w * 0.3f, h * 0.75f, w * 0.14f, h * 0.9f, 5, 3, Hex("#2A2A2A"));
        c.Outline(Ink, Line);
    }

    public static void Wing(PixelCanvas c, bool mosquito)
    {
        float w = c.Width, h = c.Height;
        // Partly transparent, so what lies behind the wing remains visible through it.
        var film = Alpha(Hex("#DDEEFF"), 0.55f);
        // The flag changes only the half height, 0.26 against 0.36: on a 50 pixel canvas that is
        // 13 against 18. The veins below are shared, so they must suit both shapes.
        c.Ellipse(w * 0.55f, h * 0.45f, w * 0.42f, h * (mosquito ? 0.26f : 0.36f), film, -20);
        c.Line(w * 0.15f, h * 0.8f, w * 0.9f, h * 0.25f, 1.5f, Alpha(Hex("#5A6A7A"), 0.8f));
        c.Line(w * 0.3f, h * 0.65f, w * 0.6f, h * 0.75f, 1.2f, Alpha(Hex("#5A6A7A"), 0.6f));
        c.Outline(Alpha(Hex("#3A4A5A"), 0.9f), 2);
    }

    public static void MosquitoBody(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        c.Ellipse(w * 0.55f, h * 0.5f, w * 0.42f, h * 0.36f, Brush.Vertical(0, h, Shade(l.Skin, 1.2f), l.SkinShade), 8);
        // The bands use the same tilt of 8 as the body; changing one without the other would set
        // the stripes askew.
        for (int i = 0; i < 4; i++) c.Ellipse(w * (0.35f + i * 0.14f), h * 0.5f, w * 0.035f, h * 0.34f, Alpha(l.Cloth, 0.6f), 8, BlendMode.Atop);
        c.Ellipse(w * 0.18f, h * 0.45f, w * 0.15f, h * 0.38f, l.SkinShade);
        c.Outline(Ink, Line);
    }

    public static void MosquitoHead(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        // Circle sizes come from the height and positions from the width, so a wider canvas
        // lengthens the snout without enlarging the head or eye.
        c.Circle(w * 0.7f, h * 0.42f, h * 0.34f, l.SkinShade);
        c.Circle(w * 0.62f, h * 0.38f, h * 0.2f, l.Eye);
        c.Circle(w * 0.58f, h * 0.36f, h * 0.08f, Hex("#2A1010"));
        c.Taper(w * 0.52f, h * 0.6f, w * 0.04f, h * 0.86f, 4.5f, 2, Hex("#2A1E2C"));
        // The red drop is placed by hand near the end of the proboscis at 0.04, 0.86, so it has to
        // move along with that tip.
        c.Circle(w * 0.06f, h * 0.85f, 2.5f, Hex("#C9302C"));
        c.Outline(Ink, Line * 0.85f);
    }

    public static void MosquitoLegs(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        for (int i = 0; i < 3; i++)
        {
            float x = w * (0.3f + i * 0.2f);
            // The knee bends 0.12 of the width forward and the foot ends 0.05 forward of the hip.
            // The first leg, from 0.3, therefore reaches 0.18 at its knee.
            c.Path(2.5f, l.Pants, x, 4, x - w * 0.12f, h * 0.5f, x - w * 0.05f, h - 4);
        }
        c.Outline(Ink, 1.5f);
    }

    // ---------------------------------------------------------------- frog boss

    public static void FrogBody(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        c.Ellipse(w * 0.5f, h * 0.55f, w * 0.46f, h * 0.42f, Brush.Radial(w * 0.35f, h * 0.3f, w * 0.7f, Shade(l.Skin, 1.15f), l.SkinShade));
        c.Ellipse(w * 0.3f, h * 0.72f, w * 0.26f, h * 0.24f, Brush.Vertical(h * 0.5f, h, l.Cloth, l.ClothShade), 0, BlendMode.Atop);
        // warts and sores
        for (int i = 0; i < 14; i++)
        {
            // With Hash from 0 to 1, centres stay within 0.25 to 0.90 of the width and 0.20 to
            // 0.65 of the height, which favours the back. Drawn after the belly, the warts may lie
            // over its upper edge.
            float x = w * (0.25f + PixelCanvas.Hash(i, 0, 9) * 0.65f), y = h * (0.2f + PixelCanvas.Hash(i, 1, 9) * 0.45f);
            float r = w * (0.015f + PixelCanvas.Hash(i, 2, 9) * 0.025f);
            // Indices 0, 4, 8 and 12 take the Pants colour as sores and the other ten a darker
            // skin shade. The highlight that follows is sized and shifted by r, so it suits large
            // and small warts.
            c.Circle(x, y, r, i % 4 == 0 ? l.Pants : Shade(l.SkinShade, 0.85f), BlendMode.Atop);
            c.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.35f, Alpha(Color.White, 0.35f), BlendMode.Atop);
        }
        c.Ellipse(w * 0.62f, h * 0.38f, w * 0.1f, h * 0.08f, Alpha(Hex("#A3261C"), 0.8f), 0, BlendMode.Atop);
        c.Texture(0.07f, 12, 12, 61);
        c.Outline(Ink, 6);
    }

    public static void FrogHead(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        c.Ellipse(w * 0.5f, h * 0.58f, w * 0.46f, h * 0.36f, Brush.Vertical(0, h, Shade(l.Skin, 1.1f), l.Skin));
        // bulging eyes on top
        foreach (var ex in new[] { 0.3f, 0.62f })
        {
            // Builds an eye from the back forward: a skin bulge, the coloured ball, a vertical
            // slit and a glint. The bulge's radius of 0.24 exceeds the ball's 0.17, and that
            // difference forms the lid.
            c.Circle(w * ex, h * 0.3f, h * 0.24f, l.Skin);
            c.Circle(w * ex, h * 0.28f, h * 0.17f, l.Eye);
            c.Ellipse(w * ex - 2, h * 0.29f, h * 0.05f, h * 0.13f, Hex("#1A0E08"));
            c.Circle(w * ex - h * 0.06f, h * 0.2f, h * 0.04f, Alpha(Color.White, 0.85f));
        }
        c.Path(5, Hex("#3A1E10"), w * 0.06f, h * 0.72f, w * 0.5f, h * 0.82f, w * 0.9f, h * 0.7f);
        c.Ellipse(w * 0.75f, h * 0.62f, w * 0.2f, h * 0.25f, Alpha(l.SkinShade, 0.6f), 0, BlendMode.Atop);
        c.Outline(Ink, 6);
    }

    public static void FrogJaw(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        c.Ellipse(w * 0.5f, h * 0.45f, w * 0.46f, h * 0.38f, Brush.Vertical(0, h, l.Cloth, l.ClothShade));
        // The dark mouth lining sits near the jaw's top edge, and Atop stops it from spilling
        // above the jaw.
        c.Ellipse(w * 0.45f, h * 0.3f, w * 0.36f, h * 0.15f, Hex("#7A1A2A"), 0, BlendMode.Atop);
        c.Outline(Ink, 5);
    }

    public static void FrogHaunch(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height;
        c.Ellipse(w * 0.5f, h * 0.48f, w * 0.44f, h * 0.4f, Brush.Radial(w * 0.4f, h * 0.3f, w * 0.6f, l.Skin, l.SkinShade));
        c.RoundRect(w * 0.05f, h * 0.78f, w * 0.6f, h * 0.16f, h * 0.08f, l.SkinShade);
        // Toes at 0.08, 0.18 and 0.28 of the width cluster at the foot's left end, matching the
        // front of the other parts.
        for (int i = 0; i < 3; i++) c.Circle(w * (0.08f + i * 0.1f), h * 0.88f, h * 0.07f, l.Skin);
        c.Outline(Ink, 6);
    }

    public static void FrogArm(PixelCanvas c, ZombieLook l)
    {
        float w = c.Width, h = c.Height, r = (w - 10) / 2f;
        // The lower end shifts 4 pixels left, giving the arm a slight forward lean. The 5 in both
        // ends matches the 10 taken from the width when r was computed.
        c.Taper(w / 2, 5 + r, w / 2 - 4, h - 5 - r, r * 2, r * 1.5f, Brush.Vertical(0, h, l.Skin, l.SkinShade));
        // Finger radius is a fixed 6 with centres 8 above the bottom, so they end 2 pixels from
        // the canvas edge at any size.
        for (int i = 0; i < 3; i++) c.Circle(w * (0.2f + i * 0.28f), h - 8, 6, l.Skin);
        c.Outline(Ink, 5);
    }

    /// <summary>Round portrait of a kind for menus: the head on a dark disc.</summary>
    public static void Portrait(PixelCanvas c, ZombieLook l)
    {
        // Height is not read, so the portrait canvas is expected to be square.
        float w = c.Width, cx = w / 2;
        c.Circle(cx, cx, cx - 4, Brush.Radial(cx, cx * 0.8f, cx, Hex("#4A5A3A"), Hex("#1E261A")));
        // A scratch canvas is needed because the painters size themselves from the canvas they
        // receive; painting straight onto c would fill the entire portrait.
        var head = new PixelCanvas(96, 96);
        switch (l.Plan)
        {
            case BodyPlan.Humanoid: Head(head, l); break;
            case BodyPlan.Dog: DogHead(head, l); break;
            // The spider is shown by its body, not its head. A plan without a case would leave the
            // scratch canvas empty and give a bare disc.
            case BodyPlan.Spider: SpiderBody(head, l); break;
            case BodyPlan.Fly: FlyHead(head, l); break;
            case BodyPlan.Mosquito: MosquitoHead(head, l); break;
            case BodyPlan.Frog: FrogHead(head, l); break;
        }
        // At 1.3 the 96 pixel head becomes 124.8 wide, and half of that, 62.4, centres it
        // sideways. The vertical offset is 60, which places it 2.4 pixels lower. The scale is
        // fixed, so a portrait of another size keeps the same head and changes only the disc.
        c.Stamp(head, cx - 48 * 1.3f, cx - 48 * 1.25f, 1.3f);
        c.Outline(PaintUi.Ink, 4);
    }
}
