using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Platform;
using MANAGERS;

namespace QuillmarshLib.Ads;

/// <summary>
/// What the ads manager's template holds (its ad units and settings), registered at its resource path, and the
/// battle's banner calls routed to the manager. Installing it also starts a run with immediate ads services.
/// </summary>
public static class AdsContent
{
    public static void Install()
    {
        AdPlatform.UseImmediate();
        AdsManager.ResetForNewRun();
        Resources.Register(AdsManager.TemplatePath, new Template(AdsManager.TemplatePath, BuildTemplate));
        BattleBanner.ShowAction = () => AdsManager.Instance.ShowGlobalBanner(AdPosition.Bottom, false);
        BattleBanner.HideAction = () => AdsManager.Existing?.HideGlobalBanner();
    }

    private static Node BuildTemplate()
    {
        var node = new Node(AdsManager.TemplatePath);
        var manager = node.AddComponent<AdsManager>();
        manager._forceDebug = false;
        manager._openAppAdsDelay = 0.2f;
        manager._androidConfig = Units("android", "homeguard");
        manager._iosConfig = Units("ios", "homeguard");
        node.AddComponent<AdsManagerEventHandler>();
        return node;
    }

    private static AdsConfig Units(string platform, string app) => new()
    {
        BannerAdId = app + "/" + platform + "/banner",
        InterstitialAdId = app + "/" + platform + "/interstitial",
        RewardedAdId = app + "/" + platform + "/rewarded",
        OpenAppAdId = app + "/" + platform + "/app-open",
        DebugBannerAdId = app + "-test/" + platform + "/banner",
        DebugInterstitialAdId = app + "-test/" + platform + "/interstitial",
        DebugRewardedAdId = app + "-test/" + platform + "/rewarded",
        DebugOpenAppAdId = app + "-test/" + platform + "/app-open",
    };
}
