using Homeguard.Engine;
using QuillmarshLib.Ads;

namespace Homeguard.Battle;

/// <summary>
/// Keeps a bottom HUD piece above the banner advertisement: while a banner is on show the piece rises by the
/// banner's height, so the strip never covers a button.
/// </summary>
public sealed class BannerSafeArea : Behaviour
{
    private float _baseY;

    protected override void OnStart() => _baseY = node.localPosition.Y;

    protected override void OnUpdate()
    {
        var ads = AdsManager.Existing;
        float lift = 0f;
        if (ads != null && AdsManager.Initialized && Screen.height > 0)
            lift = ads.BannerHeightPixels * UiCanvas.Height / Screen.height;
        var p = node.localPosition;
        float y = _baseY + lift;
        if (p.Y != y) node.localPosition = new System.Numerics.Vector3(p.X, y, p.Z);
    }
}
