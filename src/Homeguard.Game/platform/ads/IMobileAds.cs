namespace Homeguard.Platform;

/// <summary>
/// The mobile ads service as the game sees it: initialisation, app-state notifications and the loading of each
/// format. Every completion and event is delivered on the frame thread.
/// </summary>
public interface IMobileAds
{
    void SetRequestConfiguration(RequestConfiguration configuration);
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>The app went to the background or came back.</summary>
    event Action<AppState>? AppStateChanged;

    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
    void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>The anchored adaptive banner size for the current orientation at this width (−1: full width).</summary>
    AdSize GetAnchoredAdaptiveBannerSize(int width);

    /// <summary>The orientation of the screen now.</summary>
    AdOrientation CurrentOrientation { get; }
}

/// <summary>The events every full-screen ad raises.</summary>
public interface IFullScreenAd
{
    event Action<AdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdError>? OnAdFullScreenContentFailed;

    ResponseInfo? GetResponseInfo();
    void Destroy();
}

public interface IInterstitialAd : IFullScreenAd
{
    bool CanShowAd();
    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    bool CanShowAd();

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs when it was watched to the end.</summary>
    void Show(Action<AdReward> onUserEarnedReward);
}

public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}

/// <summary>A banner view: loads into its strip and stays until destroyed.</summary>
public interface IBannerView
{
    event Action? OnBannerAdLoaded;
    event Action<AdError>? OnBannerAdLoadFailed;
    event Action<AdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();

    /// <summary>Height of the banner on screen in pixels (0 before it loaded).</summary>
    float GetHeightInPixels();

    ResponseInfo? GetResponseInfo();
}
