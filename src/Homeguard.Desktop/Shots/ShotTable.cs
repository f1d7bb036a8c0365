/*
 * Lists the screens to be checked as rows, each a name and a chain of steps that brings a fresh
 * game to the state to be drawn. The runner picks rows by name, calls Setup once with a stage on a
 * new host, then draws the result at each size. Steps run in the order written and each hands back
 * the same stage. The name also forms the reference and output file names, so it must be unique
 * and fit for a file name. The helpers after the table hold shared set-up, or reach into a screen
 * that earlier steps must have opened.
 */
using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Foundation;
using Homeguard.Screens;
using QuillmarshLib.Ads;
using static Homeguard.Screens.TheUiManager;

namespace Homeguard.Desktop.Shots;

/// <summary>One checked picture: a name, how to reach the screen, and the docs picture it also makes, if any.</summary>
internal sealed record Shot(string Name, Action<ShotStage> Setup, string? Doc = null);

/// <summary>
/// Every screen and popup the render checks draw, each at 1280 × 720 and 1920 × 1080. To check a new
/// screen, add a row here and run tools/update-pictures.sh to make its reference pictures (see docs/running.md).
/// </summary>
internal static class ShotTable
{
    /// <summary>
    /// Building the table runs no game code; a chain runs only when the runner calls Setup. Chains
    /// open the menu first, directly or through Battle or OverMap, because Stars, Gems and
    /// CheckedInToday need the profile, which throws until the data manager exists. Code inside Do
    /// runs at its place in the chain, so it finds the screen opened by the steps before it.
    /// Renaming a row changes its reference file name, so the check reports a missing reference
    /// until the pictures are updated. A Doc picture is made from the 1280 × 720 frame only.
    /// </summary>
    public static readonly Shot[] All =
    {
        new("menu", s => s.Scene(SCENE.Menu).Seconds(8), Doc: "docs/menu.png"),
        new("menu-zh", s => s.Scene(SCENE.Menu).Do(Chinese).Seconds(8)),
        new("menu-quit", s => s.Scene(SCENE.Menu).Seconds(6).Key(Homeguard.Engine.Key.Escape).Seconds(0.3f)),

        new("map", s => s.Scene(SCENE.Menu).CheckedInToday().Scene(SCENE.LevelSelection).Seconds(1)),
        new("map-zh", s => s.Scene(SCENE.Menu).Do(Chinese).CheckedInToday().Scene(SCENE.LevelSelection).Seconds(1)),
        new("map-page-2", s => s.Scene(SCENE.Menu).CheckedInToday().Stars(Won(17, 2)).Scene(SCENE.LevelSelection).Seconds(1)),
        new("map-check-in", s => s.Scene(SCENE.Menu).Scene(SCENE.LevelSelection).Seconds(1.5f)),
        new("map-check-in-day-6", s => s.Scene(SCENE.Menu).Do(() => s.Profile.iCurrentDay = 4).Scene(SCENE.LevelSelection).Seconds(1.5f)),
        new("map-video-reward", s => s.Scene(SCENE.Menu).CheckedInToday().Scene(SCENE.LevelSelection).Seconds(1).Popup(POP_UP.video_reward).Seconds(0.5f)),
        new("ad-interstitial", s => s.VisibleAds().Scene(SCENE.Menu).CheckedInToday().Scene(SCENE.LevelSelection).Seconds(1)
            .Do(() => AdsManager.Instance.ShowInterstitial()).Seconds(1)),
        new("ad-rewarded", s => s.VisibleAds().Scene(SCENE.Menu).CheckedInToday().Scene(SCENE.LevelSelection).Seconds(1)
            .Do(() => AdsManager.Instance.ShowRewardedAd(null)).Seconds(4)),
        new("consent", s => s.VisibleAds(askConsent: true).Scene(SCENE.Menu).Seconds(2)),
        new("consent-zh", s => s.VisibleAds(askConsent: true).Scene(SCENE.Menu).Do(Chinese).Seconds(2)),
        new("map-check-in-zh", s => s.Scene(SCENE.Menu).Do(Chinese).Scene(SCENE.LevelSelection).Seconds(1.5f)),
        new("ad-rewarded-zh", s => s.VisibleAds().Scene(SCENE.Menu).Do(Chinese).CheckedInToday().Scene(SCENE.LevelSelection).Seconds(1)
            .Do(() => AdsManager.Instance.ShowRewardedAd(null)).Seconds(4)),
        new("map-difficulty", s => s.Scene(SCENE.Menu).CheckedInToday().Stars(3, 2).Scene(SCENE.LevelSelection).Seconds(1)
            .Do(() => Map().SetActiveDifficuftPopup(true)).Seconds(0.5f)),
        new("map-difficulty-normal", s => s.Scene(SCENE.Menu).CheckedInToday().Stars(3, 3).Scene(SCENE.LevelSelection).Seconds(1)
            .Do(() => Map().SetActiveDifficuftPopup(true)).Click("buNormal").Seconds(0.5f)),

        // The menu screens' popups over the map, in both languages.
        new("popup-setting", s => OverMap(s).Popup(POP_UP.setting).Seconds(0.5f)),
        new("popup-setting-zh", s => OverMap(s).Do(Chinese).Popup(POP_UP.setting).Seconds(0.5f)),
        new("popup-rate", s => OverMap(s).Popup(POP_UP.rate).Seconds(0.5f)),
        new("popup-rate-zh", s => OverMap(s).Do(Chinese).Popup(POP_UP.rate).Seconds(0.5f)),
        new("popup-note", s => OverMap(s).Do(() => Note.Show(Note.NOTE.reset_game)).Seconds(0.5f)),
        new("popup-note-zh", s => OverMap(s).Do(Chinese).Do(() => Note.Show(Note.NOTE.no_gem)).Seconds(0.5f)),
        new("popup-about", s => OverMap(s).Popup(POP_UP.about_us).Seconds(0.5f)),
        new("popup-about-zh", s => OverMap(s).Do(Chinese).Popup(POP_UP.about_us).Seconds(0.5f)),
        new("popup-shop", s => OverMap(s).Gems(345).Popup(POP_UP.shop).Seconds(0.5f)),
        new("popup-shop-zh", s => OverMap(s).Do(Chinese).Gems(345).Popup(POP_UP.shop).Seconds(0.5f)),

        new("armoury-guns", s => s.Scene(SCENE.Menu).Gems(2000).Stars(Won(4)).Scene(SCENE.Weapon).Seconds(0.5f).Gifts().Seconds(0.5f), Doc: "docs/armoury.png"),
        new("armoury-guns-zh", s => s.Scene(SCENE.Menu).Do(Chinese).Gems(2000).Stars(Won(4)).Scene(SCENE.Weapon).Seconds(0.5f).Gifts().Seconds(0.5f)),
        new("armoury-shotgun", s => s.Scene(SCENE.Menu).Stars(1).Scene(SCENE.Weapon).Seconds(0.5f).Gifts().Do(() => Armoury().m_MainPanelWeapon.ShowTrack(Armoury().m_MainPanelWeapon.LIST_TRACK[1])).Seconds(0.3f)),
        new("armoury-defence", s => s.Scene(SCENE.Menu).Stars(1).Scene(SCENE.Weapon).Seconds(0.5f).Gifts().Do(() => Tab(MainCode_Weapon.PANEL.defense)).Seconds(0.5f)),
        new("armoury-supports", s => s.Scene(SCENE.Menu).Stars(1).Scene(SCENE.Weapon).Seconds(0.5f).Gifts().Do(() => Tab(MainCode_Weapon.PANEL.exploisives)).Seconds(0.5f)),

        // The new player's tutorial: a hand and a hint over the one button that works.
        new("tutorial-check-in", s => s.Scene(SCENE.Menu).Scene(SCENE.LevelSelection).Seconds(1.5f)),
        new("tutorial-check-in-receive", s => s.Scene(SCENE.Menu).Scene(SCENE.LevelSelection).Seconds(1.5f).Do(() => TapToday(s)).Seconds(0.8f)),
        new("tutorial-map", s => s.Scene(SCENE.Menu).Scene(SCENE.LevelSelection).Seconds(1.5f).Do(() => TapToday(s)).Seconds(0.8f).Gifts().Seconds(1)),
        new("tutorial-map-start", s => s.Scene(SCENE.Menu).Scene(SCENE.LevelSelection).Seconds(1.5f).Do(() => TapToday(s)).Seconds(0.8f).Gifts().Seconds(1)
            .Click("Level_1").Seconds(1)),
        new("tutorial-armoury-gift", s => s.Scene(SCENE.Menu).Scene(SCENE.Weapon).Seconds(1.2f)),
        new("tutorial-battle", s => s.Battle(1).Do(TheEventManager.PostEvent_OnStartNewScene).Seconds(1.5f)),
        new("tutorial-armoury-equip", s => s.Scene(SCENE.Menu).Scene(SCENE.Weapon).Seconds(1.2f).Gifts().Seconds(3)),
        new("tutorial-check-in-zh", s => s.Scene(SCENE.Menu).Do(Chinese).Scene(SCENE.LevelSelection).Seconds(1.5f)),
        new("tutorial-map-start-zh", s => s.Scene(SCENE.Menu).Do(Chinese).Scene(SCENE.LevelSelection).Seconds(1.5f).Do(() => TapToday(s)).Seconds(0.8f).Gifts().Seconds(1)
            .Click("Level_1").Seconds(1)),
        new("tutorial-armoury-equip-zh", s => s.Scene(SCENE.Menu).Do(Chinese).Scene(SCENE.Weapon).Seconds(1.2f).Gifts().Seconds(3)),
        new("tutorial-battle-zh", s => s.Battle(1).Do(Chinese).Do(TheEventManager.PostEvent_OnStartNewScene).Seconds(1.5f)),

        new("upgrades", s => s.Scene(SCENE.Menu).Gems(500).Scene(SCENE.Upgrade).Seconds(1), Doc: "docs/upgrades.png"),
        new("upgrades-zh", s => s.Scene(SCENE.Menu).Do(Chinese).Gems(500).Scene(SCENE.Upgrade).Seconds(1)),

        new("battle-sign", s => s.Battle(1).Seconds(2)),
        new("battle", s => s.Battle(1).ShootSign().Seconds(12), Doc: "docs/battle.png"),
        new("battle-banner", s => s.VisibleAds().Battle(1).ShootSign().Seconds(3)),
        new("battle-frozen", s => s.Battle(2, Homeguard.Foundation.TheEnumManager.DIFFICUFT.normal).ShootSign().Seconds(4).Key(Homeguard.Engine.Key.Space).Seconds(0.2f)),
        new("battle-final-wave", s => s.Battle(1).ShootSign().Seconds(2).Do(() => MainCode_Gameplay.Instance!.objLastWave!.SetActive(true)).Seconds(0.5f)),
        new("battle-pause", s => s.Battle(1).ShootSign().Seconds(3).Popup(POP_UP.pause).Seconds(1)),
        new("battle-pause-zh", s => s.Battle(1).Do(Chinese).ShootSign().Seconds(3).Popup(POP_UP.pause).Seconds(1)),
        new("battle-victory", s => s.Battle(1).End(MainCode_Gameplay.GAME_STATUS.victory).Seconds(3.5f)),
        new("battle-victory-received", s => s.Battle(1).End(MainCode_Gameplay.GAME_STATUS.victory).Seconds(7).Click("buReceive").Seconds(0.5f)),
        new("battle-reward", s => s.Battle(1).End(MainCode_Gameplay.GAME_STATUS.victory).Seconds(7)),
        // The doubling video over the reward: the ad's layer, made during the battle, covers the popups.
        new("battle-reward-video", s => s.VisibleAds().Battle(1).End(MainCode_Gameplay.GAME_STATUS.victory).Seconds(7).Click("buX2Gem").Seconds(2)),
        new("battle-gameover", s => s.Battle(1).ShootSign().Seconds(1).End(MainCode_Gameplay.GAME_STATUS.gameover).Seconds(3)),
    };

    /// <summary>
    /// Makes the argument for Stars, which takes the array as its whole list rather than as one
    /// item. Won(17, 2) gives seventeen entries of 2, so levels 0 to 16 are won and level 17 is
    /// open; Won(4) gives 3, 3, 3, 3. With no levels, or with 0 stars, Stars finds no won level and
    /// leaves the tutorial in place.
    /// </summary>
    private static int[] Won(int levels, int stars = 3)
    {
        var a = new int[levels];
        Array.Fill(a, stars);
        return a;
    }

    /// <summary>
    /// The common start of the popup rows. The menu comes first to create the profile, and both
    /// profile changes come before the map loads: the check-in mark keeps the calendar from opening
    /// over it, and the stars remove the tutorial. Stars 3 and 2 win levels 0 and 1, leaving level
    /// 2 open. Rows that add Do(Chinese) after this switch the language while the map is already
    /// up, unlike map-zh, which switches before loading it.
    /// </summary>
    private static ShotStage OverMap(ShotStage s) => s.Scene(SCENE.Menu).CheckedInToday().Stars(3, 2).Scene(SCENE.LevelSelection).Seconds(1);

    /// <summary>
    /// Takes no argument so that it can be handed to Do as it is, and acts from that step on. It
    /// sets a static property, not something held by the stage, and the language name is a plain
    /// string that the compiler cannot check.
    /// </summary>
    private static void Chinese() => QuillmarshLib.Scripts.Localization.LocalizationManager.CurrentLanguage = "ChineseSimplified";

    /// <summary>
    /// Call this inside a Do step, after the map scene has loaded. If it throws, the runner catches
    /// it and reports a failed set-up for this shot at each size, and the other shots still run.
    /// </summary>
    private static MainCode_LevelSelection Map() =>
        MainCode_LevelSelection.Instance ?? throw new InvalidOperationException("the map is not open");

    /// <summary>
    /// Looks the screen up afresh at each call and fails with a clear message instead of a null
    /// reference. The shotgun row calls it twice in one step, for the gun panel and for the second
    /// entry of that panel's track list.
    /// </summary>
    private static MainCode_Weapon Armoury() =>
        MainCode_Weapon.Instance ?? throw new InvalidOperationException("the armoury is not open");

    /// <summary>Taps today's slot of the open check-in calendar, as a player would.</summary>
    private static void TapToday(ShotStage s)
    {
        // The calendar opens with the map only while today's check-in is not marked, so rows that
        // use this leave out CheckedInToday and let 1.5 seconds pass first.
        var calendar = CheckIn.Instance ?? throw new InvalidOperationException("the check-in calendar is not open");
        // Matches on the day number, not on the position in the list; if no slot has the current
        // day, First throws and the shot is reported as a failed set-up.
        var slot = calendar.LIST_TRACK.First(t => t.iDay == calendar.iCurrentDay);
        // Goes through the host's tap at the button's centre rather than calling the reward code
        // directly. Rows then wait 0.8 seconds before Gifts, whose loop ends at once if the reward
        // popup is not yet showing.
        s.Host.TapCanvas(slot.buGetReward!.node.GetComponent<Homeguard.Engine.UiElement>()!.CanvasCenter);
    }

    /// <summary>
    /// Uses the enum's numeric value as the list index, so the panel list must stay in the same
    /// order as the PANEL values; otherwise a row would press a different tab and draw the wrong
    /// panel. Like Armoury, it needs the armoury scene to be open.
    /// </summary>
    private static void Tab(MainCode_Weapon.PANEL panel) =>
        (MainCode_Weapon.Instance ?? throw new InvalidOperationException("the armoury is not open")).LIST_PANEL_MANAGER[(int)panel].ButtonThis();
}
