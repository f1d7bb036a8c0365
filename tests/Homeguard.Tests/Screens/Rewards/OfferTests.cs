/*
 * Drives the reward offers of the map and victory screens by real taps, with a local ads service
 * whose ads end when the test says so. Start puts that service in place and opens the menu; a test
 * then sets the profile, opens the map or shows a reward, and plays the ad through WatchToEnd and
 * CloseShowing. The outcome reaches the popups only after a short wait, hence the 0.6 second steps
 * before the checks. Two further tests cover the Escape key over ads and the consent question, and
 * the pause on lost window focus.
 */
using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Platform;
using Homeguard.Screens;
using Homeguard.Tests.Battle;
using QuillmarshLib.Ads;
using static Homeguard.Screens.TheUiManager;

namespace Homeguard.Tests.Screens.Rewards;

/// <summary>The check-in calendar, the free-gem offer, the gift packs and the x2-gems offer, on the real screens.</summary>
public class OfferTests
{
    /// <summary>The menu with an ads service whose shown ads wait for the test to close them.</summary>
    private static (HeadlessHost host, LocalMobileAds ads) Start()
    {
        // ScreenTestKit.StartAtMenu is not used here because the ads service has to be in place
        // before the menu scene loads and brings up the services.
        var host = new HeadlessHost();
        GameContent.Install();
        var ads = new LocalMobileAds(new LocalAdsOptions { InitDelay = 0, LoadDelay = 0, CloseAfter = 0, RewardAfter = 5 });
        AdPlatform.Ads = ads;
        host.LoadScene("Menu");
        return (host, ads);
    }

    /// <summary>
    /// Built anew on each access, so it follows TheUiManager.Instance when that changes.
    /// </summary>
    private static UiManagerView Ui => new(TheUiManager.Instance!);

    private readonly record struct UiManagerView(TheUiManager M)
    {
        public bool Shows(POP_UP p) => M.isShowing(p);
    }

    /// <summary>
    /// The index is the place on the open page, not the day: with four slots to a page, the fifth
    /// day is slot 0 of page two.
    /// </summary>
    private static CheckIn.Track Slot(int i) => CheckIn.Instance!.LIST_TRACK[i];

    [Fact]
    public void First_visit_offers_day_one_on_page_one_only_today_takes_its_gift_and_the_same_date_is_not_offered_again()
    {
        var (host, _) = Start();
        using var _h = host;
        ScreenTestKit.InChinese(); // the game's own texts are quoted in Chinese
        ScreenTestKit.OpenMap(host);
        host.StepSeconds(0.5f);
        Assert.True(Ui.Shows(POP_UP.check_in));
        var popup = CheckIn.Instance!;
        Assert.Equal("1/9", popup.txtCountPage!.text);
        Assert.True(Slot(0).objNote!.activeSelf);
        Assert.False(Slot(1).objNote!.activeSelf);
        Assert.Equal(GameTexts.Of("checkin.day", 1), Slot(0).txtDay!.text);

        // Tomorrow's slot must ignore the tap: the calendar stays open and no reward appears.
        host.TapCanvas(Slot(1).buGetReward!.CanvasCenterOf());
        Assert.True(Ui.Shows(POP_UP.check_in));
        Assert.False(Ui.Shows(POP_UP.reward));

        host.TapCanvas(Slot(0).buGetReward!.CanvasCenterOf());
        Assert.False(Ui.Shows(POP_UP.check_in));
        Assert.True(Ui.Shows(POP_UP.reward));
        Assert.Equal(TheEnumManager.REWARD.check_in_d1_gem, VictoryRewardPopup.Instance!.REWARD!.eReward);
        host.Click("buReceive");

        // A second visit on the same date. The profile's day stays at 0, the zero-based index of
        // the day just taken, so the first gift moved it from -1 to 0.
        ScreenTestKit.OpenMap(host);
        host.StepSeconds(1f);
        Assert.False(Ui.Shows(POP_UP.check_in));
        Assert.Equal(0, ScreenTestKit.Profile.iCurrentDay);
    }

    [Theory]
    // current day before the offer, page text on opening, button pressed, page text after
    [InlineData(3, "2/9", "buNextPage", "3/9")]
    [InlineData(31, "9/9", "buNextPage", "1/9")]
    [InlineData(-1, "1/9", "buBackPage", "9/9")]
    public void Calendar_opens_on_the_page_of_today_and_its_pages_wrap_both_ways(int dayBefore, string opened, string button, string after)
    {
        var (host, _) = Start();
        using var _h = host;
        ScreenTestKit.InChinese(); // the game's own texts are quoted in Chinese
        // The stored day is the last one taken, so today is one more. With 3, today is index 4:
        // page 4 / 4 + 1 = 2, slot 4 % 4 = 0, label day 5. With 31, today is index 32, which is
        // slot 0 of page 9, and the next page wraps to 1.
        ScreenTestKit.Profile.iCurrentDay = dayBefore;
        ScreenTestKit.OpenMap(host);
        host.StepSeconds(0.5f);
        var popup = CheckIn.Instance!;
        Assert.Equal(opened, popup.txtCountPage!.text);
        int today = dayBefore + 1;
        Assert.True(Slot(today % 4).objNote!.activeSelf);
        Assert.Equal(GameTexts.Of("checkin.day", today + 1), Slot(today % 4).txtDay!.text);
        host.Click(button);
        Assert.Equal(after, popup.txtCountPage.text);
    }

    [Fact]
    public void Past_the_last_calendar_day_the_calendar_is_not_offered()
    {
        var (host, _) = Start();
        using var _h = host;
        // Nine pages of four slots hold indexes 0 to 35, so after 35 there is no day left to
        // offer.
        ScreenTestKit.Profile.iCurrentDay = 35;
        ScreenTestKit.OpenMap(host);
        host.StepSeconds(1f);
        Assert.False(Ui.Shows(POP_UP.check_in));
        Assert.Equal(35, ScreenTestKit.Profile.iCurrentDay);
    }

    [Theory]
    // how the video ends: "watched" to its end, "skipped" (closed early), "failed" to open
    [InlineData("watched")]
    [InlineData("skipped")]
    [InlineData("failed")]
    public void Free_gems_come_only_after_a_video_watched_to_the_end(string end)
    {
        var (host, ads) = Start();
        using var _h = host;
        // Keeps the calendar from coming up over the map, so the final check that no popup shows
        // is about the video alone.
        ScreenTestKit.Profile.iCheckInYear = 9999;
        ScreenTestKit.OpenMap(host);
        if (end == "failed")
        {
            // Must be set before the click, since it is the next attempt to show an ad that fails.
            ads.Options.FailNextShows = 1;
            host.ExpectError("Rewarded ad failed to open full screen content");
        }
        host.Click("buFreeGem");
        if (end == "watched") ads.WatchToEnd();
        // Closing without WatchToEnd is what makes the "skipped" case. The call also runs after a
        // failed opening, when no ad is up.
        ads.CloseShowing();
        host.StepSeconds(0.6f);
        bool watched = end == "watched";
        Assert.Equal(watched, Ui.Shows(POP_UP.reward));
        if (watched) Assert.Equal(TheEnumManager.REWARD.ads_free_gem, VictoryRewardPopup.Instance!.REWARD!.eReward);
        else Assert.False(TheUiManager.Instance!.isShowing());
    }

    [Fact]
    public void Free_gem_button_hides_while_no_video_is_ready()
    {
        var (host, ads) = Start();
        using var _h = host;
        ScreenTestKit.Profile.iCheckInYear = 9999;
        // The load fails before the map opens, so the map has no ready video when its button is
        // checked.
        ads.Options.FailNextLoads = 1;
        AdsManager.Instance.Rewarded!.LoadRewardedAd(null);
        host.ExpectError("Rewarded ad failed to load");
        ScreenTestKit.OpenMap(host);
        Assert.False(ScreenTestKit.Find("buFreeGem").activeSelf);
    }

    [Fact]
    public void Only_the_pack_on_offer_watches_a_video_and_after_it_the_offer_moves_on()
    {
        var (host, ads) = Start();
        using var _h = host;
        ScreenTestKit.Profile.iCheckInYear = 9999;
        ScreenTestKit.OpenMap(host);
        host.Click("buVideoReward");
        Assert.True(Ui.Shows(POP_UP.video_reward));
        var popup = ScreenTestKit.Find("Popup_video_reward").GetComponent<VideoReward>()!;
        // The first child of a pack's button is the mark of the pack on offer; here pack 1 has it
        // and pack 2 does not.
        Assert.True(popup.buWacthAds1!.node.GetChild(0).activeSelf);
        Assert.False(popup.buWacthAds2!.node.GetChild(0).activeSelf);

        // A tap on a pack that is not on offer neither closes the popup nor starts an ad.
        host.Click("buWacthAds2");
        Assert.True(Ui.Shows(POP_UP.video_reward));
        Assert.Null(ads.Showing);

        host.Click("buWacthAds1");
        Assert.False(Ui.Shows(POP_UP.video_reward));
        ads.WatchToEnd();
        ads.CloseShowing();
        host.StepSeconds(0.6f);
        Assert.Equal(TheEnumManager.REWARD.ads_gift_pack_1, VictoryRewardPopup.Instance!.REWARD!.eReward);
        // Paying out pack 1 moves the static index on to 2, the next pack to offer.
        Assert.Equal(2, VideoReward.iIndex);
    }

    [Fact]
    public void X2_gems_double_the_victory_gems_once_even_when_tapped_twice()
    {
        var (host, ads) = Start();
        using var _h = host;
        ScreenTestKit.InChinese(); // the game's own texts are quoted in Chinese
        var profile = ScreenTestKit.Profile;
        var record = TheDataManager.Instance!.GetReward(TheEnumManager.REWARD.victory_gem_easy)!;
        int gems = record.GetVictoryGem();
        int before = profile.iGem;
        VictoryRewardPopup.Show(record);
        host.Step();
        Assert.True(ScreenTestKit.Find("buX2Gem").activeSelf);
        host.Click("buX2Gem");
        var popup = VictoryRewardPopup.Instance!;
        // The second press goes straight to the handler while the first one's ad is pending. The
        // count of log lines at the end proves that it started no second ad.
        popup.SetButton(popup.buX2Gem!);
        ads.WatchToEnd();
        // Receive before the answer arrives is held back, so the doubling is not lost.
        popup.SetButton(popup.buReceive!);
        Assert.Equal(before, profile.iGem);
        ads.CloseShowing();
        host.StepSeconds(0.6f);
        Assert.Equal("获得" + 2 * gems + "宝石！", popup.txtContent!.text);
        host.Click("buReceive");
        Assert.Equal(before + 2 * gems, profile.iGem);
        // The flag is static and outlives the popup, so it must be down again once the gems are
        // paid, or it would still be set for the next reward.
        Assert.False(RewardData.bX2Gem);
        Assert.Equal(1, host.Log.Count("showing rewarded ad"));
    }

    [Fact]
    public void X2_gems_skipped_leave_the_amount_single_and_the_button_gone()
    {
        var (host, ads) = Start();
        using var _h = host;
        var profile = ScreenTestKit.Profile;
        var record = TheDataManager.Instance!.GetReward(TheEnumManager.REWARD.victory_gem_easy)!;
        int before = profile.iGem;
        VictoryRewardPopup.Show(record);
        host.Click("buX2Gem");
        // Closed before the reward was earned: the button goes away and the plain amount is paid.
        ads.CloseShowing();
        host.StepSeconds(0.6f);
        Assert.False(ScreenTestKit.Find("buX2Gem").activeSelf);
        host.Click("buReceive");
        Assert.Equal(before + record.GetVictoryGem(), profile.iGem);
    }

    [Fact]
    public void Escape_closes_an_ad_only_once_its_close_button_shows_and_declines_the_privacy_question()
    {
        var (host, ads) = Start();
        using var _h = host;
        // For the first three seconds the ad cannot be closed. Escape one frame after opening must
        // leave it up, and the same key after the wait closes it.
        ads.Options.CloseAfter = 3;
        ads.Presenter = new AdOverlay(ads);
        var consent = new LocalConsent(ask: true);
        ConsentDialog.Attach(consent);
        AdPlatform.Consent = consent;
        ScreenTestKit.Profile.iCheckInYear = 9999;
        ScreenTestKit.OpenMap(host);

        AdsManager.Instance.ShowInterstitial();
        host.Step();
        host.PressKey(Key.Escape);
        Assert.NotNull(ads.Showing);
        // The key must not fall through to the map beneath and leave the scene, neither while the
        // ad refuses it nor when it closes the ad.
        Assert.Equal(SCENE.LevelSelection, TheUiManager.Instance!.CURRENT_SCENE);
        host.StepSeconds(3f);
        host.PressKey(Key.Escape);
        Assert.Null(ads.Showing);
        Assert.Equal(SCENE.LevelSelection, TheUiManager.Instance.CURRENT_SCENE);

        // Adding the manager raises the question within one frame. The consent service has to be
        // assigned before that, and Escape counts as a refusal, not as a postponed answer.
        new Node("Consent").AddComponent<QuillmarshLib.Scripts.ConsentManager>();
        host.Step();
        Assert.True(consent.IsAsking);
        host.PressKey(Key.Escape);
        Assert.False(consent.IsAsking);
        Assert.False(consent.Granted);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_running_battle()
    {
        using var host = BattleWorld.Start();
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, BattleWorld.Game.eGameStatus);
        AppFocus.Set(false);
        host.Step();
        Assert.True(TheUiManager.Instance!.isShowing(POP_UP.pause));
        Assert.Equal(0f, Time.timeScale);
        // Getting the focus back does not resume the battle; the pause popup stays until the
        // player closes it.
        AppFocus.Set(true);
        host.Step();
        Assert.True(TheUiManager.Instance.isShowing(POP_UP.pause));
    }
}

internal static class ButtonPlace
{
    /// <summary>
    /// Expects a UiElement on the button's own node; without one this throws a
    /// NullReferenceException.
    /// </summary>
    public static System.Numerics.Vector2 CanvasCenterOf(this UiButton b) => b.node.GetComponent<UiElement>()!.CanvasCenter;
}
