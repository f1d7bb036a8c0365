/*
 * Registers a scene that puts many of the renderer's features side by side, so that a fault shows
 * at a glance. Register has to run before the scene is loaded: it adds three painted pictures and
 * hands Build to the scene list. Build then fetches those pictures by name and creates the camera,
 * the world objects, a canvas with one large panel, and a second canvas with a higher sorting
 * order. The Image and Text helpers create the interface nodes, placed relative to their parent.
 */
using System.Numerics;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Desktop.Hosting;

/// <summary>
/// A development scene for checking the renderer by eye: depth-sorted boxes in the world, a line with a
/// colour gradient, world text, a nine-sliced panel, fills of every kind, wrapped and aligned texts, a
/// clipped scrolling list and a button. Reached only with --scene RendererTest.
/// </summary>
internal static class RendererTestScene
{
    public const string Name = "RendererTest";

    public static void Register()
    {
        AddPicture("rt_box", 100, 100, 0, PaintBox);
        AddPicture("rt_panel", 96, 96, 24, PaintPanel);
        AddPicture("rt_disc", 128, 128, 0, PaintDisc);
        Scenes.Register(Name, Build);
    }

    private static void AddPicture(string name, int w, int h, int border, Action<PixelCanvas> paint)
    {
        // A name that is already known is skipped, so registering again does not add the picture
        // twice.
        if (!Sprites.Contains(name)) PictureBook.Add(new PictureEntry(name, w, h, paint, 100f, null, border));
    }

    private static void PaintBox(PixelCanvas c)
    {
        c.Rect(0, 0, c.Width, c.Height, Color.FromHex("#1E1E1E"));
        // The gradient starts and ends at the inner rectangle's edges, 4 and 96 for a height of
        // 100, so its full range is visible inside the dark frame. The greys are neutral, which
        // leaves the hue to each renderer's colour.
        c.Rect(4, 4, c.Width - 8, c.Height - 8, Brush.Vertical(4, c.Height - 4, Color.White, Color.FromHex("#9A9A9A")));
    }

    private static void PaintPanel(PixelCanvas c)
    {
        // The corner radius of 22 stays below the border of 24 given in Register, so the rounding
        // lies wholly inside the nine-slice corners and is not stretched with the middle.
        c.RoundRect(0, 0, c.Width, c.Height, 22, Color.FromHex("#5A3316"));
        c.RoundRect(5, 5, c.Width - 10, c.Height - 10, 18, Brush.Vertical(5, c.Height - 5, Palette.Wood, Palette.WoodDark));
    }

    private static void PaintDisc(PixelCanvas c)
    {
        float r = c.Width / 2f;
        c.Circle(r, r, r - 1, Palette.GoldOutline);
        // With r = 64 the rim is 6 pixels wide (radius 63 against 57). The brush is centred at
        // (51.2, 44.8) instead of (64, 64), which sets the highlight off centre.
        c.Circle(r, r, r - 7, Brush.Radial(r * 0.8f, r * 0.7f, r, Color.FromHex("#FFE58A"), Palette.Gold));
    }

    private static void Build()
    {
        var camNode = new Node("Main Camera") { Tag = "MainCamera" };
        camNode.AddComponent<Camera>().backgroundColor = Color.FromHex("#2B3A2E");

        var box = Sprites.Get("rt_box");
        // Overlapping boxes on rows: the lower row must cover the upper one.
        for (int i = 0; i < 5; i++)
        {
            float y = 1.5f - i * 0.6f;
            var n = new Node("box" + i);
            // y also serves as z, so depth follows the row: 1.5 for the first box down to -0.9 for
            // the fifth. Rows are 0.6 apart and each box is shifted by 0.5, so neighbours overlap
            // and a wrong sort order is visible.
            n.localPosition = new Vector3(-7f + i * 0.5f, y, y);
            n.localScale = new Vector3(1.5f, 1.5f, 1f);
            var r = n.AddComponent<SpriteRenderer>();
            r.sprite = box;
            r.color = Color.Lerp(Palette.ZombieSkin, Palette.Danger, i / 4f);
        }
        // A fixed turn of 30, to check rotated drawing; nothing here animates it.
        var spin = new Node("spinning") { localPosition = new Vector3(-2f, 2.5f, 0), localRotation = 30f };
        var sr = spin.AddComponent<SpriteRenderer>();
        sr.sprite = box;
        sr.color = Palette.GemLight;
        var bar = new Node("worldBar") { localPosition = new Vector3(-2f, 0.5f, 0), localScale = new Vector3(2f, 0.3f, 1) };
        var br = bar.AddComponent<SpriteRenderer>();
        br.sprite = box;
        br.color = Palette.Poison;
        // Partial fill on a world sprite that is also scaled unevenly; the interface fills are
        // checked separately below.
        br.fillAmount = 0.6f;

        var line = new Node("line").AddComponent<LineRenderer>();
        line.width = 0.15f;
        line.color = Palette.FireDeep;
        // Both colour and alpha change along the line, so the gradient must blend transparency
        // too.
        line.endColor = Palette.FireLight.WithAlpha(0.2f);
        line.SetPositions(new[] { new Vector2(-8f, -3.5f), new Vector2(-5f, -2.5f), new Vector2(-3f, -4f), new Vector2(0f, -3f) });

        var wt = new Node("worldText") { localPosition = new Vector3(-4.5f, -1.5f, 0) }.AddComponent<TextRenderer>();
        wt.text = "-125";
        wt.size = 0.6f;
        wt.color = Palette.FireLight;

        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<UiCanvas>();

        var panel = Image(canvasNode, "panel", new Vector2(480, 80), new Vector2(760, 820), "rt_panel", Color.White);
        Text(panel.node, "title", new Vector2(0, 340), new Vector2(700, 90), "Renderer test", 56, TextAlign.Center, Palette.Cream);
        // The text is wider than its 660 box and mixes Latin and Chinese, so it checks wrapping
        // both at spaces and inside a run without any, as well as glyphs of both scripts.
        Text(panel.node, "wrapped", new Vector2(0, 200), new Vector2(660, 160),
            "A long line that wraps at the width of its box, aligned left. 一段会自动换行的中文文字。", 32, TextAlign.Left, Color.White);

        float[] fills = { 1f, 0.75f, 0.5f, 0.25f };
        for (int i = 0; i < fills.Length; i++)
        {
            var track = Image(panel.node, "track" + i, new Vector2(-120, 60 - i * 50), new Vector2(400, 30), null, new Color(0, 0, 0, 0.5f));
            // The fill is a child of its track with the same size and zero offset, so the
            // uncovered part of the track shows what the fill amount cuts away.
            var fill = Image(track.node, "fill" + i, Vector2.Zero, new Vector2(400, 30), null, Palette.GemLight);
            fill.fillAmount = fills[i];
        }
        for (int i = 0; i < 3; i++)
        {
            // The index gives a grid of two columns: discs 0 and 1 at (180, 40) and (300, 40),
            // disc 2 below at (180, -80). The first two compare radial fills of 0.3 and 0.62, the
            // third a vertical one of 0.62.
            var disc = Image(panel.node, "disc" + i, new Vector2(180 + (i % 2) * 120, 40 - (i / 2) * 120), new Vector2(100, 100), "rt_disc", Color.White);
            disc.fillMethod = i == 2 ? FillMethod.Vertical : FillMethod.Radial;
            disc.fillAmount = i == 0 ? 0.3f : 0.62f;
        }

        var scrollNode = new Node("list", panel.node) { localPosition = new Vector3(-120, -230, 0) };
        var scroll = scrollNode.AddComponent<UiScrollList>();
        scroll.size = new Vector2(400, 200);
        var bg = scrollNode.AddComponent<UiImage>();
        bg.size = scroll.size;
        bg.color = new Color(0, 0, 0, 0.35f);
        var content = new Node("content", scrollNode);
        scroll.content = content;
        for (int i = 0; i < 8; i++)
            Text(content, "row" + i, new Vector2(0, -30 - i * 60), new Vector2(380, 56), "第 " + (i + 1) + " 行 row", 36, TextAlign.Center, Color.White);
        // Must match the row count and spacing above: 480 of content in a view of 200 leaves 280
        // to scroll, which makes the clipping visible.
        scroll.contentHeight = 8 * 60;
        // Called once size, content and height are all set, since it works from them.
        scroll.Apply();

        var button = Image(panel.node, "buTest", new Vector2(200, -300), new Vector2(220, 90), "rt_panel", Color.White);
        button.node.AddComponent<UiButton>().onClick.AddListener(() => Log.Debug("RendererTest button clicked"));
        Text(button.node, "label", Vector2.Zero, new Vector2(200, 80), "OK", 44, TextAlign.Center, Palette.Cream);

        var popup = new Node("PopupLayer");
        // The order of 200 is what should put this canvas above the first one, which keeps its
        // default.
        popup.AddComponent<UiCanvas>().sortingOrder = 200;
        var note = Image(popup, "note", new Vector2(-560, 420), new Vector2(620, 120), "rt_panel", new Color(1, 1, 1, 0.85f));
        Text(note.node, "noteText", Vector2.Zero, new Vector2(580, 100), "弹出层 Popup layer 200", 40, TextAlign.Center, Palette.Cream);
    }

    private static UiImage Image(Node parent, string name, Vector2 pos, Vector2 size, string? sprite, Color color)
    {
        var n = new Node(name, parent) { localPosition = new Vector3(pos, 0) };
        var img = n.AddComponent<UiImage>();
        img.size = size;
        // A null name leaves the image without a picture, as the tracks and fills use it, so only
        // its colour and size matter.
        img.sprite = sprite == null ? null : Sprites.Get(sprite);
        img.color = color;
        return img;
    }

    private static UiText Text(Node parent, string name, Vector2 pos, Vector2 size, string text, float fontSize, TextAlign align, Color color)
    {
        var n = new Node(name, parent) { localPosition = new Vector3(pos, 0) };
        var t = n.AddComponent<UiText>();
        t.size = size;
        t.text = text;
        t.fontSize = fontSize;
        t.align = align;
        t.color = color;
        return t;
    }
}
