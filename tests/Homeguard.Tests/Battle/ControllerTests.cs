/*
 * Drives the real battle scene headless and checks how its controller moves between playing,
 * pause, victory and game over. Tests start a battle through BattleWorld, change the status by
 * clicks or SetGameStartus, and step the host so that delayed popups and scene loads can happen.
 * They then read the popups, time scale, player data and save file. Handlers put on
 * TheEventManager are removed in finally blocks, because its events are static and would outlive a
 * failed test.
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
        // Assigned directly instead of through SetGameStartus, so that only the click under test
        // can open a popup.
        BattleWorld.Game.eGameStatus = status;
        host.Click("buPause");
        host.Step();
        // The pause row depends on this check, since its status would read pause even if the click
        // had opened the popup.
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

        // The shop opens before the pause popup closes, so one popup is showing throughout.
        // Closing the first must leave time stopped, and only closing the second brings the scale
        // back to 1.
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
        TheEventManager.GameEvent count = () => posts++;
        TheEventManager.OnGameover += count;
        try
        {
            BattleWorld.Game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.gameover);
            // The second call must be swallowed: both the event count and the log line below would
            // otherwise come to two.
            BattleWorld.Game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.gameover);
        }
        finally
        {
            TheEventManager.OnGameover -= count;
        }
        Assert.Equal(1, posts);
        Assert.Single(host.Log.Lines, l => l.Text == "GAME OVER");
        // The two waits bracket the delay: still closed at 0.9 seconds, open by 1.1.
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
        // The label goes with the visible panel: 2/2 while the supports show, 1/2 once the weapons
        // are back.
        Assert.Equal("2/2", label.text);
        host.Click("buCallSupport");
        Assert.False(game.PANEL_SUPPORT.activeSelf);
        Assert.Equal("1/2", label.text);
    }

    [Theory]
    [InlineData(1, TheEnumManager.DIFFICUFT.nightmare, 2, 1, TheEnumManager.DIFFICUFT.easy)]   // a harder win opens the next level, on easy
    [InlineData(2, TheEnumManager.DIFFICUFT.normal, 3, 2, TheEnumManager.DIFFICUFT.easy)]
    [InlineData(30, TheEnumManager.DIFFICUFT.easy, 0, 29, TheEnumManager.DIFFICUFT.normal)]    // the last level stays chosen
    public void A_win_stores_the_stars_grants_the_gems_on_receive_and_continue_goes_to_the_map(
        int level, TheEnumManager.DIFFICUFT difficulty, int starsBefore, int nextIndex, TheEnumManager.DIFFICUFT nextDifficulty)
    {
        using var host = BattleWorld.Start(level: level, difficulty: difficulty);
        Homeguard.Tests.Screens.ScreenTestKit.InChinese(); // the game's own texts are quoted in Chinese
        var player = TheDataManager.Instance!.THE_DATA_PLAYER;
        player.LIST_STAR.Clear();
        // Stars are stored by zero-based level, so the earlier levels are filled first to put this
        // level's entry at index level - 1. For level 1 the loop adds nothing.
        for (int i = 0; i < level - 1; i++) player.LIST_STAR.Add(3);
        // A row with zero stars gets no entry at all, as for a level not yet won.
        if (starsBefore > 0) player.LIST_STAR.Add(starsBefore);
        int gems = player.iGem;
        BattleWorld.Game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
        host.StepSeconds(1.6f);
        var victory = World.FindFirst<Victory>()!;
        // IsDone is waited for because the results take time to play out; the stars, reward popup
        // and gem amount are read only after that.
        Assert.True(host.RunUntil(() => victory.IsDone, 6f));
        // The better of the old and new result is kept, so winning with fewer stars than before
        // cannot lower the stored number.
        Assert.Equal(Math.Max(starsBefore, (int)difficulty + 1), player.GetStar(level - 1));
        Assert.Equal("关卡 " + level, victory.txtLevel!.text);
        Assert.True(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.reward));
        int won = victory.REWARD!.GetVictoryGem();
        Assert.True(won >= 10);
        Assert.Equal(gems, player.iGem); // granted only when the player receives them
        var board = victory.node.GetComponentInChildren<Board>()!;
        Assert.Equal(gems.ToString(), board.txtValue!.text);
        host.Click("buReceive");
        Assert.Equal(gems + won, player.iGem);
        Assert.Equal((gems + won).ToString(), board.txtValue.text);

        host.Click("buContinue");
        Assert.True(host.RunUntil(() => Scenes.ActiveName == TheUiManager.SCENE.LevelSelection.ToString(), 3f));
        host.Step(5);
        Assert.Null(MainCode_Gameplay.Instance);
        // The stored level is zero-based: winning level 1 gives index 1, which is level 2. Level
        // 30 has no successor, so index 29 stays and the difficulty moves from easy to normal
        // instead.
        Assert.Equal(nextIndex, player.iCurrentLevel);
        Assert.Equal(nextDifficulty, player.CURRENT_DIFFICUFT);
        // Read back from disk, because the player object alone would not show that the new choice
        // was saved.
        var saved = PlayerDataFile.Decode(Path.Combine(host.DataFolder, TheDataManager.SaveFileName));
        Assert.Equal((nextIndex, nextDifficulty), (saved.iCurrentLevel, saved.CURRENT_DIFFICUFT));
    }

    [Theory]
    [InlineData(MainCode_Gameplay.GAME_STATUS.victory)]
    [InlineData(MainCode_Gameplay.GAME_STATUS.gameover)]
    public void The_first_end_of_a_battle_is_final(MainCode_Gameplay.GAME_STATUS first)
    {
        using var host = BattleWorld.Start();
        var game = BattleWorld.Game;
        var ui = TheUiManager.Instance!;
        int wins = 0, losses = 0;
        TheEventManager.GameEvent win = () => wins++, loss = () => losses++;
        TheEventManager.OnGameWin += win;
        TheEventManager.OnGameover += loss;
        try
        {
            game.SetGameStartus(first);
            if (first == MainCode_Gameplay.GAME_STATUS.victory)
                TheEventManager.ZombieEvent_OnZombieAttack(1e9f);   // a shot still in the air empties the home
            else
                game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
            // Long enough for the end popup to open, so the calls below arrive while the battle is
            // paused by it. Neither the opposite end nor a return to playing may get through then.
            host.StepSeconds(2f);
            game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.gameover);
            game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
            game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.playing);
        }
        finally
        {
            TheEventManager.OnGameWin -= win;
            TheEventManager.OnGameover -= loss;
        }
        bool won = first == MainCode_Gameplay.GAME_STATUS.victory;
        // One event for the first end and none for the other, with the late calls after the popup
        // counted too.
        Assert.Equal((won ? 1 : 0, won ? 0 : 1), (wins, losses));
        Assert.Equal(won, ui.isShowing(TheUiManager.POP_UP.victory));
        Assert.Equal(!won, ui.isShowing(TheUiManager.POP_UP.gameover));
        // Its popup pauses the battle; closing every popup returns to the end, not to play.
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.pause, game.eGameStatus);
        // Resume is requested directly, with the popup still open, to see which status the pause
        // gives way to.
        game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.resume);
        Assert.Equal(first, game.eGameStatus);
    }

    [Fact]
    public void Leaving_the_battle_saves_the_profile()
    {
        using var host = BattleWorld.Start();
        var file = Path.Combine(host.DataFolder, TheDataManager.SaveFileName);
        // Removes any save written during start-up, so a file found at the end must come from
        // leaving the battle.
        File.Delete(file);
        // Loading the Gameplay scene again is enough to leave the running battle; the wait gives
        // the scene change time to finish.
        TheUiManager.Instance!.LoadScene(TheUiManager.SCENE.Gameplay);
        host.StepSeconds(1f);
        Assert.True(File.Exists(file));
    }
}
