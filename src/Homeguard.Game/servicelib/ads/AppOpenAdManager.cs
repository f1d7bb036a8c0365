/*
 * Loads, holds and shows a single app-open ad. The ads manager calls HandleUpdate from its frame
 * step, which either delivers a pending close callback or starts a load when no fresh ad is held.
 * ShowAd hooks the ad's events; these change state and raise _shouldFireCallback, and the next
 * HandleUpdate runs the callback, so the caller hears of the close from the frame step.
 */
using System.Globalization;
using Homeguard.Engine;
using Homeguard.Platform;

namespace QuillmarshLib.Ads;

/// <summary>
/// Keeps one app-open ad, fresh for four hours, for the app's returns to the foreground. Loads start from the
/// frame step, so an expired or failed ad is replaced on the next frame.
/// </summary>
public sealed class AppOpenAdManager
{
    /// <summary>Hours a loaded app-open ad stays usable.</summary>
    public const double FreshHours = 4.0;

    private readonly string _appOpenAdUnitId;
    private readonly IMobileAds _sdk;
    private IAppOpenAd? ad;
    private bool isShowingAd;
    private DateTime loadTime;
    private Action? _closeCallback;
    private bool _shouldFireCallback;
    /// <summary>
    /// True from request to answer, so the frame step does not send another request meanwhile; a
    /// failure clears it too, which allows a retry.
    /// </summary>
    private bool _isLoading;

    public AppOpenAdManager(string adUnitId, IMobileAds sdk)
    {
        _appOpenAdUnitId = adUnitId;
        _sdk = sdk;
    }

    /// <summary>
    /// The age must be below four hours: 3 h 59 min passes, exactly 4 h does not. Using UTC keeps
    /// daylight-saving shifts out of the difference.
    /// </summary>
    public bool IsAdAvailable => ad != null && (UtcNow - loadTime).TotalHours < FreshHours;

    public bool IsShowingAd => isShowingAd;

    private static DateTime UtcNow => Clock.Now.ToUniversalTime();

    public void LoadAppOpenAd()
    {
        if (IsAdAvailable || _isLoading) return;
        _isLoading = true;
        _sdk.LoadAppOpen(_appOpenAdUnitId, _sdk.CurrentOrientation, new AdRequest(), (loaded, error) =>
        {
            if (loaded == null || error != null)
            {
                _isLoading = false;
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.GetMessage()));
                return;
            }
            // An expired ad it replaces was never shown; it is let go.
            ad?.Destroy();
            ad = loaded;
            Log.Debug("App open ad loaded");
            loadTime = UtcNow;
            _isLoading = false;
        });
    }

    public void HandleUpdate()
    {
        if (_shouldFireCallback)
        {
            _shouldFireCallback = false;
            // Taken out of the field before the call, so a callback that calls ShowAd again keeps
            // the new one it stores.
            var callback = _closeCallback;
            _closeCallback = null;
            callback?.Invoke();
            return;
        }
        if (!IsAdAvailable && !_isLoading) LoadAppOpenAd();
    }

    public void ShowAd(Action? closeCallback)
    {
        // A refused show still answers at once, because the ads manager has already raised its
        // full-screen flag and lowers it in this callback.
        if (!IsAdAvailable || isShowingAd)
        {
            closeCallback?.Invoke();
            return;
        }
        _closeCallback = closeCallback;
        var shown = ad!;
        shown.OnAdFullScreenContentClosed += () =>
        {
            Log.Debug("Closed app open ad");
            // Clears the field only if it still holds the shown ad, so a newer one stays; an empty
            // field makes HandleUpdate load the next.
            if (ad == shown) ad = null;
            isShowingAd = false;
            _shouldFireCallback = true;
        };
        shown.OnAdFullScreenContentFailed += e =>
        {
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", e.GetMessage()));
            if (ad == shown) ad = null;
            _shouldFireCallback = true;
        };
        shown.OnAdFullScreenContentOpened += () =>
        {
            Log.Debug("Displayed app open ad");
            isShowingAd = true;
        };
        shown.OnAdImpressionRecorded += () => Log.Debug("Recorded ad impression");
        shown.OnAdPaid += v => Log.Debug(string.Format(CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", v.CurrencyCode, v.Value));
        shown.Show();
    }
}
