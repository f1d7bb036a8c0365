/*
 * Paints the soldier, guns, ammunition, bullets and supports onto canvases that the caller has
 * already sized. Positions are largely fractions of the canvas width and height with y growing
 * downward, while outlines and small margins are in fixed pixels. Shapes are laid from back to
 * front, details are often limited to existing paint with Atop, and an outline, where there is
 * one, closes the picture. GunBody is the shared gun drawing behind GunInHand and GunIcon, and
 * SupportIcon reuses the four support painters on a scratch canvas. The methods keep no state
 * between calls beyond the fixed colours.
 */
using Homeguard.Engine;
using static Homeguard.Content.PixelCanvas;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>The soldier's parts, the ten guns (in the hand, as icons and magazines), bullets and supports.</summary>
internal static class PaintArms
{
    /// <summary>
    /// Outline colour shared by nearly all the painters here, so changing it alters the soldier,
    /// the guns and the supports together.
    /// </summary>
    private static readonly Color Ink = Hex("#1E1A16");
    private static readonly Color Olive = Hex("#5E6E3A"), OliveDark = Hex("#3E4A24"), Face = Hex("#E8B48A"), FaceShade = Hex("#C08A64");
    /// <summary>
    /// The three steels belong together: light and dark are the ends of the metal gradients, and
    /// the middle one colours plain fittings such as valves and caps.
    /// </summary>
    private static readonly Color Steel = Hex("#5A6068"), SteelDark = Hex("#2E3236"), SteelLight = Hex("#9AA2AA");

    // ---------------------------------------------------------------- soldier

    public static void SoldierHead(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        // The neck goes first so that the face covers its upper end.
        c.RoundRect(w * 0.38f, h * 0.7f, w * 0.26f, h * 0.26f, 4, FaceShade);
        c.Ellipse(w * 0.52f, h * 0.58f, w * 0.34f, h * 0.32f, Brush.Vertical(h * 0.3f, h, Face, FaceShade));
        // One eye, set right of the middle, with the ear on the left: the head is a profile
        // looking right, the way the gun barrels point.
        c.Circle(w * 0.66f, h * 0.55f, w * 0.05f, Hex("#2A1A10"));
        c.Line(w * 0.58f, h * 0.46f, w * 0.74f, h * 0.46f, 3, Hex("#5A3A20"));
        c.Line(w * 0.62f, h * 0.74f, w * 0.78f, h * 0.72f, 2.5f, Hex("#8A4A34"));
        c.Ellipse(w * 0.34f, h * 0.58f, w * 0.08f, h * 0.1f, FaceShade);
        // helmet with strap, painted apart so cutting its rim leaves the face alone
        var helmet = new PixelCanvas(c.Width, c.Height);
        helmet.Ellipse(w * 0.5f, h * 0.4f, w * 0.44f, h * 0.34f, Brush.Vertical(0, h * 0.6f, Hex("#7A8A48"), OliveDark));
        // Cuts the lower part off the ellipse, leaving a dome from 0.06 to 0.44 of the height. The
        // rectangle runs past the bottom edge so that nothing remains there.
        helmet.Rect(0, h * 0.44f, w, h * 0.6f, Color.White, BlendMode.Erase);
        // The rim spans 0.38 to 0.48 of the height and so covers the straight cut at 0.44.
        helmet.RoundRect(w * 0.04f, h * 0.38f, w * 0.92f, h * 0.1f, 4, OliveDark);
        helmet.Ellipse(w * 0.4f, h * 0.2f, w * 0.14f, h * 0.06f, Alpha(Color.White, 0.35f), -10, BlendMode.Atop);
        c.Stamp(helmet, 0, 0, 1f);
        // The strap is drawn after the helmet is stamped and starts within the rim, so it looks
        // fastened to it and runs down over the cheek.
        c.Line(w * 0.3f, h * 0.46f, w * 0.42f, h * 0.86f, 2, Hex("#2A2A1A"));
        c.Outline(Ink, 3.5f);
    }

    public static void SoldierTorso(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        // The 4 pixel distance from the edges leaves room for the 3.5 pixel outline, which would
        // otherwise be cut off by the canvas.
        c.Polygon(Brush.Vertical(0, h, Olive, OliveDark), 4, h * 0.14f, w * 0.2f, 4, w * 0.8f, 4, w - 4, h * 0.14f, w - 8, h - 4, 8, h - 4);
        c.RoundRect(w * 0.14f, h * 0.2f, w * 0.72f, h * 0.56f, 6, Hex("#4A5530"), BlendMode.Atop);
        for (int i = 0; i < 2; i++) c.RoundRect(w * (0.22f + i * 0.32f), h * 0.5f, w * 0.24f, h * 0.2f, 3, Hex("#6A7A42"), BlendMode.Atop);
        // Belt and side shading are plain rectangles that start at the canvas edge. Atop trims
        // them to the body's slanted sides, so they need no fitting to the polygon.
        c.Rect(0, h * 0.82f, w, h * 0.1f, Hex("#3A2A1A"), BlendMode.Atop);
        c.Rect(w * 0.44f, h * 0.82f, w * 0.14f, h * 0.1f, Hex("#C8A040"), BlendMode.Atop);
        c.Line(w * 0.2f, h * 0.06f, w * 0.75f, h * 0.78f, 4, Hex("#3A2A1A"), BlendMode.Atop);
        c.Rect(0, 0, w * 0.3f, h, Alpha(Color.Black, 0.15f), BlendMode.Atop);
        c.Outline(Ink, 3.5f);
    }

    public static void SoldierArm(PixelCanvas c)
    {
        // The radius leaves 4 pixels free on either side. The ends of the limb are set in by the
        // same radius, so its rounded ends also stay clear of the edge: a width of 28 gives r = 10
        // and a shoulder centre at y = 14.
        float w = c.Width, h = c.Height, cx = w / 2, r = (w - 8) / 2;
        c.Taper(cx, 4 + r, cx, h - 4 - r, r * 2, r * 1.7f, Brush.Vertical(0, h, Olive, OliveDark));
        // The gloved hand is slightly wider than the sleeve's narrow end (1.05 r against 0.85 r),
        // so it covers that end completely.
        c.Circle(cx, h - 4 - r, r * 1.05f, Hex("#3A3A2A"));
        c.Outline(Ink, 3);
    }

    public static void SoldierLeg(PixelCanvas c)
    {
        float w = c.Width, h = c.Height, cx = w / 2, r = (w - 8) / 2;
        c.Taper(cx, 4 + r, cx, h - 4 - r, r * 2, r * 1.8f, Brush.Vertical(0, h, Hex("#6A7448"), Hex("#48502E")));
        // The boot runs from x = 3 to w - 1 while the leg stops at w - 4, so the toe sticks out to
        // the right, the way the soldier faces.
        c.RoundRect(3, h - 4 - r * 1.4f, w - 4, r * 1.4f, r * 0.5f, Hex("#2A2018"));
        c.Rect(4, h * 0.45f, w - 8, 3, Hex("#3A4224"), BlendMode.Atop);
        c.Outline(Ink, 3);
    }

    // ---------------------------------------------------------------- guns (barrel to the right, y down)

    /// <summary>Gun in the hand: the gun with a gloved fist on its grip.</summary>
    public static void GunInHand(PixelCanvas c, GunLook g)
    {
        // The body must come before the fist, which lies over the grip. GunBody leaves out the
        // outline, so a single one can run round gun and hand together.
        GunBody(c, g.Weapon);
        // The look counts the grip from the bottom, the canvas from the top: for "colt_python" 46
        // - 14 = 32. The entry's pivot uses the same grip, so the fist sits on the point about
        // which the gun turns.
        float gx = g.GripX, gy = g.H - g.GripY;
        c.Circle(gx, gy, 9.5f, Hex("#3A3A2A"));
        c.RoundRect(gx - 9, gy - 7, 14, 6, 3, Hex("#4E4E3A"));
        c.Outline(Ink, 3);
    }

    /// <summary>Gun icon: the gun fitted into the picture with a soft glow behind.</summary>
    public static void GunIcon(PixelCanvas c, GunLook g)
    {
        // Takes the smaller of the two ratios so that the gun fits both ways with 12 pixels to
        // spare. On 256 x 128 the 84 x 46 "colt_python" allows 2.76 and 2.26, so it is drawn at
        // 2.26 times its size. The casts avoid integer division, which would round the scale down
        // to whole numbers.
        float s = Math.Min((c.Width - 24) / (float)g.W, (c.Height - 24) / (float)g.H);
        // GunBody stretches its shapes to the canvas it gets, so the scratch canvas must have the
        // gun's own proportions. It also keeps the hole erased in "fn_p90" from cutting the glow.
        var tmp = new PixelCanvas(g.W, g.H);
        GunBody(tmp, g.Weapon);
        // Outlined before scaling, so the line grows with the gun: 2.5 pixels at a scale of 2.26
        // become about 5.7.
        tmp.Outline(Ink, 2.5f);
        // The gradient fades by the horizontal radius only. At the top and bottom of the flat
        // ellipse it is still at about 0.19 opacity, and the soft edge hides that step.
        c.Ellipse(c.Width / 2f, c.Height / 2f, c.Width * 0.45f, c.Height * 0.4f, Brush.Radial(c.Width / 2f, c.Height / 2f, c.Width * 0.45f, Alpha(Palette.Cream, 0.35f), Alpha(Palette.Cream, 0)), soft: 6);
        c.Stamp(tmp, (c.Width - g.W * s) / 2, (c.Height - g.H * s) / 2, s);
    }

    /// <summary>Magazine picture of the battle display: the gun's magazine or ammunition box.</summary>
    public static void Shell(PixelCanvas c, string weapon)
    {
        float w = c.Width, h = c.Height;
        // Guns with special ammunition have their own picture, and both shotguns share one. A name
        // without a case gets the box magazine; among the guns in GunArt these are "colt_python",
        // "fn_p90", "ak47" and "m16".
        switch (weapon)
        {
            case "shotgun":
            case "shotgun2barrel":
                c.RoundRect(w * 0.22f, h * 0.08f, w * 0.56f, h * 0.66f, 10, Brush.Linear(0, 0, w, 0, Hex("#E8553F"), Hex("#9A2A1A")));
                // The brass base starts at 0.66 of the height, above the end of the red case at
                // 0.74, so it must be painted second to cover that end.
                c.RoundRect(w * 0.2f, h * 0.66f, w * 0.6f, h * 0.26f, 6, Brush.Linear(0, 0, w, 0, Hex("#FFE27A"), Palette.GoldOutline));
                c.Rect(w * 0.2f, h * 0.7f, w * 0.6f, 4, Hex("#8A6A1A"), BlendMode.Atop);
                break;
            case "firegun":
                c.RoundRect(w * 0.14f, h * 0.16f, w * 0.72f, h * 0.78f, w * 0.3f, Brush.Linear(0, 0, w, 0, Hex("#E8553F"), Hex("#8A1E12")));
                c.RoundRect(w * 0.36f, h * 0.04f, w * 0.28f, h * 0.16f, 4, Steel);
                c.Polygon(Palette.FireLight, w * 0.5f, h * 0.4f, w * 0.64f, h * 0.62f, w * 0.5f, h * 0.78f, w * 0.36f, h * 0.62f);
                break;
            case "bazoka":
                // The rocket stands upright: the body ends at a quarter of the height and the red
                // tip, slightly overlapping it, rises to 0.04.
                c.Taper(w * 0.5f, h * 0.9f, w * 0.5f, h * 0.25f, w * 0.42f, w * 0.42f, Brush.Linear(0, 0, w, 0, Hex("#7A8A48"), OliveDark));
                c.Polygon(Palette.Danger, w * 0.29f, h * 0.28f, w * 0.71f, h * 0.28f, w * 0.5f, h * 0.04f);
                c.Rect(w * 0.29f, h * 0.5f, w * 0.42f, 5, Palette.Gold, BlendMode.Atop);
                break;
            case "stun_gun":
                c.RoundRect(w * 0.16f, h * 0.12f, w * 0.68f, h * 0.8f, 10, Brush.Linear(0, 0, w, 0, Hex("#4FB3F0"), Hex("#1F5AA0")));
                c.Polygon(Hex("#FFE27A"), w * 0.56f, h * 0.22f, w * 0.32f, h * 0.54f, w * 0.5f, h * 0.54f, w * 0.42f, h * 0.82f, w * 0.68f, h * 0.46f, w * 0.5f, h * 0.46f);
                break;
            case "m134":
                c.RoundRect(w * 0.1f, h * 0.3f, w * 0.8f, h * 0.62f, 8, Brush.Linear(0, 0, w, 0, Hex("#7A8A48"), OliveDark));
                // Five rounds stand side by side from 0.2 to 0.8 of the width. Their lower ends
                // nearly reach the box top at 0.3 of the height, and the rounded ends close the
                // gap.
                for (int i = 0; i < 5; i++) c.Taper(w * (0.2f + i * 0.15f), h * 0.28f, w * (0.2f + i * 0.15f), h * 0.06f, 9, 7, Brush.Linear(0, 0, w, 0, Hex("#FFE27A"), Palette.GoldOutline));
                break;
            default:
                // a curved box magazine with brass showing at the top
                c.Polygon(Brush.Linear(0, 0, w, 0, SteelLight, SteelDark), w * 0.26f, h * 0.14f, w * 0.74f, h * 0.14f, w * 0.82f, h * 0.94f, w * 0.34f, h * 0.94f);
                c.Taper(w * 0.4f, h * 0.1f, w * 0.6f, h * 0.1f, 12, 12, Brush.Linear(0, 0, w, 0, Hex("#FFE27A"), Palette.GoldOutline));
                // The magazine leans, but the grooves are straight rectangles, so Atop trims what
                // sticks out. At 0.78 of the height its left edge is at about 0.324 of the width,
                // while the groove begins at 0.3.
                for (int i = 0; i < 4; i++) c.Rect(w * 0.3f, h * (0.3f + i * 0.16f), w * 0.46f, 3, Alpha(Color.Black, 0.3f), BlendMode.Atop);
                break;
        }
        c.Outline(Ink, 4);
    }

    /// <summary>
    /// Draws the bare gun for a weapon name, without hand or outline, scaled to the canvas. The
    /// barrel must stay in line with the muzzle point in GunArt, where shots begin: for
    /// "colt_python" that is 35 from the bottom, or 11 of 46 from the top, and the barrel's middle
    /// lies at 0.25 H = 11.5. When moving a barrel or grip here, adjust the numbers there.
    /// </summary>
    private static void GunBody(PixelCanvas c, string weapon)
    {
        float W = c.Width, H = c.Height;
        // Both brushes span the whole canvas height rather than one part, so parts at the same
        // height have the same shade and the gun looks lit as one piece.
        Brush metal = Brush.Vertical(0, H, SteelLight, SteelDark);
        Brush wood = Brush.Vertical(0, H, Palette.Wood, Hex("#6E4020"));
        // There is no default case: an unknown name leaves the canvas empty, and the sheen after
        // the switch then adds nothing since it needs paint beneath it.
        switch (weapon)
        {
            case "colt_python":
                c.RoundRect(W * 0.3f, H * 0.14f, W * 0.66f, H * 0.22f, 3, metal);
                c.RoundRect(W * 0.3f, H * 0.1f, W * 0.12f, H * 0.06f, 2, SteelDark);
                c.Ellipse(W * 0.34f, H * 0.42f, W * 0.14f, H * 0.18f, metal);
                // The grip is painted after the frame and cylinder and overlaps their left ends,
                // which makes the joint look closed.
                c.Polygon(wood, W * 0.06f, H * 0.36f, W * 0.34f, H * 0.34f, W * 0.3f, H * 0.94f, W * 0.04f, H * 0.94f);
                c.Path(3, SteelDark, W * 0.34f, H * 0.58f, W * 0.42f, H * 0.74f, W * 0.5f, H * 0.6f);
                break;
            case "shotgun":
                c.RoundRect(W * 0.3f, H * 0.22f, W * 0.68f, H * 0.2f, 3, metal);
                c.RoundRect(W * 0.42f, H * 0.44f, W * 0.3f, H * 0.2f, 5, wood);
                c.RoundRect(W * 0.22f, H * 0.24f, W * 0.16f, H * 0.4f, 3, metal);
                c.Polygon(wood, W * 0.02f, H * 0.34f, W * 0.24f, H * 0.28f, W * 0.26f, H * 0.6f, W * 0.02f, H * 0.92f);
                break;
            case "shotgun2barrel":
                c.RoundRect(W * 0.3f, H * 0.18f, W * 0.68f, H * 0.16f, 3, metal);
                c.RoundRect(W * 0.3f, H * 0.36f, W * 0.68f, H * 0.16f, 3, metal);
                c.RoundRect(W * 0.4f, H * 0.5f, W * 0.22f, H * 0.14f, 4, wood);
                c.RoundRect(W * 0.22f, H * 0.2f, W * 0.12f, H * 0.42f, 3, SteelDark);
                c.Polygon(wood, W * 0.02f, H * 0.3f, W * 0.24f, H * 0.24f, W * 0.26f, H * 0.62f, W * 0.02f, H * 0.94f);
                break;
            case "fn_p90":
                c.Polygon(Brush.Vertical(0, H, Hex("#4A4E52"), Hex("#1E2022")), W * 0.04f, H * 0.3f, W * 0.74f, H * 0.2f, W * 0.84f, H * 0.5f, W * 0.64f, H * 0.86f, W * 0.2f, H * 0.86f, W * 0.04f, H * 0.6f);
                c.RoundRect(W * 0.2f, H * 0.12f, W * 0.5f, H * 0.14f, 3, Hex("#C8B488"));
                c.RoundRect(W * 0.8f, H * 0.34f, W * 0.18f, H * 0.12f, 2, metal);
                // Cuts a real hole in the body, through which whatever lies behind the gun can be
                // seen.
                c.Circle(W * 0.42f, H * 0.62f, H * 0.1f, Color.White, BlendMode.Erase);
                break;
            case "ak47":
                c.RoundRect(W * 0.24f, H * 0.24f, W * 0.46f, H * 0.24f, 3, metal);
                c.RoundRect(W * 0.66f, H * 0.28f, W * 0.32f, H * 0.1f, 2, SteelDark);
                c.RoundRect(W * 0.5f, H * 0.44f, W * 0.2f, H * 0.16f, 4, wood);
                // The lower edge is shifted to the right of the upper one, which gives the
                // magazine its forward slant.
                c.Polygon(Brush.Vertical(0, H, SteelLight, SteelDark), W * 0.42f, H * 0.46f, W * 0.5f, H * 0.46f, W * 0.56f, H * 0.94f, W * 0.46f, H * 0.96f);
                c.Polygon(wood, W * 0.02f, H * 0.3f, W * 0.26f, H * 0.26f, W * 0.26f, H * 0.5f, W * 0.02f, H * 0.74f);
                c.Rect(W * 0.86f, H * 0.14f, W * 0.03f, H * 0.14f, SteelDark);
                break;
            case "m16":
                c.RoundRect(W * 0.22f, H * 0.28f, W * 0.44f, H * 0.24f, 3, Brush.Vertical(0, H, Hex("#4A4E52"), Hex("#1E2022")));
                c.RoundRect(W * 0.3f, H * 0.12f, W * 0.22f, H * 0.14f, 3, Hex("#2E3236"));
                c.RoundRect(W * 0.62f, H * 0.3f, W * 0.22f, H * 0.18f, 4, Hex("#2A2E30"));
                c.RoundRect(W * 0.8f, H * 0.34f, W * 0.18f, H * 0.08f, 2, SteelDark);
                c.Rect(W * 0.4f, H * 0.5f, W * 0.1f, H * 0.42f, Hex("#2E3236"));
                c.Polygon(Hex("#2A2E30"), W * 0.02f, H * 0.3f, W * 0.24f, H * 0.3f, W * 0.24f, H * 0.52f, W * 0.02f, H * 0.7f);
                break;
            case "m134":
                // Three barrels, 0.1 H apart and 0.08 H thick, leave gaps of 0.02 H, about 1.3
                // pixels at a height of 64. The two dark bands that follow run from 0.22 to 0.56 H
                // and so clamp across all three.
                for (int i = 0; i < 3; i++) c.RoundRect(W * 0.42f, H * (0.26f + i * 0.1f), W * 0.56f, H * 0.08f, 2, metal);
                c.RoundRect(W * 0.9f, H * 0.22f, W * 0.04f, H * 0.34f, 2, SteelDark);
                c.RoundRect(W * 0.6f, H * 0.22f, W * 0.04f, H * 0.34f, 2, SteelDark);
                c.RoundRect(W * 0.14f, H * 0.16f, W * 0.32f, H * 0.5f, 8, Brush.Vertical(0, H, Hex("#7A8A48"), OliveDark));
                c.RoundRect(W * 0.18f, H * 0.64f, W * 0.22f, H * 0.3f, 6, Hex("#3A3A2A"));
                c.Path(4, Hex("#C8A040"), W * 0.2f, H * 0.66f, W * 0.12f, H * 0.84f, W * 0.02f, H * 0.9f);
                break;
            case "firegun":
                c.RoundRect(W * 0.3f, H * 0.3f, W * 0.6f, H * 0.16f, 4, metal);
                c.Polygon(SteelDark, W * 0.86f, H * 0.26f, W * 0.98f, H * 0.2f, W * 0.98f, H * 0.56f, W * 0.86f, H * 0.5f);
                // The tank stands upright, and its thickness is taken from the height, not the
                // width: 0.42 of 56 is about 23.5 pixels.
                c.Taper(W * 0.12f, H * 0.2f, W * 0.12f, H * 0.7f, H * 0.42f, H * 0.42f, Brush.Linear(0, 0, W, 0, Hex("#E8553F"), Hex("#8A1E12")));
                c.RoundRect(W * 0.26f, H * 0.42f, W * 0.14f, H * 0.5f, 4, SteelDark);
                c.Path(3, Hex("#2A2A2A"), W * 0.12f, H * 0.2f, W * 0.3f, H * 0.1f, W * 0.5f, H * 0.3f);
                break;
            case "bazoka":
                // One wide tube runs almost the whole length. The collars are painted after it at
                // the two ends and stand a little proud of it, hiding its rounded ends.
                c.Taper(W * 0.06f, H * 0.42f, W * 0.94f, H * 0.42f, H * 0.44f, H * 0.44f, Brush.Vertical(0, H, Hex("#8A9A58"), OliveDark));
                c.RoundRect(W * 0.86f, H * 0.14f, W * 0.12f, H * 0.56f, 4, SteelDark);
                c.RoundRect(W * 0.02f, H * 0.16f, W * 0.1f, H * 0.52f, 4, SteelDark);
                c.RoundRect(W * 0.34f, H * 0.06f, W * 0.14f, H * 0.16f, 3, SteelDark);
                c.RoundRect(W * 0.38f, H * 0.6f, W * 0.08f, H * 0.34f, 3, Hex("#3A3A2A"));
                c.Rect(W * 0.6f, H * 0.24f, W * 0.04f, H * 0.36f, Palette.Gold, BlendMode.Atop);
                break;
            case "stun_gun":
                c.RoundRect(W * 0.22f, H * 0.2f, W * 0.56f, H * 0.34f, 8, Brush.Vertical(0, H, Hex("#4FB3F0"), Hex("#1F5AA0")));
                c.RoundRect(W * 0.76f, H * 0.26f, W * 0.2f, H * 0.22f, 4, SteelDark);
                for (int i = 0; i < 3; i++) c.Circle(W * (0.82f + i * 0.05f), H * 0.37f, 2.5f, Palette.Ice);
                c.Polygon(Hex("#FFE27A"), W * 0.52f, H * 0.24f, W * 0.42f, H * 0.38f, W * 0.5f, H * 0.38f, W * 0.46f, H * 0.5f, W * 0.58f, H * 0.34f, W * 0.5f, H * 0.34f);
                c.Polygon(Hex("#2E3236"), W * 0.24f, H * 0.5f, W * 0.4f, H * 0.5f, W * 0.36f, H * 0.94f, W * 0.2f, H * 0.94f);
                break;
        }
        // A faint light over the top 30 percent, limited by Atop to the gun's own paint. It comes
        // before the callers add the fist and the outline, so those keep their full colour.
        c.Fill(new RoundRectShape(0, 0, W, H * 0.3f, 0), Alpha(Color.White, 0.12f), BlendMode.Atop);
    }

    // ---------------------------------------------------------------- bullets

    public static void BulletNormal(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        // The trail grows from 1 pixel wide and transparent at the left to nearly the full height
        // behind the head. The head centre at w - 8 is x = 32 of 40, which the entry's pivot of
        // 0.8 relies on.
        c.Taper(2, h / 2, w - 6, h / 2, 1, h - 4, Brush.Linear(0, 0, w, 0, Alpha(Palette.FireLight, 0), Hex("#FFF4B0")));
        c.Ellipse(w - 8, h / 2, 6, h / 2 - 2, Hex("#FFE27A"));
        c.Ellipse(w - 8, h / 2, 3, h / 2 - 4, Color.White);
    }

    public static void BulletShotgun(PixelCanvas c)
    {
        float r = c.Width / 2f;
        // The gradient reaches zero opacity at the rim, so the pellet ends in a glow; that is why
        // it has no outline.
        c.Circle(r, r, r - 1, Brush.Radial(r, r, r, Alpha(Hex("#FFF4B0"), 1), Alpha(Palette.FireDeep, 0)), soft: 2);
        c.Circle(r, r, r * 0.45f, Color.White);
    }

    public static void BulletFire(PixelCanvas c)
    {
        float w = c.Width, h = c.Height, cx = w / 2;
        c.Circle(cx, h / 2, w * 0.46f, Brush.Radial(cx, h / 2, w * 0.46f, Alpha(Palette.FireLight, 1), Alpha(Hex("#FF5A1E"), 0)), soft: 3);
        for (int i = 0; i < 5; i++)
        {
            // 1.256 is about a fifth of a full turn in radians, so the five blobs stand evenly
            // around the centre and give the fireball an uneven edge.
            float a = i * 1.256f;
            c.Circle(cx + MathF.Cos(a) * w * 0.18f, h / 2 + MathF.Sin(a) * h * 0.18f, w * 0.16f, Alpha(Palette.FireDeep, 0.8f), soft: 3);
        }
        // The pale core comes last, since the blobs reach close to the middle and would dull it.
        c.Circle(cx, h / 2, w * 0.14f, Alpha(Hex("#FFF8D0"), 0.95f), soft: 3);
    }

    public static void Rocket(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        // Tail fins first, so that the body covers their inner ends; the red nose follows at the
        // right, the direction of flight.
        c.Polygon(Hex("#3E4A24"), 4, 2, w * 0.24f, h * 0.3f, w * 0.24f, h * 0.7f, 4, h - 2);
        c.RoundRect(w * 0.12f, h * 0.28f, w * 0.64f, h * 0.44f, h * 0.2f, Brush.Vertical(0, h, Hex("#8A9A58"), Hex("#3E4A24")));
        c.Polygon(Brush.Vertical(0, h, Hex("#E8553F"), Hex("#8A1E12")), w * 0.74f, h * 0.28f, w - 3, h * 0.5f, w * 0.74f, h * 0.72f);
        c.Rect(w * 0.4f, h * 0.28f, 4, h * 0.44f, Palette.Gold);
        c.Outline(Ink, 2.5f);
    }

    /// <summary>
    /// Draws a jagged bolt across the full width. The seed enters the hash for the points, so two
    /// seeds give two shapes of the same kind.
    /// </summary>
    public static void ElectricLine(PixelCanvas c, int seed)
    {
        float w = c.Width, h = c.Height;
        int n = 14;
        // Fourteen segments need fifteen points, stored as x and y in turn: 30 numbers.
        var pts = new float[(n + 1) * 2];
        for (int i = 0; i <= n; i++)
        {
            pts[2 * i] = w * i / n;
            // First and last point stay at half height so that the bolt meets whatever lies at its
            // ends. Those between move by up to 0.4 of the height for a hash from 0 to 1: at 48
            // pixels, a hash of 0 gives 24 - 19.2 = 4.8.
            pts[2 * i + 1] = i == 0 || i == n ? h / 2 : h / 2 + (PixelCanvas.Hash(i, seed, 3) - 0.5f) * h * 0.8f;
        }
        // The same points are drawn three times, from wide and faint to thin and white. In the
        // reverse order the glow would cover the bright core.
        c.Path(10, Alpha(Palette.GemLight, 0.35f), pts);
        c.Path(5, Alpha(Palette.Ice, 0.9f), pts);
        c.Path(2, Color.White, pts);
    }

    public static void SmokePuff(PixelCanvas c)
    {
        float r = c.Width / 2f;
        // The gradient's centre lies a little up and left of the disc's, so the puff looks lit
        // from there while its rim fades out.
        c.Circle(r, r, r - 2, Brush.Radial(r * 0.9f, r * 0.85f, r, Alpha(Hex("#E8E4DC"), 0.95f), Alpha(Hex("#9A968E"), 0f)), soft: 4);
        c.Circle(r * 0.75f, r * 0.8f, r * 0.45f, Alpha(Color.White, 0.5f), soft: 6);
    }

    public static void ZombieBullet(PixelCanvas c)
    {
        float r = c.Width / 2f;
        c.Circle(r, r, r - 2, Brush.Radial(r, r, r, Alpha(Hex("#D8FF6A"), 1), Alpha(Hex("#5AA81E"), 0)), soft: 3);
        c.Circle(r, r, r * 0.45f, Palette.Poison);
        c.Circle(r * 0.85f, r * 0.85f, r * 0.18f, Alpha(Color.White, 0.8f));
    }

    public static void BossBulletSoldier(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        // The fiery tail is painted first and runs in under the shell, so no gap shows where they
        // meet.
        c.Taper(2, h / 2, w * 0.6f, h / 2, 2, h * 0.8f, Brush.Linear(0, 0, w, 0, Alpha(Hex("#FF5A1E"), 0), Palette.FireDeep), soft: 2);
        c.Ellipse(w * 0.72f, h / 2, w * 0.24f, h * 0.34f, Brush.Vertical(0, h, Hex("#FFE27A"), Hex("#C8860B")));
        c.Ellipse(w * 0.7f, h * 0.42f, w * 0.12f, h * 0.1f, Alpha(Color.White, 0.7f));
        c.Outline(Ink, 2);
    }

    public static void BossBulletFrog(PixelCanvas c)
    {
        float r = c.Width / 2f;
        c.Circle(r, r, r - 4, Brush.Radial(r * 0.8f, r * 0.8f, r, Hex("#B8F05A"), Hex("#4A8A1A")));
        c.Circle(r * 1.3f, r * 1.3f, r * 0.3f, Hex("#6AB82A"));
        c.Circle(r * 0.7f, r * 0.7f, r * 0.2f, Alpha(Color.White, 0.7f));
        c.Outline(Hex("#1E3A0A"), 3);
    }

    public static void BossBulletStone(PixelCanvas c)
    {
        float w = c.Width;
        // Width serves for both axes, which is right for the square 60 x 60 entry. The corners are
        // uneven so that the stone shows its rotation in flight.
        c.Polygon(Brush.Radial(w * 0.4f, w * 0.35f, w * 0.6f, Hex("#9A948A"), Hex("#4E4A44")), w * 0.2f, w * 0.12f, w * 0.68f, w * 0.06f, w * 0.94f, w * 0.44f, w * 0.8f, w * 0.86f, w * 0.32f, w * 0.94f, w * 0.06f, w * 0.6f);
        c.Texture(0.2f, 5, 5, 91);
        c.Line(w * 0.4f, w * 0.3f, w * 0.55f, w * 0.55f, 2, Hex("#3A3630"), BlendMode.Atop);
        c.Outline(Ink, 3);
    }

    // ---------------------------------------------------------------- supports

    public static void SupportGrenade(PixelCanvas c)
    {
        // Fractions let the support painters work on two sizes: 40 x 48 for the thrown grenade and
        // 64 x 64 when SupportIcon calls them. The proportions shift slightly between the two.
        float w = c.Width, h = c.Height;
        PaintIcons.Grenade(c, w / 2, h * 0.6f, w * 0.36f, Brush.Radial(w * 0.4f, h * 0.5f, w * 0.5f, Hex("#7A8A48"), Hex("#2E3A18")));
        // Three dark grooves at 0.44, 0.56 and 0.68 of the height, trimmed by Atop to the round
        // body.
        for (int i = 0; i < 3; i++) c.Rect(w * 0.2f, h * (0.44f + i * 0.12f), w * 0.6f, 2, Alpha(Color.Black, 0.35f), BlendMode.Atop);
        c.Outline(Ink, 2.5f);
    }

    public static void SupportFreeze(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.RoundRect(w * 0.18f, h * 0.28f, w * 0.64f, h * 0.66f, w * 0.2f, Brush.Linear(0, 0, w, 0, Hex("#BDF0FF"), Hex("#3E9AD0")));
        c.RoundRect(w * 0.36f, h * 0.08f, w * 0.28f, h * 0.24f, 3, Steel);
        // 0.61 of the height is the middle of the canister's body, which runs from 0.28 to 0.94,
        // so the flake sits centred below the cap.
        Snowflake(c, w / 2, h * 0.61f, w * 0.22f, Color.White, 2.5f);
        c.Outline(Ink, 2.5f);
    }

    public static void SupportPoison(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.Circle(w / 2, h * 0.6f, w * 0.36f, Brush.Radial(w * 0.4f, h * 0.5f, w * 0.45f, Hex("#C8FF8A"), Hex("#3E8A1A")));
        c.RoundRect(w * 0.38f, h * 0.06f, w * 0.24f, h * 0.24f, 3, Hex("#6E4020"));
        c.Circle(w * 0.5f, h * 0.56f, w * 0.12f, Hex("#1E3A0A"));
        c.Line(w * 0.36f, h * 0.74f, w * 0.64f, h * 0.74f, 3, Hex("#1E3A0A"));
        c.Circle(w * 0.4f, h * 0.45f, w * 0.06f, Alpha(Color.White, 0.6f));
        c.Outline(Ink, 2.5f);
    }

    public static void SupportBigBomb(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        // The gradient's centre is up and left of the ball's centre, which makes the ball look
        // round; the pale highlight below is set on the same side.
        c.Circle(w * 0.46f, h * 0.58f, w * 0.38f, Brush.Radial(w * 0.36f, h * 0.46f, w * 0.5f, Hex("#5A5E66"), Hex("#141618")));
        c.RoundRect(w * 0.52f, h * 0.16f, w * 0.2f, h * 0.16f, 3, Hex("#3A3E44"));
        c.Path(3, Hex("#C8A878"), w * 0.64f, h * 0.16f, w * 0.74f, h * 0.06f, w * 0.86f, h * 0.1f);
        c.Circle(w * 0.88f, h * 0.1f, w * 0.07f, Palette.FireLight, soft: 2);
        c.Ellipse(w * 0.32f, h * 0.44f, w * 0.1f, h * 0.07f, Alpha(Color.White, 0.45f), -30);
        c.Outline(Ink, 2.5f);
    }

    public static void SupportMarker(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.Ellipse(w / 2, h / 2, w / 2 - 3, h / 2 - 3, Alpha(Palette.Danger, 0.9f));
        c.Ellipse(w / 2, h / 2, w / 2 - 9, h / 2 - 8, Color.White, 0, BlendMode.Erase);
        c.Ellipse(w / 2, h / 2, w * 0.16f, h * 0.16f, Alpha(Palette.Danger, 0.9f));
        // The faint fill must follow the erase, which would otherwise remove it together with the
        // inside of the ring.
        c.Ellipse(w / 2, h / 2, w / 2 - 9, h / 2 - 8, Alpha(Palette.Danger, 0.18f));
    }

    public static void SupportIcon(PixelCanvas c, string support)
    {
        float w = c.Width;
        // A square scratch canvas lets the support painter erase, trim and outline without
        // touching the glow, and allows it to be enlarged afterwards.
        var tmp = new PixelCanvas(64, 64);
        switch (support)
        {
            case "grenade": SupportGrenade(tmp); break;
            case "freeze": SupportFreeze(tmp); break;
            case "poison": SupportPoison(tmp); break;
            default: SupportBigBomb(tmp); break;
        }
        // An unlisted name gets the fire glow, matching the switch above, which falls back to the
        // big bomb. Add a new support to both.
        var glow = support switch { "freeze" => Palette.Ice, "poison" => Palette.Poison, "grenade" => Palette.Gold, _ => Palette.FireDeep };
        c.Circle(w / 2, w / 2, w * 0.46f, Brush.Radial(w / 2, w / 2, w * 0.46f, Alpha(glow, 0.55f), Alpha(glow, 0f)), soft: 4);
        // The support fills 80 percent of the icon: at a width of 160 the scale is 2, so the 64
        // pixels become 128 and start at 16. The outline doubles too, from 2.5 to 5 pixels.
        float s = w * 0.8f / 64f;
        c.Stamp(tmp, (w - 64 * s) / 2, (w - 64 * s) / 2, s);
    }

    /// <summary>
    /// Draws a six-armed flake with strokes only, so it can lie on existing paint or stand alone as
    /// an upgrade symbol. The caller's r is the length of an arm, and the stroke width comes on top
    /// of it.
    /// </summary>
    public static void Snowflake(PixelCanvas c, float cx, float cy, float r, Brush b, float width)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            float ex = cx + MathF.Cos(a) * r, ey = cy + MathF.Sin(a) * r;
            c.Line(cx, cy, ex, ey, width, b);
            // Twigs leave the arm at 0.6 of its length, turned 0.8 radians (about 46 degrees) to
            // either side. They reach only about 0.81 r outward, so the arm's tip stays the
            // farthest point; with r = 34 a twig starts at 20.4 and is 10.2 long.
            float mx = cx + MathF.Cos(a) * r * 0.6f, my = cy + MathF.Sin(a) * r * 0.6f;
            c.Line(mx, my, mx + MathF.Cos(a + 0.8f) * r * 0.3f, my + MathF.Sin(a + 0.8f) * r * 0.3f, width * 0.8f, b);
            c.Line(mx, my, mx + MathF.Cos(a - 0.8f) * r * 0.3f, my + MathF.Sin(a - 0.8f) * r * 0.3f, width * 0.8f, b);
        }
    }
}
