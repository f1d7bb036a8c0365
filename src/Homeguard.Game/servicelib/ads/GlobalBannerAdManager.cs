/*
 * Holds at most one app-wide banner and supplies the creation path that BannerAdView uses as well.
 * LoadAndShowAd replaces the held view with a new one from CreateAndLoad, which sizes it, attaches
 * the handlers and starts the load; the strip is shown by the loaded handler, not by the caller.
 */
using Homeguard.Engine;
using Homeguard.Platform;

namespace QuillmarshLib.Ads;

/// <summary>The app-wide banner: one strip at a chosen position until it is hidden.</summary>
public sealed class GlobalBannerAdManager
{
    private readonly IMobileAds _sdk;
    private IBannerView? _bannerView;

    public GlobalBannerAdManager(IMobileAds sdk)
    {
        _sdk = sdk;
    }

    /// <summary>
    /// True as soon as a view is created, whether or not its ad has loaded, so HideAd also covers a
    /// banner still loading.
    /// </summary>
    public bool HasBanner => _bannerView != null;

    public void LoadAndShowAd(AdPosition position, bool fullWidth)
    {
        // A banner still held is destroyed first: two strips would stack on one another.
        HideAd();
        _bannerView = CreateAndLoad(_sdk, AdsManager.GetAdUnitId(AdType.Banner), position, fullWidth);
    }

    public void HideAd()
    {
        if (_bannerView == null) return;
        _bannerView.Destroy();
        _bannerView = null;
    }

    public float GetBannerHeight() => _bannerView?.GetHeightInPixels() ?? 0f;

    public void ListenToAdEvents()
    {
        if (_bannerView != null) Listen(_bannerView);
    }

    /// <summary>Creates a banner view with the sizing rule, handlers and log lines every banner shares, and loads it.</summary>
    internal static IBannerView CreateAndLoad(IMobileAds sdk, string adUnitId, AdPosition position, bool fullWidth)
    {
        // The chosen width is only the input to the adaptive size; the service returns the size
        // the view is created with.
        int width = fullWidth ? AdSize.FullWidth : AdSize.Banner.Width;
        var size = sdk.GetAnchoredAdaptiveBannerSize(width);
        var view = sdk.CreateBanner(adUnitId, size, position);
        // Handlers go on before LoadAd, so a load that finishes within the call is not missed.
        Listen(view);
        var request = new AdRequest().AddKeyword(AdsManager.SampleKeyword);
        Log.Debug("Loading banner ad.");
        view.LoadAd(request);
        return view;
    }

    private static void Listen(IBannerView view)
    {
        view.OnBannerAdLoaded += () =>
        {
            Log.Debug("Banner view loaded an ad with response : " + view.GetResponseInfo());
            view.Show();
        };
        // A failed load is only logged: no retry follows here, and the owner keeps the view until
        // it destroys it.
        view.OnBannerAdLoadFailed += e => Log.Error("Banner view failed to load an ad with error : " + e);
        view.OnAdPaid += v => Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Banner view paid {0} {1}.", v.Value, v.CurrencyCode));
        view.OnAdImpressionRecorded += () => Log.Debug("Banner view recorded an impression.");
        view.OnAdClicked += () => Log.Debug("Banner view was clicked.");
        view.OnAdFullScreenContentOpened += () => Log.Debug("Banner view full screen content opened.");
        view.OnAdFullScreenContentClosed += () => Log.Debug("Banner view full screen content closed.");
    }
}
