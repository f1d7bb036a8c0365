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
            Batch.BeginFrame();
            Renderer.Draw();
            Batch.EndFrame();
            return Batch.Still.Copied;
        }

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<string> Changes() => new() { "sprite", "colour", "position", "size", "view size", "scroll", "world sprite" };

    private static void Change(Fixture f, string what)
    {
        switch (what)
        {
            case "sprite": f.Panel.sprite = f.Grass; break;
            case "colour": f.Backdrop.color = new Color(1, 0.9f, 0.9f, 0.5f); break;
            case "position": f.Panel.node.localPosition += new Vector3(0.5f, 0, 0); break;
            case "size": f.Panel.size += new Vector2(0, 1); break;
            case "view size": f.Batch.ViewW = 1920; f.Batch.ViewH = 1080; break;
            case "scroll": f.List.offset += 10; f.List.Apply(); break;
            case "world sprite": f.Walker.node.localPosition += new Vector3(0.01f, 0, 0); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_the_composed_start_is_drawn_on_its_own_frame_and_composed_again_later(string what)
    {
        using var f = new Fixture();
        int frames = 0;
        while (!f.Frame() && ++frames < 20) { }
        Assert.True(f.Batch.Still.Copied, "a screen that stays the same is shown from its composed start");
        Assert.Equal(1, f.Batch.QuadCount); // the copy, nothing else
        int full = f.Batch.Still.Length;

        Change(f, what);
        Assert.False(f.Frame(), "the changed frame must not show the stale copy");
        Assert.Equal(full, f.Batch.QuadCount + 1); // every item drawn for itself: four quads and the camera's clear

        while (!f.Frame() && ++frames < 40) { }
        Assert.True(f.Batch.Still.Copied);
        Assert.Equal(2, f.Batch.Still.Composes);
    }

    [Fact]
    public void What_changes_over_a_still_start_is_drawn_each_frame_while_the_start_stays_composed()
    {
        using var f = new Fixture();
        for (int i = 0; i < 10; i++)
        {
            f.Frame();
            // The last item of the frame moves every frame.
            f.Row.node.localPosition += new Vector3(1, 0, 0);
        }
        Assert.True(f.Batch.Still.Copied);
        Assert.Equal(1, f.Batch.Still.Composes);
        Assert.Equal(0, f.Batch.Still.Failures);
        Assert.Equal(2, f.Batch.QuadCount); // the copy and the moving row
    }

    [Fact]
    public void A_start_that_changes_every_frame_is_never_composed()
    {
        using var f = new Fixture();
        for (int i = 0; i < 30; i++)
        {
            f.Frame();
            f.Walker.color = i % 2 == 0 ? Color.White : new Color(1, 1, 1, 0.9f);
        }
        Assert.Equal(0, f.Batch.Still.Composes);
        Assert.Equal(0, f.Batch.Still.Failures);
    }
}
