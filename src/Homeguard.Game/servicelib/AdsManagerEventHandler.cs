/*
 * Turns changes of the ads manager's IsFullscreenContentShowing into the game-wide opening and
 * closed events, from OnCreate until OnDestroy removes the subscription.
 */
using Homeguard.Engine;
using Homeguard.Foundation;
using QuillmarshLib.Ads;

namespace MANAGERS;

/// <summary>Sits beside the ads manager and tells the game when full-screen ad content opens and closes.</summary>
public sealed class AdsManagerEventHandler : Behaviour
{
    private AdsManager? _manager;

    protected override void OnCreate()
    {
        // Looks on its own node, so the AdsManager must already be there when this component is
        // created; the template adds it first.
        _manager = GetComponent<AdsManager>();
        if (_manager == null)
        {
            Log.Error("AdsManagerEventHandler: no AdsManager on " + node.Name);
            return;
        }
        _manager.IsFullscreenContentShowing.OnChanged += HandleFullscreenAdsOpen;
    }

    protected override void OnDestroy()
    {
        if (_manager != null) _manager.IsFullscreenContentShowing.OnChanged -= HandleFullscreenAdsOpen;
    }

    public void HandleFullscreenAdsOpen(bool open)
    {
        if (open) TheEventManager.PostEvent_OnAdsOpening();
        else TheEventManager.PostEvent_OnAdsClosed();
    }
}
