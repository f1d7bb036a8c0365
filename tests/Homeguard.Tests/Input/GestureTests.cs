/*
 * Feeds scripted presses, moves and touch sets to a GlobalTouchInputController on a headless host
 * and checks which events it raises and in what order. Each test builds a Rig, which subscribes to
 * the controller and runs one frame; its input helpers then change the pointer and step the host,
 * so each change gets a frame of its own. Events become short strings in one list, which tests
 * compare whole or by prefix. Momentum and pinch updates are kept as values instead, so they can
 * be compared with a tolerance.
 */
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Gestures;

namespace Homeguard.Tests.Input;

public class GestureTests
{
    /// <summary>A host with one gesture controller whose every event is written down in order.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly GlobalTouchInputController Controller;
        public readonly List<string> Events = new();
        public Vector3 LastMomentum;
        public Vector3 LastCorrection;
        public readonly List<PinchUpdateData> Pinches = new();

        public Rig(bool longTapStartsDrag = true)
        {
            var node = new Node("gestures");
            Controller = node.AddComponent<GlobalTouchInputController>();
            Controller.longTapStartsDrag = longTapStartsDrag;
            // Coordinates are rounded to whole pixels in the recorded text, so tests can compare
            // strings exactly in spite of small float differences.
            Controller.OnFingerDown += p => Events.Add($"down {p.X:0},{p.Y:0}");
            Controller.OnFingerUp += () => Events.Add("up");
            Controller.OnInputClick += (p, dbl, lng) => Events.Add($"click {p.X:0},{p.Y:0}{(dbl ? " double" : "")}{(lng ? " long" : "")}");
            Controller.OnDragStart += (p, lng) => Events.Add($"drag {p.X:0},{p.Y:0}{(lng ? " long" : "")}");
            Controller.OnDragUpdate += (_, _, c, _) => LastCorrection = c;
            Controller.OnDragStop += (p, m) =>
            {
                Events.Add("dragstop");
                LastMomentum = m;
            };
            // The distance is a fraction with three decimals. The pinch test builds its expected
            // text with the same format, so the two agree under any culture's decimal separator.
            Controller.OnPinchStart += (c, d) => Events.Add($"pinch {c.X:0},{c.Y:0} {d:0.000}");
            Controller.OnPinchUpdateExtended += Pinches.Add;
            Controller.OnPinchStop += () => Events.Add("pinchstop");
            Host.Step();
        }

        public void Press(float x, float y) { Host.Input.Press(new Vector2(x, y)); Host.Step(); }
        public void Move(float x, float y) { Host.Input.Move(new Vector2(x, y)); Host.Step(); }
        /// <summary>
        /// Releases where the pointer already is, so letting go adds no movement of its own to a
        /// tap or a swipe.
        /// </summary>
        public void Release() { Host.Input.Release(Host.Input.Pointer); Host.Step(); }
        public void Hold(float seconds) => Host.StepSeconds(seconds);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_quick_tap_is_a_click_on_the_release_frame_and_the_first_tap_is_never_a_double_click()
    {
        using var rig = new Rig();
        rig.Press(100, 200);
        rig.Hold(0.1f);
        Assert.Equal(new[] { "down 100,200" }, rig.Events);
        rig.Release();
        // The whole list is compared, which also fixes the order: the click is raised before the
        // finger-up event.
        Assert.Equal(new[] { "down 100,200", "click 100,200", "up" }, rig.Events);
    }

    [Fact]
    public void Two_taps_released_within_half_a_second_make_a_double_click_and_a_slower_pair_does_not()
    {
        using var rig = new Rig();
        rig.Press(10, 10);
        rig.Release();
        rig.Hold(0.2f);
        rig.Press(10, 10);
        rig.Release();
        // The second release came a little over 0.2 s after the first, inside the half second.
        // This wait puts the third more than 0.7 s after the second, so it counts as a single
        // click again.
        rig.Hold(0.7f);
        rig.Press(10, 10);
        rig.Release();
        Assert.Equal(new[] { "click 10,10", "click 10,10 double", "click 10,10" }, rig.Events.Where(e => e.StartsWith("click")));
    }

    [Theory]
    [InlineData(true, "drag 300,300 long")]
    [InlineData(false, "click 300,300 long")]
    public void Holding_still_past_the_long_tap_time_starts_a_drag_or_gives_a_long_click(bool longTapStartsDrag, string expected)
    {
        using var rig = new Rig(longTapStartsDrag);
        rig.Press(300, 300);
        rig.Hold(0.8f);
        rig.Release();
        Assert.Contains(expected, rig.Events);
        Assert.Equal(longTapStartsDrag ? 0 : 1, rig.Events.Count(e => e.StartsWith("click")));
        // The trailing space in the prefix matters: without it "dragstop" would be counted as a
        // second drag start.
        Assert.Equal(longTapStartsDrag ? 1 : 0, rig.Events.Count(e => e.StartsWith("drag ")));
    }

    [Fact]
    public void A_move_of_five_percent_starts_a_drag_only_once_a_hundredth_of_a_second_has_passed()
    {
        using var rig = new Rig();
        // With 4 ms frames the three moves below land about 4, 8 and 12 ms after the press, so the
        // third is the first one past 10 ms. The distance, 0.06 * 1920 = 115.2 px, is already past
        // five percent on the first move, which leaves time as the only thing holding the drag
        // back.
        rig.Host.FrameTime = 0.004f;
        rig.Press(100, 100);
        rig.Move(100 + 0.06f * 1920, 100);
        Assert.DoesNotContain(rig.Events, e => e.StartsWith("drag"));
        rig.Move(100 + 0.06f * 1920, 100);
        Assert.DoesNotContain(rig.Events, e => e.StartsWith("drag"));
        rig.Move(100 + 0.06f * 1920, 100);
        Assert.Contains(rig.Events, e => e.StartsWith("drag"));
        rig.Release();
        Assert.DoesNotContain(rig.Events, e => e.StartsWith("click"));
        Assert.Equal("up", rig.Events[^1]);
    }

    [Fact]
    public void A_swipe_ends_with_the_mean_of_its_last_five_movements_and_the_start_offset_eases_in()
    {
        using var rig = new Rig();
        rig.Press(100, 500);
        float x = 100;
        // The steps grow so that the result tells which movements were averaged: all eight would
        // give 360 / 8 = 45, the last five give 300 / 5 = 60. A zero movement counted on release
        // would give 260 / 5 = 52.
        for (int step = 1; step <= 8; step++)
        {
            x += step * 10;
            rig.Move(x, 500);
        }
        rig.Release();
        Assert.Contains("dragstop", rig.Events);
        // Movements of 40, 50, 60, 70 and 80 px were the last five.
        Assert.Equal(60f, rig.LastMomentum.X, 3);
        Assert.Equal(0f, rig.LastMomentum.Y, 3);
    }

    [Fact]
    public void Two_fingers_pinch_without_clicks_and_a_finger_left_over_drags_on()
    {
        using var rig = new Rig();
        rig.Host.Input.SetTouches(new Vector2(800, 500), new Vector2(1000, 500));
        rig.Host.Step();
        // The centre is the midpoint of the fingers and the distance is a fraction of 1920, here
        // 200 / 1920 = 0.104. Both fingers land in the same frame, so no "down" comes first.
        Assert.Equal(new[] { $"pinch 900,500 {200f / 1920:0.000}" }, rig.Events);

        // Spread and turn the second finger counter-clockwise (y grows downwards on screen, so −y turns the other way).
        rig.Host.Input.SetTouches(new Vector2(800, 500), new Vector2(1100, 500));
        rig.Host.Step();
        rig.Host.Input.SetTouches(new Vector2(800, 500), new Vector2(1100, 800));
        rig.Host.Step();
        // The frame that starts the pinch gives no update; the two frames after it give one each.
        // The first only widens the gap, so its angle stays 0; the second turns the line between
        // the fingers from (300, 0) to (300, 300), which is 45 degrees.
        Assert.Equal(2, rig.Pinches.Count);
        Assert.Equal(300f / 1920, rig.Pinches[0].PinchDistance, 4);
        Assert.Equal(0f, rig.Pinches[0].PinchAngleDelta, 3);
        Assert.Equal(45f, rig.Pinches[1].PinchAngleDelta, 2);

        // The finger left over has moved 20 px, about one percent of 1920, yet the drag starts at
        // once: after a pinch the five percent threshold is not awaited.
        rig.Host.Input.SetTouches(new Vector2(820, 500));
        rig.Host.Step();
        rig.Host.Input.SetTouches();
        rig.Host.Step();
        // The pinch start was checked above and is skipped. Lifting the last finger here ends the
        // drag without an "up", unlike a drag that began with a single press.
        Assert.Equal(new[] { "pinchstop", "drag 820,500", "dragstop" }, rig.Events.Skip(1));
        Assert.DoesNotContain(rig.Events, e => e.StartsWith("click") || e.StartsWith("down"));
    }

    [Fact]
    public void A_press_that_began_on_a_locked_area_makes_no_gestures_until_all_fingers_are_up()
    {
        using var rig = new Rig();
        var canvas = new Node("canvas").AddComponent<UiCanvas>();
        var area = new Node("lock", canvas.node);
        area.AddComponent<UiImage>().size = new Vector2(400, 400);
        area.AddComponent<GestureLockArea>();
        rig.Host.Step();

        // The input helpers take screen pixels, so the middle of the canvas, where the lock area
        // sits, is converted first.
        var centre = Screen.CanvasToScreen(Vector2.Zero);
        rig.Press(centre.X, centre.Y);
        // This move and the hold after it are each long enough to start a drag on an unlocked
        // spot, so the empty list shows that the lock lasts for the whole press, its "down" and
        // "up" included.
        rig.Move(centre.X + 500, centre.Y);
        rig.Hold(1f);
        rig.Release();
        Assert.Empty(rig.Events);

        rig.Press(100, 100);
        rig.Release();
        Assert.Equal(new[] { "down 100,100", "click 100,100", "up" }, rig.Events);
    }
}
