/*
 * Turns the ads service's show and hide requests into nodes on two canvas layers, built on first
 * use and rebuilt when found destroyed. The full-screen view is built once and reused: showing an
 * ad swaps the poster and activates the node, hiding only deactivates it. The view reads the ad's
 * timers on each update but does not advance them; the service does that. Clicks go back to the
 * ad, the banner or the service, and closing runs through the service, which then calls back to
 * hide the view.
 */
using System.Globalization;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using static Homeguard.Content.UiKit;

namespace Homeguard.Platform;

/// <summary>
/// Draws the local ads in the window: a full-screen house ad in its own top layer (labelled "Advertisement",
/// a poster of a gun, a boss or a level theme, a countdown, and a close button once the wait is over), and
/// the banner strip at the bottom of the screen. Both layers survive scene loads.
/// </summary>
public sealed class AdOverlay : IAdPresenter
{
    /// <summary>Drawing orders: the banner over every screen and popup, the full-screen ad over everything.</summary>
    public const int BannerLayer = 900, FullScreenLayer = 1000;

    /// <summary>Name of the full-screen ad's layer while it is on screen.</summary>
    public const string FullScreenName = "__AdOverlay";

    private static readonly Color Veil = new(0.05f, 0.05f, 0.07f, 0.97f);
    private static readonly Color Tag = new(1f, 0.83f, 0.3f, 1f);

    private readonly LocalMobileAds _ads;
    private AdOverlayView? _view;
    private Node? _bannerRoot;
    /// <summary>
    /// Maps a banner on show to its strip, so that hiding can find the node to destroy.
    /// </summary>
    private readonly Dictionary<LocalMobileAds.BannerView, Node> _banners = new();

    public AdOverlay(LocalMobileAds ads)
    {
        _ads = ads;
    }

    /// <summary>
    /// Called by the ad while it opens, after it has become the service's showing ad and its
    /// watched time was reset to 0.
    /// </summary>
    public void ShowFullScreen(LocalMobileAds.FullScreenAd ad)
    {
        var view = EnsureView();
        view.Show(ad);
    }

    public void HideFullScreen()
    {
        if (_view != null && !_view.node.IsDestroyed) _view.node.SetActive(false);
    }

    public void ShowBanner(LocalMobileAds.BannerView banner)
    {
        // The strips are children of this layer and go with it, so a rebuilt layer starts with an
        // empty map instead of entries for dead nodes.
        if (_bannerRoot == null || _bannerRoot.IsDestroyed)
        {
            _bannerRoot = Canvas("__AdBanners", BannerLayer);
            _bannerRoot.MarkSurvivesSceneLoad();
            _banners.Clear();
        }
        _banners[banner] = BuildBanner(_bannerRoot, banner);
    }

    public void HideBanner(LocalMobileAds.BannerView banner)
    {
        // A banner without an entry is ignored, which also covers one whose entry was cleared when
        // the layer was rebuilt.
        if (!_banners.Remove(banner, out var node)) return;
        if (!node.IsDestroyed) Node.Destroy(node);
    }

    private AdOverlayView EnsureView()
    {
        // Build must run once per view and before Show, because Show and Refresh use the widgets
        // without null checks.
        if (_view != null && !_view.node.IsDestroyed) return _view;
        var root = Canvas(FullScreenName, FullScreenLayer);
        root.MarkSurvivesSceneLoad();
        _view = root.AddComponent<AdOverlayView>();
        _view.Build(_ads);
        return _view;
    }

    private static Node BuildBanner(Node layer, LocalMobileAds.BannerView banner)
    {
        float w = banner.CanvasWidth, h = banner.CanvasHeight;
        // Positions are strip centres measured from the middle of the canvas. A 90-unit strip at
        // the bottom has its centre 45 units above the lower edge; a position that is neither a
        // top one nor Center lands there too.
        float y = banner.Position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight
            ? UiCanvas.Height / 2 - h / 2
            : banner.Position == AdPosition.Center ? 0f : -UiCanvas.Height / 2 + h / 2;
        // Only the four corner positions move the strip sideways; the others stay centred.
        float x = banner.Position is AdPosition.TopLeft or AdPosition.BottomLeft ? -UiCanvas.Width / 2 + w / 2
            : banner.Position is AdPosition.TopRight or AdPosition.BottomRight ? UiCanvas.Width / 2 - w / 2 : 0f;
        var strip = Button("AdBanner", layer, Pics.UiPanelDark, x, y, w, h);
        strip.onClick.AddListener(banner.Click);
        var gem = Image("Gem", strip.node, Pics.UiGem, -w / 2 + 52, 0, 64, 64);
        gem.preserveAspect = true;
        // Shifted 30 to the right and 190 narrower than the strip, the text runs from 125 units
        // inside the left edge to 65 inside the right, clear of the gem (ends at 84) and the tag
        // (starts at 52).
        Text("Text", strip.node, "ads.banner", 30, 2, w - 190, h - 30, 34, Cream);
        var tag = Image("Tag", strip.node, Pics.UiWhite, w / 2 - 30, h / 2 - 16, 44, 26, Tag);
        Text("Ad", tag.node, "ads.tag", 0, 0, 44, 26, 20, UiKit.Ink).outlineWidth = 0;
        return strip.node;
    }
}

/// <summary>The full-screen ad's widgets and its countdown.</summary>
public sealed class AdOverlayView : Behaviour
{
    /// <summary>
    /// Each name serves both as the icon's name and, after "ads.", as a text key, so a new entry
    /// needs a picture and a text.
    /// </summary>
    private static readonly string[] Bosses = { "boss_mug", "boss_soldier", "boss_frog" };

    private LocalMobileAds? _ads;
    private LocalMobileAds.FullScreenAd? _ad;
    private UiImage? _poster, _wide;
    private UiText? _headline, _line, _countdown, _rewardNote;
    private UiButton? _close, _play;
    private Node? _countdownPlaque;
    private UiImage? _progress;

    public LocalMobileAds.FullScreenAd? Ad => _ad;
    public UiButton? CloseButton => _close;

    internal void Build(LocalMobileAds ads)
    {
        _ads = ads;
        var root = node;
        var veil = root.AddComponent<UiImage>();
        veil.sprite = Pic(Pics.UiWhite);
        veil.size = new System.Numerics.Vector2(UiCanvas.Width + 40, UiCanvas.Height + 40);
        veil.color = new Color(0.05f, 0.05f, 0.07f, 0.97f);
        // The veil reaches 20 units past each canvas edge and takes pointer hits, so presses
        // beside the ad's buttons do not fall through to the screen below.
        veil.raycastTarget = true;

        var label = Image("Label", root, Pics.UiPlaque, -700, 470, 420, 84);
        Text("Text", label.node, "ads.label", 0, 2, 390, 64, 40, new Color(1f, 0.83f, 0.3f, 1f));

        var board = Image("Poster", root, Pics.UiPanel, 0, -10, 1240, 760);
        var inset = Image("Inset", board.node, Pics.UiPanelDark, 0, 30, 1100, 440);
        // The theme and the picture share the inset; Fill activates one and hides the other.
        _wide = Image("Theme", inset.node, null, 0, 0, 1060, 400);
        _poster = Image("Picture", inset.node, null, 0, 0, 700, 380);
        _poster.preserveAspect = true;
        _headline = Text("Headline", board.node, "", 0, 310, 1000, 84, 60, Cream);
        _line = Text("Line", board.node, "", 0, -228, 1100, 64, 42, UiKit.Ink);
        _line.outlineWidth = 0;
        _play = LabelButton("buPlayNow", board.node, Pics.UiButtonGreen, "ads.play_now", 0, -330, 420, 110, Pics.UiIconPlay, 48);
        // The ad is looked up at click time, so this one listener serves each ad the view shows
        // later.
        _play.onClick.AddListener(() => _ad?.Click());

        _countdownPlaque = Image("Countdown", root, Pics.UiPlaque, 700, 470, 380, 84).node;
        _countdown = Text("Text", _countdownPlaque, "", 0, 2, 350, 64, 38, Cream);
        // The button covers x 805 to 915 and would overlap the countdown plaque at 700 (510 to
        // 890). Refresh therefore moves the plaque to 590, where it ends at 780, when the button
        // appears.
        _close = RoundButton("buCloseAd", root, Pics.UiIconClose, 860, 470, 110);
        _close.onClick.AddListener(() => _ads?.CloseShowing());

        var bar = Bar("RewardBar", root, Pics.UiBarFillYellow, 0, -470, 900, 40);
        _progress = bar;
        _rewardNote = Text("RewardNote", root, "", 0, -420, 1100, 50, 34, Cream);
    }

    internal void Show(LocalMobileAds.FullScreenAd ad)
    {
        _ad = ad;
        // No computed state is -1, so the Refresh below rewrites the texts even if the new ad
        // starts with the state and second the last one ended on.
        _shownState = -1;
        Fill(ad.Serial);
        node.SetActive(true);
        Refresh();
    }

    // Posters take turns: a gun of the armoury, a boss of the campaign, a theme of the map.
    private void Fill(int serial)
    {
        // The remainder picks the kind and the quotient the item within it, so each kind steps
        // through its own list. Serial 7 gives kind 1 and pick 2, the third boss.
        int kind = serial % 3, pick = serial / 3;
        _wide!.node.SetActive(kind == 2);
        _poster!.node.SetActive(kind != 2);
        if (kind == 0)
        {
            string gun = Pics.Weapons[pick % Pics.Weapons.Length];
            // The armoury's picture of the gun (the battle's one has the soldier's hand on it), at no more than
            // about twice its painted size so it stays sharp.
            _poster.sprite = Pic(Pics.GunIcon(gun));
            _poster.size = new System.Numerics.Vector2(560, 280);
            GameTexts.Show(_headline, "ads.gun_title");
            GameTexts.Show(_line, "ads.gun_line", GameTexts.Of("gun." + gun));
        }
        else if (kind == 1)
        {
            int b = pick % Bosses.Length;
            _poster.sprite = Pic(Pics.ZombieIcon(Bosses[b]));
            _poster.size = new System.Numerics.Vector2(700, 380);
            GameTexts.Show(_headline, "ads.boss_title", GameTexts.Of("ads." + Bosses[b]));
            GameTexts.Show(_line, "ads.boss_line");
        }
        else
        {
            // The index selects both the picture and the text key, so the "map.theme." texts must
            // follow the order of BackgroundThemes.All.
            int t = pick % BackgroundThemes.All.Count;
            _wide.sprite = Pic(Pics.Background(BackgroundThemes.All[t]));
            GameTexts.Show(_headline, "ads.theme_title", GameTexts.Of("map.theme." + t));
            GameTexts.Show(_line, "ads.theme_line");
        }
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var ad = _ad;
        // Updates can arrive after Build but before the first Show, when there is no ad to read.
        if (ad == null) return;
        bool canClose = ad.CloseIn <= 0f;
        _close!.node.SetActive(canClose);
        bool rewarded = ad.IsRewarded;
        // Hiding the fill's parent takes the whole bar away for ads without a reward.
        _progress!.node.Parent!.SetActive(rewarded);
        _rewardNote!.node.SetActive(rewarded);
        if (rewarded)
        {
            // Until the reward is earned the sum equals the required time: 2 s watched and 6 s
            // left fill a quarter. Afterwards nothing is left, so the bar stays full. The minimum
            // prevents a division by zero when both are 0.
            float total = MathF.Max(0.01f, ad.Watched + ad.RewardIn);
            _progress.fillAmount = Math.Clamp(ad.Watched / total, 0f, 1f);
        }
        // The texts change only when their state or their whole second does.
        int state = !canClose ? 1 : rewarded && !ad.RewardEarned ? 2 : 0;
        // State 1 waits for the close button, 2 can be closed but still owes its reward, 0 has
        // nothing to count. With waits of 3 s and 8 s, a rewarded ad counts 3 to 1, then 5 to 1.
        int seconds = state == 1 ? Seconds(ad.CloseIn) : state == 2 ? Seconds(ad.RewardIn) : 0;
        // The earned flag is compared separately because a reward due before the close button
        // changes the note while the state stays 1.
        if (state != _shownState || seconds != _shownSeconds || ad.RewardEarned != _shownEarned)
        {
            _shownState = state;
            _shownSeconds = seconds;
            _shownEarned = ad.RewardEarned;
            if (state == 1) GameTexts.Show(_countdown, "ads.close_in", seconds);
            else if (state == 2) GameTexts.Show(_countdown, "ads.reward_in", seconds);
            GameTexts.Show(_rewardNote, ad.RewardEarned ? "ads.reward_earned" : "ads.watch_note");
        }
        _countdownPlaque!.SetActive(state != 0);
        // The countdown sits left of the close button once that shows.
        _countdownPlaque.localPosition = new System.Numerics.Vector3(canClose ? 590 : 700, 470, 0);
    }

    private int _shownState = -1, _shownSeconds = -1;
    private bool _shownEarned;

    /// <summary>
    /// Rounds up so that 2.1 s reads 3 and a wait still running does not read 0.
    /// </summary>
    private static int Seconds(float s) => (int)MathF.Ceiling(s);
}
