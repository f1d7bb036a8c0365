/*
 * Checks the ads manager against a local ad service moved along by stepped frames: rewarded,
 * interstitial, app-open and banner ads, with the unit ids and the reactive property tested beside
 * them. AdsWorld supplies the host, the service and a manager that has already run one frame. A
 * test asks the manager for an ad, then closes it or runs it to its end through the service, and
 * reads the callback answers, the showing flag and the recorded "opening" and "closed" events.
 * After CloseShowing the tests step the host before they read the flag, so that the manager can
 * take in the close.
 */
using Homeguard.Engine;
using Homeguard.Platform;
using QuillmarshLib.Ads;
using QuillmarshLib.Utils;

namespace Homeguard.Tests.ServiceLib;

public class AdsManagerTests
{
    [Fact]
    public void Instance_is_created_once_from_its_template_and_asks_for_the_release_units()
    {
        using var w = new AdsWorld();
        // The world has already read Instance once, so getting the same object here shows that a
        // second read creates nothing new.
        Assert.Same(w.Manager, AdsManager.Instance);
        Assert.Equal("__AdsManager", w.Manager.node.Name);
        Assert.True(w.Manager.node.SurvivesSceneLoad);
        Assert.True(AdsManager.Initialized);
        Assert.Equal("homeguard/android/rewarded", AdsManager.GetAdUnitId(AdType.Rewarded));
        Assert.Equal(3, w.Ads.Configuration!.TestDeviceIds.Count);
    }

    [Theory]
    // type, debug, expected field
    [InlineData(AdType.Banner, false, "b")]
    [InlineData(AdType.Interstitial, false, "i")]
    [InlineData(AdType.Rewarded, false, "r")]
    [InlineData(AdType.OpenApp, false, "o")]
    [InlineData(AdType.Banner, true, "db")]
    [InlineData(AdType.Interstitial, true, "di")]
    [InlineData(AdType.Rewarded, true, "dr")]
    [InlineData(AdType.OpenApp, true, "do")]
    public void Config_picks_the_unit_of_the_type_and_mode(AdType type, bool debug, string expected)
    {
        var c = new AdsConfig
        {
            BannerAdId = "b", InterstitialAdId = "i", RewardedAdId = "r", OpenAppAdId = "o",
            DebugBannerAdId = "db", DebugInterstitialAdId = "di", DebugRewardedAdId = "dr", DebugOpenAppAdId = "do",
        };
        Assert.Equal(expected, c.GetAdId(type, debug));
        // The cast produces a type that no case covers. It has to throw in both modes, so that a
        // new ad type without an id is noticed at once.
        var e = Assert.Throws<NotImplementedException>(() => c.GetAdId((AdType)9, debug));
        Assert.Equal("ad type not implemented", e.Message);
    }

    [Fact]
    public void Calls_before_the_service_is_ready_never_wait()
    {
        // The world steps a single frame, far short of the 5 second start-up, so each call below
        // meets a service that is not ready.
        using var w = new AdsWorld(new LocalAdsOptions { InitDelay = 5, LoadDelay = 0 });
        Assert.False(AdsManager.Initialized);
        // Until the service is ready the height is this fixed answer, unlike the 0 that is
        // reported once a banner has been hidden.
        Assert.Equal(101f, w.Manager.BannerHeightPixels);
        Assert.False(w.Manager.IsRewardedAdReady);
        var answers = new List<RewardedAdStatus>();
        w.Manager.ShowRewardedAd(answers.Add);
        w.Manager.ShowInterstitial();
        // No frame is stepped between the request and this check, so the Fail must have been given
        // inside the call. A caller is not left waiting for start-up.
        Assert.Equal(new[] { RewardedAdStatus.Fail }, answers);
        Assert.Empty(w.Events);
    }

    [Fact]
    public void Rewarded_success_comes_half_a_second_of_real_time_after_the_reward_even_when_paused_then_the_ad_closes()
    {
        using var w = new AdsWorld();
        // Stops scaled game time. A delay counted in scaled time would never run out, so the
        // answer below can only come from real time.
        Time.timeScale = 0f;
        var answers = new List<(RewardedAdStatus status, float at)>();
        w.Manager.ShowRewardedAd(s => answers.Add((s, Time.realtimeSinceStartup)));
        Assert.True(w.Showing);
        Assert.Equal(new[] { "opening" }, w.Events);

        // The world's default options give the reward after 5 seconds, well inside the 10 second
        // limit.
        w.Host.RunUntil(() => w.Ads.Showing!.RewardEarned, 10f);
        float earned = Time.realtimeSinceStartup;
        w.Host.RunUntil(() => answers.Count > 0, 2f);
        Assert.Equal(RewardedAdStatus.Success, answers[0].status);
        // The lower bound leaves room for float rounding, and the upper one for the answer falling
        // on a frame step after the half second.
        Assert.InRange(answers[0].at - earned, 0.5f - 1e-3f, 0.55f);

        // The ad is still on screen after the answer: the game stays quiet until it is closed.
        Assert.True(w.Showing);
        w.Ads.CloseShowing();
        w.Host.Step();
        Assert.False(w.Showing);
        Assert.Equal(new[] { "opening", "closed" }, w.Events);
        Assert.Single(answers);
    }

    [Fact]
    public void A_second_rewarded_request_fails_at_once_and_leaves_the_first_unaffected()
    {
        using var w = new AdsWorld();
        var first = new List<RewardedAdStatus>();
        var second = new List<RewardedAdStatus>();
        w.Manager.ShowRewardedAd(first.Add);
        w.Manager.ShowRewardedAd(second.Add);
        // The second caller is answered within its own call, while the first request keeps its
        // callback and its ad.
        Assert.Equal(new[] { RewardedAdStatus.Fail }, second);

        // The reward is earned and the ad closed without a frame in between, so the half-second
        // countdown to the first answer has yet to run.
        w.Ads.WatchToEnd();
        w.Ads.CloseShowing();
        // Counting down its result: still busy.
        w.Manager.ShowRewardedAd(second.Add);
        Assert.Equal(new[] { RewardedAdStatus.Fail, RewardedAdStatus.Fail }, second);
        // 0.6 seconds passes the 0.5 second delay, and the first caller gets exactly one Success
        // despite the two refused requests.
        w.Host.StepSeconds(0.6f);
        Assert.Equal(new[] { RewardedAdStatus.Success }, first);
        Assert.False(w.Showing);
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_end_reports_skip_once_and_loads_the_next()
    {
        using var w = new AdsWorld();
        var answers = new List<RewardedAdStatus>();
        w.Manager.ShowRewardedAd(answers.Add);
        // One second is short of the 5 that earn the reward, so the close counts as a skip.
        w.Host.StepSeconds(1f);
        w.Ads.CloseShowing();
        w.Host.StepSeconds(0.6f);
        Assert.Equal(new[] { RewardedAdStatus.Skip }, answers);
        Assert.True(w.Manager.IsRewardedAdReady);
        // One load came at start-up and the second after the close, which is why a rewarded ad is
        // ready again.
        Assert.Equal(2, w.Ads.LoadCounts["rewarded"]);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_request_still_ends()
    {
        using var w = new AdsWorld();
        w.Host.ExpectError("AdsManager: the rewarded ad's callback failed");
        w.Manager.ShowRewardedAd(_ => throw new InvalidOperationException("boom"));
        w.Ads.WatchToEnd();
        w.Ads.CloseShowing();
        w.Host.StepSeconds(0.6f);
        Assert.Contains(w.Host.Log.Lines, l => l.IsError && l.Text.Contains("boom"));
        // None means that no request is pending. Had the exception cut the clean-up short, the
        // manager would stay busy and refuse later rewarded requests.
        Assert.Equal(RewardedAdStatus.None, w.Manager.PendingRewardedStatus);
        Assert.False(w.Showing);
    }

    [Fact]
    public void No_ads_switch_grants_rewards_at_once_and_silences_interstitials_and_banners_but_not_app_open()
    {
        using var w = new AdsWorld();
        w.Manager.SetNoAdsActive(true);
        var answers = new List<RewardedAdStatus>();
        w.Manager.ShowRewardedAd(answers.Add);
        // Success arrives inside the call without an ad being shown, so neither an opening nor a
        // closed event is raised for it.
        Assert.Equal(new[] { RewardedAdStatus.Success }, answers);
        w.Manager.ShowInterstitial();
        w.Manager.ShowGlobalBanner(AdPosition.Bottom, false);
        Assert.Null(w.Ads.Showing);
        Assert.False(w.Manager.GlobalBanner!.HasBanner);
        Assert.Empty(w.Events);

        w.Host.Step(); // the app-open ad loads from the frame step
        // Losing and regaining focus plays the part of leaving the game and coming back, which is
        // what brings up the app-open ad after a short wait.
        AppFocus.Set(false);
        AppFocus.Set(true);
        w.Host.StepSeconds(0.3f);
        Assert.Equal("app-open", w.Ads.Showing?.Format);
        Assert.True(w.Showing);
    }

    [Fact]
    public void Interstitials_are_paced_a_minute_from_the_close_of_the_last_one()
    {
        using var w = new AdsWorld();
        w.Manager.ShowInterstitial();
        Assert.Equal("interstitial", w.Ads.Showing?.Format);
        w.Ads.CloseShowing();
        w.Host.Step();
        Assert.False(w.Showing);
        // Emptied so that the next check sees only the events of the refused call.
        w.Events.Clear();

        // Still under the 60 seconds counted from the close, so the next request has to be
        // refused.
        w.Host.StepSeconds(59f);
        w.Manager.ShowInterstitial();
        // Refused by pacing: the flag went up and down within the call.
        Assert.Equal(new[] { "opening", "closed" }, w.Events);
        Assert.Null(w.Ads.Showing);
        Assert.True(w.Host.Log.ContainsStart("Interstitial ad not showed. 1"));

        // A frame over the minute (the clock moves in frame steps).
        w.Host.StepSeconds(1f + w.Host.FrameTime);
        w.Manager.ShowInterstitial();
        Assert.Equal("interstitial", w.Ads.Showing?.Format);
        Assert.True(w.Showing);
    }

    [Fact]
    public void Once_per_session_interstitial_is_asked_for_once_per_run()
    {
        using var w = new AdsWorld();
        for (int i = 0; i < 3; i++)
        {
            w.Manager.ShowInterstitialOncePerSession();
            w.Ads.CloseShowing();
            // 61 seconds is longer than the pacing minute, so pacing cannot be what refuses the
            // second and third rounds. The single log line is owed to the once-per-session rule
            // alone.
            w.Host.StepSeconds(61f);
        }
        Assert.Equal(1, w.Host.Log.Count("Showing interstitial ad."));
    }

    [Fact]
    public void Only_one_full_screen_ad_at_a_time_and_the_flag_stays_up_for_the_one_on_screen()
    {
        using var w = new AdsWorld();
        w.Manager.ShowInterstitial();
        var answers = new List<RewardedAdStatus>();
        w.Manager.ShowRewardedAd(answers.Add);
        w.Manager.ShowInterstitial();
        Assert.Equal(new[] { RewardedAdStatus.Fail }, answers);
        Assert.Equal("interstitial", w.Ads.Showing?.Format);
        Assert.True(w.Showing);
        // Requests refused because an ad is on screen raise no events, unlike a pacing refusal,
        // which raises an opening and closed pair. A stray "closed" here would tell the game to
        // resume under a running ad.
        Assert.Equal(new[] { "opening" }, w.Events);
    }

    [Fact]
    public void App_open_ads_older_than_four_hours_are_replaced_and_a_skip_suppresses_exactly_one()
    {
        using var w = new AdsWorld();
        var clock = w.Host.Clock;
        w.Host.Step();
        Assert.True(w.Manager.AppOpen!.IsAdAvailable);

        // Moves the clock by hand without stepping frames, so the ad's age is all that changes. An
        // ad that has reached four hours is already treated as unavailable.
        clock.Now = clock.Now.AddHours(4);
        Assert.False(w.Manager.AppOpen.IsAdAvailable);
        w.Manager.HandleAppStateChanged(AppState.Foreground);
        w.Host.Step(); // the frame step loads a fresh one before the routine's wait ends
        w.Host.StepSeconds(0.3f);
        Assert.Equal("app-open", w.Ads.Showing?.Format);
        // The count of 2 shows that the ad on screen is a newly loaded one and not the expired
        // one.
        Assert.Equal(2, w.Ads.LoadCounts["app-open"]);
        w.Ads.CloseShowing();
        w.Host.Step(2);
        Assert.False(w.Showing);

        // The flag is used up by the next return to the foreground, which clears it without
        // showing an ad. The return after that shows one as usual.
        AdsManager.SkipNextOpenAppAd = true;
        w.Manager.HandleAppStateChanged(AppState.Foreground);
        w.Host.StepSeconds(0.5f);
        Assert.Null(w.Ads.Showing);
        Assert.False(AdsManager.SkipNextOpenAppAd);
        w.Manager.HandleAppStateChanged(AppState.Foreground);
        w.Host.StepSeconds(0.5f);
        Assert.Equal("app-open", w.Ads.Showing?.Format);
    }

    [Fact]
    public void A_show_that_fails_to_open_still_closes_the_interstitial_and_restarts_pacing()
    {
        using var w = new AdsWorld();
        w.Host.ExpectError("Interstitial ad failed to open full screen content with error : ");
        // Only the first show fails. The second request would open, but the failed one counts as
        // closed and started the pacing minute, so it is refused.
        w.Ads.Options.FailNextShows = 1;
        w.Manager.ShowInterstitial();
        w.Host.Step();
        Assert.False(w.Showing);
        Assert.Contains(w.Host.Log.Lines, l => l.IsError && l.Text.StartsWith("Interstitial ad failed to open full screen content with error : "));
        w.Manager.ShowInterstitial();
        Assert.True(w.Host.Log.ContainsStart("Interstitial ad not showed. "));
    }

    [Fact]
    public void Banner_view_enabled_before_the_service_is_ready_shows_on_the_first_frame_after()
    {
        using var w = new AdsWorld(new LocalAdsOptions { InitDelay = 1, LoadDelay = 0 });
        var node = new Node("Banner");
        var view = node.AddComponent<BannerAdView>();
        // Half of the 1 second start-up: the view is enabled but must hold no banner yet.
        w.Host.StepSeconds(0.5f);
        Assert.Null(view.View);
        w.Host.RunUntil(() => AdsManager.Initialized, 2f);
        w.Host.Step();
        Assert.NotNull(view.View);
        Assert.Single(w.Ads.Banners);
        // Deactivating the node has to take its banner off the service as well, or it would stay
        // on screen without an owner.
        node.SetActive(false);
        Assert.Empty(w.Ads.Banners);
    }

    [Fact]
    public void Global_banner_replaces_the_one_it_holds_and_reports_its_height()
    {
        using var w = new AdsWorld();
        w.Manager.ShowGlobalBanner(AdPosition.Bottom, false);
        // Asked for twice on purpose: if the first banner were not removed, the service would list
        // two.
        w.Manager.ShowGlobalBanner(AdPosition.Bottom, false);
        Assert.Single(w.Ads.Banners);
        Assert.Equal(LocalMobileAds.BannerCanvasHeight, w.Manager.BannerHeightPixels, 3);
        w.Manager.HideGlobalBanner();
        Assert.Empty(w.Ads.Banners);
        Assert.Equal(0f, w.Manager.BannerHeightPixels);
    }

    [Fact]
    public void Reactive_property_tells_only_of_changes()
    {
        var p = new ReactiveProperty<bool>(false);
        var seen = new List<bool>();
        p.OnChanged += seen.Add;
        // Setting the value already held is silent. From false, the writes false, true, true,
        // false therefore report only true and then false.
        p.Value = false;
        p.Value = true;
        p.Value = true;
        p.Value = false;
        Assert.Equal(new[] { true, false }, seen);
    }
}
