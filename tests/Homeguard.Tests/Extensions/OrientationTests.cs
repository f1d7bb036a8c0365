/*
 * Checks how the device reading and the window size decide between upright and sideways, and how
 * the lock button, the layouts and the menu banner follow. Device and DeviceOrientationManager are
 * reached through static members, and time passes only when the host is stepped. Each test
 * therefore sets a reading, steps for less or more than the settling delay, and then looks at the
 * result.
 */
using Homeguard.Engine;
using QuillmarshLib.Ui;

namespace Homeguard.Tests.Extensions;

public class OrientationTests
{
    /// <summary>
    /// Gives a host already settled in landscape, so that a later turn to portrait is a real
    /// change. The caller owns the host and has to dispose it.
    /// </summary>
    private static HeadlessHost Landscape()
    {
        var host = new HeadlessHost();
        Device.orientation = DeviceOrientation.LandscapeLeft;
        Assert.False(DeviceOrientationManager.IsVertical);
        host.Step();
        return host;
    }

    [Fact]
    public void A_turn_that_comes_back_within_the_delay_changes_nothing_and_one_that_holds_switches()
    {
        using var host = Landscape();
        Device.orientation = DeviceOrientation.Portrait;
        host.StepSeconds(0.5f);
        Device.orientation = DeviceOrientation.LandscapeRight;
        // Portrait lasted only half a second. The extra second shows that the dropped turn does
        // not take effect late.
        host.StepSeconds(1f);
        Assert.False(DeviceOrientationManager.IsVertical);

        Device.orientation = DeviceOrientation.Portrait;
        // The wait starts afresh for this turn: nothing at 0.55 seconds, switched by 0.7, so the
        // delay lies between the two.
        host.StepSeconds(0.55f);
        Assert.False(DeviceOrientationManager.IsVertical);
        host.StepSeconds(0.15f);
        Assert.True(DeviceOrientationManager.IsVertical);
    }

    [Fact]
    public void A_window_taller_than_wide_counts_as_upright_when_the_device_says_nothing()
    {
        using var host = new HeadlessHost();
        Device.WindowWidth = 700;
        Device.WindowHeight = 1200;
        Assert.True(DeviceOrientationManager.IsVertical);
        // FaceUp does not say which way is up, so the 700 by 1200 window decides; a clear
        // landscape reading outranks the window.
        Assert.True(DeviceOrientationManager.CheckIsVertical(DeviceOrientation.FaceUp));
        Assert.False(DeviceOrientationManager.CheckIsVertical(DeviceOrientation.LandscapeLeft));
    }

    [Fact]
    public void While_locked_a_turn_shows_the_lock_button_but_the_layouts_stay()
    {
        using var host = Landscape();
        var canvas = new Node("canvas").AddComponent<UiCanvas>();
        var buttonNode = new Node("lock", canvas.node);
        buttonNode.AddComponent<UiImage>();
        buttonNode.AddComponent<UiButton>();
        var lockButton = buttonNode.AddComponent<DeviceOrientationLockButton>();
        var layouts = new Node("layouts").AddComponent<OrientationLayoutSwitch>();
        var upright = new Node("upright");
        var sideways = new Node("sideways");
        layouts._verticalLayouts = new[] { upright };
        layouts._horizontalLayouts = new[] { sideways };
        // The arrays were filled after the component was added, so the layouts are refreshed by
        // hand to match the current orientation.
        layouts.RefreshLayouts();
        // With no turn waiting, the button has faded out after eight seconds and takes no clicks.
        host.StepSeconds(8f);
        Assert.Equal(0f, lockButton.Opacity);
        Assert.False(buttonNode.GetComponent<UiButton>()!.interactable);

        // The hidden button is switched on by hand so that the lock is set through its own click
        // handler.
        buttonNode.GetComponent<UiButton>()!.interactable = true;
        buttonNode.GetComponent<UiButton>()!.Click();
        Assert.True(DeviceOrientationManager.LockOrientation);
        Device.orientation = DeviceOrientation.Portrait;
        host.StepSeconds(2f);
        // The input side follows the device even under the lock, while IsVertical, which the
        // layouts obey, stays put. This difference brings the button back.
        Assert.True(DeviceOrientationManager.IsInputVertical);
        Assert.False(DeviceOrientationManager.IsVertical);
        Assert.False(upright.activeSelf);
        Assert.True(sideways.activeSelf);
        Assert.Equal(1f, lockButton.Opacity);
        Assert.True(buttonNode.GetComponent<UiButton>()!.interactable);

        // Unlocking is enough to let the waiting portrait reading through; the device is not
        // turned again.
        DeviceOrientationManager.LockOrientation = false;
        host.StepSeconds(1f);
        Assert.True(DeviceOrientationManager.IsVertical);
        Assert.True(upright.activeSelf);
        Assert.False(sideways.activeSelf);
    }

    [Fact]
    public void The_menu_asks_for_a_wider_window_once_a_tall_one_has_held()
    {
        using var host = Homeguard.Tests.Screens.ScreenTestKit.StartAtMenu();
        var banner = Homeguard.Tests.Screens.ScreenTestKit.Find("TurnBanner");
        Assert.False(banner.activeSelf);
        Device.WindowWidth = 720;
        Device.WindowHeight = 1280;
        // The new window shape has to hold for a while before the banner reacts, in both
        // directions.
        host.StepSeconds(1f);
        Assert.True(banner.activeSelf);
        Device.WindowWidth = 1280;
        Device.WindowHeight = 720;
        host.StepSeconds(1f);
        Assert.False(banner.activeSelf);
    }
}
