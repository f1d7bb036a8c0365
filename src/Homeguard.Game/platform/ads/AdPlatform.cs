namespace Homeguard.Platform;

/// <summary>
/// The ads and consent services of this run. Installing the game's content puts immediate ones in place; the
/// desktop then installs its configured, visible ones.
/// </summary>
public static class AdPlatform
{
    public static IMobileAds Ads { get; set; } = new LocalMobileAds(LocalAdsOptions.Immediate());
    public static IUserConsent Consent { get; set; } = new LocalConsent(false);

    /// <summary>The command line or the settings turned ads off for this run.</summary>
    public static bool AdsOff { get; set; }

    /// <summary>Fresh immediate services with nothing drawn (every new headless run).</summary>
    public static void UseImmediate()
    {
        Ads = new LocalMobileAds(LocalAdsOptions.Immediate());
        Consent = new LocalConsent(false);
        AdsOff = false;
    }
}
