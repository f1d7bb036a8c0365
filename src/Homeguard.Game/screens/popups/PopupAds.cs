namespace Homeguard.Screens;

/// <summary>
/// Interstitial requests of the popups. The ads service installs its request when it exists; without one
/// the requests are skipped and everything else goes on as usual.
/// </summary>
public static class PopupAds
{
    public static Action? ShowInterstitial;

    public static void RequestInterstitial() => ShowInterstitial?.Invoke();
}
