/*
 * Holds one platform's ad-unit identifiers, a live and a debug one per format, and lets GetAdId
 * pick between them.
 */
namespace QuillmarshLib.Ads;

/// <summary>The ad-unit identifiers of one platform, with the test units used in debug mode.</summary>
public sealed class AdsConfig
{
    public string BannerAdId = "";
    public string InterstitialAdId = "";
    public string RewardedAdId = "";
    public string OpenAppAdId = "";
    public string DebugBannerAdId = "";
    public string DebugInterstitialAdId = "";
    public string DebugRewardedAdId = "";
    public string DebugOpenAppAdId = "";

    /// <summary>
    /// The format picks the pair and the flag picks within it, so Rewarded with debug true gives
    /// DebugRewardedAdId; a value outside the enum, such as 4, throws.
    /// </summary>
    public string GetAdId(AdType type, bool debug) => type switch
    {
        AdType.Banner => debug ? DebugBannerAdId : BannerAdId,
        AdType.Interstitial => debug ? DebugInterstitialAdId : InterstitialAdId,
        AdType.Rewarded => debug ? DebugRewardedAdId : RewardedAdId,
        AdType.OpenApp => debug ? DebugOpenAppAdId : OpenAppAdId,
        _ => throw new NotImplementedException("ad type not implemented"),
    };
}
