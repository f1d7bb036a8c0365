/*
 * Checks that the Escape key acts on the innermost thing open, both in battle, where it toggles
 * the pause popup and the game status, and on the map, where an open popup takes the key before
 * the scene does.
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
        // One more frame runs before the resumed state is read; time must then flow at full scale
        // again.
        host.Step();
        Assert.False(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.pause));
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, BattleWorld.Game.eGameStatus);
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
        // The first press must be used up by the popup, leaving the scene unchanged.
        Assert.Equal("LevelSelection", Scenes.ActiveName);
        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "Menu", 3f));
    }
}
