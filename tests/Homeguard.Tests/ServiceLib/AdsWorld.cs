using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Platform;
using QuillmarshLib.Ads;

namespace Homeguard.Tests.ServiceLib;

/// <summary>A headless run with only the ads manager's template and a local ads service that a test drives by hand.</summary>
internal sealed class AdsWorld : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly LocalMobileAds Ads;
    public readonly List<string> Events = new();

    public AdsWorld(LocalAdsOptions? options = null)
    {
        TheEventManager.RemoveAllHandlers();
        AdsContent.Install();
        // Held ads: a shown ad stays on screen until the test closes it or runs it to its end.
        Ads = new LocalMobileAds(options ?? new LocalAdsOptions { InitDelay = 0, LoadDelay = 0, CloseAfter = 0, RewardAfter = 5 });
        AdPlatform.Ads = Ads;
        TheEventManager.OnAdsOpening += () => Events.Add("opening");
        TheEventManager.OnAdsClosed += () => Events.Add("closed");
        Manager = AdsManager.Instance;
        Host.Step();
    }

    public AdsManager Manager { get; }

    public bool Showing => Manager.IsFullscreenContentShowing.Value;

    public void Dispose()
    {
        Host.Dispose();
        TheEventManager.RemoveAllHandlers();
    }
}
