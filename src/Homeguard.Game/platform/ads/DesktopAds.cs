using System.Globalization;
using Homeguard.Engine;

namespace Homeguard.Platform;

/// <summary>
/// The windowed game's ads and consent services: visible house ads with the delays and fill rate of the command
/// line or the settings ("AdsOff" = "on", "AdsFillRate", "AdsDelay"), and the consent dialog.
/// </summary>
public static class DesktopAds
{
    public const string OffKey = "AdsOff", FillRateKey = "AdsFillRate", DelayKey = "AdsDelay";

    public static void Install(LaunchSettings launch)
    {
        bool off = launch.NoAds || SettingsStore.GetString(OffKey, "") == "on";
        var options = new LocalAdsOptions
        {
            Enabled = !off,
            FillRate = launch.AdsFillRate ?? Setting(FillRateKey, 1f, 0f, 1f),
            LoadDelay = launch.AdsDelay ?? Setting(DelayKey, 2.5f, 0f, 60f),
            Seed = Environment.TickCount,
        };
        // A screenshot run must show the same frame on every machine.
        if (launch.ScreenshotFile != null) options.Seed = 7;
        var ads = new LocalMobileAds(options);
        ads.Presenter = new AdOverlay(ads);
        AdPlatform.Ads = ads;
        AdPlatform.AdsOff = off;
        var consent = new LocalConsent(!off, 0.3f, ads);
        ConsentDialog.Attach(consent);
        AdPlatform.Consent = consent;
        Log.Debug(off ? "Ads: off for this run" : "Ads: local house ads, fill rate "
            + options.FillRate.ToString(CultureInfo.InvariantCulture) + ", load delay " + options.LoadDelay.ToString(CultureInfo.InvariantCulture) + " s");
    }

    // A stored value outside its range is reported and the default used.
    private static float Setting(string key, float fallback, float min, float max)
    {
        if (!SettingsStore.HasKey(key)) return fallback;
        float v = SettingsStore.GetFloat(key, float.NaN);
        if (v >= min && v <= max) return v;
        Log.Error("Setting " + key + " must be between " + min.ToString(CultureInfo.InvariantCulture) + " and "
            + max.ToString(CultureInfo.InvariantCulture) + "; " + fallback.ToString(CultureInfo.InvariantCulture) + " is used");
        return fallback;
    }
}
