namespace Homeguard.Platform;

/// <summary>
/// How the local ads service behaves: its delays (real seconds), how often a load fills, injected failures and
/// whether the ads are drawn. The desktop reads them from the command line and the settings; tests pick
/// <see cref="Immediate"/>.
/// </summary>
public sealed class LocalAdsOptions
{
    /// <summary>False: the service fills nothing at all (no ads in this run).</summary>
    public bool Enabled = true;

    /// <summary>Share of loads that bring an ad (0 to 1).</summary>
    public float FillRate = 1f;

    /// <summary>Share of shows that fail to open (0 to 1).</summary>
    public float ShowFailRate;

    public float InitDelay = 0.6f;
    public float LoadDelay = 2.5f;

    /// <summary>Seconds an ad runs before its close button shows.</summary>
    public float CloseAfter = 3f;

    /// <summary>Seconds a rewarded ad must run before it grants its reward.</summary>
    public float RewardAfter = 8f;

    /// <summary>Whether banners fill (a headless run leaves the battle's bottom free unless a test asks).</summary>
    public bool ServeBanners = true;

    /// <summary>A shown ad plays to its end and closes by itself on the next frame (headless runs).</summary>
    public bool AutoFinish;

    /// <summary>The next this many loads fail with an error (failure injection).</summary>
    public int FailNextLoads;

    /// <summary>The next this many shows fail to open (failure injection).</summary>
    public int FailNextShows;

    /// <summary>Seed of the fill and failure draws (the game's own random numbers stay untouched).</summary>
    public int Seed = 7;

    /// <summary>No delays, nothing drawn, every shown ad watched to the end at once, no banners.</summary>
    public static LocalAdsOptions Immediate() => new()
    {
        InitDelay = 0f, LoadDelay = 0f, CloseAfter = 0f, RewardAfter = 0f, AutoFinish = true, ServeBanners = false,
    };
}
