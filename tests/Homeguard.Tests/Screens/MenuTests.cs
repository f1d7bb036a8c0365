/*
 * Checks the menu from its loading bar to the change of scene. The bar and logo are driven by a
 * frame count of elapsed time, so the first test steps exact frames, while the last one waits past
 * the bar, presses play and follows the fade until the map is active.
 */
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using static Homeguard.Tests.Screens.ScreenTestKit;

namespace Homeguard.Tests.Screens;

public class MenuTests
{
    [Fact]
    public void Loading_bar_fills_over_five_seconds_then_gives_way_to_the_logo()
    {
        using var host = StartAtMenu();
        var menu = World.FindNode("Canvas")!.GetComponent<MainCode_Menu>()!;
        Assert.Equal(5f, menu.fTimeToloading);
        Assert.False(menu.objLogoGame!.activeSelf);

        // host.LoadScene ran one frame; 149 more make 2.5 s.
        host.Step(149);
        // 2.5 of 5 seconds is a fill of 0.5; the margin of 0.01 absorbs the rounding of summed
        // frame times.
        Assert.InRange(menu.imaLoadingRender!.fillAmount, 0.49f, 0.51f);
        Assert.True(menu.objLoadingPopup!.activeSelf);
        Assert.False(menu.objLogoGame.activeSelf);

        // The logo appears on the first frame at or after 5 s, and the bar goes.
        while (menu.fCountTime + Time.deltaTime < 5f - 1e-4f) host.Step();
        // The loop has stopped one frame short of 5 s, so the logo must still be hidden here and
        // appear with the next step. The small tolerance keeps float error from shifting that
        // frame.
        Assert.False(menu.objLogoGame.activeSelf);
        host.Step();
        Assert.True(menu.fCountTime >= 5f - 1e-4f);
        Assert.True(menu.objLogoGame.activeSelf);
        Assert.False(menu.objLoadingPopup.activeSelf);

        // After that the count stops.
        float count = menu.fCountTime;
        host.StepSeconds(1f);
        Assert.Equal(count, menu.fCountTime);
    }

    [Fact]
    public void Menu_starts_the_music()
    {
        using var host = StartAtMenu();
        Assert.NotEmpty(host.Audio.TracksStarted);
    }

    [Fact]
    public void Play_leads_to_the_level_map_through_the_fade()
    {
        using var host = StartAtMenu();
        host.StepSeconds(5.1f);
        host.Click("buPlay");
        Assert.Equal(1, Plays(host, TheSoundManager.SOUND.ui_click_next));
        var ui = TheUiManager.Instance!;
        Assert.True(ui.bLoadingScene);
        Assert.True(ui.isShowing(TheUiManager.POP_UP.loading));

        // The menu stays under the darkening overlay for half a second of real time.
        host.StepSeconds(0.4f);
        Assert.Equal("Menu", Scenes.ActiveName);
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "LevelSelection", 0.3f));
        Assert.NotNull(MainCode_LevelSelection.Instance);
        // The loading flag outlasts the scene swap, so it is awaited separately.
        Assert.True(host.RunUntil(() => !ui.bLoadingScene, 0.5f));
        Assert.Equal(TheUiManager.SCENE.LevelSelection, ui.CURRENT_SCENE);
    }
}
