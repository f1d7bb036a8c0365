/*
 * Covers what the player can do on the victory board once the gems are received: continue to the
 * map, answer the rate offer, or press like. A recording analytics service replaces the current
 * one for the length of a test, and the expected events are compared as whole lists, so a repeated
 * event fails as surely as a missing one. WinAndReceive brings the battle to that point.
 */
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Platform;
using Homeguard.Screens;
using Homeguard.Tests.Battle;
using Homeguard.Tests.ServiceLib;

namespace Homeguard.Tests.Screens.Rewards;

/// <summary>The victory popup's like button, its rate offer after every fourth level, and the level's analytics event.</summary>
public class VictoryRateTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the earlier service when
    /// the constructor replaces it. xUnit makes a new instance for each test case, so the recorded
    /// events start empty.
    /// </summary>
    private readonly IAnalyticsSdk _before = AnalyticsService.Sdk;
    private readonly RecordingAnalyticsSdk _sdk = new();

    public VictoryRateTests() => AnalyticsService.Sdk = _sdk;

    public void Dispose() => AnalyticsService.Sdk = _before;

    private static TheUiManager Ui => TheUiManager.Instance!;

    private static Victory WinAndReceive(HeadlessHost host)
    {
        BattleWorld.Game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
        Assert.True(host.RunUntil(() => Ui.isShowing(TheUiManager.POP_UP.victory), 3f));
        var victory = World.FindFirst<Victory>()!;
        Assert.True(host.RunUntil(() => victory.IsDone, 5f));
        // The reward popup has to be received before the buttons of the victory board are used.
        host.Click("buReceive");
        return victory;
    }

    [Fact]
    public void Doubled_victory_gems_show_doubled_on_the_victory_board_too()
    {
        using var host = BattleWorld.Start(1, TheEnumManager.DIFFICUFT.easy);
        BattleWorld.Game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
        Assert.True(host.RunUntil(() => Ui.isShowing(TheUiManager.POP_UP.victory), 3f));
        var victory = World.FindFirst<Victory>()!;
        Assert.True(host.RunUntil(() => victory.IsDone, 5f));
        int gems = victory.REWARD!.GetVictoryGem();
        Assert.Equal("+" + gems, victory.txtGem!.text);
        host.Click("buX2Gem");
        host.StepSeconds(0.6f);
        host.Click("buReceive");
        // The board showed the single amount before, so it must be rewritten after the doubling.
        Assert.Equal("+" + 2 * gems, victory.txtGem.text);
    }

    // level, difficulty, whether the first continue offers the rate popup, the event
    [Theory]
    [InlineData(7, TheEnumManager.DIFFICUFT.nightmare, false, "Level_7_HARD")]
    [InlineData(4, TheEnumManager.DIFFICUFT.easy, true, "Level_4_EASY")]
    [InlineData(1, TheEnumManager.DIFFICUFT.normal, false, "Level_1_NORMAL")]
    public void Continue_logs_the_level_once_on_the_way_to_the_map_after_any_rate_offer(
        int level, TheEnumManager.DIFFICUFT difficulty, bool offersRate, string expected)
    {
        using var host = BattleWorld.Start(level, difficulty);
        WinAndReceive(host);

        host.Click("buContinue");
        if (offersRate)
        {
            // On level 4 the first press only opens the offer: no event and no scene change. After
            // the offer is closed, the second press goes on to the map.
            Assert.True(Ui.isShowing(TheUiManager.POP_UP.rate));
            Assert.Empty(_sdk.Events);
            Assert.False(Ui.bLoadingScene);
            Ui.HidePopup(TheUiManager.POP_UP.rate);
            host.Click("buContinue");
        }
        Assert.Equal(new[] { expected }, _sdk.Events);
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "LevelSelection", 3f));
        // Checked again after the scene change, so leaving the battle must not log the level a
        // second time.
        Assert.Equal(new[] { expected }, _sdk.Events);
        if (level == 1) Assert.True(host.Log.Contains("Level 1 NORMAL"));
    }

    [Fact]
    public void Each_like_opens_the_store_page_and_logs_the_level_again()
    {
        using var host = BattleWorld.Start(5, TheEnumManager.DIFFICUFT.normal);
        WinAndReceive(host);
        host.Click("buRate");
        host.Click("buRate");
        var store = TheDataManager.Instance!.GAME_INFO!.strLinkLike;
        Assert.Equal(new[] { store, store }, host.Links.Opened);
        Assert.Equal(new[] { "Level_5_NORMAL", "Level_5_NORMAL" }, _sdk.Events);
        Assert.True(Ui.isShowing(TheUiManager.POP_UP.victory));
    }
}
