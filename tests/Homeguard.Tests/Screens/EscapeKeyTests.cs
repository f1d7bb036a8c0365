/*
 * Checks what the Escape key does on each screen: it pauses and resumes a battle, closes a popup
 * before leaving the map, and moves on from the end of a battle. Battle tests start in BattleWorld
 * and force the outcome by setting the game status, while menu and map tests start from
 * ScreenTestKit. Scene changes and late popups are awaited with a time limit.
 */
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Screens;
using Homeguard.Tests.Battle;

namespace Homeguard.Tests.Screens;

public class EscapeKeyTests
{
    [Fact]
    public void Escape_pauses_the_battle_and_resumes_it()
    {
        using var host = BattleWorld.Start();
        host.PressKey(Key.Escape);
        Assert.True(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.pause));
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.pause, BattleWorld.Game.eGameStatus);
        host.PressKey(Key.Escape);
        host.Step();
        Assert.False(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.pause));
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, BattleWorld.Game.eGameStatus);
        // Time must run at normal speed again, or the battle would stay frozen though its status
        // says playing.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Escape_closes_the_difficulty_popup_first_then_leaves_the_map_for_the_menu()
    {
        using var host = ScreenTestKit.StartAtMenu();
        var map = ScreenTestKit.OpenMap(host, 1);
        host.Click("Level_1");
        Assert.True(map.POPUP_DIFFICUFT!.activeSelf);
        host.PressKey(Key.Escape);
        Assert.False(map.POPUP_DIFFICUFT!.activeSelf);
        // The first press is used up by the popup, so the map must still be the active scene.
        Assert.Equal("LevelSelection", Scenes.ActiveName);
        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "Menu", 3f));
    }

    [Fact]
    public void Escape_on_game_over_goes_to_the_map()
    {
        using var host = BattleWorld.Start();
        BattleWorld.Game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.gameover);
        Assert.True(host.RunUntil(() => TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.gameover), 3f));
        host.StepSeconds(1f);
        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "LevelSelection", 3f));
    }

    [Fact]
    public void Escape_receives_the_victory_reward_then_continues_to_the_map()
    {
        using var host = BattleWorld.Start();
        var player = Homeguard.Foundation.TheDataManager.Instance!.THE_DATA_PLAYER;
        // Gems are counted before the victory is set, so the later comparison covers the whole
        // reward.
        int gems = player.iGem;
        BattleWorld.Game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
        Assert.True(host.RunUntil(() => TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.reward), 8f));
        // One press takes the reward and closes its popup; leaving for the map needs another.
        host.PressKey(Key.Escape);
        Assert.False(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.reward));
        Assert.True(player.iGem > gems);
        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "LevelSelection", 3f));
    }

    [Fact]
    public void Escape_on_the_title_screen_asks_to_quit_and_a_second_escape_stays()
    {
        using var host = ScreenTestKit.StartAtMenu();
        host.StepSeconds(6f);
        var menu = World.FindFirst<MainCode_Menu>()!;
        host.PressKey(Key.Escape);
        Assert.True(menu.objQuitQuestion!.activeSelf);
        host.PressKey(Key.Escape);
        Assert.False(menu.objQuitQuestion.activeSelf);
        Assert.False(Homeguard.Engine.Platform.QuitRequested);

        // The question opens anew on the third press. Only the yes button requests the quit;
        // Escape merely toggles the question.
        host.PressKey(Key.Escape);
        host.Click("buQuitYes");
        Assert.True(Homeguard.Engine.Platform.QuitRequested);
    }

    /// <summary>
    /// Unlike Escape, the button requests the quit at once, without the question.
    /// </summary>
    [Fact]
    public void The_menu_quit_button_ends_the_game()
    {
        using var host = ScreenTestKit.StartAtMenu();
        host.Click("buQuit");
        Assert.True(Homeguard.Engine.Platform.QuitRequested);
    }
}
