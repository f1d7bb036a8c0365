using System.Numerics;
using Homeguard.Desktop.Rendering;
using Homeguard.Engine;

namespace Homeguard.Tests.Render;

/// <summary>
/// The start of a frame that stays the same is composed once and shown as one copy; these fixtures check,
/// without a window, that any change to what it holds is drawn on the very frame it happens.
/// </summary>
public class StillStartTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Batch Batch;
        public readonly SceneRenderer Renderer;
        public readonly Sprite Stone, Grass;
        public readonly SpriteRenderer Walker;
        public readonly UiImage Backdrop, Panel, Row;
        public readonly UiScrollList List;

        public Fixture()
        {
            var atlas = new Atlas { PageIds = new uint[] { 1 }, PageW = new float[] { 1024 }, PageH = new float[] { 1024 } };
            Stone = Picture("stone", 0);
            Grass = Picture("grass", 512);
            Batch = new Batch(atlas, gpu: false) { ViewW = 1280, ViewH = 720 };
            Renderer = new SceneRenderer(Batch, new TextDraw(Array.Empty<FontFace>()));

            // A world camera with one sprite, under a canvas whose backdrop is translucent (a dimmed field).
            var cam = new Node("Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            var walker = new Node("Walker") { localPosition = new Vector3(1, 0, 0) };
            Walker = walker.AddComponent(new SpriteRenderer { sprite = Stone });

            var canvas = new Node("Canvas");
            canvas.AddComponent<UiCanvas>();
            Backdrop = new Node("Backdrop", canvas).AddComponent(new UiImage { sprite = Grass, size = new Vector2(1920, 1080), color = new Color(1, 1, 1, 0.5f) });
            Panel = new Node("Panel", canvas).AddComponent(new UiImage { sprite = Stone, size = new Vector2(800, 600) });
            var list = new Node("List", canvas) { localPosition = new Vector3(0, -100, 0) };
            List = list.AddComponent(new UiScrollList { size = new Vector2(600, 300), contentHeight = 900 });
            var content = new Node("Content", list);
            List.content = content;
            Row = new Node("Row", content) { localPosition = new Vector3(0, -100, 0) }.AddComponent(new UiImage { sprite = Grass, size = new Vector2(500, 120) });
            List.Apply();
        }

        private static Sprite Picture(string name, int x)
        {
            var s = new Sprite(name, 256, 256) { AtlasPage = 0, AtlasRect = (x, 0, 256, 256) };
            return s;
        }

        /// <summary>One frame as the window draws it; true when it was shown over the composed copy.</summary>
        public bool Frame()
        {
            Renderer.Prepare();
            Recorded = new DrawRecord();
            Batch.Record = Recorded;
            Batch.BeginFrame();
            Renderer.Draw();
            Batch.EndFrame();
            Batch.Record = null;
            return Batch.Still.Copied;
        }

        /// <summary>Every quad of the last frame as drawn or stood for by the copy, with what drew it.</summary>
        public DrawRecord Recorded = new();

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<string> Changes() => new() { "sprite", "colour", "position", "size", "view size", "scroll", "world sprite" };

    /// <summary>Makes the change; returns the part that draws differently (null when the view itself changed).</summary>
    private static Component? Change(Fixture f, string what)
    {
        switch (what)
        {
            case "sprite": f.Panel.sprite = f.Grass; return f.Panel;
            case "colour": f.Backdrop.color = new Color(1, 0.9f, 0.9f, 0.5f); return f.Backdrop;
            case "position": f.Panel.node.localPosition += new Vector3(30, 0, 0); return f.Panel;
            case "size": f.Panel.size -= new Vector2(0, 40); return f.Panel;
            case "view size": f.Batch.ViewW = 1920; f.Batch.ViewH = 1080; return null;
            case "scroll": f.List.offset += 10; f.List.Apply(); return f.Row;
            default: f.Walker.node.localPosition += new Vector3(0.5f, 0, 0); return f.Walker;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_the_composed_scene_is_shown_on_its_own_frame(string what)
    {
        using var f = new Fixture();
        int frames = 0;
        while (!f.Frame() && ++frames < 20) { }
        Assert.True(f.Batch.Still.Copied, "a screen that stays the same is shown from its composed copy");
        Assert.True(f.Batch.Still.Whole);
        Assert.Equal(1, f.Batch.QuadCount); // the copy, nothing else
        var before = f.Recorded;
        int patches = f.Batch.Still.Patches;

        var changedPart = Change(f, what);
        f.Frame();
        var after = f.Recorded;
        if (f.Batch.Still.Copied)
        {
            // Shown from the copy: then the part holding whatever moved or changed was drawn again.
            Assert.Equal(patches + 1, f.Batch.Still.Patches);
            var changed = ChangedBoxes(before, after, changedPart);
            Assert.False(changed.IsEmpty);
            var patch = f.Batch.Still.LastPatch;
            Assert.True(patch.X0 <= changed.X0 && patch.Y0 <= changed.Y0 && patch.X1 >= changed.X1 && patch.Y1 >= changed.Y1,
                "the part drawn again must hold both places of what changed");
        }
        else Assert.Equal(4, f.Batch.QuadCount); // drawn in full: four quads beside the camera's clear

        while (!f.Frame() && ++frames < 40) { }
        Assert.True(f.Batch.Still.Copied);
        Assert.Equal(0, f.Batch.Still.Failures);
    }

    /// <summary>The view rectangle holding every recorded quad that differs between two frames (both places).</summary>
    private static StillPrefix.Area ChangedBoxes(DrawRecord a, DrawRecord b, Component? changed)
    {
        Assert.Equal(a.Quads.Count, b.Quads.Count);
        var u = default(StillPrefix.Area);
        for (int i = 0; i < a.Quads.Count; i++)
        {
            DrawRecord.Box x = a.Quads[i], y = b.Quads[i];
            if (x.X0 == y.X0 && x.Y0 == y.Y0 && x.X1 == y.X1 && x.Y1 == y.Y1 && ReferenceEquals(a.Sources[i], b.Sources[i]) && a.Sources[i] != changed) continue;
            u.Add(new StillPrefix.Area { X0 = x.X0, Y0 = x.Y0, X1 = x.X1, Y1 = x.Y1 });
            u.Add(new StillPrefix.Area { X0 = y.X0, Y0 = y.Y0, X1 = y.X1, Y1 = y.Y1 });
        }
        return u;
    }

    [Fact]
    public void A_small_part_that_moves_every_frame_is_drawn_again_alone_while_the_rest_stays_composed()
    {
        using var f = new Fixture();
        for (int i = 0; i < 12; i++)
        {
            f.Frame();
            f.Row.node.localPosition += new Vector3(1, 0, 0);
        }
        Assert.True(f.Batch.Still.Copied);
        Assert.Equal(1, f.Batch.Still.Composes);
        Assert.Equal(0, f.Batch.Still.Failures);
        Assert.True(f.Batch.Still.Patches >= 5);
        // The row is 500 x 120 canvas units, a third smaller in the 1280 x 720 view, and moved by less than a pixel.
        var patch = f.Batch.Still.LastPatch;
        Assert.InRange(patch.X1 - patch.X0, 333, 336);
        Assert.InRange(patch.Y1 - patch.Y0, 80, 81);
    }

    [Fact]
    public void A_scene_whose_large_part_changes_every_frame_is_never_composed()
    {
        using var f = new Fixture();
        for (int i = 0; i < 30; i++)
        {
            f.Frame();
            // The backdrop over the whole view, drawn right after the camera's clear and the walker.
            f.Backdrop.color = i % 2 == 0 ? new Color(1, 1, 1, 0.5f) : new Color(1, 1, 1, 0.45f);
        }
        Assert.Equal(0, f.Batch.Still.Composes);
        Assert.Equal(0, f.Batch.Still.Failures);
    }
}
