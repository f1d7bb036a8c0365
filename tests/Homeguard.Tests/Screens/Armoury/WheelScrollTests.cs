/*
 * Turns the mouse wheel over the armoury's gun list and checks that a notch moves it by one
 * WheelStep and that it stops at both ends.
 */
using Homeguard.Engine;

namespace Homeguard.Tests.Screens.Armoury;

public class WheelScrollTests
{
    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_a_notch_at_a_time_within_its_ends()
    {
        using var host = ScreenTestKit.StartAtMenu();
        ScreenTestKit.WithoutTutorial();
        host.LoadScene("Weapon");
        host.StepSeconds(0.5f);
        ScreenTestKit.ReceiveGifts(host);
        var list = World.FindFirst<UiScrollList>()!;
        Assert.True(list.MaxOffset > UiEvents.WheelStep, "the gun list should be longer than its window");
        host.PointerMoveCanvas(list.CanvasCenter);

        host.Input.Scroll(-1f);
        host.Step();
        Assert.Equal(UiEvents.WheelStep, list.offset, 2);

        // Three notches back from an offset of one step would end two steps below zero, so the
        // offset must be held at 0.
        host.Input.Scroll(3f);
        host.Step();
        Assert.Equal(0f, list.offset);

        host.Input.Scroll(-100f);
        host.Step();
        Assert.Equal(list.MaxOffset, list.offset, 2);
    }
}
