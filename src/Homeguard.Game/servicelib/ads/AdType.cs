namespace QuillmarshLib.Ads;

/// <summary>The ad formats, as the configuration names their units.</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    OpenApp = 3,
}
