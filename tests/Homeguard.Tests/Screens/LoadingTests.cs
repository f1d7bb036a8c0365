using Homeguard.Engine;
using Homeguard.Screens;

namespace Homeguard.Tests.Screens;

public class LoadingTests
{
    [Fact]
    public void Scene_change_switches_at_half_dark_and_the_fade_out_starts_from_black()
    {
        using var host = ScreenTestKit.StartAtMenu();
        TheUiManager.Instance!.LoadScene(TheUiManager.SCENE.LevelSelection);
        var overlay = Loading.Instance!; // created with the overlay's first showing
        // The overlay runs at one alpha unit per second; the scene is swapped 0.5 s into the fade.
        host.RunUntil(() => Scenes.ActiveName == "LevelSelection", 2f);
        Assert.InRange(overlay.clCurrentColor.a, 0.45f, 0.56f);
        host.RunUntil(() => overlay.eFace == Loading.FADE.face_out, 2f);
        Assert.Equal(1f, overlay.clCurrentColor.a, 2);
        host.StepSeconds(1.1f);
        Assert.False(overlay.bAllowAnimation);
        Assert.False(overlay.imaLoading!.raycastTarget); // a cleared overlay lets presses through
    }

    [Fact]
    public void A_frame_longer_than_the_whole_fade_ends_it_in_one_step()
    {
        using var host = ScreenTestKit.StartAtMenu();
        TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.loading);
        var overlay = Loading.Instance!;
        overlay.Setup(Loading.FADE.face_out);
        host.FrameTime = 1.5f;
        host.Step();
        Assert.False(overlay.bAllowAnimation);
        Assert.True(overlay.clCurrentColor.a < 0f); // not clamped: the last step overshoots
        // The image ends transparent, not at the colour of the frame's start: no tint is left behind.
        Assert.Equal(0f, overlay.imaLoading!.color.a);
        Assert.False(overlay.imaLoading.raycastTarget);

        overlay.Setup(Loading.FADE.fade_in);
        host.Step();
        Assert.False(overlay.bAllowAnimation);
        Assert.Equal(1f, overlay.imaLoading.color.a); // and a fade-in ends fully dark
    }
}
