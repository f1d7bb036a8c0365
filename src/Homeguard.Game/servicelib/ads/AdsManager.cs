using System.Collections;
using Homeguard.Engine;
using Homeguard.Platform;
using QuillmarshLib.Utils;

namespace QuillmarshLib.Ads;

/// <summary>
/// The one way the game shows ads. It creates itself on first use from its template, lives for the whole run,
/// starts the ads service, makes one manager per format once the service is ready, paces interstitials, turns
/// a rewarded ad's events into one answer delivered from its frame step, and tells whether full-screen ad
/// content is on screen so that the game can go quiet meanwhile. Only one full-screen ad is on screen at a time.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>Resource path of the template and the name of its running copy.</summary>
    public const string TemplatePath = "AdsManager";
    public const string CopyName = "__AdsManager";

    /// <summary>The keyword interstitial and banner requests carry.</summary>
    public const string SampleKeyword = "zombie defence game";

    /// <summary>Real seconds between a rewarded ad's result and its delivery to the game.</summary>
    public const float RewardedVideoCallbackDelay = 0.5f;

    /// <summary>The test devices handed to the service.</summary>
    public static readonly List<string> TestIds = new()
    {
        "3f9a6c1e08b24d7e9c55a1f0b6d2e874",
        "A0C4E1B7925D4F3A8E6B0C9D7F2A1E53",
        "7D1E9B3C6A0F4825B4C7E2D9A6F1B038",
    };

    private static AdsManager? _instance;

    // Template settings.
    public bool _forceDebug;
    public float _openAppAdsDelay = 0.2f;
    public AdsConfig _iosConfig = new();
    public AdsConfig _androidConfig = new();

    public event Action? OnRewardedAdShowed;
    public event Action? OnOpenAppAdsShowed;

    public readonly ReactiveProperty<bool> IsFullscreenContentShowing = new(false);

    private AppOpenAdManager? _appOpenAdManager;
    private InterstitialAdManager? _interstitialAdManager;
    private RewardedAdManager? _rewardedAdManager;
    private GlobalBannerAdManager? _globalBannerAdManager;
    private Action<RewardedAdStatus>? _rewardedAdCallback;
    private RewardedAdStatus _rewardedAdStatus = RewardedAdStatus.None;
    private float _rewardTimer;
    private bool _debugMode;
    private bool _oncePerSessionInterstitialShowed;
    private bool _noAdsActive;
    private bool _triggerOpenAppAd;
    // A delivered rewarded answer leaves the flag up until its ad has really left the screen.
    private bool _releaseWhenRewardedCloses;
    private IMobileAds _sdk = AdPlatform.Ads;
    private WaitRealSeconds? _openAppWait;

    public static AdsManager Instance
    {
        get
        {
            if (_instance == null || _instance.node.IsDestroyed) Initialize();
            return _instance!;
        }
    }

    /// <summary>The manager if it was created in this run, without creating it.</summary>
    public static AdsManager? Existing => _instance != null && !_instance.node.IsDestroyed ? _instance : null;

    public static bool Initialized { get; private set; }

    public static bool SkipNextOpenAppAd { get; set; }

    /// <summary>Forgets the manager of an earlier run (a fresh world).</summary>
    public static void ResetForNewRun()
    {
        _instance = null;
        Initialized = false;
        SkipNextOpenAppAd = false;
    }

    public AdsConfig AdsConfig => _androidConfig;

    public static string GetAdUnitId(AdType type) => Instance.AdsConfig.GetAdId(type, Instance._debugMode);

    public bool IsRewardedAdReady => _rewardedAdManager != null && _rewardedAdManager.CheckIsReady();

    public bool IsInterstitialReady => _interstitialAdManager != null && _interstitialAdManager.CheckIsReady();

    /// <summary>Whether a rewarded offer can be made now: an ad is ready, or ads are off and rewards come at once.</summary>
    public bool CanOfferRewarded => _noAdsActive || (IsRewardedAdReady && !IsFullscreenContentShowing.Value);

    public bool IsNoAdsActive => _noAdsActive;

    public bool IsDebugMode => _debugMode;

    public RewardedAdStatus PendingRewardedStatus => _rewardedAdStatus;

    public RewardedAdManager? Rewarded => _rewardedAdManager;
    public InterstitialAdManager? Interstitial => _interstitialAdManager;
    public AppOpenAdManager? AppOpen => _appOpenAdManager;
    public GlobalBannerAdManager? GlobalBanner => _globalBannerAdManager;

    public float BannerHeightPixels
    {
        get
        {
            if (!Initialized) return 101f;
            return _globalBannerAdManager?.GetBannerHeight() ?? 0f;
        }
    }

    public static void Initialize()
    {
        if (_instance != null && !_instance.node.IsDestroyed) return;
        Initialized = false;
        Log.Debug("AdsManager: starting the ads service for this build of the app");

        var template = Resources.Load<Template>(TemplatePath);
        Node copy;
        if (template != null) copy = template.Instantiate();
        else
        {
            Log.Error("AdsManager: no template at " + TemplatePath + "; a manager with empty ad units is used");
            copy = new Node();
            copy.AddComponent<AdsManager>();
        }
        copy.Name = CopyName;
        copy.MarkSurvivesSceneLoad();
        var manager = copy.GetComponent<AdsManager>();
        if (manager == null)
        {
            Log.Error("AdsManager: the template carries no AdsManager");
            manager = copy.AddComponent<AdsManager>();
        }
        _instance = manager;
        manager._sdk = AdPlatform.Ads;

        manager._sdk.AppStateChanged += manager.HandleAppStateChanged;
        if (manager._forceDebug) manager._debugMode = true;
        var configuration = new RequestConfiguration { TestDeviceIds = new List<string>(TestIds) };
        manager._sdk.SetRequestConfiguration(configuration);
        if (AdPlatform.AdsOff) manager._noAdsActive = true;
        manager._sdk.Initialize(manager.HandleAdsInitialize);
    }

    protected override void OnDestroy()
    {
        _sdk.AppStateChanged -= HandleAppStateChanged;
        if (_instance == this)
        {
            _instance = null;
            Initialized = false;
        }
    }

    public void HandleAdsInitialize(InitializationStatus status)
    {
        if (_instance != this) return;
        _appOpenAdManager = new AppOpenAdManager(GetAdUnitId(AdType.OpenApp), _sdk);
        _interstitialAdManager = new InterstitialAdManager(GetAdUnitId(AdType.Interstitial), _sdk);
        _rewardedAdManager = new RewardedAdManager(GetAdUnitId(AdType.Rewarded), _sdk);
        _globalBannerAdManager = new GlobalBannerAdManager(_sdk);
        Initialized = true;
    }

    public void HandleAppStateChanged(AppState state)
    {
        Log.Debug("AppStateChanged" + state);
        if (state == AppState.Foreground) _triggerOpenAppAd = true;
    }

    public void SetNoAdsActive(bool active) => _noAdsActive = active;

    public void ShowInterstitial()
    {
        if (!Initialized || _noAdsActive) return;
        if (IsFullscreenContentShowing.Value)
        {
            // Another ad is on screen: this one is refused quietly and the screen stays counted as showing an ad.
            Log.Debug("Interstitial ad not showed: another ad is showing.");
            return;
        }
        IsFullscreenContentShowing.Value = true;
        _interstitialAdManager!.ShowAd(ReleaseFullscreen);
    }

    public void ShowInterstitialOncePerSession()
    {
        if (!Initialized || _oncePerSessionInterstitialShowed) return;
        _oncePerSessionInterstitialShowed = true;
        ShowInterstitial();
    }

    public void ShowRewardedAd(Action<RewardedAdStatus>? callback)
    {
        OnRewardedAdShowed?.Invoke();
        if (_noAdsActive)
        {
            callback?.Invoke(RewardedAdStatus.Success);
            return;
        }
        if (!Initialized || _rewardedAdStatus != RewardedAdStatus.None || IsFullscreenContentShowing.Value)
        {
            callback?.Invoke(RewardedAdStatus.Fail);
            return;
        }
        _rewardedAdStatus = RewardedAdStatus.Waiting;
        _rewardedAdCallback = callback;
        IsFullscreenContentShowing.Value = true;
        _rewardedAdManager!.ShowRewardedAd(HandleRewardedResult);
    }

    private void HandleRewardedResult(RewardedAdStatus status)
    {
        _rewardTimer = RewardedVideoCallbackDelay;
        _rewardedAdStatus = status;
    }

    public void ShowGlobalBanner(AdPosition position, bool fullWidth)
    {
        if (!Initialized || _noAdsActive) return;
        _globalBannerAdManager!.LoadAndShowAd(position, fullWidth);
    }

    public void HideGlobalBanner()
    {
        if (!Initialized || _noAdsActive) return;
        if (_globalBannerAdManager != null && _globalBannerAdManager.HasBanner) _globalBannerAdManager.HideAd();
    }

    private void ReleaseFullscreen() => IsFullscreenContentShowing.Value = false;

    protected override void OnUpdate()
    {
        if (_triggerOpenAppAd)
        {
            _triggerOpenAppAd = false;
            if (SkipNextOpenAppAd) SkipNextOpenAppAd = false;
            else StartRoutine(ShowOpenAppAds());
        }

        if (_rewardedAdStatus is RewardedAdStatus.Success or RewardedAdStatus.Skip or RewardedAdStatus.Fail)
        {
            if (_rewardTimer > 0f) _rewardTimer -= Time.unscaledDeltaTime;
            else DeliverRewardedResult();
        }
        else if (_releaseWhenRewardedCloses && !(_rewardedAdManager?.IsShowing ?? false))
        {
            _releaseWhenRewardedCloses = false;
            ReleaseFullscreen();
        }

        _interstitialAdManager?.HandleUpdate();
        _appOpenAdManager?.HandleUpdate();
    }

    private void DeliverRewardedResult()
    {
        var status = _rewardedAdStatus;
        var callback = _rewardedAdCallback;
        try
        {
            callback?.Invoke(status);
        }
        catch (Exception e)
        {
            Log.Error("AdsManager: the rewarded ad's callback failed: " + e);
        }
        _rewardedAdStatus = RewardedAdStatus.None;
        _rewardedAdCallback = null;
        if (_rewardedAdManager != null && _rewardedAdManager.IsShowing) _releaseWhenRewardedCloses = true;
        else ReleaseFullscreen();
    }

    private IEnumerator ShowOpenAppAds()
    {
        if (_appOpenAdManager == null) yield break;
        // Real time: a return to the app during a paused battle (time scale 0) must not hold the ad back until
        // the battle resumes and then cover it.
        _openAppWait ??= new WaitRealSeconds(_openAppAdsDelay);
        _openAppWait.Seconds = _openAppAdsDelay;
        yield return _openAppWait;
        if (IsFullscreenContentShowing.Value)
        {
            Log.Debug("App open ad not showed: another ad is showing.");
        }
        else
        {
            IsFullscreenContentShowing.Value = true;
            _appOpenAdManager.ShowAd(ReleaseFullscreen);
        }
        OnOpenAppAdsShowed?.Invoke();
    }
}
