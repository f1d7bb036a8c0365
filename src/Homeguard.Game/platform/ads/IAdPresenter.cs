namespace Homeguard.Platform;

/// <summary>Draws what the local ads service shows: the full-screen ad on top of everything, and the banner strip.</summary>
public interface IAdPresenter
{
    void ShowFullScreen(LocalMobileAds.FullScreenAd ad);
    void HideFullScreen();
    void ShowBanner(LocalMobileAds.BannerView banner);
    void HideBanner(LocalMobileAds.BannerView banner);
}
