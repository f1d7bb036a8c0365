namespace QuillmarshLib.Ads;

/// <summary>The answer to a rewarded-ad request; callers act on <see cref="Success"/> only.</summary>
public enum RewardedAdStatus
{
    /// <summary>No request pending.</summary>
    None = 0,
    /// <summary>Ad requested, no result yet.</summary>
    Waiting = 1,
    /// <summary>The reward was earned.</summary>
    Success = 2,
    /// <summary>The ad was closed before the reward was earned.</summary>
    Skip = 3,
    /// <summary>No ad could be shown.</summary>
    Fail = 4,
}
