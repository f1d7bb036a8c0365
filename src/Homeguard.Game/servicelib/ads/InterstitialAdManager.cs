using System.Globalization;
using Homeguard.Engine;
using Homeguard.Platform;

namespace QuillmarshLib.Ads;

/// <summary>
/// Keeps one interstitial loaded and shows it at most once a minute of real time, counted from the frame in
/// which the previous one was seen closed. Its close callback always runs: at once when the show is refused,
/// otherwise from the frame step after the ad closed.
/// </summary>
public sealed class InterstitialAdManager
{
    public enum Status
    {
        None = 0,
        Loading = 1,
        Ready = 2,
        Showing = 3,
        Finished = 4,
    }

    public const float INTERSTITIALS_PERIOD = 60.0f;

    private readonly string _adUnitId;
    private readonly IMobileAds _sdk;
    private IInterstitialAd? _interstitialAd;
    private float _lastInterstitialTime = -60f;
    private Status _status = Status.None;
    private Action? _closeCallback;

    public InterstitialAdManager(string adUnitId, IMobileAds sdk)
    {
        _adUnitId = adUnitId;
        _sdk = sdk;
        LoadAd();
    }

    public Status CurrentStatus => _status;

    public bool CheckIsReady() => _status == Status.Ready;

    public void LoadAd()
    {
        if (_status == Status.Loading) return;
        _status = Status.Loading;
        var request = new AdRequest().AddKeyword(AdsManager.SampleKeyword);
        _sdk.LoadInterstitial(_adUnitId, request, OnLoaded);
    }

    private void OnLoaded(IInterstitialAd? ad, AdError? error)
    {
        if (ad == null || error != null)
        {
            _status = Status.None;
            Log.Error("interstitial ad failed to load an ad with error : " + error);
            return;
        }
        Log.Debug("Interstitial ad loaded with response : " + ad.GetResponseInfo());
        // The ad it replaces has been shown or failed; it is of no further use.
        _interstitialAd?.Destroy();
        _interstitialAd = ad;
        _status = Status.Ready;
    }

    public void ShowAd(Action? closeCallback)
    {
        _closeCallback = closeCallback;
        float now = Time.realtimeSinceStartup;
        if (now < _lastInterstitialTime + INTERSTITIALS_PERIOD)
        {
            float wait = _lastInterstitialTime - now + INTERSTITIALS_PERIOD;
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Interstitial ad not showed. {0} seconds to next interstitial", wait));
            _closeCallback?.Invoke();
            return;
        }
        if (_status == Status.Ready && _interstitialAd != null && _interstitialAd.CanShowAd())
        {
            Log.Debug("Showing interstitial ad.");
            _status = Status.Showing;
            // The handlers go on before the show: this service may report the opening while showing.
            RegisterEventHandlers(_interstitialAd);
            _interstitialAd.Show();
            return;
        }
        _closeCallback?.Invoke();
        Log.Error("Interstitial ad is not ready yet.");
    }

    private void RegisterEventHandlers(IInterstitialAd ad)
    {
        ad.OnAdPaid += v => Log.Debug(string.Format(CultureInfo.InvariantCulture, "Interstitial ad paid {0} {1}.", v.Value, v.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Log.Debug("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => Log.Debug("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Debug("Interstitial ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            _status = Status.Finished;
            Log.Debug("Interstitial ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += e =>
        {
            _status = Status.Finished;
            Log.Error("Interstitial ad failed to open full screen content with error : " + e);
        };
    }

    /// <summary>Every frame, from the ads manager: a finished ad restarts the pacing, runs the close callback and reloads.</summary>
    public void HandleUpdate()
    {
        if (_status != Status.Finished) return;
        _lastInterstitialTime = Time.realtimeSinceStartup;
        _closeCallback?.Invoke();
        LoadAd();
    }
}
