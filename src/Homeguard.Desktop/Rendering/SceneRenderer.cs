using System.Numerics;
using Homeguard.Engine;
using Raylib = Raylib_cs.Raylib;
using RenderTexture2D = Raylib_cs.RenderTexture2D;

namespace Homeguard.Desktop.Rendering;

/// <summary>
/// Draws one frame of the scene into the 16:9 view: the world through the main camera (sorted by
/// drawing order, then depth so lower rows come in front, then atlas page), then every UI canvas in
/// ascending order (the popup layer at 200 lands on top), widgets in sibling order.
/// </summary>
internal sealed class SceneRenderer
{
    private struct Entry
    {
        /// <summary>
        /// Cleared once drawn, so the reused array does not keep a removed renderer alive.
        /// </summary>
        public WorldRenderer Renderer;
        /// <summary>
        /// Seq is the index in RenderLists.World. It settles ties, because the span sort is not
        /// stable and equal entries could otherwise swap between frames.
        /// </summary>
        public int Order, Page, Seq;
        public float Z;
    }

    // The world walk's entries in list order, their world transforms, and the drawing order as indices into both.
    private Affine[] _world = new Affine[256];
    private ulong[] _keys = new ulong[256];
    private int[] _order = new int[256];

    private readonly Batch _batch;
    private readonly TextDraw _text;
    /// <summary>
    /// Grows but never shrinks; only the first n slots count during a DrawWorld.
    /// </summary>
    private Entry[] _entries = new Entry[256];

    public SceneRenderer(Batch batch, TextDraw text)
    {
        _batch = batch;
        _text = text;
    }

    /// <summary>
    /// Entries that passed culling in the last Draw, including lines or texts that then turned out
    /// to have nothing to draw; 0 without a usable camera.
    /// </summary>
    public int WorldDrawn { get; private set; }

    /// <summary>The batch this renderer draws with.</summary>
    public Batch Batch => _batch;

    /// <summary>The opaque picture over the whole view found for this frame, until the walk reaches it.</summary>
    private Node? _coverPending;

    /// <summary>Canvas and node of the last cover found (for tests and the overlay).</summary>
    public Node? Cover { get; private set; }

    // The start of the frame that stays the same, drawn into this texture (see StillPrefix).
    private RenderTexture2D _still;
    private bool _stillLoaded;

    /// <summary>
    /// Before a frame's drawing begins (outside any texture or scissor mode): when the start of the frame's
    /// drawing has stayed the same long enough, it is drawn once into a texture of the view's size, and frames
    /// show that copy in its place until an item of it changes. Returns true when this frame will paint every
    /// pixel of the view (it starts with that opaque copy), so the caller need not clear the view first.
    /// </summary>
    public bool Prepare()
    {
        var still = _batch.Still;
        if (still.Length > 0 && (_batch.StillW != _batch.ViewW || _batch.StillH != _batch.ViewH)) still.Drop();
        if (still.Whole) Refresh();
        else if (still.Wanted > 0) Compose(still.Wanted);
        return still.Length > 0;
    }

    /// <summary>
    /// The whole scene is composed: its items are walked without drawing, and the few parts of the view where they
    /// differ from the composed ones are drawn again into the texture (or, when too much changed, the copy is dropped).
    /// </summary>
    private void Refresh()
    {
        var still = _batch.Still;
        var record = _batch.Record;
        _batch.Record = null;
        _batch.BeginFrame();
        still.BeginProbe();
        DrawScene();
        bool keep = still.EndProbe();
        _batch.EndFrame();
        if (keep && still.Parts.Length > 0)
        {
            // All parts in one pass into the texture: each end of texture drawing waits for the rasteriser.
            int vx = _batch.ViewX, vy = _batch.ViewY;
            if (_batch.Gpu)
            {
                _batch.ViewX = 0;
                _batch.ViewY = 0;
                Raylib.BeginTextureMode(_still);
            }
            var parts = still.Parts;
            for (int p = 0; p < parts.Length; p++) Patch(parts[p]);
            if (_batch.Gpu)
            {
                Raylib.EndTextureMode();
                _batch.ViewX = vx;
                _batch.ViewY = vy;
            }
        }
        _batch.Record = record;
    }

    private void Compose(int items)
    {
        int w = _batch.ViewW, h = _batch.ViewH;
        var still = _batch.Still;
        if (!_batch.Gpu)
        {
            // Deciding only (tests): the items are walked as if drawn into a texture.
            Walk(items, w, h);
            return;
        }
        if (_stillLoaded && (_still.Texture.Width != w || _still.Texture.Height != h))
        {
            Raylib.UnloadRenderTexture(_still);
            _stillLoaded = false;
        }
        if (!_stillLoaded)
        {
            _still = Raylib.LoadRenderTexture(w, h);
            _stillLoaded = _still.Id != 0;
            if (!_stillLoaded)
            {
                still.BeginCompose(items);
                still.EndCompose(false);
                return;
            }
        }
        int vx = _batch.ViewX, vy = _batch.ViewY;
        _batch.ViewX = 0;
        _batch.ViewY = 0;
        Raylib.BeginTextureMode(_still);
        // The frame's own start: the view cleared to black, then the items, blended as on the screen.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Walk(items, w, h);
        Raylib.EndTextureMode();
        _batch.ViewX = vx;
        _batch.ViewY = vy;
        _batch.StillTexture = _still.Texture.Id;
    }

    private void Walk(int items, int w, int h)
    {
        var record = _batch.Record;
        _batch.Record = null;
        _batch.BeginFrame();
        _batch.Still.BeginCompose(items);
        DrawScene();
        _batch.Still.EndCompose(true);
        _batch.EndFrame();
        _batch.Record = record;
        _batch.StillW = w;
        _batch.StillH = h;
    }

    /// <summary>Draws one part of the view again into the composed texture (in texture mode): every item touching it, clipped to it.</summary>
    private void Patch(StillPrefix.Area changed)
    {
        var still = _batch.Still;
        int w = _batch.ViewW, h = _batch.ViewH;
        int x0 = Math.Clamp((int)MathF.Floor(changed.X0), 0, w), y0 = Math.Clamp((int)MathF.Floor(changed.Y0), 0, h);
        int x1 = Math.Clamp((int)MathF.Ceiling(changed.X1), 0, w), y1 = Math.Clamp((int)MathF.Ceiling(changed.Y1), 0, h);
        if (x1 <= x0 || y1 <= y0) return;
        _batch.SetRegion(x0, y0, x1 - x0, y1 - y0);
        _batch.BeginFrame();
        still.BeginPatch(new StillPrefix.Area { X0 = x0, Y0 = y0, X1 = x1, Y1 = y1 });
        // The part starts as the frame does: cleared to black (the clip is that part now).
        _batch.ClearClip();
        DrawScene();
        still.EndPatch();
        _batch.EndFrame();
        _batch.ClearRegion();
    }

    /// <summary>Releases the composed texture (the window is closing).</summary>
    public void Unload()
    {
        if (_stillLoaded) Raylib.UnloadRenderTexture(_still);
        _stillLoaded = false;
        _batch.Still.Drop();
        _batch.Unload();
    }

    public void Draw()
    {
        DrawScene();
        if (_batch.Still.Failed)
        {
            // Something in the composed start changed: nothing was drawn yet, so the frame is drawn in full.
            _batch.RestartFrame();
            DrawScene();
        }
        _batch.Still.EndScene();
    }

    private void DrawScene()
    {
        // Whatever lies under the topmost opaque picture that fills the view is hidden: the world, the
        // canvases below, and what its own canvas draws before it.
        var canvases = RenderLists.Canvases;
        int first = FindCover(canvases, out var cover);
        Cover = cover;
        _coverPending = cover;
        if (cover == null) DrawWorld();
        else WorldDrawn = 0;
        for (int i = Math.Max(0, first); i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.isActiveAndEnabled) DrawUiNode(c.node);
        }
        _coverPending = null;
    }

    /// <summary>The index of the canvas holding the topmost full-view opaque image, and that image's node; -1 when none.</summary>
    private int FindCover(IReadOnlyList<UiCanvas> canvases, out Node? cover)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled) continue;
            cover = LastCover(c.node);
            if (cover != null) return i;
        }
        cover = null;
        return -1;
    }

    /// <summary>The last node in drawing order under <paramref name="n"/> whose image covers the view opaquely.</summary>
    private Node? LastCover(Node n)
    {
        if (!n.activeInHierarchy) return null;
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiScrollList { isActiveAndEnabled: true }) return null; // clipped: never a cover
        for (int i = n.ChildCount - 1; i >= 0; i--)
        {
            var found = LastCover(n.GetChild(i));
            if (found != null) return found;
        }
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is UiImage img && Covers(img)) return n;
        return null;
    }

    private bool Covers(UiImage img)
    {
        var sp = img.sprite;
        if (!img.isActiveAndEnabled || sp == null || !sp.Opaque || img.color.a < 1f || img.preserveAspect || img.fillAmount < 1f) return false;
        var m = CanvasMap(img.node);
        LocalRect(img, out var x0, out var y0, out var x1, out var y1);
        var a = m.Apply(x0, y0);
        var b = m.Apply(x1, y1);
        // Only an unrotated rectangle that reaches every edge of the view.
        if (MathF.Abs(m.B) > 1e-4f || MathF.Abs(m.C) > 1e-4f) return false;
        float minX = MathF.Min(a.X, b.X), maxX = MathF.Max(a.X, b.X), minY = MathF.Min(a.Y, b.Y), maxY = MathF.Max(a.Y, b.Y);
        return minX <= 0.5f && minY <= 0.5f && maxX >= _batch.ViewW - 0.5f && maxY >= _batch.ViewH - 0.5f;
    }

    // ------------------------------------------------------------------ world

    private void DrawWorld()
    {
        WorldDrawn = 0;
        var cam = Camera.main;
        if (cam == null) return;
        float vw = _batch.ViewW, vh = _batch.ViewH;
        float rx = cam.rect.X * vw, rw = cam.rect.Z * vw, rh = cam.rect.W * vh;
        float ry = vh - (cam.rect.Y * vh + rh);
        if (rw <= 0 || rh <= 0) return;
        _batch.PushClip(rx, ry, rw, rh);
        _batch.Fill(rx, ry, rw, rh, Rgba.From(cam.backgroundColor));

        float k = rh / (2f * cam.orthographicSize);
        var c = cam.node.position;
        float ox = rx + rw / 2f - c.X * k, oy = ry + rh / 2f + c.Y * k;
        float halfW = rw / (2f * k), halfH = cam.orthographicSize;

        var list = RenderLists.World;
        if (_entries.Length < list.Count)
        {
            int size = Math.Max(list.Count, _entries.Length * 2);
            _entries = new Entry[size];
            _world = new Affine[size];
            _keys = new ulong[size];
            _order = new int[size];
        }
        int pass = Node.NewTransformPass();
        int n = 0;
        bool packed = true;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.isActiveAndEnabled || r.color.a <= 0f) continue;
            int page = r switch
            {
                SpriteRenderer s => s.sprite == null ? -1 : s.sprite.AtlasPage,
                LineRenderer l => l.sprite?.AtlasPage ?? _batch.Atlas.WhitePage,
                _ => 0,
            };
            if (r is SpriteRenderer { sprite: null }) continue;
            var world = r.node.WorldTransformIn(pass);
            float px = world.Tx, py = world.Ty, pz = world.Tz;
            if (r is not LineRenderer && (MathF.Abs(px - c.X) > halfW + 12f || MathF.Abs(py - c.Y) > halfH + 12f)) continue;
            _entries[n] = new Entry { Renderer = r, Order = r.sortingOrder, Page = page, Seq = i, Z = pz };
            _world[n] = world;
            _order[n] = n;
            packed &= TryPackKey(r.sortingOrder, pz, page, out _keys[n]);
            n++;
        }
        SortDrawOrder(n, packed);

        for (int i = 0; i < n; i++)
        {
            int e = _order[i];
            var r = _entries[e].Renderer;
            _entries[e].Renderer = null!;
            if (_batch.Record != null) _batch.Record.Source = r;
            switch (r)
            {
                case SpriteRenderer s: DrawSprite(s, _world[e], ox, oy, k); break;
                case LineRenderer l: DrawLine(l, ox, oy, k); break;
                case TextRenderer t: DrawWorldText(t, _world[e], ox, oy, k); break;
            }
        }
        WorldDrawn = n;
        _batch.PopClip();
    }

    /// <summary>
    /// Puts <see cref="_order"/> into drawing order: by order, then depth (deeper first), then atlas page, then place in
    /// the list. When every entry's order, depth and page fit one number, the numbers are sorted (far cheaper than
    /// comparing entries) and equal numbers keep list order; otherwise the entries are compared one by one.
    /// </summary>
    private void SortDrawOrder(int n, bool packed)
    {
        if (!packed)
        {
            Array.Sort(_order, 0, n, Comparer<int>.Create((a, b) => CompareEntries(_entries[a], _entries[b])));
            return;
        }
        SortPacked(_keys, _order, n);
    }

    /// <summary>Sorts <paramref name="order"/> (indices in list order) by <paramref name="keys"/>; equal keys keep list order.</summary>
    internal static void SortPacked(ulong[] keys, int[] order, int n)
    {
        Array.Sort(keys, order, 0, n);
        for (int i = 1; i < n; i++)
        {
            if (keys[i] != keys[i - 1]) continue;
            int j = i, v = order[i];
            while (j > 0 && keys[j - 1] == keys[i] && order[j - 1] > v)
            {
                order[j] = order[j - 1];
                j--;
            }
            order[j] = v;
        }
    }

    /// <summary>Order (16 bits), depth reversed (32 bits) and page (16 bits) in one number that sorts as <see cref="CompareEntries"/> does.</summary>
    internal static bool TryPackKey(int order, float z, int page, out ulong key)
    {
        key = 0;
        if (order < short.MinValue || order > short.MaxValue || page < -1 || page >= ushort.MaxValue || float.IsNaN(z)) return false;
        if (z == 0f) z = 0f; // −0 and +0 are the same depth
        uint bits = BitConverter.SingleToUInt32Bits(z);
        uint ascending = (bits & 0x8000_0000u) == 0 ? bits | 0x8000_0000u : ~bits;
        key = ((ulong)(uint)(order - short.MinValue) << 48) | ((ulong)~ascending << 16) | (uint)(page + 1);
        return true;
    }

    /// <summary>
    /// Larger Z sorts first and is painted over by smaller Z. Page comes only after Z, so grouping
    /// by texture never changes which depth is in front.
    /// </summary>
    private static int CompareEntries(Entry a, Entry b)
    {
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
        if (a.Page != b.Page) return a.Page.CompareTo(b.Page);
        return a.Seq.CompareTo(b.Seq);
    }

    private void DrawSprite(SpriteRenderer s, in Affine world, float ox, float oy, float k)
    {
        var sp = s.sprite!;
        var m = ViewMap.Compose(ox, oy, k, k, world);
        float w = sp.Width / sp.PixelsPerUnit, h = sp.Height / sp.PixelsPerUnit;
        float x0 = -sp.Pivot.X * w, y0 = -sp.Pivot.Y * h;
        PictureDraw.Draw(_batch, m, sp, x0, y0, x0 + w, y0 + h, Rgba.From(s.color), s.flipX, s.flipY, FillMethod.Horizontal, s.fillAmount, 0f);
    }

    private void DrawLine(LineRenderer l, float ox, float oy, float k)
    {
        var pts = l.points;
        if (pts.Count < 2 || l.width <= 0f) return;
        float total = 0;
        // The total length is needed first, since colour and texture are spread by distance and
        // not by point index: points at 0, 1 and 4 get t 0, 0.25 and 1.
        for (int i = 1; i < pts.Count; i++) total += Vector2.Distance(pts[i - 1], pts[i]);
        if (total <= 0f) return;

        var atlas = _batch.Atlas;
        var sp = l.sprite;
        int page;
        float ux, uy, uw, uh;
        if (sp == null || sp.AtlasPage < 0)
        {
            page = atlas.WhitePage;
            // With a zero extent every corner samples the same white texel, leaving just the
            // line's colour.
            ux = atlas.WhiteUv.X; uy = atlas.WhiteUv.Y; uw = uh = 0;
        }
        else
        {
            page = sp.AtlasPage;
            float pw = atlas.PageW[page], ph = atlas.PageH[page];
            ux = sp.AtlasRect.X / pw; uy = sp.AtlasRect.Y / ph; uw = sp.AtlasRect.W / pw; uh = sp.AtlasRect.H / ph;
        }

        float half = l.width / 2f, run = 0;
        for (int i = 1; i < pts.Count; i++)
        {
            var a = pts[i - 1];
            var b = pts[i];
            float len = Vector2.Distance(a, b);
            // Coinciding points have no direction; dividing by their distance would give NaN
            // corners.
            if (len <= 1e-6f) continue;
            var d = (b - a) / len;
            // Perpendicular to the segment, half the line's width long.
            var nrm = new Vector2(-d.Y, d.X) * half;
            float t0 = run / total, t1 = (run + len) / total;
            run += len;
            var c0 = Rgba.From(Color.Lerp(l.color, l.endColor, t0));
            var c1 = Rgba.From(Color.Lerp(l.color, l.endColor, t1));
            Vector2 V(Vector2 p) => new(ox + p.X * k, oy - p.Y * k);
            // Corners and texture coordinates must keep the same order. The sprite's width runs
            // from t0 to t1, so one picture stretches over the whole line.
            _batch.Quad(page, V(a + nrm), V(a - nrm), V(b - nrm), V(b + nrm),
                new Vector2(ux + t0 * uw, uy), new Vector2(ux + t0 * uw, uy + uh),
                new Vector2(ux + t1 * uw, uy + uh), new Vector2(ux + t1 * uw, uy),
                c0, c0, c1, c1);
        }
    }

    private void DrawWorldText(TextRenderer t, in Affine world, float ox, float oy, float k)
    {
        if (string.IsNullOrEmpty(t.text)) return;
        var m = ViewMap.Compose(ox, oy, k, k, world);
        var col = Rgba.From(t.color);
        var outline = t.outline ? Rgba.Mul(new Color(0, 0, 0, 0.8f), t.color.a) : default;
        _text.Draw(_batch, m, t.text, t.size, 0f, 0f, 0f, 0f, t.align, VerticalAlign.Middle, false, col, outline, t.size * 0.07f);
    }

    // ------------------------------------------------------------------ UI

    private void DrawUiNode(Node n)
    {
        if (!n.activeInHierarchy) return;
        UiScrollList? clip = null;
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.isActiveAndEnabled) continue;
            if (_coverPending != null)
            {
                if (n != _coverPending) continue;
                _coverPending = null;
            }
            if (_batch.Record != null) _batch.Record.Source = comp;
            switch (comp)
            {
                case UiImage img: DrawImage(img); break;
                case UiText txt: DrawUiText(txt); break;
                case UiScrollList s: clip = s; break;
            }
        }
        if (n.ChildCount == 0) return;
        if (clip != null)
        {
            var m = CanvasMap(clip.node);
            LocalRect(clip, out var x0, out var y0, out var x1, out var y1);
            PushLocalClip(m, x0, y0, x1, y1);
        }
        for (int i = 0; i < n.ChildCount; i++) DrawUiNode(n.GetChild(i));
        if (clip != null) _batch.PopClip();
    }

    private ViewMap CanvasMap(Node n)
    {
        // Canvas coordinates have their origin in the middle of the view; each axis is scaled on
        // its own.
        float kx = _batch.ViewW / UiCanvas.Width, ky = _batch.ViewH / UiCanvas.Height;
        return ViewMap.Compose(_batch.ViewW / 2f, _batch.ViewH / 2f, kx, ky, n.WorldTransform);
    }

    private static void LocalRect(UiElement e, out float x0, out float y0, out float x1, out float y1)
    {
        // y0 is the lower edge: size 200 × 100 with pivot (0.5, 0) gives x -100 to 100 and y 0 to
        // 100.
        x0 = -e.pivot.X * e.size.X;
        y0 = -e.pivot.Y * e.size.Y;
        x1 = x0 + e.size.X;
        y1 = y0 + e.size.Y;
    }

    /// <summary>
    /// Clips are axis-aligned, so this takes the bounding box of all four corners. A rotated
    /// element clips to that larger box, and the flipped y means y0 usually maps to the greater
    /// view y.
    /// </summary>
    private void PushLocalClip(in ViewMap m, float x0, float y0, float x1, float y1)
    {
        var a = m.Apply(x0, y0);
        var b = m.Apply(x1, y1);
        var c = m.Apply(x0, y1);
        var d = m.Apply(x1, y0);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        _batch.PushClip(minX, minY, maxX - minX, maxY - minY);
    }

    private void DrawImage(UiImage img)
    {
        if (img.color.a <= 0f) return;
        var m = CanvasMap(img.node);
        LocalRect(img, out var x0, out var y0, out var x1, out var y1);
        var sp = img.sprite;
        if (img.preserveAspect && sp != null)
        {
            float w = x1 - x0, h = y1 - y0, aspect = (float)sp.Width / sp.Height;
            // Shrinks the longer side and centres it: a square picture in 400 × 100 becomes 100
            // wide, with x0 moved by 150.
            if (w / h > aspect)
            {
                float nw = h * aspect;
                x0 += (w - nw) / 2f;
                x1 = x0 + nw;
            }
            else
            {
                float nh = w / aspect;
                y0 += (h - nh) / 2f;
                y1 = y0 + nh;
            }
        }
        // The border is dropped when the aspect is preserved.
        float border = sp != null && sp.Border > 0 && !img.preserveAspect ? sp.Border : 0f;
        PictureDraw.Draw(_batch, m, sp, x0, y0, x1, y1, Rgba.From(img.color), false, false, img.fillMethod, img.fillAmount, border);
    }

    private void DrawUiText(UiText t)
    {
        if (string.IsNullOrEmpty(t.text) || t.color.a <= 0f) return;
        var m = CanvasMap(t.node);
        LocalRect(t, out var x0, out var y0, out var x1, out var y1);
        var outline = t.outlineWidth > 0 ? Rgba.Mul(t.outlineColor, t.color.a) : default;
        _text.Draw(_batch, m, t.text, t.fontSize, x0, y0, x1, y1, t.align, t.verticalAlign, true, Rgba.From(t.color), outline, t.outlineWidth);
    }
}
