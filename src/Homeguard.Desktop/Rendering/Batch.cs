using System.Numerics;
using Homeguard.Engine;
using Raylib_cs;

namespace Homeguard.Desktop.Rendering;

/// <summary>A 2D affine map from a local space (y up) to view pixels (y down).</summary>
internal struct ViewMap
{
    public float A, B, C, D, Tx, Ty;

    /// <summary>view = offset + (kx·x, −ky·y) applied after the node transform.</summary>
    public static ViewMap Compose(float ox, float oy, float kx, float ky, in Affine t) => new()
    {
        A = kx * t.A, C = kx * t.C, Tx = ox + kx * t.Tx,
        B = -ky * t.B, D = -ky * t.D, Ty = oy - ky * t.Ty,
    };

    public readonly Vector2 Apply(float x, float y) => new(A * x + C * y + Tx, B * x + D * y + Ty);

    /// <summary>Largest length a local unit takes on screen (for choosing a font size).</summary>
    public readonly float Scale => MathF.Max(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D));
}

/// <summary>A colour as the GPU takes it.</summary>
internal struct Rgba
{
    public byte R, G, B, A;

    public static Rgba From(in Homeguard.Engine.Color c) => new()
    {
        R = ToByte(c.r), G = ToByte(c.g), B = ToByte(c.b), A = ToByte(c.a),
    };

    public static Rgba Mul(in Homeguard.Engine.Color c, float alpha) => new()
    {
        R = ToByte(c.r), G = ToByte(c.g), B = ToByte(c.b), A = ToByte(c.a * alpha),
    };

    /// <summary>The four channels in one word.</summary>
    public readonly uint Packed => (uint)(R | (G << 8) | (B << 16) | (A << 24));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

/// <summary>
/// Emits textured quads straight into Raylib's render batch. Consecutive quads on the same atlas page
/// end up in one draw call; a page change or a clip change starts a new one. The start of a frame that
/// stays the same from frame to frame is drawn from one copy instead (<see cref="Still"/>).
/// </summary>
internal sealed class Batch
{
    private readonly Atlas _atlas;
    private readonly bool _gpu;
    private readonly (int X, int Y, int W, int H)[] _clips = new (int, int, int, int)[16];
    private int _clipDepth;
    private ulong _clipKey;

    /// <param name="gpu">False for a batch that only decides and records (tests): nothing reaches the GPU.</param>
    public Batch(Atlas atlas, bool gpu = true)
    {
        _atlas = atlas;
        _gpu = gpu;
    }

    /// <summary>Window position of the 16:9 view (letterbox offset) and its size.</summary>
    public int ViewX, ViewY, ViewW, ViewH;

    public Atlas Atlas => _atlas;

    /// <summary>False when nothing reaches the GPU (tests).</summary>
    public bool Gpu => _gpu;

    /// <summary>Quads sent to the GPU this frame (those shown from the composed copy are not).</summary>
    public int QuadCount;

    /// <summary>Quads the frame is made of, whether sent or shown from the composed copy.</summary>
    public int FrameQuads;

    /// <summary>Draw calls this frame as the GPU sees them: a change of atlas page, of clip, a clear or a copy each start one.</summary>
    public int DrawCalls;

    private int _lastPage = -1;

    /// <summary>A clear costs a software rasteriser about this share of blending a picture over the same area.</summary>
    private const float ClearWeight = 0.4f;

    /// <summary>When set, every quad's bounds and every text are written down (render checks only).</summary>
    public DrawRecord? Record;

    /// <summary>What of the frame's start stays the same, and whether this frame is drawn over its copy.</summary>
    public readonly StillPrefix Still = new();

    /// <summary>The texture holding the composed start of the frame (view-sized, upside down as render textures are).</summary>
    public uint StillTexture;
    public int StillW, StillH;

    /// <summary>The current clip in view pixels.</summary>
    public DrawRecord.Box CurrentClip
    {
        get
        {
            if (_clipDepth == 0) return new DrawRecord.Box { X0 = 0, Y0 = 0, X1 = ViewW, Y1 = ViewH };
            var r = _clips[Math.Min(_clipDepth, _clips.Length) - 1];
            return new DrawRecord.Box { X0 = r.X, Y0 = r.Y, X1 = r.X + r.W, Y1 = r.Y + r.H };
        }
    }

    public void BeginFrame()
    {
        QuadCount = 0;
        FrameQuads = 0;
        DrawCalls = 0;
        _lastPage = -1;
        _clipDepth = 0;
        if (_gpu) Rlgl.DisableBackfaceCulling();
        Still.BeginFrame(ViewW, ViewH);
        PushClip(0, 0, ViewW, ViewH);
    }

    public void EndFrame()
    {
        while (_clipDepth > 0) PopClip();
        Still.EndFrame();
    }

    /// <summary>
    /// The frame found its composed start changed before anything of it was drawn: it starts again in full,
    /// over a cleared view (the caller did not clear it, the copy was to cover it).
    /// </summary>
    public void RestartFrame()
    {
        while (_clipDepth > 1) PopClip();
        Still.Restart();
        QuadCount = 0;
        FrameQuads = 0;
        Record?.Clear();
        if (_gpu)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginScissorMode(ViewX, ViewY, ViewW, ViewH);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Apply();
            DrawCalls++;
        }
    }

    /// <summary>Limits drawing to a rectangle of view pixels, inside the current limit.</summary>
    public void PushClip(float x, float y, float w, float h)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y), x1 = (int)MathF.Ceiling(x + w), y1 = (int)MathF.Ceiling(y + h);
        if (_clipDepth > 0)
        {
            var p = _clips[_clipDepth - 1];
            x0 = Math.Max(x0, p.X); y0 = Math.Max(y0, p.Y);
            x1 = Math.Min(x1, p.X + p.W); y1 = Math.Min(y1, p.Y + p.H);
        }
        var r = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        if (_clipDepth < _clips.Length) _clips[_clipDepth] = r;
        _clipDepth++;
        Apply();
    }

    public void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth > 0) Apply();
        else
        {
            if (_gpu) Raylib.EndScissorMode();
            _lastPage = -1;
        }
    }

    private void Apply()
    {
        _lastPage = -1;
        var r = _clips[Math.Min(_clipDepth, _clips.Length) - 1];
        // Every item's key holds its clip, and the view's size with it.
        ulong k = StillPrefix.Key(1);
        k = StillPrefix.Mix(k, (uint)r.X); k = StillPrefix.Mix(k, (uint)r.Y);
        k = StillPrefix.Mix(k, (uint)r.W); k = StillPrefix.Mix(k, (uint)r.H);
        k = StillPrefix.Mix(k, (uint)ViewW); _clipKey = StillPrefix.Mix(k, (uint)ViewH);
        if (!_gpu) return;
        if (_regionOn)
        {
            // Redrawing a part of the composed scene: the clip is also kept inside that part (the key is not).
            int x0 = Math.Max(r.X, _region.X), y0 = Math.Max(r.Y, _region.Y);
            int x1 = Math.Min(r.X + r.W, _region.X + _region.W), y1 = Math.Min(r.Y + r.H, _region.Y + _region.H);
            Raylib.BeginScissorMode(ViewX + x0, ViewY + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        else Raylib.BeginScissorMode(ViewX + r.X, ViewY + r.Y, r.W, r.H);
    }

    private bool _regionOn;
    private (int X, int Y, int W, int H) _region;

    /// <summary>Keeps all drawing inside a rectangle of view pixels (a part of the composed scene drawn again); null for none.</summary>
    public void SetRegion(int x, int y, int w, int h) => (_regionOn, _region) = (true, (x, y, w, h));

    public void ClearRegion() => _regionOn = false;

    /// <summary>Clears what the current clip leaves visible to black.</summary>
    public void ClearClip()
    {
        if (!_gpu) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        DrawCalls++;
    }

    /// <summary>True when the current clip leaves nothing visible.</summary>
    public bool ClippedAway
    {
        get
        {
            var r = _clips[Math.Min(_clipDepth, _clips.Length) - 1];
            return r.W <= 0 || r.H <= 0;
        }
    }

    /// <summary>One quad: corners top-left, bottom-left, bottom-right, top-right (any winding).</summary>
    public void Quad(int page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Rgba c)
    {
        if (c.A == 0) return;
        Record?.Quad(p0, p1, p2, p3, c.A);
        FrameQuads++;
        ulong key = QuadKey(page, p0, p1, p2, p3, t0, t1, t2, t3);
        key = StillPrefix.Mix(key, c.Packed);
        if (!Admit(key, p0, p1, p2, p3)) return;
        QuadCount++;
        if (!_gpu) return;
        if (page != _lastPage)
        {
            _lastPage = page;
            DrawCalls++;
        }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_atlas.PageIds[page]);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(t0.X, t0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
    }

    /// <summary>A quad with a colour per corner (gradients, line ends).</summary>
    public void Quad(int page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Rgba c0, Rgba c1, Rgba c2, Rgba c3)
    {
        if (c0.A == 0 && c1.A == 0 && c2.A == 0 && c3.A == 0) return;
        Record?.Quad(p0, p1, p2, p3, Math.Max(Math.Max(c0.A, c1.A), Math.Max(c2.A, c3.A)));
        FrameQuads++;
        ulong key = QuadKey(page, p0, p1, p2, p3, t0, t1, t2, t3);
        key = StillPrefix.Mix(StillPrefix.Mix(key, c0.Packed), c1.Packed);
        key = StillPrefix.Mix(StillPrefix.Mix(key, c2.Packed), c3.Packed);
        if (!Admit(key, p0, p1, p2, p3)) return;
        QuadCount++;
        if (!_gpu) return;
        if (page != _lastPage)
        {
            _lastPage = page;
            DrawCalls++;
        }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_atlas.PageIds[page]);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A); Rlgl.TexCoord2f(t0.X, t0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A); Rlgl.TexCoord2f(t1.X, t1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.Color4ub(c2.R, c2.G, c2.B, c2.A); Rlgl.TexCoord2f(t2.X, t2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.Color4ub(c3.R, c3.G, c3.B, c3.A); Rlgl.TexCoord2f(t3.X, t3.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
    }

    private ulong QuadKey(int page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        ulong k = StillPrefix.Mix(_clipKey, (uint)page);
        k = StillPrefix.Mix(StillPrefix.Mix(k, p0.X), p0.Y);
        k = StillPrefix.Mix(StillPrefix.Mix(k, p1.X), p1.Y);
        k = StillPrefix.Mix(StillPrefix.Mix(k, p2.X), p2.Y);
        k = StillPrefix.Mix(StillPrefix.Mix(k, p3.X), p3.Y);
        k = StillPrefix.Mix(StillPrefix.Mix(k, t0.X), t0.Y);
        k = StillPrefix.Mix(StillPrefix.Mix(k, t1.X), t1.Y);
        k = StillPrefix.Mix(StillPrefix.Mix(k, t2.X), t2.Y);
        return StillPrefix.Mix(StillPrefix.Mix(k, t3.X), t3.Y);
    }

    /// <summary>Whether a quad with these corners is drawn (false when the composed copy stands for it).</summary>
    private bool Admit(ulong key, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)), x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)), y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        return Admit(key, x0, y0, x1, y1);
    }

    /// <param name="weight">What painting the area costs beside blending a picture over it (a clear costs less).</param>
    private bool Admit(ulong key, float x0, float y0, float x1, float y1, float weight = 1f)
    {
        var r = _clips[Math.Min(_clipDepth, _clips.Length) - 1];
        var area = new StillPrefix.Area
        {
            X0 = MathF.Max(x0, r.X), Y0 = MathF.Max(y0, r.Y), X1 = MathF.Min(x1, r.X + r.W), Y1 = MathF.Min(y1, r.Y + r.H),
        };
        float views = ViewW > 0 && ViewH > 0 ? weight * area.Size / ((float)ViewW * ViewH) : 0f;
        switch (Still.Admit(key, area, views))
        {
            case StillPrefix.Step.Draw: return true;
            case StillPrefix.Step.CopyThenSkip: Copy(); return false;
            default: return false;
        }
    }

    /// <summary>
    /// Fills a rectangle of view pixels (inside the current limit) with a colour. An opaque colour is a clear of
    /// the framebuffer there, which a software rasteriser does far faster than it blends a quad; the quads
    /// drawn before it are sent first. A translucent colour is an ordinary rectangle.
    /// </summary>
    public void Fill(float x, float y, float w, float h, Rgba c)
    {
        if (c.A != 255)
        {
            Rect(x, y, w, h, c);
            return;
        }
        PushClip(x, y, w, h);
        if (!ClippedAway)
        {
            var clip = CurrentClip;
            Record?.Quad(new Vector2(clip.X0, clip.Y0), new Vector2(clip.X0, clip.Y1), new Vector2(clip.X1, clip.Y1), new Vector2(clip.X1, clip.Y0), 255);
            ulong key = StillPrefix.Mix(StillPrefix.Mix(_clipKey, 0xC1EAu), c.Packed);
            if (Admit(key, clip.X0, clip.Y0, clip.X1, clip.Y1, ClearWeight) && _gpu)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.ClearBackground(new Raylib_cs.Color(c.R, c.G, c.B, c.A));
                DrawCalls++;
            }
        }
        PopClip();
    }

    /// <summary>
    /// The composed start of the frame over the whole view, copied without blending: it holds the view's pixels
    /// as they stood after its last item. Render textures are stored upside down.
    /// </summary>
    private void Copy()
    {
        QuadCount++;
        DrawCalls++;
        _lastPage = -1;
        if (!_gpu) return;
        int w = StillW, h = StillH;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(ViewX, ViewY, ViewW, ViewH);
        Rlgl.DisableColorBlend();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(StillTexture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(0, h);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(w, h);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(w, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetTexture(0);
        Apply();
    }

    /// <summary>A solid axis-aligned rectangle in view pixels.</summary>
    public void Rect(float x, float y, float w, float h, Rgba c)
    {
        var uv = _atlas.WhiteUv;
        Quad(_atlas.WhitePage, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), uv, uv, uv, uv, c);
    }
}
