/*
 * Keeps one rewarded ad in _rewardedAd, requested ahead of need: the constructor starts the first
 * load, ShowRewardedAd presents the ad, and its closed or failed handler starts the next load. The
 * answer reaches the caller through the callback: Success from the reward delegate, Skip from the
 * close handler, Fail from a refused show or a failed opening. A Showing object made for each show
 * lets the close handler know whether the reward came first.
 */
using System.Globalization;
using Homeguard.Engine;
using Homeguard.Platform;

namespace QuillmarshLib.Ads;

/// <summary>
/// Keeps one rewarded ad loaded; each showing reports exactly one of Success, Skip or Fail to its callback and
/// then loads the next ad. A failed load is not retried.
/// </summary>
public sealed class RewardedAdManager
{
    private readonly string _rewardedADUnitID;
    private readonly IMobileAds _sdk;
    private IRewardedAd? _rewardedAd;

    public RewardedAdManager(string adUnitId, IMobileAds sdk)
    {
        _rewardedADUnitID = adUnitId;
        _sdk = sdk;
        LoadRewardedAd(null);
    }

    /// <summary>True from a show until that ad closed or failed to open.</summary>
    public bool IsShowing { get; private set; }

    public bool CheckIsReady() => _rewardedAd != null && _rewardedAd.CanShowAd();

    public void LoadRewardedAd(Action? onLoaded)
    {
        // The old ad is destroyed and the field cleared before the request goes out, so
        // CheckIsReady stays false until a load succeeds. A failed load leaves the field null and
        // does not run onLoaded.
        if (_rewardedAd != null)
        {
            _rewardedAd.Destroy();
            _rewardedAd = null;
        }
        Log.Debug("Loading the rewarded ad.");
        _sdk.LoadRewarded(_rewardedADUnitID, new AdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }
            Log.Debug("Rewarded ad loaded with response : " + ad.GetResponseInfo());
            _rewardedAd = ad;
            onLoaded?.Invoke();
        });
    }

    public void ShowRewardedAd(Action<RewardedAdStatus>? callback)
    {
        var ad = _rewardedAd;
        if (ad == null || !ad.CanShowAd())
        {
            callback?.Invoke(RewardedAdStatus.Fail);
            Log.Debug("Ad cannot be showed");
            return;
        }
        Log.Debug("showing rewarded ad");
        var showing = new Showing();
        // Handlers and IsShowing are set before Show, so an event raised during that call finds
        // its handler, and a failure there leaves IsShowing false instead of being overwritten
        // afterwards.
        RegisterEventHandlers(ad, callback, showing);
        IsShowing = true;
        ad.Show(reward =>
        {
            showing.Rewarded = true;
            callback?.Invoke(RewardedAdStatus.Success);
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "rewarded ad finished {0} {1}", reward.Type, reward.Amount));
        });
    }

    /// <summary>
    /// A class, not a struct, so the reward delegate and the close handler capture the same flag.
    /// </summary>
    private sealed class Showing
    {
        public bool Rewarded;
    }

    private void RegisterEventHandlers(IRewardedAd ad, Action<RewardedAdStatus>? callback, Showing showing)
    {
        ad.OnAdPaid += v => Log.Debug(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", v.Value, v.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Log.Debug("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => Log.Debug("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Debug("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            IsShowing = false;
            // Skipped when the reward delegate has already answered Success. The callback runs
            // before the reload, which destroys the closed ad.
            if (!showing.Rewarded) callback?.Invoke(RewardedAdStatus.Skip);
            LoadRewardedAd(null);
            Log.Debug("Rewarded ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += e =>
        {
            IsShowing = false;
            callback?.Invoke(RewardedAdStatus.Fail);
            LoadRewardedAd(null);
            Log.Error("Rewarded ad failed to open full screen content with error : " + e);
        };
    }
}
