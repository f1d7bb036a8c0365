/*
 * Checks the battle's overall state: pausing, popups, game over, victory, the weapon and support
 * panels, and saving on exit. The tests start a battle through BattleWorld, change its status or
 * click its buttons, and then read the game, the popup manager, the time scale and the player's
 * profile. Several outcomes are delayed, so the tests step time to just before and just after the
 * expected moment, or run until a condition holds.
 */
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;

namespace Homeguard.Tests.Battle;

public class ControllerTests
{
    [Theory]
    [InlineData(MainCode_Gameplay.GAME_STATUS.victory)]
    [InlineData(MainCode_Gameplay.GAME_STATUS.gameover)]
    [InlineData(MainCode_Gameplay.GAME_STATUS.pause)]
    public void Pause_does_nothing_unless_the_battle_is_playing(MainCode_Gameplay.GAME_STATUS status)
    {
        using var host = BattleWorld.Start();
        // Written straight to the field rather than through SetGameStartus, so only the state
        // changes and none of the effects of a win or a loss get in the way.
        BattleWorld.Game.eGameStatus = status;
        host.Click("buPause");
        host.Step();
        Assert.False(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.pause));
        Assert.Equal(status, BattleWorld.Game.eGameStatus);
    }

    [Fact]
    public void Popups_pause_the_battle_until_the_last_one_closes()
    {
        using var host = BattleWorld.Start();
        var ui = TheUiManager.Instance!;
        host.Click("buPause");
        host.Step();
        Assert.True(ui.isShowing(TheUiManager.POP_UP.pause));
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.pause, BattleWorld.Game.eGameStatus);
        Assert.Equal(0f, Time.timeScale);

        // The shop opens before the pause popup closes, so one popup is always showing. Time must
        // stay at 0 through the swap and return to 1 only after the last is hidden.
        ui.ShowPopup(TheUiManager.POP_UP.shop);
        ui.HidePopup(TheUiManager.POP_UP.pause);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.pause, BattleWorld.Game.eGameStatus);
        ui.HidePopup(TheUiManager.POP_UP.shop);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, BattleWorld.Game.eGameStatus);
    }

    [Fact]
    public void A_repeated_game_over_is_announced_once_and_its_popup_follows_a_second_later()
    {
        using var host = BattleWorld.Start();
        int posts = 0;
        // Kept in a variable so that the same delegate can be removed in the finally block. The
        // event is static, and a handler left on it would go on counting after this test.
        TheEventManager.GameEvent count = () => posts++;
        TheEventManager.OnGameover += count;
        try
        {
            BattleWorld.Game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.gameover);
            BattleWorld.Game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.gameover);
        }
        finally
        {
            TheEventManager.OnGameover -= count;
        }
        Assert.Equal(1, posts);
        Assert.Single(host.Log.Lines, l => l.Text == "GAME OVER");
        // The checks at 0.9 s and 1.1 s bracket the one-second delay.
        host.StepSeconds(0.9f);
        Assert.False(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.gameover));
        host.StepSeconds(0.2f);
        Assert.True(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.gameover));
    }

    [Fact]
    public void The_support_toggle_swaps_the_panels_and_its_label()
    {
        using var host = BattleWorld.Start();
        var game = BattleWorld.Game;
        var label = game.buCallSupport!.GetComponentInChildren<UiText>()!;
        host.Click("buCallSupport");
        Assert.True(game.PANEL_SUPPORT!.activeSelf);
        Assert.False(game.PANEL_WEAPON!.activeSelf);
        Assert.Equal("2/2", label.text);
        host.Click("buCallSupport");
        Assert.False(game.PANEL_SUPPORT.activeSelf);
        Assert.Equal("1/2", label.text);
    }

    [Fact]
    public void A_win_stores_the_stars_grants_the_gems_on_receive_and_next_level_opens_the_following_battle()
    {
        using var host = BattleWorld.Start(level: 2, difficulty: TheEnumManager.DIFFICUFT.normal);
        var player = TheDataManager.Instance!.THE_DATA_PLAYER;
        player.LIST_STAR.Clear();
        // The list is set up as if level 1 had been won with three stars. Winning level 2 must
        // then add its 2 stars as a second entry and leave the first alone.
        player.LIST_STAR.Add(3);
        int gems = player.iGem;
        BattleWorld.Game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
        host.StepSeconds(1.6f);
        var victory = World.FindFirst<Victory>()!;
        Assert.True(host.RunUntil(() => victory.IsDone, 6f));
        Assert.Equal(new[] { 3, 2 }, player.LIST_STAR);
        Assert.Equal("关卡 2", victory.txtLevel!.text);
        Assert.True(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.reward));
        int won = victory.REWARD!.GetVictoryGem();
        Assert.True(won >= 10);
        Assert.Equal(gems, player.iGem); // granted only when the player receives them
        host.Click("buReceive");
        Assert.Equal(gems + won, player.iGem);

        host.Click("buContinue");
        // iCurrentLevel counts from 0, so level 2 is index 1 and the following battle is index 2.
        // The null checks cover the time while the scene is being replaced.
        Assert.True(host.RunUntil(() => TheLevel.Instance != null && MainCode_Gameplay.Instance != null
            && MainCode_Gameplay.Instance.eGameStatus == MainCode_Gameplay.GAME_STATUS.playing && player.iCurrentLevel == 2, 3f));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(TheUiManager.Instance!.isShowing());
    }

    [Fact]
    public void Leaving_the_battle_saves_the_profile()
    {
        using var host = BattleWorld.Start();
        var file = Path.Combine(host.DataFolder, TheDataManager.SaveFileName);
        // Removing the save first means that a file found afterwards can only have been written by
        // leaving the battle.
        File.Delete(file);
        TheUiManager.Instance!.LoadScene(TheUiManager.SCENE.Gameplay);
        host.StepSeconds(1f);
        Assert.True(File.Exists(file));
    }
}
