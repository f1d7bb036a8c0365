using Homeguard.Engine;
using Homeguard.Foundation;
using QuillmarshLib.Ads;

namespace Homeguard.Screens;

/// <summary>
/// Four gift packs, each paid for with one rewarded video. One pack is on offer at a time; after a watched
/// video the offer moves to the next pack, and after the fourth it starts over.
/// </summary>
public class VideoReward : Behaviour
{
    public const int PackCount = 4;

    public UiButton? buClose;
    public UiButton? buWacthAds1, buWacthAds2, buWacthAds3, buWacthAds4;

    /// <summary>The pack on offer, 1 to 4 (for this run only).</summary>
    public static int iIndex = 1;

    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Hidden = new(0f, 0f, 0f, 0f);

    private bool _wired;
    private bool _shownReady;
    private int _shownIndex;

    protected override void OnStart()
    {
        if (_wired) return;
        _wired = true;
        Wire(buClose);
        Wire(buWacthAds1);
        Wire(buWacthAds2);
        Wire(buWacthAds3);
        Wire(buWacthAds4);
    }

    protected override void OnEnable() => SetUp();

    // An ad that finishes loading while the popup is open lights the offer.
    protected override void OnUpdate()
    {
        if (Ready() != _shownReady || iIndex != _shownIndex) SetUp();
    }

    private void Wire(UiButton? b)
    {
        if (b != null) b.onClick.AddListener(() => SetButton(b));
    }

    private static bool Ready() => AdsManager.Instance.CanOfferRewarded;

    public UiButton? Button(int n) => n switch { 1 => buWacthAds1, 2 => buWacthAds2, 3 => buWacthAds3, 4 => buWacthAds4, _ => null };

    public void SetUp()
    {
        _shownReady = Ready();
        _shownIndex = iIndex;
        for (int n = 1; n <= PackCount; n++)
        {
            var b = Button(n);
            if (b == null) continue;
            bool lit = _shownReady && n == iIndex;
            var face = lit ? Color.White : Grey;
            b.normalColor = face;
            if (b.targetGraphic != null) b.targetGraphic.color = face;
            if (b.node.ChildCount > 0)
            {
                var highlight = b.node.GetChild(0);
                highlight.SetActive(lit);
                var image = highlight.GetComponent<UiImage>();
                if (image != null) image.color = lit ? Color.White : Hidden;
            }
        }
    }

    public void SetButton(UiButton _bu)
    {
        if (_bu == buClose)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.video_reward);
            return;
        }
        for (int n = 1; n <= PackCount; n++)
        {
            if (_bu != Button(n)) continue;
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            ButtonWatchAds(n);
            return;
        }
    }

    public void ButtonWatchAds(int index)
    {
        if (index != iIndex) return;
        var ads = AdsManager.Instance;
        if (ads.CanOfferRewarded)
        {
            int pack = iIndex;
            ads.ShowRewardedAd(status =>
            {
                if (status != RewardedAdStatus.Success) return;
                var record = TheDataManager.Instance?.GetReward(TheEnumManager.REWARD.ads_gift_pack_1 + (pack - 1));
                if (record == null) return;
                TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.reward);
                VictoryRewardPopup.SetReward(record);
                // The offer moves on to the next pack, and starts over after the last.
                iIndex = pack % PackCount + 1;
            });
        }
        TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.video_reward);
    }
}
