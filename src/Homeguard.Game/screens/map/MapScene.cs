using System.Numerics;
using Homeguard.Engine;
using Homeguard.Screens;
using Homeguard.Foundation;
using static Homeguard.Content.ScreenKit;
using static Homeguard.Content.UiKit;

namespace Homeguard.Content;

/// <summary>
/// The level map: each page shows three themes side by side, five levels to a theme on a winding trail,
/// with the page buttons at the sides, counters on top and the difficulty popup above it all.
/// </summary>
internal static class MapScene
{
    public const string Name = nameof(TheUiManager.SCENE.LevelSelection);

    private const float BandWidth = UiCanvas.Width / 3f;

    // Offsets of the five buttons within a band, from the band's bottom to its top; bands alternate
    // direction so the trail snakes up the first band, down the second and up the third.
    private static readonly Vector2[] Trail =
    {
        new(-120, -330), new(110, -200), new(-110, -55), new(115, 95), new(-70, 245),
    };

    public static void Build()
    {
        Services.Build();
        MainCamera();

        var canvas = Canvas("Canvas", 0);
        var map = canvas.AddComponent<MainCode_LevelSelection>();
        map.sprCurrentLevelSprite = Pic(Pics.UiLevelButtonCurrent);
        // A locked level is the wooden face drawn grey, with a padlock badge.
        map.sprLockedLevelSprite = Pic(Pics.UiLevelButton);
        var open = Pic(Pics.UiLevelButton);
        if (open != null)
            for (int i = 0; i < 3; i++) map.SPRITE_OF_LEVEL.Add(open);

        BuildBands(canvas, map);

        var positions = new Vector2[MainCode_LevelSelection.LevelsPerPage];
        for (int i = 0; i < positions.Length; i++) positions[i] = ButtonPosition(i);

        var board = Group("LevelBoard", canvas, 0, 0);
        BuildTrail(board, positions);
        map.tranRay = BuildRay(board);

        var group = Group("GROUP_LEVEL_BUTTONS", board, 0, 0);
        for (int i = 0; i < positions.Length; i++) BuildLevelButton(group, i, positions[i]);
        map.GROUP_LEVEL_BUTTONS = group;

        var animator = board.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("show", 0.35f, false)
            .Scale("GROUP_LEVEL_BUTTONS", (0f, 0.9f, 0.9f), (0.22f, 1.03f, 1.03f), (0.35f, 1f, 1f)));
        map.m_animatorOfLevelBoard = animator;

        BuildTopBar(canvas, map);
        BuildPageButtons(canvas, map);
        // A sideways drag anywhere on the map turns the page too.
        new Node("PageDrag").AddComponent<MapPageDrag>().map = map;
        BuildDifficultyPopup(canvas, map);
    }

    private static Vector2 ButtonPosition(int i)
    {
        int band = i / 5, k = i % 5;
        // The outer bands lean inwards, leaving room for the page buttons at the sides.
        float cx = -UiCanvas.Width / 2 + BandWidth * (band + 0.5f) + (band == 0 ? 50 : band == 2 ? -50 : 0);
        var o = band % 2 == 0 ? Trail[k] : new Vector2(-Trail[4 - k].X, Trail[4 - k].Y);
        return new Vector2(cx + o.X, o.Y - 20);
    }

    // The three theme bands: the left third of each theme's background, a darkened strip between bands
    // and a name plaque at the top of each band.
    private static void BuildBands(Node canvas, MainCode_LevelSelection map)
    {
        var bands = Group("Bands", canvas, 0, 0);
        foreach (var theme in BackgroundThemes.All)
        {
            map.LIST_THEME_BACKGROUND.Add(Pic(Pics.Background(theme)));
            map.LIST_THEME_FRAME.Add(Pic(Pics.BackgroundFrame(theme)));
        }
        for (int b = 0; b < 3; b++)
        {
            float left = -UiCanvas.Width / 2 + BandWidth * b;
            var image = Image("Band" + b, bands, Pics.Background(BackgroundThemes.All[b]), left, 0, UiCanvas.Width, UiCanvas.Height);
            image.pivot = new Vector2(0f, 0.5f);
            image.fillAmount = 1f / 3f;
            map.LIST_BAND_IMAGE.Add(image);
        }
        Image("Shade", canvas, Pics.UiShade, 0, 0, UiCanvas.Width, UiCanvas.Height, new Color(1, 1, 1, 0.8f));
        for (int b = 1; b < 3; b++)
        {
            float x = -UiCanvas.Width / 2 + BandWidth * b;
            Image("Seam" + b, canvas, Pics.UiPanelDark, x, 0, 34, UiCanvas.Height + 40);
        }
        for (int b = 0; b < 3; b++)
        {
            float cx = -UiCanvas.Width / 2 + BandWidth * (b + 0.5f);
            var plaque = Image("BandTitle" + b, canvas, Pics.UiPlaque, cx, 355, 420, 76);
            var name = Text("Name", plaque.node, MainCode_LevelSelection.ThemeKeys[b], 0, 2, 400, 60, 38, Cream);
            map.LIST_BAND_NAME.Add(name);
        }
    }

    // Dots along the trail from one button to the next.
    private static void BuildTrail(Node board, Vector2[] positions)
    {
        var trail = Group("Trail", board, 0, 0);
        var dot = new Color(1f, 0.93f, 0.75f, 0.85f);
        for (int i = 0; i + 1 < positions.Length; i++)
        {
            var a = positions[i];
            var b = positions[i + 1];
            float length = Vector2.Distance(a, b);
            int n = Math.Max(2, (int)(length / 38f));
            for (int k = 1; k < n; k++)
            {
                var p = Vector2.Lerp(a, b, k / (float)n);
                if (Vector2.Distance(p, a) < 85 || Vector2.Distance(p, b) < 85) continue;
                Image("Dot", trail, Pics.UiCircle, p.X, p.Y, 18, 18, dot);
            }
        }
    }

    // Light rays: long thin spokes through a soft glow; the controller turns the whole node.
    private static Node BuildRay(Node board)
    {
        var ray = Group("tranRay", board, 1000, 1000);
        Image("Glow", ray, Pics.FxWhite, 0, 0, 300, 300, new Color(1f, 0.86f, 0.4f, 0.55f));
        for (int i = 0; i < 6; i++)
        {
            var spoke = Image("Spoke" + i, ray, Pics.UiWhite, 0, 0, 30, 360, new Color(1f, 0.88f, 0.45f, 0.35f));
            spoke.node.localRotation = i * 30f;
        }
        return ray;
    }

    private static void BuildLevelButton(Node group, int i, Vector2 p)
    {
        var button = Button("Level_" + (i + 1), group, Pics.UiLevelButton, p.X, p.Y, 150, 150);
        var level = button.node.AddComponent<ButtonLevel>();
        level.clLockedTint = new Color(0.58f, 0.58f, 0.6f, 1f);
        level.txtLevel = Text("txtLevel", button.node, "", 0, 8, 130, 90, 64, Color.White);

        var padlock = Image("Lock", button.node, Pics.UiLock, 44, -44, 64, 64);
        level.objLock = padlock.node;
        padlock.node.SetActive(false);

        var starsNode = Group("Stars", button.node, 0, -86);
        var stars = starsNode.AddComponent<StarsView>();
        stars.sprStarOn = Pic(Pics.UiStar);
        stars.sprStarOff = Pic(Pics.UiStarEmpty);
        for (int s = 0; s < 3; s++)
        {
            float y = s == 1 ? -8 : 0;
            stars.LIST_STAR[s] = Image("Star" + s, starsNode, Pics.UiStarEmpty, (s - 1) * 48, y, 50, 50);
        }
        level.m_Stars = stars;
    }

    private static void BuildTopBar(Node canvas, MainCode_LevelSelection map)
    {
        map.buBack = RoundButton("buBack", canvas, Pics.UiIconHome, -850, 455, 140);
        map.buSetting = RoundButton("buSetting", canvas, Pics.UiIconSettings, -705, 462, 112);
        map.buBugReport = RoundButton("buBugReport", canvas, Pics.UiIconMail, -580, 462, 112);
        map.buVideoReward = RoundButton("buVideoReward", canvas, Pics.UiIconVideo, -455, 462, 112);
        // Free gems for a video, in the bottom corner below the gem counter; shown while a video is ready.
        RewardScreens.BuildFreeGem(canvas, 800, -480, 250, 80);
        var title = Image("Title", canvas, Pics.UiBanner, 0, 468, 540, 120);
        Text("Text", title.node, "map.title", 0, 8, 480, 90, 56, Cream);
        // The upgrades spend the stars, so their button sits beside the star counter.
        map.buUpgrade = RoundButton("buUpgrade", canvas, Pics.UiIconUpgrade, 333, 462, 112);
        map.txtTotalStar = Counter("TotalStar", canvas, Pics.UiStar, 520, 466, 250, 84);
        map.m_GemBoard = GemBoard(canvas, 800, 466, 250, 84);
    }

    private static void BuildPageButtons(Node canvas, MainCode_LevelSelection map)
    {
        map.buMapBack = RoundButton("buMapBack", canvas, Pics.UiIconBack, -875, -20, 140);
        // The same arrow as the back button, turned round.
        map.buMapNext = RoundButton("buMapNext", canvas, Pics.UiIconBack, 875, -20, 140);
        map.buMapNext.node.Find("Icon")!.localRotation = 180f;
        var counter = Image("PageCounter", canvas, Pics.UiPlaque, 0, -492, 240, 80);
        map.txtCountMap = Text("txtCountMap", counter.node, "1/1", 0, 2, 220, 60, 44, Cream);
    }

    private static void BuildDifficultyPopup(Node canvas, MainCode_LevelSelection map)
    {
        var p = map.m_DifficuftPopup;
        var root = Group("POPUP_DIFFICUFT", canvas, 0, 0);
        map.POPUP_DIFFICUFT = root;

        // The dark veil takes every press that misses the board, so the map below stays still.
        var veil = Image("Veil", root, Pics.UiWhite, 0, 0, UiCanvas.Width, UiCanvas.Height, new Color(0, 0, 0, 0.6f));
        veil.raycastTarget = true;

        var board = Image("Board", root, Pics.UiPanel, 0, -40, 1120, 780);
        board.raycastTarget = true;
        var b = board.node;

        var banner = Image("Banner", b, Pics.UiBanner, 0, 385, 640, 130);
        p.txtLevel = Text("txtLevel", banner.node, "", 0, 8, 560, 100, 64, Cream);
        p.buClose = RoundButton("buClose", b, Pics.UiIconClose, 520, 355, 120);
        p.buClose.node.GetComponent<UiImage>()!.color = Color.White;

        // Preview of the level's battlefield: its far background under its near frame.
        var previewFrame = Image("PreviewBorder", b, Pics.UiPanelDark, 0, 150, 680, 390);
        p.sprBackgroundLevel = Image("sprBackgroundLevel", previewFrame.node, Pics.Background(BackgroundThemes.Graveyard), 0, 0, 600, 338);
        p.sprFrameBackground = Image("sprFrameBackground", previewFrame.node, Pics.BackgroundFrame(BackgroundThemes.Graveyard), 0, 0, 600, 338);

        var starsNode = Group("StarsOfLevel", b, 0, -95);
        var stars = starsNode.AddComponent<StarsView>();
        stars.sprStarOn = Pic(Pics.UiStar);
        stars.sprStarOff = Pic(Pics.UiStarEmpty);
        for (int s = 0; s < 3; s++)
            stars.LIST_STAR[s] = Image("Star" + s, starsNode, Pics.UiStarEmpty, (s - 1) * 86, s == 1 ? 12 : 0, 84, 84);
        p.imaStarOfLevel = stars;

        p.sprButton_Easy = Pic(Pics.UiButtonGreen);
        p.sprButton_Normal = Pic(Pics.UiButtonYellow);
        p.sprButton_Normal_lock = Pic(Pics.UiButtonGray);
        p.sprButton_Nightmare = Pic(Pics.UiButtonRed);
        p.sprButton_Nightmare_lock = Pic(Pics.UiButtonGray);

        var choices = Group("Difficulties", b, 0, -205);
        // The marker sits behind the buttons: a gold glow around the chosen one, with a check on top.
        var marker = Group("ChooseMarker", choices, -340, 0);
        Image("Glow", marker, Pics.UiSlotSelected, 0, -4, 340, 150);
        // The check rides the top-left corner of the chosen button (the lock takes the top-right one), clear of the stars above.
        Image("Check", marker, Pics.UiIconCheck, -130, 58, 64, 64, ScreenKit.Gold);
        p.m_tranOfButtonChoose = marker;
        p.buEasy = LabelButton("buEasy", choices, Pics.UiButtonGreen, "map.easy", -340, 0, 300, 110, null, 44);
        p.buNormal = LabelButton("buNormal", choices, Pics.UiButtonYellow, "map.normal", 0, 0, 300, 110, null, 44);
        p.buNightmare = LabelButton("buNightmare", choices, Pics.UiButtonRed, "map.nightmare", 340, 0, 300, 110, null, 40);
        p.objLockNormal = Image("Lock", p.buNormal.node, Pics.UiLock, 130, 36, 60, 60).node;
        p.objLockNightmare = Image("Lock", p.buNightmare.node, Pics.UiLock, 130, 36, 60, 60).node;


        p.buStart = LabelButton("buStart", b, Pics.UiButtonGreen, "common.start", 0, -352, 400, 120, Pics.UiIconPlay, 58);
        Pulse(p.buStart.node);

        root.SetActive(false);
    }
}
