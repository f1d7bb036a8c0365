/*
 * Drives the UI and the camera through a HeadlessHost without a window. The click tests build
 * canvases and buttons from nodes, send pointer input in canvas coordinates and count the clicks
 * each button receives. Within one canvas the button made later lies on top; between canvases the
 * higher sortingOrder wins. The camera test checks the mapping between screen and world.
 */
using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Tests.Engine;

public class UiTests
{
    /// <summary>
    /// The size sits on the image, so a button made here has an area to hit only through its
    /// UiImage. Two overlapping buttons on one canvas stack in the order of the calls.
    /// </summary>
    private static UiButton Button(Node canvas, string name, Vector2 at, Vector2 size)
    {
        var n = new Node(name, canvas) { localPosition = new Vector3(at, 0) };
        n.AddComponent(new UiImage { size = size });
        return n.AddComponent<UiButton>();
    }

    [Fact]
    public void Click_goes_to_the_top_most_widget_on_release_over_the_same_widget()
    {
        using var host = new HeadlessHost();
        var canvas = new Node("canvas");
        canvas.AddComponent<UiCanvas>();
        var under = Button(canvas, "under", Vector2.Zero, new Vector2(400, 400));
        var over = Button(canvas, "over", Vector2.Zero, new Vector2(100, 100));
        int u = 0, o = 0;
        under.onClick.AddListener(() => u++);
        over.onClick.AddListener(() => o++);
        host.Click("over");
        Assert.Equal((0, 1), (u, o));
        // Pressed on one, released elsewhere: no click.
        host.PointerDownCanvas(Vector2.Zero);
        // The step between press and release lets a frame see the press on its own before the
        // release arrives.
        host.Step();
        host.PointerUpCanvas(new Vector2(150, 0));
        host.Step();
        Assert.Equal((0, 1), (u, o));
        // Without listeners the upper button could not raise o in any case, so the unchanged u is
        // what proves that the press stopped there.
        over.onClick.RemoveAllListeners();
        over.interactable = false;
        host.TapCanvas(Vector2.Zero);
        Assert.Equal((0, 1), (u, o)); // a greyed button still blocks what lies under it
        // This point is outside the 100 by 100 button but inside the 400 by 400 one, so the lower
        // button gets its first click.
        host.TapCanvas(new Vector2(150, 150));
        Assert.Equal((1, 1), (u, o));
    }

    [Fact]
    public void Higher_canvas_takes_the_press_and_world_code_is_told()
    {
        using var host = new HeadlessHost();
        var low = new Node("low");
        low.AddComponent(new UiCanvas { sortingOrder = 0 });
        var high = new Node("high");
        high.AddComponent(new UiCanvas { sortingOrder = 200 });
        var a = Button(low, "a", Vector2.Zero, new Vector2(300, 300));
        var b = Button(high, "b", Vector2.Zero, new Vector2(300, 300));
        int ca = 0, cb = 0;
        a.onClick.AddListener(() => ca++);
        b.onClick.AddListener(() => cb++);
        host.PointerDownCanvas(Vector2.Zero);
        host.Step();
        Assert.True(UiEvents.PressTakenByUi);
        host.PointerUpCanvas(Vector2.Zero);
        host.Step();
        Assert.Equal((0, 1), (ca, cb));
        // Outside both 300 by 300 buttons, so the flag set by the earlier press must not carry
        // over to this one.
        host.PointerDownCanvas(new Vector2(700, 400));
        host.Step();
        Assert.False(UiEvents.PressTakenByUi);
    }

    [Fact]
    public void A_canvas_given_its_order_after_it_was_added_goes_straight_to_its_place()
    {
        // The usual way to make a layer: AddComponent enables it at order 0, the order is set afterwards.
        using var host = new HeadlessHost();
        var popups = new Node("popups");
        popups.AddComponent<UiCanvas>().sortingOrder = 200;
        var top = new Node("top");
        top.AddComponent<UiCanvas>().sortingOrder = 1000;
        // The list runs from the lowest order to the highest. While top still had order 0 it
        // belonged before popups with 200; setting 1000 has to move it behind.
        Assert.Equal(new[] { 200, 1000 }, RenderLists.Canvases.Select(c => c.sortingOrder));
        var under = Button(popups, "under", Vector2.Zero, new Vector2(300, 300));
        var over = Button(top, "over", Vector2.Zero, new Vector2(300, 300));
        int u = 0, o = 0;
        under.onClick.AddListener(() => u++);
        over.onClick.AddListener(() => o++);
        host.TapCanvas(Vector2.Zero);
        Assert.Equal((0, 1), (u, o));
    }

    [Fact]
    public void Camera_maps_screen_to_world_and_back()
    {
        using var host = new HeadlessHost();
        var cam = new Node("cam") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var c = Camera.main!;
        var w = c.ScreenToWorld(new Vector2(0, 0));
        // The screen's zero corner lies at negative x and positive y, 9.6 and 5.4 units from a
        // camera at the world origin.
        Assert.Equal(-9.6f, w.X, 3);
        Assert.Equal(5.4f, w.Y, 3);
        // The round trip needs no knowledge of the view size: whatever screen point comes out must
        // lead back to the same world point.
        var s = c.WorldToScreen(new Vector2(3f, -2f));
        var back = c.ScreenToWorld(s);
        Assert.Equal(3f, back.X, 3);
        Assert.Equal(-2f, back.Y, 3);
    }
}
