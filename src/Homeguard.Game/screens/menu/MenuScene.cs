using System.Numerics;
using Game.Scripts.Extensions;
using Homeguard.Engine;
using Homeguard.Screens;
using Homeguard.Foundation;
using static Homeguard.Content.ScreenKit;
using static Homeguard.Content.UiKit;

namespace Homeguard.Content;

/// <summary>
/// The main menu: the graveyard at dusk with the home on the left and zombies shambling in, a loading bar
/// on a plaque, then the logo and the big play button.
/// </summary>
internal static class MenuScene
{
    public const string Name = nameof(TheUiManager.SCENE.Menu);

    /// <summary>Seconds the loading bar takes to fill.</summary>
    public const float LoadingSeconds = 5f;

    // Keys of the loading tips; one is shown, in the current language.
    private static readonly string[] Tips = { "menu.tip.0", "menu.tip.1", "menu.tip.2", "menu.tip.3" };

    public static void Build()
    {
        Services.Build();
        // Analytics collection is switched on once the game starts, from the first scene.
        new Node("TelemetryAnalytic").AddComponent<QuillmarshLib.Analytics.TelemetryAnalytic>();
        MainCamera();
        // The ads start loading on the menu, and the privacy question is asked here, once.
        var ads = new Node("Ads");
        ads.AddComponent<QuillmarshLib.Ads.AdsInitializer>();
        ads.AddComponent<QuillmarshLib.Scripts.ConsentManager>();
        BuildBackdrop();

        var canvas = Canvas("Canvas", 0);
        var menu = canvas.AddComponent<MainCode_Menu>();
        menu.fTimeToloading = LoadingSeconds;

        Image("Shade", canvas, Pics.UiShade, 0, 0, UiCanvas.Width, UiCanvas.Height);

        // Loading plaque with its bar.
        var loading = Group("LoadingPopup", canvas, 0, -330);
        Image("Plaque", loading, Pics.UiPlaque, 0, 0, 980, 190);
        Text("Title", loading, "menu.loading", -205, 44, 400, 60, 44, Gold, TextAlign.Left);
        var value = Text("Value", loading, "0%", 255, 44, 300, 60, 44, Cream, TextAlign.Right);
        Image("Track", loading, Pics.UiBarTrack, 0, -22, 820, 52);
        var fill = Image("Fill", loading, Pics.UiBarFillYellow, -405, -22, 810, 40);
        fill.pivot = new Vector2(0f, 0.5f);
        fill.fillAmount = 0f;
        fill.fillMethod = FillMethod.Horizontal;
        Text("Tip", loading, Tips.GetRandom(), 0, -140, 1400, 60, 36, Cream);
        menu.objLoadingPopup = loading;
        menu.imaLoadingRender = fill;
        menu.txtLoadingValue = value;

        // Logo group: hidden until the bar is full.
        var logo = Group("LogoGame", canvas, 0, 0);
        var logoArt = Group("LogoArt", logo, 0, 170);
        var logoImage = Image("Logo", logoArt, Pics.Logo, 0, 40, 1000, 440);
        logoImage.preserveAspect = true;
        var title = Text("Title", logoArt, "menu.title", 0, -150, 1200, 170, 150, Gold);
        title.outlineWidth = 10f;
        Text("Subtitle", logoArt, "menu.subtitle", 0, -245, 1200, 60, 40, Cream);

        var pulse = Group("PlayPulse", logo, 0, -275);
        var play = RoundButton("buPlay", pulse, Pics.UiIconPlay, 0, 0, 260);
        var label = Image("PlayLabel", logo, Pics.UiBanner, 0, -435, 440, 110);
        Text("Text", label.node, "menu.play", 0, 6, 400, 90, 64, Cream);
        menu.buPlay = play;
        menu.objLogoGame = logo;

        var animator = logo.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("show", 0.5f, false)
            .Scale("LogoArt", (0f, 0.55f, 0.55f), (0.3f, 1.08f, 1.08f), (0.5f, 1f, 1f))
            .Scale("PlayPulse", (0f, 0f, 0f), (0.2f, 0f, 0f), (0.4f, 1.12f, 1.12f), (0.5f, 1f, 1f))
            .Fade("LogoArt/Logo", (0f, 0f), (0.25f, 1f)));
        menu.m_animatorOfLogo = animator;

        var pulseAnimator = pulse.AddComponent<Animator>();
        pulseAnimator.AddClip(new AnimationClip("pulse", 1.4f, true)
            .Scale("", (0f, 1f, 1f), (0.7f, 1.07f, 1.07f), (1.4f, 1f, 1f)));
        pulseAnimator.Play("pulse");

        // Borderless fullscreen has no title bar to close: the menu offers QUIT, and Escape asks first.
        var quit = LabelButton("buQuit", canvas, Pics.UiButtonRed, "common.quit", -800, -480, 220, 84, Pics.UiIconClose, 38);
        menu.buQuit = quit;
        var question = Group("QuitQuestion", canvas, 0, 0);
        var shade = Image("Shade", question, Pics.UiWhite, 0, 0, UiCanvas.Width, UiCanvas.Height, new Color(0f, 0f, 0f, 0.6f));
        shade.raycastTarget = true; // nothing behind the question takes a tap
        Image("Board", question, Pics.UiPanel, 0, 0, 860, 420);
        Text("Question", question, "menu.quit_question", 0, 90, 760, 90, 60, Cream);
        menu.buQuitYes = LabelButton("buQuitYes", question, Pics.UiButtonRed, "common.quit", -190, -80, 320, 120, Pics.UiIconClose, 46);
        // Named as every close button is, so a second Escape answers "stay".
        menu.buQuitStay = LabelButton("buClose", question, Pics.UiButtonGreen, "common.stay", 190, -80, 320, 120, Pics.UiIconPlay, 46);
        menu.objQuitQuestion = question;
        question.SetActive(false);

        // A window taller than wide shows the game as a thin strip: say how to see it whole.
        var turn = Image("TurnBanner", canvas, Pics.UiPlaque, 0, 430, 1100, 110);
        var turnText = Text("Text", turn.node, "", 0, 2, 1040, 90, 40, Cream);
        QuillmarshLib.Scripts.Localization.LocaleResolverForText.Bind(turnText, "orientation.turn");
        var layouts = canvas.AddComponent<QuillmarshLib.Ui.OrientationLayoutSwitch>();
        layouts._verticalLayouts = new[] { turn.node };

        var version = Text("Version", canvas, "", 740, -515, 400, 40, 28, new Color(1f, 0.957f, 0.863f, 0.7f), TextAlign.Right);
        GameTexts.Show(version, "menu.version", Homeguard.Engine.Platform.Version);

        logo.SetActive(false);
    }

    // The battlefield at dusk: the home on the left, zombies walking in from the right.
    private static void BuildBackdrop()
    {
        var root = new Node("Backdrop");
        WorldPicture("Background", root, Pics.Background(BackgroundThemes.Graveyard), 0, 0, DrawOrder.Background);
        WorldPicture("Frame", root, Pics.BackgroundFrame(BackgroundThemes.Graveyard), 0, 0, DrawOrder.BackgroundFrame);
        WorldPicture("Home", root, Pics.HomeHouse, -7.1f, -4.3f, 0);
        WorldPicture("Wall", root, Pics.DefenseHome, -5.3f, -4.3f, 2);

        var soldier = new Node("Soldier", root);
        soldier.localPosition = new Vector3(-7.4f, 0.3f, 0.3f);
        var rig = SoldierArt.Build(soldier);
        rig.SetSortingOrder(10);
        rig.Animator.Play("idle");
        GunArt.Build("ak47", rig.GunAnchor).Renderer.sortingOrder = 11;

        (string Kind, float X, float Y, float Speed)[] walkers =
        {
            ("zombie_1", 3.5f, -2.6f, 0.45f),
            ("zombie_3", 6.8f, -1.2f, 0.35f),
            ("dog", 8.8f, -3.3f, 0.7f),
            ("zombie_2", 9.6f, 0.9f, 0.3f),
            ("zombie_5", 1.5f, 1.6f, 0.38f),
        };
        foreach (var w in walkers)
        {
            var z = new Node("Zombie_" + w.Kind, root);
            z.localPosition = new Vector3(w.X, w.Y, w.Y);
            var zrig = ZombieArt.Build(w.Kind, z);
            zrig.SetSortingOrder(10);
            zrig.HpBarRoot?.SetActive(false);
            var walker = z.AddComponent<MenuWalker>();
            walker.fSpeed = w.Speed;
        }
    }
}
