/*
 * Gives a scene object its own banner: OnEnable starts a routine that waits for the ads manager
 * and then creates and loads the view, and OnDisable destroys that view.
 */
using System.Collections;
using Homeguard.Engine;
using Homeguard.Platform;

namespace QuillmarshLib.Ads;

/// <summary>A scene object's own banner: shown while the object is enabled, once the ads manager is ready.</summary>
public sealed class BannerAdView : Behaviour
{
    public AdPosition _adPosition = AdPosition.Bottom;
    public bool _fullWidth;

    private IBannerView? _bannerView;

    public IBannerView? View => _bannerView;

    protected override void OnEnable() => StartRoutine(ShowBanner());

    protected override void OnDisable()
    {
        _bannerView?.Destroy();
    }

    private IEnumerator ShowBanner()
    {
        while (true)
        {
            if (AdsManager.Initialized)
            {
                _bannerView = GlobalBannerAdManager.CreateAndLoad(AdPlatform.Ads, AdsManager.GetAdUnitId(AdType.Banner), _adPosition, _fullWidth);
                yield break;
            }
            // Creates the manager if there is none and returns at once otherwise, so repeating it
            // each frame while waiting starts nothing twice.
            AdsManager.Initialize();
            yield return null;
        }
    }
}
