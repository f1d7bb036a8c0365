/*
 * Fills the picture book with entries that pair a name and a pixel size with a delegate that
 * paints the picture. RegisterEverything calls four register methods, and these pass through A to
 * Add, handing over painters rather than finished canvases. Painters that depend on a theme,
 * stage, weapon or zombie look carry it in a captured variable, so one paint method serves several
 * entries. The private Paint methods at the end build pictures that combine shapes or painters
 * from other classes, often by painting on a scratch canvas and stamping it scaled onto the
 * target.
 */
using System.Numerics;
using Homeguard.Engine;
using static Homeguard.Content.PixelCanvas;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>Every picture of the game: name, size, pivot, border and painter.</summary>
public static partial class PictureBook
{
    /// <summary>
    /// Pivots are fractions of the picture with y counted from the bottom, while the painters draw
    /// with y counted downward. So Top at 0.9 hangs a limb from near its upper end, and Neck at 0.1
    /// turns a head about a point just above its lower edge.
    /// </summary>
    private static readonly Vector2 BottomCentre = new(0.5f, 0f), LeftMiddle = new(0f, 0.5f), Top = new(0.5f, 0.9f), Neck = new(0.5f, 0.1f);

    /// <summary>
    /// Shortens a registration to one line by filling in the usual values: no explicit pivot, no
    /// border and 100 pixels per unit. At that scale the 320 x 660 house is 3.2 x 6.6 units, while
    /// a 960 x 540 background at 50 pixels per unit covers 19.2 x 10.8.
    /// </summary>
    private static void A(string name, int w, int h, Action<PixelCanvas> paint, Vector2? pivot = null, int border = 0, float ppu = 100f) =>
        Add(new PictureEntry(name, w, h, paint, ppu, pivot, border));

    /// <summary>World size in units of a registered entry (zero when there is none).</summary>
    public static Vector2 SizeOf(string name) => Find(name) is { } e ? new Vector2(e.Width / e.PixelsPerUnit, e.Height / e.PixelsPerUnit) : Vector2.Zero;

    /// <summary>
    /// Body of a partial void method: without a body the compiler would drop the call to it
    /// silently, and these entries would be missing. A new group of pictures has to be called from
    /// here to be registered.
    /// </summary>
    static partial void RegisterEverything()
    {
        // the biggest pictures first, so a parallel painter starts on them early
        RegisterField();
        RegisterUi();
        RegisterArms();
        RegisterZombies();
    }

    /// <summary>
    /// Registers panels, buttons, bars, icons and zombie portraits. Pictures with a border are
    /// meant to be stretched, so a painter has to keep its corner detail inside that many pixels
    /// from the edge.
    /// </summary>
    private static void RegisterUi()
    {
        A(Pics.UiWhite, 8, 8, PaintUi.White);
        A(Pics.UiPanel, 256, 256, PaintUi.Panel, border: 60);
        A(Pics.UiPanelDark, 256, 256, PaintUi.PanelDark, border: 60);
        A(Pics.UiPlaque, 256, 96, PaintUi.Plaque, border: 34);
        // The five coloured buttons share size, border and painter and differ only in the two
        // colours, so a change to PaintUi.Button shows on all of them. With a border of 44 at the
        // top and bottom, 112 - 88 = 24 rows remain between.
        A(Pics.UiButtonGreen, 256, 112, c => PaintUi.Button(c, Hex("#7ED957"), Hex("#3E9A2A")), border: 44);
        A(Pics.UiButtonRed, 256, 112, c => PaintUi.Button(c, Hex("#F06A50"), Hex("#B8311F")), border: 44);
        A(Pics.UiButtonYellow, 256, 112, c => PaintUi.Button(c, Hex("#FFE27A"), Hex("#E0A21A")), border: 44);
        A(Pics.UiButtonBlue, 256, 112, c => PaintUi.Button(c, Hex("#6CC8F8"), Hex("#1F74C9")), border: 44);
        A(Pics.UiButtonGray, 256, 112, c => PaintUi.Button(c, Hex("#B8B8B8"), Hex("#6E6E6E")), border: 44);
        A(Pics.UiButtonRound, 160, 160, PaintUi.ButtonRound);
        // Track and fills share the size of 256 x 40 and the border of 18, so a fill laid over its
        // track stretches the same way. Change them together.
        A(Pics.UiBarTrack, 256, 40, PaintUi.BarTrack, border: 18);
        A(Pics.UiBarFillRed, 256, 40, c => PaintUi.BarFill(c, Hex("#FF7A5A"), Hex("#C8281A")), border: 18);
        A(Pics.UiBarFillGreen, 256, 40, c => PaintUi.BarFill(c, Hex("#9CF06A"), Hex("#3E9A2A")), border: 18);
        A(Pics.UiBarFillYellow, 256, 40, c => PaintUi.BarFill(c, Hex("#FFE98A"), Hex("#E09A1A")), border: 18);
        A(Pics.UiBarFillBlue, 256, 40, c => PaintUi.BarFill(c, Hex("#8ADCFF"), Palette.GemDeep), border: 18);
        // The entry name is built from the same word that selects the drawing: "pause" gives
        // "ui_icon_pause". PaintIcons.Icon runs here, during registration, and returns the
        // painter; it isn't deferred as the lambdas are.
        foreach (var icon in new[] { "pause", "reload", "play", "home", "replay", "next", "close", "support", "gun", "sound", "music", "settings", "shop", "upgrade", "calendar", "video", "star", "more", "share", "mail", "back", "check", "plus", "shield", "skull" })
            A("ui_icon_" + icon, 96, 96, PaintIcons.Icon(icon));
        A(Pics.UiGem, 96, 96, PaintUi.Gem);
        A(Pics.UiStar, 96, 96, c => PaintUi.Star(c, true));
        A(Pics.UiStarEmpty, 96, 96, c => PaintUi.Star(c, false));
        A(Pics.UiLock, 80, 96, PaintUi.Lock);
        A(Pics.UiBanner, 640, 140, PaintUi.Banner, border: 96);
        A(Pics.UiCircle, 128, 128, PaintUi.Circle);
        A(Pics.UiRing, 128, 128, PaintUi.Ring);
        A(Pics.UiHand, 128, 160, PaintUi.Hand);
        A(Pics.UiSliderTrack, 256, 28, PaintUi.SliderTrack, border: 13);
        A(Pics.UiSliderFill, 256, 28, PaintUi.SliderFill, border: 13);
        A(Pics.UiSliderKnob, 64, 64, PaintUi.SliderKnob);
        // The last argument picks the state of the button: 0 for the plain one, 1 for the current
        // level, 2 for a locked one.
        A(Pics.UiLevelButton, 140, 140, c => PaintUi.LevelButton(c, 0));
        A(Pics.UiLevelButtonCurrent, 140, 140, c => PaintUi.LevelButton(c, 1));
        A(Pics.UiLevelButtonLocked, 140, 140, c => PaintUi.LevelButton(c, 2));
        A(Pics.UiSlot, 160, 160, c => PaintUi.Slot(c, false), border: 30);
        A(Pics.UiSlotSelected, 160, 160, c => PaintUi.Slot(c, true), border: 30);
        A(Pics.UiShade, 256, 256, PaintUi.Vignette);
        A(Pics.Logo, 512, 512, PaintLogo);
        for (int i = 1; i <= 7; i++)
        {
            // The copy is needed because a for loop has one variable for all its rounds. A painter
            // that captured i and ran after the loop would see 8 and draw the wrong picture under
            // all seven names.
            int n = i;
            A(Pics.LevelPips(n), 224, 32, c => PaintUi.LevelPips(c, n));
        }
        foreach (var u in Pics.Upgrades)
        {
            string up = u;
            // The colour and the grey icon are separate entries painted from scratch by the same
            // method, so neither needs the other to be painted first. The upgrade's name selects
            // its symbol and ring colour by prefix.
            A(Pics.UpgradeIcon(up), 128, 128, c => PaintUpgrade(c, up, false));
            A(Pics.UpgradeIconGray(up), 128, 128, c => PaintUpgrade(c, up, true));
        }
        // These words must agree with the switch in PaintDefenseIcon, where a name other than
        // "home" or "metal" gets the thorn wall.
        foreach (var d in new[] { "home", "metal", "thorn" })
        {
            string def = d;
            A(Pics.DefenseIcon(def), 256, 160, c => PaintDefenseIcon(c, def));
        }
        foreach (var k in Pics.ZombieKinds)
        {
            // The look is fetched during registration, not when the portrait is painted, so a kind
            // has to be known to ZombieLook by the time this method runs.
            var look = ZombieLook.Of(k);
            A(Pics.ZombieIcon(k), 160, 160, c => PaintZombies.Portrait(c, look));
        }
    }

    private static void RegisterField()
    {
        foreach (var t in BackgroundThemes.All)
        {
            string theme = t;
            // Far and Frame have the same size and scale, so the two layers cover the same area of
            // the world when placed at one position. Changing one alone would shift them against
            // each other.
            A(Pics.Background(theme), 960, 540, c => PaintBackgrounds.Far(c, theme), ppu: 50);
            A(Pics.BackgroundFrame(theme), 960, 540, c => PaintBackgrounds.Frame(c, theme), ppu: 50);
        }
        A(Pics.HomeHouse, 320, 660, PaintWorld.House, BottomCentre);
        // The three walls share one size, and PaintDefenseIcon repeats that 120 x 640 for its
        // scratch canvas. Change the size in both places, or the icon will show another section of
        // the wall.
        A(Pics.DefenseHome, 120, 640, PaintWorld.DefenseWood, BottomCentre);
        A(Pics.DefenseMetal, 120, 640, PaintWorld.DefenseMetal, BottomCentre);
        A(Pics.DefenseThorn, 120, 640, PaintWorld.DefenseThorn, BottomCentre);
        for (int s = 1; s <= 3; s++)
        {
            // A copy for each round: painters run after the loop would otherwise all read s as 4,
            // a stage outside the range 1 to 3.
            int stage = s;
            A(Pics.HomeFire(stage), 200, 260, c => PaintWorld.HomeFire(c, stage), BottomCentre);
        }
        A(Pics.StartSign, 260, 220, PaintWorld.StartSign, BottomCentre);
        // The pivot at the left middle keeps the left end in place when the bar is scaled in
        // width, so it fills from left to right. The back is 8 pixels larger both ways, 188 x 30
        // against 180 x 22, which leaves room for a 4 pixel rim around the bar.
        A(Pics.StartSignBar, 180, 22, c => PaintWorld.SignBar(c, false), LeftMiddle);
        A(Pics.StartSignBarBack, 188, 30, c => PaintWorld.SignBar(c, true), LeftMiddle);
        A(Pics.FxExplosion, 256, 256, c => PaintWorld.Explosion(c, 1f));
        A(Pics.FxExplosionSmall, 128, 128, c => PaintWorld.Explosion(c, 0.8f));
        A(Pics.FxExplosionBullet, 96, 96, PaintWorld.ExplosionBullet);
        A(Pics.FxBlood, 96, 96, c => PaintWorld.Blood(c, 6, 0.36f, 1));
        A(Pics.FxBloodBurst, 160, 160, c => PaintWorld.Blood(c, 11, 0.42f, 2));
        A(Pics.FxBigBlood, 256, 256, c => PaintWorld.Blood(c, 16, 0.45f, 3));
        for (int f = 0; f < 4; f++)
        {
            // Frames run from 0 to 3, and the copy keeps each painter on its own frame; the loop
            // variable itself ends at 4.
            int frame = f;
            A(Pics.FxFire(frame), 80, 110, c => PaintWorld.Flame(c, frame), BottomCentre);
        }
        A(Pics.FxIce, 140, 160, PaintWorld.Ice);
        A(Pics.FxFreezeRange, 400, 200, PaintWorld.FreezeRange);
        A(Pics.FxPoisonCloud, 300, 200, PaintWorld.PoisonCloud);
        A(Pics.FxWhite, 64, 64, PaintWorld.WhiteDisc);
        // With the pivot at the left middle, the flash placed at a barrel's end spreads forward
        // from it instead of covering the gun.
        A(Pics.FxMuzzle, 80, 56, PaintWorld.Muzzle, LeftMiddle);
    }

    private static void RegisterArms()
    {
        // Names and sizes come from SoldierArt, so code that uses those constants stays in step
        // when a part changes size. Head and torso turn about a point a tenth of their height
        // above the lower edge, arm and leg about one near the top.
        A(SoldierArt.Head, SoldierArt.HeadW, SoldierArt.HeadH, PaintArms.SoldierHead, Neck);
        A(SoldierArt.Torso, SoldierArt.TorsoW, SoldierArt.TorsoH, PaintArms.SoldierTorso, Neck);
        A(SoldierArt.Arm, SoldierArt.ArmW, SoldierArt.ArmH, PaintArms.SoldierArm, Top);
        A(SoldierArt.Leg, SoldierArt.LegW, SoldierArt.LegH, PaintArms.SoldierLeg, Top);
        foreach (var g in GunArt.Looks)
        {
            var look = g;
            // Size and pivot come from the GunLook, so the picture turns about the hand. For
            // "colt_python" the grip at (18, 14) in 84 x 46 pixels gives a pivot of about (0.21,
            // 0.30).
            A(Pics.Gun(look.Weapon), look.W, look.H, c => PaintArms.GunInHand(c, look), look.Pivot);
            A(Pics.GunIcon(look.Weapon), 256, 128, c => PaintArms.GunIcon(c, look));
            A(Pics.GunIconGray(look.Weapon), 256, 128, c =>
            {
                // Paints the whole icon again on this entry's own canvas and greys it afterwards,
                // so glow, gun and outline all lose colour together.
                PaintArms.GunIcon(c, look);
                c.Greyscale(0.7f);
            });
            A(Pics.Shell(look.Weapon), 96, 160, c => PaintArms.Shell(c, look.Weapon));
        }
        // The pivot at 0.8 of 40 pixels is x = 32, the centre of the bright head that BulletNormal
        // draws at w - 8. The bullet's position is thus its head, and the trail lies behind it.
        A(Pics.BulletNormal, 40, 12, PaintArms.BulletNormal, new Vector2(0.8f, 0.5f));
        A(Pics.BulletShotgun, 18, 18, PaintArms.BulletShotgun);
        A(Pics.BulletFire, 64, 64, PaintArms.BulletFire);
        A(Pics.BulletBazoka, 72, 28, PaintArms.Rocket);
        // Two zigzags that differ only by seed. Both begin and end at half height, so either can
        // take the other's place without its ends moving.
        A(Pics.ElectricLineA, 256, 48, c => PaintArms.ElectricLine(c, 1), LeftMiddle);
        A(Pics.ElectricLineB, 256, 48, c => PaintArms.ElectricLine(c, 2), LeftMiddle);
        A(Pics.SmokePuff, 64, 64, PaintArms.SmokePuff);
        A(Pics.ZombieBullet, 40, 40, PaintArms.ZombieBullet);
        A(Pics.BossBulletSoldier, 64, 26, PaintArms.BossBulletSoldier);
        A(Pics.BossBulletFrog, 56, 56, PaintArms.BossBulletFrog);
        A(Pics.BossBulletStone, 60, 60, PaintArms.BossBulletStone);
        A(Pics.SupportGrenade, 40, 48, PaintArms.SupportGrenade);
        A(Pics.SupportFreeze, 44, 50, PaintArms.SupportFreeze);
        A(Pics.SupportPoison, 44, 50, PaintArms.SupportPoison);
        A(Pics.SupportBigBomb, 62, 62, PaintArms.SupportBigBomb);
        A(Pics.SupportMarker, 120, 60, PaintArms.SupportMarker);
        foreach (var s in Pics.Supports)
        {
            string sup = s;
            A(Pics.SupportIcon(sup), 160, 160, c => PaintArms.SupportIcon(c, sup));
        }
    }

    private static void RegisterZombies()
    {
        foreach (var h in Pics.Hats)
        {
            // The string is both the entry's name and the key by which the painter chooses the
            // hat, so one list drives both.
            string hat = h;
            A(hat, 64, 46, c => PaintItems.Hat(c, hat), new Vector2(0.5f, 0.3f));
        }
        // The name stands twice in these four lines, as the entry and as the painter's key, and
        // both must match. This one begins with a small w and the next three with a capital, so
        // take care when typing them. The pivot at 0.12 puts the grip near the lower end: 9.6 of
        // 80 pixels up.
        A("weapon_GayGo", 22, 80, c => PaintItems.Weapon(c, "weapon_GayGo"), new Vector2(0.5f, 0.12f));
        A("Weapon_ChuyThep", 34, 76, c => PaintItems.Weapon(c, "Weapon_ChuyThep"), new Vector2(0.5f, 0.12f));
        A("Weapon_ChuyGo", 30, 78, c => PaintItems.Weapon(c, "Weapon_ChuyGo"), new Vector2(0.5f, 0.12f));
        A("Weapon_Cole", 34, 80, c => PaintItems.Weapon(c, "Weapon_Cole"), new Vector2(0.5f, 0.12f));
        foreach (var s in Pics.Shields)
        {
            string sh = s;
            A(sh, 50, 72, c => PaintItems.Shield(c, sh));
        }
        // The fill is 4 pixels smaller than the back in both directions, which allows a 2 pixel
        // rim. Both have the pivot at the left, so scaling the fill's width empties it from the
        // right.
        A(Pics.ZombieHpBack, 80, 12, PaintItems.HpBack, LeftMiddle);
        A(Pics.ZombieHpFill, 76, 8, PaintItems.HpFill, LeftMiddle);

        foreach (var l in ZombieLook.All)
        {
            var look = l;
            // The body plan decides which parts exist: only the flying plans register a wing, and
            // the spider has no arm. There is no default case, so a new plan needs its own case
            // here or its parts stay unregistered.
            switch (look.Plan)
            {
                case BodyPlan.Humanoid:
                    A(look.Head, look.HeadW, look.HeadH, c => PaintZombies.Head(c, look), Neck);
                    A(look.Torso, look.TorsoW, look.TorsoH, c => PaintZombies.Torso(c, look), Neck);
                    A(look.Arm, look.ArmW, look.ArmH, c => PaintZombies.Arm(c, look), Top);
                    A(look.Leg, look.LegW, look.LegH, c => PaintZombies.Leg(c, look), Top);
                    // Among the humanoids only these two kinds get an extra part, a held weapon
                    // with its pivot near the lower end. Others have no such entry.
                    if (look.Kind == "boss_soldier") A(look.Extra, 60, 150, PaintZombies.BossGun, new Vector2(0.5f, 0.15f));
                    if (look.Kind == "boss_mug") A(look.Extra, 56, 110, PaintZombies.Cleaver, new Vector2(0.5f, 0.1f));
                    break;
                case BodyPlan.Dog:
                    A(look.Head, look.HeadW, look.HeadH, c => PaintZombies.DogHead(c, look), new Vector2(0.75f, 0.35f));
                    A(look.Torso, look.TorsoW, look.TorsoH, c => PaintZombies.DogTorso(c, look), new Vector2(0.5f, 0.3f));
                    // Arm and leg of the dog use one painter but are separate entries with their
                    // own sizes, so the two pairs of legs can differ in length.
                    A(look.Arm, look.ArmW, look.ArmH, c => PaintZombies.DogLeg(c, look), Top);
                    A(look.Leg, look.LegW, look.LegH, c => PaintZombies.DogLeg(c, look), Top);
                    A(look.Extra, 34, 14, c => PaintZombies.DogTail(c, look), new Vector2(0.1f, 0.5f));
                    break;
                case BodyPlan.Spider:
                    A(look.Head, look.HeadW, look.HeadH, c => PaintZombies.SpiderHead(c, look));
                    A(look.Torso, look.TorsoW, look.TorsoH, c => PaintZombies.SpiderBody(c, look));
                    // One leg picture serves the spider. Its pivot lies about 3 pixels from the
                    // left edge (0.06 of 52), the end where it joins the body.
                    A(look.Leg, 52, 34, c => PaintZombies.SpiderLeg(c, look), new Vector2(0.06f, 0.35f));
                    break;
                case BodyPlan.Fly:
                    A(look.Head, look.HeadW, look.HeadH, c => PaintZombies.FlyHead(c, look));
                    A(look.Torso, look.TorsoW, look.TorsoH, c => PaintZombies.FlyBody(c, look));
                    A(look.Wing, 50, 32, c => PaintZombies.Wing(c, false), new Vector2(0.15f, 0.2f));
                    break;
                case BodyPlan.Mosquito:
                    // The mosquito's head has a fixed size here and ignores HeadW and HeadH of the
                    // look; so do the wings and extra parts of the other plans.
                    A(look.Head, 44, 30, c => PaintZombies.MosquitoHead(c, look), new Vector2(0.7f, 0.55f));
                    A(look.Torso, look.TorsoW, look.TorsoH, c => PaintZombies.MosquitoBody(c, look));
                    A(look.Wing, 50, 28, c => PaintZombies.Wing(c, true), new Vector2(0.15f, 0.2f));
                    A(look.Extra, 50, 40, c => PaintZombies.MosquitoLegs(c, look), new Vector2(0.5f, 0.9f));
                    break;
                case BodyPlan.Frog:
                    A(look.Head, look.HeadW, look.HeadH, c => PaintZombies.FrogHead(c, look), new Vector2(0.5f, 0.3f));
                    A(look.Torso, look.TorsoW, look.TorsoH, c => PaintZombies.FrogBody(c, look), new Vector2(0.5f, 0.08f));
                    A(look.Leg, look.LegW, look.LegH, c => PaintZombies.FrogHaunch(c, look), new Vector2(0.5f, 0.2f));
                    A(look.Arm, look.ArmW, look.ArmH, c => PaintZombies.FrogArm(c, look), Top);
                    A(look.Extra, 150, 60, c => PaintZombies.FrogJaw(c, look), new Vector2(0.8f, 0.7f));
                    break;
            }
        }
    }

    // ---------------------------------------------------------------- small composite pictures

    private static void PaintLogo(PixelCanvas c)
    {
        // Width serves as the unit on both axes, which holds because the logo is registered as a
        // square. On another shape of canvas the picture would not fill the height.
        float w = c.Width;
        c.Polygon(Brush.Vertical(0, w, Hex("#C98A4B"), Hex("#6E4020")), w * 0.5f, w * 0.04f, w * 0.92f, w * 0.16f, w * 0.86f, w * 0.6f, w * 0.5f, w * 0.96f, w * 0.14f, w * 0.6f, w * 0.08f, w * 0.16f);
        // A smaller copy of the shield over the first leaves the brown one showing as a rim, so
        // the order of these two polygons matters.
        c.Polygon(Brush.Vertical(0, w, Hex("#4E7A3A"), Hex("#1E3A14")), w * 0.5f, w * 0.1f, w * 0.85f, w * 0.2f, w * 0.8f, w * 0.58f, w * 0.5f, w * 0.88f, w * 0.2f, w * 0.58f, w * 0.15f, w * 0.2f);
        // a house under a moon, a zombie hand rising in front
        c.Circle(w * 0.66f, w * 0.28f, w * 0.07f, Palette.Cream);
        c.Polygon(Hex("#2A1E14"), w * 0.3f, w * 0.5f, w * 0.5f, w * 0.32f, w * 0.7f, w * 0.5f, w * 0.66f, w * 0.5f, w * 0.66f, w * 0.68f, w * 0.34f, w * 0.68f, w * 0.34f, w * 0.5f);
        c.Rect(w * 0.44f, w * 0.5f, w * 0.1f, w * 0.08f, Palette.Gold);
        c.Taper(w * 0.5f, w * 0.86f, w * 0.5f, w * 0.64f, w * 0.1f, w * 0.09f, ZombieLook.SkinGreen);
        // Fingers start 0.03 of the width apart and end 0.034 apart, so they spread toward the
        // tips. The fourth goes from x = 0.545 to 0.552.
        for (int i = 0; i < 4; i++) c.Taper(w * (0.455f + i * 0.03f), w * 0.64f, w * (0.45f + i * 0.034f), w * 0.56f, w * 0.028f, w * 0.02f, ZombieLook.SkinGreen);
        c.Taper(w * 0.55f, w * 0.7f, w * 0.6f, w * 0.64f, w * 0.03f, w * 0.022f, ZombieLook.SkinGreen);
        c.Outline(PaintUi.Ink, 8);
    }

    private static void PaintUpgrade(PixelCanvas c, string u, bool gray)
    {
        float w = c.Width, cx = w / 2;
        // The ring colour follows the prefix of the upgrade's name; poison answers to "pos" as
        // well as "poi". Names that match none, such as those starting with "zombie", get purple.
        // The symbol below tests the same prefixes, so a new family needs a branch in both.
        Color ring = u.StartsWith("freeze") ? Hex("#3E9AD0") : u.StartsWith("pos") || u.StartsWith("poi") ? Hex("#4A9A2A")
            : u.StartsWith("grenade") ? Hex("#6E7A3A") : u.StartsWith("bigbom") ? Hex("#3A3E44") : u.StartsWith("weapon") ? Hex("#D0701A")
            : u.StartsWith("home") ? Palette.WoodDark : u.StartsWith("metal") ? Hex("#6E767E") : u.StartsWith("thorn") ? Hex("#5A7A2A") : Hex("#8A3A8A");
        // On the 128 pixel canvas the outer disc has a radius of 58 and the inner one 48, leaving
        // a 10 pixel rim in the lighter shades.
        c.Circle(cx, cx, cx - 6, Brush.Vertical(0, w, Shade(ring, 1.3f), Shade(ring, 0.8f)));
        c.Circle(cx, cx, cx - 16, Brush.Radial(cx, cx * 0.8f, cx, Shade(ring, 0.7f), Shade(ring, 0.45f)));
        var cream = PaintUi.Cream;
        // The symbol gets a canvas of its own because some symbols erase holes. Erasing directly
        // on the icon would cut through the disc as well; here the disc shows through the holes.
        var sym = new PixelCanvas(96, 96);
        if (u.StartsWith("freeze")) PaintArms.Snowflake(sym, 48, 48, 34, cream, 7);
        else if (u.StartsWith("pos") || u.StartsWith("poi")) { sym.Circle(48, 54, 28, cream); sym.Polygon(cream, 30, 40, 48, 6, 66, 40); sym.Circle(48, 56, 10, Color.White, BlendMode.Erase); }
        else if (u.StartsWith("grenade")) PaintIcons.Grenade(sym, 48, 56, 26, cream);
        else if (u.StartsWith("bigbom")) { sym.Circle(44, 56, 30, cream); sym.Path(6, cream, 60, 30, 72, 16, 84, 18); }
        else if (u.StartsWith("weapon")) { sym.Taper(20, 48, 70, 48, 22, 22, cream); sym.Polygon(cream, 70, 37, 88, 48, 70, 59); }
        else if (u.StartsWith("home")) sym.Polygon(cream, 48, 12, 88, 48, 76, 48, 76, 84, 20, 84, 20, 48, 8, 48);
        else if (u.StartsWith("metal")) { sym.RoundRect(16, 16, 64, 64, 10, cream); sym.Circle(28, 28, 5, Color.White, BlendMode.Erase); sym.Circle(68, 28, 5, Color.White, BlendMode.Erase); sym.Circle(28, 68, 5, Color.White, BlendMode.Erase); sym.Circle(68, 68, 5, Color.White, BlendMode.Erase); }
        else if (u.StartsWith("thorn")) { sym.Path(10, cream, 10, 70, 30, 40, 50, 66, 70, 34, 88, 58); for (int i = 0; i < 4; i++) sym.Polygon(cream, 20 + i * 20, 52, 26 + i * 20, 30, 32 + i * 20, 52); }
        else if (u == "zombie_damage20") { sym.RoundRect(22, 30, 52, 40, 14, cream); for (int i = 0; i < 4; i++) sym.Circle(30 + i * 12, 30, 8, cream); }
        else { sym.Polygon(cream, 14, 44, 50, 14, 50, 32, 84, 32, 84, 56, 50, 56, 50, 74); }
        sym.Outline(PaintUi.Ink, 4);
        // Scales the 96 pixel symbol to 80 pixels. It lands at (24, 20), centred across and 4
        // pixels above the middle, which leaves more room for the badge below.
        c.Stamp(sym, cx - 40, cx - 44, 80 / 96f);
        // the modifier: an up arrow for more, a down arrow for slower or weaker zombies
        bool down = u.StartsWith("zombie");
        // The badge reaches about 6 pixels beyond the disc at the lower right, so the outline has
        // to wait until both are painted.
        float ax = w * 0.76f, ay = w * 0.74f;
        c.Circle(ax, ay, w * 0.15f, down ? Palette.Danger : Hex("#3E9A2A"));
        if (down) c.Polygon(Color.White, ax - 12, ay - 6, ax + 12, ay - 6, ax, ay + 12);
        else c.Polygon(Color.White, ax - 12, ay + 6, ax + 12, ay + 6, ax, ay - 12);
        c.Outline(PaintUi.Ink, 4);
        // Greying comes last so that the badge and the outline lose their colour too.
        if (gray) c.Greyscale(0.7f);
    }

    private static void PaintDefenseIcon(PixelCanvas c, string d)
    {
        // The wall is painted at its full size first, then a piece is cut from it, so the icon
        // follows any change to the wall painters.
        var tmp = new PixelCanvas(120, 640);
        switch (d)
        {
            case "home": PaintWorld.DefenseWood(tmp); break;
            case "metal": PaintWorld.DefenseMetal(tmp); break;
            default: PaintWorld.DefenseThorn(tmp); break;
        }
        // three short sections of the wall side by side
        var cut = new PixelCanvas(120, 200);
        // The negative offset moves the wall up by 220 pixels, so the 200 rows from 220 to 419
        // fall on the canvas: a middle section without top or foot.
        cut.Stamp(tmp, 0, -220, 1f);
        // Leaves 8 pixels free above and below. For a height of 160 the scale is 144 / 200 = 0.72,
        // so a section is 86.4 pixels wide. The factor 0.9 below sets the step to about 77.8, and
        // neighbours overlap by some 9 pixels, hiding the seams.
        float s = (c.Height - 16) / 200f;
        for (int i = 0; i < 3; i++) c.Stamp(cut, 20 + i * 120 * s * 0.9f, 8, s);
    }
}
