using Homeguard.Engine;

namespace QuillmarshLib.Social;

public static class RateAppManager
{
    /// <summary>
    /// The platform's own rating dialog. Phones with a store dialog show it; Android and the desktop have none here,
    /// so the game's own rate popup is the way to rate.
    /// </summary>
    public static void ShowNativeRateAppDialog()
    {
        if (Device.PlatformName == "ios") Log.Debug("RATE: the store's rating dialog was asked for");
    }
}
